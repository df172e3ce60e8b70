/*
 * Assembles a payment terminal from code in one call: Build makes a root object, puts the shared
 * components on it, and has private helpers add the monitor, camera, labels, two payment panels
 * and money pile. The helpers mostly wire rather than act: they create objects and store
 * references in CashReturnManager, Cash, ATM, CurrencyAnimate and Coins, whose own code handles
 * the payment later. Order matters, because callbacks and components need objects made before
 * them, and finished parts are switched off only after they are connected. The class keeps no
 * reference to a built terminal; world positions come from TerminalPlaces, while sizes and offsets
 * are fixed here.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Builds the shop's computer terminal: the usable monitor with its fixed camera, the screen canvas with the change
/// panel and the card keypad, the 3D change tray and card reader in the camera's view, and the money pile on the counter.
/// </summary>
public static class TerminalRig
{
    /// <summary>Canvas order of the terminal's screen: over the HUD, under the shop's hints and thank-you, so "YOU ENTERED THE
    /// WRONG AMOUNT" shows over the terminal.</summary>
    public const int ScreenOrder = Hud.CanvasOrder + 1;

    /// <summary>Face values of the bill buttons, dollars.</summary>
    public static readonly float[] BillValues = [1f, 5f, 10f, 20f];

    /// <summary>Face values of the coin buttons, dollars.</summary>
    public static readonly float[] CoinValues = [0.01f, 0.05f, 0.1f, 0.25f];

    /// <summary>The keypad's character keys, in their grid order.</summary>
    public const string KeypadKeys = "789456123.0";

    private static readonly Color ScreenBlue = new(0.07f, 0.11f, 0.18f, 0.97f);
    private static readonly Color FrameGrey = new(0.16f, 0.17f, 0.19f);

    /// <summary>Builds the terminal at <paramref name="places"/>; <paramref name="playerCamera"/> is the object the terminal camera replaces, and
    /// <paramref name="gameManager"/> (else the running one) is told where the money pile lies.</summary>
    public static PC Build(Scene scene, TerminalPlaces places, SceneObject? playerCamera, GameManager? gameManager = null)
    {
        var root = new SceneObject("Payment", scene);
        // Created before the screen, because the labels, both panels and the Close button are
        // stored in it further down.
        var manager = root.AddComponent<CashReturnManager>();
        // A MyManager that is already running is reused, and its pc and switchCam are then pointed
        // at this terminal; only when there is none does the root get its own.
        var my = MyManager.instance ?? root.AddComponent<MyManager>();

        var pc = BuildMonitor(scene, root.Transform, places);
        my.pc = pc;
        var cam = BuildCamera(scene, root.Transform, places);
        // The same camera object goes to the PC and, below, to SwitchCam, so both refer to one
        // object that is switched on and off as a whole.
        pc.vc = cam;
        var switcher = root.AddComponent<SwitchCam>();
        switcher.focusCamData = cam;
        // May be null: SwitchCam then looks up the player's main camera when FocusCam runs.
        switcher.playerCam = playerCamera;
        my.switchCam = switcher;

        var canvas = UiFactory.CreateCanvas("Terminal Screen", ScreenOrder, scene);
        var frame = UiFactory.CreateImage("Monitor Frame", canvas.Transform, FrameGrey, 28f);
        // A band along the top, so the change tray and the card reader below it stay in the terminal camera's view.
        frame.RectTransform.Place(new(1f, 1f), new(-24f, -24f), new(1400f, 560f));
        var screen = UiFactory.CreateImage("Screen", frame.Transform, ScreenBlue, 14f);
        screen.RectTransform.Stretch(26f);
        // The PC gets the whole canvas object, not the blue image named "Screen", so switching it
        // also takes the grey frame along.
        pc.screen = canvas.SceneObject;

        BuildLabels(screen.Transform, manager);
        manager.cash_Scr = BuildCashPanel(scene, screen.Transform, root, places, manager);
        manager.atm_Scr = BuildKeypad(scene, screen.Transform, root, places);
        // The callback captures pc, which is why the monitor is built before the screen.
        var close = UiFactory.CreateButton("Close", screen.Transform, "Close", () => pc.PC_Focus_Out(), 34f);
        close.RectTransform.Place(new(0f, 0f), new(30f, 20f), new(200f, 70f));
        Translate(close, "Close");
        close.SceneObject.AddComponent<ButtonHelper>();
        manager.closeBtn = close.SceneObject;
        var keyboard = root.AddComponent<TerminalKeyboard>();
        keyboard.pc = pc;

        // Canvas and camera are built active and hidden only now, so the terminal starts unused,
        // with the player's view untouched.
        canvas.SceneObject.SetActive(false);
        cam.SetActive(false);
        // Runs after the labels, idle note, both panels and Close button have been stored in the
        // manager, so none of those references is still unset when the idle state is shown.
        manager.ShowIdle();
        // Comes after ShowIdle, so the button starts hidden whatever that call did to it.
        close.SceneObject.SetActive(false);

        BuildCoins(scene, root.Transform, places, gameManager ?? GameManager.instance);
        return pc;
    }

    /// <summary>
    /// Builds the model around an origin at its foot: the base starts at height 0, the stand
    /// reaches 0.16 and the case spans 0.14 to 0.46, so places.Terminal should lie on the counter's
    /// surface.
    /// </summary>
    private static PC BuildMonitor(Scene scene, Transform root, TerminalPlaces places)
    {
        // The usable layer is what lets the aiming ray pick the monitor.
        var monitor = new SceneObject("Computer", scene) { Layer = Layers.Usable };
        monitor.Transform.SetParent(root, false);
        // Set after parenting and through Position rather than LocalPosition, because the places
        // are world coordinates.
        monitor.Transform.Position = places.Terminal;
        monitor.Transform.Rotation = MathUtil.FromEuler(0f, places.TerminalYaw, 0f);
        var casing = new Material("Terminal Casing", new Color(0.2f, 0.21f, 0.23f)) { Smoothness = 0.3f };
        var glass = new Material("Terminal Glass", new Color(0.1f, 0.25f, 0.4f)) { Emission = new Color(0.08f, 0.22f, 0.38f), Smoothness = 0.8f };
        ModelParts.Piece(monitor.Transform, "Stand", ModelParts.Cube, casing, new(0f, 0.08f, 0f), new(0.12f, 0.16f, 0.08f));
        ModelParts.Piece(monitor.Transform, "Base", ModelParts.Cube, casing, new(0f, 0.01f, 0f), new(0.26f, 0.02f, 0.18f));
        ModelParts.Piece(monitor.Transform, "Case", ModelParts.Cube, casing, new(0f, 0.3f, 0f), new(0.5f, 0.32f, 0.05f));
        // The glass faces the one who uses it, looking the way the terminal's place faces.
        ModelParts.Piece(monitor.Transform, "Glass", ModelParts.Cube, glass, new(0f, 0.3f, -0.027f), new(0.44f, 0.26f, 0.01f));
        // One box, 0.5 high from the foot up, stands in for all four pieces, so aiming at the
        // stand or beside it counts as aiming at the computer.
        var body = monitor.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.25f, 0f);
        body.Size = new Vector3(0.5f, 0.5f, 0.2f);
        var pc = monitor.AddComponent<PC>();
        pc.interactableName = "Computer";
        // Called once the pieces are attached, since a search through the children can find only
        // what is already there.
        pc.GetChildMeshes();
        return pc;
    }

    /// <summary>
    /// Makes the fixed view of the terminal and returns its object, still active; Build switches it
    /// off at the end.
    /// </summary>
    private static SceneObject BuildCamera(Scene scene, Transform root, TerminalPlaces places)
    {
        var cam = new SceneObject("Terminal Camera", scene);
        cam.Transform.SetParent(root, false);
        cam.Transform.Position = places.Camera;
        cam.Transform.Rotation = MathUtil.FromEuler(places.CameraPitch, places.CameraYaw, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // A small near distance keeps the tray, card and reader from being cut away when the
        // camera stands close to them.
        camera.NearClip = 0.03f;
        camera.Depth = 10f;
        // Read once, at build time; a fog colour set later does not reach this camera through this
        // line.
        camera.ClearColor = RenderSettings.FogColor;
        // The listener sits on the camera's object, so SwitchCam turns hearing and seeing on and
        // off together.
        cam.AddComponent<AudioListener>();
        return cam;
    }

    /// <summary>
    /// Fills the left side of the screen: four amount rows, the idle note and the hint text. For
    /// each row the manager receives both the value text, to write amounts into, and the row
    /// object, to show or hide caption and value together.
    /// </summary>
    private static void BuildLabels(Transform screen, CashReturnManager manager)
    {
        manager.totalText = Row(screen, "Total", 0, out var total);
        manager.totalTextParent = total;
        manager.receivedText = Row(screen, "Received", 1, out var received);
        manager.receivedTextParent = received;
        manager.changeText = Row(screen, "Change", 2, out var change);
        manager.changeTextParent = change;
        var given = Row(screen, "Given", 3, out var current);
        manager.currentTextParent = current;
        manager.givenReturnToCustomerText = given;
        // Starts each amount as formatted zero, so no row appears blank before the first payment.
        foreach (var label in new[] { manager.totalText, manager.receivedText, manager.changeText, given }) label.Value = MoneyText.Format(0f);
        var idle = UiFactory.CreateText("No Payment", screen, "No payment open", 40f);
        idle.Color = new Color(0.6f, 0.68f, 0.8f);
        idle.RectTransform.Stretch(40f);
        idle.SceneObject.AddComponent<Localize>().Term = "No payment open";
        manager.idleNote = idle.SceneObject;
        var howTo = UiFactory.CreateText("How To", screen, "", 26f, TextAnchor.MiddleLeft);
        howTo.Color = new Color(0.6f, 0.68f, 0.8f);
        howTo.Wrap = true;
        // Sits beside the Close button, which ends at 30 + 200 = 230; starting at 250 and 210
        // wide, the hint ends at 460, level with the rows' right edge.
        howTo.RectTransform.Place(new(0f, 0f), new(250f, 20f), new(210f, 70f));
        manager.howToText = howTo;
    }

    /// <summary>
    /// Returns the value text and hands out the row that holds it. Only the caption gets a Localize
    /// component, as the value shows amounts.
    /// </summary>
    private static Text Row(Transform screen, string term, int row, out SceneObject group)
    {
        var line = UiFactory.CreateElement(term + " Row", screen);
        // Rows are 96 apart and 90 high, leaving a gap of 6: row 0 is at -20, row 3 at -20 - 288 =
        // -308.
        line.Place(new(0f, 1f), new(30f, -20f - row * 96f), new(430f, 90f));
        group = line.SceneObject;
        var caption = UiFactory.CreateText("Caption", line.Transform, term, 34f, TextAnchor.MiddleLeft);
        caption.SceneObject.AddComponent<Localize>().Term = term;
        caption.RectTransform.Place(new(0f, 0.5f), Vector2.Zero, new(180f, 90f));
        var value = UiFactory.CreateText(term + " Value", line.Transform, "", 50f, TextAnchor.MiddleRight);
        value.Bold = true;
        value.RectTransform.Place(new(1f, 0.5f), Vector2.Zero, new(250f, 90f));
        return value;
    }

    /// <summary>
    /// Builds the panel for giving change and joins it to the 3D tray. A money button first tells
    /// Cash the face value and then has the tray throw a piece.
    /// </summary>
    private static Cash BuildCashPanel(Scene scene, Transform screen, SceneObject root, TerminalPlaces places, CashReturnManager manager)
    {
        var panel = UiFactory.CreateElement("Cash Panel", screen);
        panel.Place(new(1f, 0.5f), new(-30f, 0f), new(800f, 460f));
        // The component goes on the root, not on the panel, so hiding the panel does not switch
        // Cash off with it.
        var cash = root.AddComponent<Cash>();
        cash.cashPanel = panel.SceneObject;
        var tray = BuildChangeTray(scene, root.Transform, places);
        cash.currencyAnimate = tray;
        // Cash and tray refer to each other; both links must be set before a button is pressed.
        tray.cash = cash;
        for (int i = 0; i < BillValues.Length; i++)
        {
            // A copy made inside the loop gives each callback its own value; capturing i instead
            // would leave all of them with the final index, past the end of the array.
            float value = BillValues[i];
            MoneyButton(panel.Transform, "$" + value.ToString("0", System.Globalization.CultureInfo.InvariantCulture), i, 0, new Color(0.18f, 0.42f, 0.24f), () =>
            {
                // The throw takes no amount, so the value has to be assigned before it.
                cash.AssignCurrenyData(value);
                tray.CurrencyThrow();
            });
        }
        for (int i = 0; i < CoinValues.Length; i++)
        {
            float value = CoinValues[i];
            // Turns dollars into whole cents for the label: 0.25 becomes "25¢". The "0" format
            // also rounds away float error.
            MoneyButton(panel.Transform, (value * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "¢", i, 1, new Color(0.52f, 0.44f, 0.2f), () =>
            {
                cash.AssignCurrenyData(value);
                tray.Coins_Throw();
            });
        }
        var undo = UiFactory.CreateButton("Undo", panel.Transform, "Undo", tray.Remove_Currently_Add_Amount, 34f);
        undo.RectTransform.Place(new(0f, 0f), new(0f, 0f), new(366f, 140f));
        undo.SceneObject.AddComponent<ButtonHelper>();
        Translate(undo, "Undo");
        var ok = UiFactory.CreateButton("OK", panel.Transform, "OK", manager.Ok, 44f);
        ok.RectTransform.Place(new(1f, 0f), new(0f, 0f), new(366f, 140f));
        ok.SceneObject.AddComponent<ButtonHelper>();
        cash.okBtn = ok.SceneObject;
        // The label is looked up among the button's children, so it can be null and is checked
        // before it is coloured.
        cash.okay_Text = ok.SceneObject.GetComponentInChildren<Text>();
        if (cash.okay_Text != null) cash.okay_Text.Color = Color.Red;
        return cash;
    }

    /// <summary>
    /// Attaches the translation term to the button's own label; a button without a text is left as
    /// it is.
    /// </summary>
    private static void Translate(Button button, string term)
    {
        var label = button.SceneObject.GetComponentInChildren<Text>();
        if (label != null) label.SceneObject.AddComponent<Localize>().Term = term;
    }

    private static void MoneyButton(Transform panel, string label, int column, int row, Color color, Action onClick)
    {
        var button = UiFactory.CreateButton(label, panel, label, onClick, 40f);
        // Four columns 196 apart end at 3 * 196 + 186 = 774, inside the panel's 800. The second
        // row ends at 150 + 136 = 286, leaving 174 for the 140 high Undo and OK buttons.
        button.RectTransform.Place(new(0f, 1f), new(column * 196f, -row * 150f), new(186f, 136f));
        if (button.SceneObject.GetComponent<Image>() is { } face) face.Color = color;
        button.SceneObject.AddComponent<ButtonHelper>();
    }

    /// <summary>
    /// Builds the tray and gives CurrencyAnimate its landing points, the start point of the money
    /// and the models to throw.
    /// </summary>
    private static CurrencyAnimate BuildChangeTray(Scene scene, Transform root, TerminalPlaces places)
    {
        var trayObj = new SceneObject("Change Tray", scene);
        trayObj.Transform.SetParent(root, false);
        trayObj.Transform.Position = places.ChangeTray;
        var plastic = new Material("Change Tray", new Color(0.12f, 0.12f, 0.13f));
        ModelParts.Piece(trayObj.Transform, "Tray", ModelParts.Cube, plastic, Vector3.Zero, new(0.36f, 0.012f, 0.2f));
        var tray = trayObj.AddComponent<CurrencyAnimate>();
        var points = new Transform[8];
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject("Stack " + i, scene);
            p.Transform.SetParent(trayObj.Transform, false);
            // Two rows of four: i % 4 gives x = -0.13, -0.045, 0.04 and 0.125, and i < 4 picks the
            // row. Offsets are local to the tray and stay within its half size of 0.18 by 0.1, so
            // change the two together.
            p.Transform.LocalPosition = new Vector3(-0.13f + (i % 4) * 0.085f, 0.01f, i < 4 ? 0.045f : -0.045f);
            points[i] = p.Transform;
        }
        tray.RandomPoints = points;
        var start = new SceneObject("Money Start", scene);
        start.Transform.SetParent(root, false);
        start.Transform.Position = places.ChangeStart;
        tray.StartPoint = start.Transform;
        // All bill values share one model, while coins have a copper and a silver one.
        tray.Currency = [MoneyModel("Bill", new Color(0.42f, 0.62f, 0.42f), new(0.075f, 0.002f, 0.035f), false)];
        tray.coins = [MoneyModel("Copper Coin", new Color(0.72f, 0.42f, 0.22f), new(0.018f, 0.003f, 0.018f), true),
            MoneyModel("Silver Coin", new Color(0.78f, 0.78f, 0.8f), new(0.022f, 0.003f, 0.022f), true)];
        return tray;
    }

    private static Template MoneyModel(string name, Color color, Vector3 size, bool round)
    {
        // Made outside the builder callback, so the objects built from one template share a single
        // material.
        var material = new Material(name, color) { Smoothness = round ? 0.7f : 0.1f };
        return new Template(name, o =>
        {
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = round ? ModelParts.Drum : ModelParts.Cube;
            r.Material = material;
            o.Transform.LocalScale = size;
        });
    }

    /// <summary>
    /// Builds the card keypad panel, its keys and, through BuildCardReader, the reader and card.
    /// Like Cash, the ATM component sits on the root, so it stays active when the panel is hidden.
    /// </summary>
    private static ATM BuildKeypad(Scene scene, Transform screen, SceneObject root, TerminalPlaces places)
    {
        var panel = UiFactory.CreateElement("Card Panel", screen);
        panel.Place(new(1f, 0.5f), new(-30f, 0f), new(800f, 460f));
        var atm = root.AddComponent<ATM>();
        atm.atm_Panel = panel.SceneObject;
        var display = UiFactory.CreateImage("Display", panel.Transform, new Color(0.02f, 0.05f, 0.03f), 10f);
        display.RectTransform.Place(new(0.5f, 1f), Vector2.Zero, new(800f, 92f));
        atm.inputText = UiFactory.CreateText("Typed", display.Transform, "", 58f, TextAnchor.MiddleRight);
        atm.inputText.Color = new Color(0.5f, 1f, 0.6f);
        atm.inputText.RectTransform.Stretch(20f);
        for (int i = 0; i < KeypadKeys.Length; i++)
        {
            char k = KeypadKeys[i];
            // No click callback is passed; the key's character and the keypad are given to an
            // ATMBtns component below instead.
            var key = UiFactory.CreateButton("Key " + k, panel.Transform, k.ToString(), null, 48f);
            // Three columns, rows 90 apart, starting 10 below the 92 high display: '7' (i = 0) is
            // at (0, -102) and '0' (i = 10) at (186, -372).
            key.RectTransform.Place(new(0f, 1f), new((i % 3) * 186f, -102f - (i / 3) * 90f), new(176f, 82f));
            key.SceneObject.AddComponent<ButtonHelper>();
            var btn = key.SceneObject.AddComponent<ATMBtns>();
            btn.number = k;
            btn.atm = atm;
        }
        var back = UiFactory.CreateButton("Backspace", panel.Transform, "<-", atm.Truncate_Str, 44f);
        // Takes the cell that the eleven keys leave free, third column of the fourth row; adding a
        // twelfth character to KeypadKeys would put a key on top of it.
        back.RectTransform.Place(new(0f, 1f), new(2 * 186f, -102f - 3 * 90f), new(176f, 82f));
        back.SceneObject.AddComponent<ButtonHelper>();
        var clear = UiFactory.CreateButton("Clear", panel.Transform, "Clear", atm.ResetPayment, 36f);
        Translate(clear, "Clear");
        clear.RectTransform.Place(new(1f, 1f), new(0f, -102f), new(240f, 82f));
        clear.SceneObject.AddComponent<ButtonHelper>();
        // The manager is not passed to this method, so it is looked up at each press, and a press
        // without one does nothing.
        var ok = UiFactory.CreateButton("OK", panel.Transform, "OK", () => CashReturnManager.instance?.Ok(), 44f);
        ok.RectTransform.Place(new(1f, 0f), Vector2.Zero, new(240f, 172f));
        ok.SceneObject.AddComponent<ButtonHelper>();
        atm.okBtn = ok.SceneObject;
        atm.atm_Okay_Text = ok.SceneObject.GetComponentInChildren<Text>();
        if (atm.atm_Okay_Text != null) atm.atm_Okay_Text.Color = Color.Red;
        // Despite the field's name, this plays a thud sound, and nothing happens when no
        // MusicManager is running.
        atm.vibrate = () => MusicManager.Instance?.OneShotClip(SoundSynth.Thud);
        BuildCardReader(scene, root.Transform, places, atm);
        return atm;
    }

    /// <summary>
    /// Places the reader, its small display and the card, and gives the ATM the three points of the
    /// card's path. The reader stands at CardEnd, so the card's path finishes in its slot.
    /// </summary>
    private static void BuildCardReader(Scene scene, Transform root, TerminalPlaces places, ATM atm)
    {
        var plastic = new Material("Card Reader", new Color(0.1f, 0.1f, 0.11f));
        // A slot at the card's end; the card lies across it and sticks out, where the terminal camera sees it.
        var reader = Blocks.Box(scene, "Card Reader", plastic, places.CardEnd, new(0.03f, 0.03f, 0.07f), solid: false);
        // Passes true, unlike the objects positioned after parenting, because Box has already put
        // the reader at its world position and that must be kept.
        reader.Transform.SetParent(root, true);
        var screenCanvas = UiFactory.CreateWorldCanvas("Reader Display", new Vector2(240f, 60f), 0.0004f, reader.Transform);
        screenCanvas.Transform.Position = places.Display;
        // Uses the camera's yaw, so the tilted display stays turned towards the view when the
        // terminal is rotated.
        screenCanvas.Transform.Rotation = MathUtil.FromEuler(60f, places.CameraYaw, 0f);
        atm.atmCashText = UiFactory.CreateText("Reader Text", screenCanvas.Transform, "", 40f);
        atm.atmCashText.Color = new Color(0.5f, 1f, 0.6f);
        var card = Blocks.Box(scene, "Card", new Material("Card", new Color(0.15f, 0.35f, 0.75f)) { Smoothness = 0.6f }, places.CardStart, new(0.086f, 0.002f, 0.054f), solid: false);
        card.Transform.SetParent(root, true);
        atm.card = card.Transform;
        // The path points are separate objects under the root, not children of the card, so they
        // stay put while the card moves.
        atm.atmStart = Point(scene, root, "Card Start", places.CardStart);
        atm.atmMiddle = Point(scene, root, "Card Middle", places.CardMiddle);
        atm.atmEndPos = Point(scene, root, "Card End", places.CardEnd);
        // The card starts hidden, already lying at its start point.
        card.SetActive(false);
    }

    private static Transform Point(Scene scene, Transform root, string name, Vector3 position)
    {
        var o = new SceneObject(name, scene);
        o.Transform.SetParent(root, false);
        o.Transform.Position = position;
        return o.Transform;
    }

    /// <summary>
    /// Builds the pile the player collects, gives its pieces to the Coins component and leaves it
    /// hidden. The game manager, when there is one, receives the pile object, which this method
    /// does not keep anywhere else.
    /// </summary>
    private static void BuildCoins(Scene scene, Transform root, TerminalPlaces places, GameManager? gameManager)
    {
        var pile = new SceneObject("Money", scene) { Layer = Layers.Usable };
        pile.Transform.SetParent(root, false);
        pile.Transform.Position = places.Coins;
        var coinMat = new Material("Coin", new Color(0.8f, 0.66f, 0.3f)) { Smoothness = 0.7f };
        var billMat = new Material("Bill", new Color(0.42f, 0.62f, 0.42f));
        var coins = new SceneObject[5];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = ModelParts.Piece(pile.Transform, "Coin " + i, ModelParts.Drum, coinMat, new(-0.06f + i * 0.03f, 0.004f, (i % 2) * 0.03f), new(0.024f, 0.004f, 0.024f));
        var bills = new SceneObject[3];
        // Each bill is 0.002 thick and lies 0.002 higher than the one before, so they stack
        // without overlapping; yaws of 10, 35 and 60 degrees fan them out.
        for (int i = 0; i < bills.Length; i++)
            bills[i] = ModelParts.Piece(pile.Transform, "Bill " + i, ModelParts.Cube, billMat, new(0.02f * i, 0.006f + i * 0.002f, -0.03f), new(0.15f, 0.002f, 0.07f), new(0f, 10f + i * 25f, 0f));
        var collider = pile.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0.02f, 0f);
        // Much taller than the flat pieces, so the thin pile is easier to hit with the aiming ray.
        collider.Size = new Vector3(0.24f, 0.05f, 0.16f);
        var money = pile.AddComponent<Coins>();
        money.coinObjects = coins;
        money.paperBill = bills;
        money.interactableName = "Collect Cash";
        money.moneyTakeSoundObject = pile.AddComponent<AudioSource>();
        money.moneyTakeSoundObject.Clip = SoundSynth.Click;
        // Needs the coins and bills in place first, as with the monitor's pieces.
        money.GetChildMeshes();
        pile.SetActive(false);
        if (gameManager != null) gameManager.coins = pile;
    }
}
