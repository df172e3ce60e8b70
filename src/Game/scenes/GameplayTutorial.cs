using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's tutorial: the chain of step cards from looking around to the first order, the world arrows at the
/// tutorial's markers, Skip on every card and in the pause panel, the video panels, and the customers held back until the
/// shelves are stocked.</summary>
public static class GameplayTutorial
{
    /// <summary>Canvas order of the step cards: over the shop computer's screens and the pause panel (which the manager fades them under).</summary>
    public const int CanvasOrder = PauseScreen.CanvasOrder + 2;

    /// <summary>Seconds a step stays up after its action, so the player sees it was done.</summary>
    public const float OffTime = 0.4f;

    /// <summary>Controls a first-time player has no use for while learning to look and walk.</summary>
    private static readonly string[] Extras = ["Primary", "Secondary", "Use", "Jump", "Crouch"];

    /// <summary>The steps in chain order, by name (the order the tests walk).</summary>
    public static readonly string[] StepNames =
    [
        "Look", "Walk", "Go To Computer", "Use Computer", "Open Supply", "Plus Buns", "Buy Buns", "Plus Patties", "Buy Patties",
        "Plus Cheese", "Buy Cheese", "Send", "Leave Computer", "Pick Up Box", "Place Boxes", "Wait For Customer", "Take Order",
    ];

    /// <summary>Builds the tutorial into the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var canvas = UiFactory.CreateCanvas("Tutorial Canvas", CanvasOrder, scene);
        var manager = canvas.SceneObject.AddComponent<TutorialManager>();
        manager.overlayGroup = canvas.SceneObject.AddComponent<CanvasGroup>();
        var confirm = TutorialConfirm.Build(scene);
        var videos = TutorialClips.Build(scene);
        var chain = new Chain(ctx, canvas.Transform, manager, confirm);

        var look = chain.Step("Look", "Move the {Look} to look around", "tutorial.arrow.counter", Extras.Append("Move").ToArray());
        look.AxisInput = "Mouse X";
        look.doneWhen = () => MathF.Abs(Input.GetAxis("Mouse Y")) > Toturial.AxisThreshold;
        var walk = chain.Step("Walk", "Walk with {Move}", "tutorial.arrow.counter", Extras);
        walk.AxisInput = "Horizontal";
        walk.doneWhen = () => MathF.Abs(Input.GetAxis("Vertical")) > Toturial.AxisThreshold;
        var toComputer = chain.Step("Go To Computer", "Walk to the computer at the counter", "tutorial.arrow.terminal", ["Jump", "Crouch"]);
        var trigger = CounterTrigger(ctx);
        toComputer.doneWhen = () => trigger.isDone;
        var pc = scene.FindFirst<PC>(includeInactive: true);
        var useComputer = chain.Step("Use Computer", "Aim at the computer and press {Primary}", "tutorial.arrow.terminal", ["Jump", "Crouch"]);
        useComputer.doneWhen = () => pc?.isFocused == true;

        var shop = scene.FindFirst<ShopManager>(includeInactive: true);
        var openSupply = chain.Step("Open Supply", "Open the Supply app", null, []);
        var icon = shop?.screen?.Transform.Find("Monitor/Desktop/Supply Icon");
        openSupply.toturialObject = icon?.SceneObject;
        openSupply.ManualBtn = icon?.SceneObject.GetComponent<Button>();
        var rows = new Toturial[6];
        string[] products = ["Buns", "Patties", "Cheese"];
        string[] plusTerms = ["Press + to order a box of buns", "Press + to order a box of patties", "Press + to order a box of cheese"];
        string[] buyTerms = ["Press Buy to pay for the buns", "Press Buy to pay for the patties", "Press Buy to pay for the cheese"];
        for (int i = 0; i < rows.Length; i++)
        {
            bool plus = i % 2 == 0;
            int row = i / 2;
            string term = plus ? plusTerms[row] : buyTerms[row];
            rows[i] = chain.Step((plus ? "Plus " : "Buy ") + products[row], term, null, []);
            var access = rows[i].SceneObject.AddComponent<AccessTutorialData>();
            access.siblingIndex = row;
            access.isAddBtn = plus;
        }
        var send = chain.Step("Send", "Press Send: the boxes come on the delivery cart", null, []);
        send.toturialObject = shop?.sendBtn?.SceneObject;
        send.ManualBtn = shop?.sendBtn;
        var leave = chain.Step("Leave Computer", "Press {Pause} to leave the computer", null, []);
        // Over once the terminal is left: Escape closes the app first, and the screen's own Close button leaves too.
        leave.doneWhen = () => pc?.isFocused == false;
        var player = ctx.Player;
        var pickUp = chain.Step("Pick Up Box", "Go to the back door and pick up a box with {Primary}", "tutorial.arrow.cart", ["Jump"]);
        pickUp.doneWhen = () => player?.currentGrabObj?.GetComponent<ItemBoxMesh>() != null;
        var pickup = scene.FindFirst<PickupManager>(includeInactive: true);
        var place = chain.Step("Place Boxes", "Put the three boxes on the shelves: drop each into a free slot with {Secondary}", null, ["Jump"]);
        if (pickup?.shelfHud != null)
        {
            place.arrow = pickup.shelfHud;
            manager.hints.Add(pickup.shelfHud);
        }
        var wait = chain.Step("Wait For Customer", "A customer is coming: wait at the counter", "tutorial.arrow.counter", ["Jump"]);
        var order = chain.Step("Take Order", "Aim at the customer and press {Primary} to take the order", "tutorial.arrow.counter", ["Jump"]);
        order.doneWhen = () => StoredSettings.GetInt(Toturial.DoneKey) == 1;
        manager.placeBoxTutorial = place;
        manager.waitForCustomerTutorial = wait;

        manager.StartEvent.Add("show the look step", look.ShowToturial);
        Then(look, walk);
        Then(walk, toComputer);
        Then(toComputer, useComputer);
        Then(useComputer, openSupply);
        openSupply.OnEventDone.Add("point at the buns' plus", rows[0].GetComponent<AccessTutorialData>()!.AssignTutorialBtn);
        Then(openSupply, rows[0]);
        for (int i = 1; i < rows.Length; i++)
        {
            rows[i - 1].OnEventDone.Add($"point at {rows[i].SceneObject.Name}", rows[i].GetComponent<AccessTutorialData>()!.AssignTutorialBtn);
            Then(rows[i - 1], rows[i]);
        }
        Then(rows[^1], send);
        // Leaving the computer (or closing the app) in the middle: its step waits unseen, and a card and the arrow lead back.
        var away = chain.AwayCard("Go back to the computer and open the Supply app");
        var awayArrow = TutorialArrow.Build(scene, "Arrow Back To Computer", ctx.Marker("tutorial.arrow.terminal"));
        manager.hints.Add(awayArrow);
        foreach (var step in (Toturial[])[openSupply, .. rows, send])
        {
            bool inApp = step != openSupply;
            step.visibleWhile = () => pc?.isFocused == true && (!inApp || shop?.IsAppOpen == true);
            step.awayHints = [away, awayArrow];
            step.group = step.SceneObject.AddComponent<CanvasGroup>();
        }
        Then(send, leave);
        Then(leave, pickUp);
        Then(pickUp, place);
        Then(wait, order);
        if (pickup != null)
        {
            pickup.onTutorialBoxesPlaced.Add("end the shelves step", place.Stop_It);
            pickup.onTutorialBoxesPlaced.Add("show the wait-for-customer step", wait.ToturialSystem);
        }
        WireCustomers(scene.FindFirst<CustomersController>(includeInactive: true), wait, videos);
        manager.onSkipped.Add("hide the hint panel", () => UIManager.instance?.infoPanel?.SetActive(false));

        foreach (var step in manager.steps) step.Create();
        var problems = TutorialChainCheck.Problems(manager);
        if (problems.Count > 0) throw new InvalidDataException($"the tutorial cannot be built: {string.Join("; ", problems)}");
        PauseButtons(ctx, manager, confirm, videos);
    }

    private static void Then(Toturial step, Toturial next) => step.OnEventDone.Add($"show {next.SceneObject.Name}", next.ShowToturial);

    // The customers' stand-ins give way to the tutorial: no spawning before the shelves are stocked, the counter ends the
    // waiting step, and the first order shows the first video.
    private static void WireCustomers(CustomersController? customers, Toturial wait, VideoTutorials_ videos)
    {
        if (customers == null) return;
        customers.canSpawn = StoredSettings.GetInt(Toturial.DoneKey) != 0;
        customers.stopCustomerTutorial.Clear();
        customers.stopCustomerTutorial.Add("end the wait-for-customer step", wait.Stop_It);
        customers.showTutorials.Clear();
        customers.showTutorials.Add("show the first video", videos.ShowTutorials);
    }

    private static TutorialTrigger CounterTrigger(ShopContext ctx)
    {
        var o = new SceneObject("Tutorial Counter Trigger", ctx.Scene);
        ctx.TriggerAt("tutorial.trigger.counter", o);
        var trigger = o.AddComponent<TutorialTrigger>();
        trigger.TriggerTags = ["Player"];
        return trigger;
    }

    // The pause menu's tutorial buttons, before Quit: How to play, Replay tutorial and (while it runs) Skip tutorial; the
    // card grows to hold them.
    private static void PauseButtons(ShopContext ctx, TutorialManager manager, TutorialConfirm confirm, VideoTutorials_ videos)
    {
        var card = ctx.Scene.FindFirst<PauseMenu>(includeInactive: true)?.panel?.Transform.Find("Pause Card");
        if (card == null) return;
        var buttons = new List<Transform>();
        for (int i = 0; i < card.ChildCount; i++)
            if (card.GetChild(i).SceneObject.GetComponent<Button>() != null) buttons.Add(card.GetChild(i));
        int quit = buttons.FindIndex(b => b.SceneObject.Name == "Quit");
        if (quit < 0) quit = buttons.Count;
        var howTo = TutorialUi.Button(card, "How To Play", "How to play", Vector2.Zero, Vector2.Zero, () =>
        {
            PauseMenu.instance?.Close();
            videos.PlayAll();
        }, 34f);
        var replay = TutorialUi.Button(card, "Replay Tutorial", "Replay tutorial", Vector2.Zero, Vector2.Zero, () =>
            confirm.Ask(TutorialReplay.Question, "Replay", TutorialReplay.ReplayAndReload), 34f);
        var skip = TutorialUi.Button(card, "Skip Tutorial", "Skip tutorial", Vector2.Zero, Vector2.Zero, () => confirm.Ask(SkipQuestion, "Skip", manager.Skip), 34f);
        buttons.InsertRange(quit, [howTo.Transform, replay.Transform, skip.Transform]);
        float height = PauseCardTop + PauseStep * buttons.Count;
        card.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(560f, height);
        float top = height * 0.5f - PauseCardTop;
        for (int i = 0; i < buttons.Count; i++)
            buttons[i].SceneObject.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), new(0f, top - PauseStep * i), new(340f, 76f));
        manager.pauseSkip = skip.SceneObject;
    }

    // The pause card's own spacing: room for the title, then one row a button.
    private const float PauseCardTop = 170f, PauseStep = 92f;

    // The step card sits this far right of the centre of the screen (reference pixels), clear of the progress panel.
    private const float CardShift = 90f;

    /// <summary>The question asked before a skip.</summary>
    public const string SkipQuestion = "Skip the tutorial? Customers start coming at once.";

    /// <summary>Builds the step overlays: a blocker (raycasts only on the computer's steps), room for the lifted element, and the card.</summary>
    private sealed class Chain(ShopContext ctx, Transform canvas, TutorialManager manager, TutorialConfirm confirm)
    {
        /// <summary>A lone card, hidden, at the cards' place.</summary>
        public SceneObject AwayCard(string term)
        {
            var card = UiFactory.CreateImage("Away Card", canvas, UiFactory.PanelColor, UiFactory.Corner);
            card.RectTransform.Place(new(0.5f, 1f), new(0f, -24f), new(1100f, 100f));
            card.RaycastTarget = false;
            var text = TutorialUi.Label(card.Transform, "Prompt", term, new(0f, 0.5f), new(28f, 0f), new(1040f, 80f), 34f, TextAnchor.MiddleLeft);
            text.Bold = true;
            text.RectTransform.Pivot = new Vector2(0f, 0.5f);
            card.SceneObject.SetActive(false);
            manager.hints.Add(card.SceneObject);
            return card.SceneObject;
        }

        public Toturial Step(string name, string term, string? arrowMarker, string[] otherControls)
        {
            var overlay = UiFactory.CreateElement($"Step {name}", canvas);
            overlay.Stretch();
            var step = overlay.SceneObject.AddComponent<Toturial>();
            step.OtherControls = otherControls;
            step.ToturialOffTime = OffTime;
            // World steps leave the screen to the game; the computer's steps dim it and take every click but the lifted one.
            bool onScreen = arrowMarker == null;
            var blocker = UiFactory.CreateImage("Blocker", overlay.Transform, new Color(0f, 0f, 0f, onScreen ? 0.6f : 0f));
            blocker.RectTransform.Stretch();
            blocker.RaycastTarget = onScreen;
            if (onScreen)
            {
                var frame = UiFactory.CreateImage("Highlight", blocker.Transform, UiFactory.AccentColor, 10f);
                frame.RaycastTarget = false;
                step.highlight = frame.RectTransform;
                frame.SceneObject.SetActive(false);
            }
            var card = UiFactory.CreateImage("Card", overlay.Transform, UiFactory.PanelColor, UiFactory.Corner);
            // Just right of the cash and level panel in the top left corner, which the player keeps an eye on while learning.
            card.RectTransform.Place(new(0.5f, 1f), new(CardShift, -24f), new(1100f, 130f));
            var text = TutorialUi.Label(card.Transform, "Prompt", term, new(0f, 0.5f), new(28f, 10f), new(820f, 80f), 34f, TextAnchor.MiddleLeft);
            text.Bold = true;
            text.RectTransform.Pivot = new Vector2(0f, 0.5f);
            // With the view locked the Skip button cannot be clicked; the pause menu has Skip too.
            if (!onScreen)
                TutorialUi.Label(card.Transform, "Skip Hint", "{Pause}: menu", new(0f, 0.5f), new(28f, -42f), new(820f, 36f), 24f, TextAnchor.MiddleLeft)
                    .RectTransform.Pivot = new Vector2(0f, 0.5f);
            var skip = UiFactory.CreateButton("Skip", card.Transform, "Skip", () => confirm.Ask(SkipQuestion, "Skip", manager.Skip), 28f);
            skip.RectTransform.Place(new(1f, 0.5f), new(-24f, 0f), new(200f, 70f));
            PromptText.On(skip.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, "Skip");
            if (arrowMarker != null)
            {
                step.arrow = TutorialArrow.Build(ctx.Scene, $"Arrow {name}", ctx.Marker(arrowMarker));
                manager.hints.Add(step.arrow);
            }
            manager.steps.Add(step);
            overlay.SceneObject.SetActive(false);
            return step;
        }
    }
}
