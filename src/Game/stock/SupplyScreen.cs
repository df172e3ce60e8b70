/*
 * Builds the widget trees of the supply computer and the stock notice in code, and hands the live
 * parts to the objects that run them. Build makes one canvas from the outside in (monitor,
 * desktop, app) and stores panels, texts and buttons in fields of ShopManager and CountdownTimer,
 * while clicks go back to methods of those two, of ItemUI or of LicenseUI. The class holds only
 * constants and colours, so the state lives in the objects it wires. Small helpers at the end do
 * the placing, so the builders above them read as lists of rectangles.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the shop computer's supply screens: the monitor frame with its desktop and Supply icon, the app window
/// with the Stock and Licences tabs, the Order column, the warnings, the licence question and the HUD's out-of-stock notice.
/// Every place is given from its parent's top-left corner in canvas units (1920 × 1080).</summary>
public static class SupplyScreen
{
    /// <summary>Sort order of the computer's canvas (over the shop's own screen).</summary>
    public const int CanvasOrder = 20;

    /// <summary>The bonus-cash button's amount, game dollars.</summary>
    public const float BonusCash = 50f;

    /// <summary>Height of a stock row and the gap under it.</summary>
    public const float RowHeight = 58f, RowGap = 4f;

    private static readonly Color Desktop = new(0.11f, 0.27f, 0.3f);
    private static readonly Color Window = new(0.13f, 0.14f, 0.17f, 0.98f);
    private static readonly Color Bezel = new(0.05f, 0.05f, 0.06f);
    private static readonly Color RowColor = new(0.19f, 0.2f, 0.24f);
    private static readonly Color BuyColor = new(0.2f, 0.5f, 0.3f);
    /// <summary>
    /// The alpha of 0.86 lets the covered content show faintly through. The colour serves both the
    /// cover of a locked stock row and the cover of a bought licence.
    /// </summary>
    private static readonly Color LockColor = new(0.05f, 0.05f, 0.07f, 0.86f);

    /// <summary>Builds the screens for <paramref name="content"/> into <paramref name="scene"/>, hidden until opened; the
    /// computer's parts are wired to <paramref name="shop"/> and <paramref name="timer"/>.</summary>
    public static void Build(Scene scene, StockContent content, ShopManager shop, CountdownTimer timer)
    {
        var canvas = UiFactory.CreateCanvas("Supply Computer", CanvasOrder, scene);
        shop.screen = canvas.SceneObject;
        // The margins centre each layer in the one around it: 210 + 1500 + 210 = 1920 and 90 + 900
        // + 90 = 1080 here, then 20 units around the desktop, then 30 at the sides and 20 above
        // and below the app.
        var bezel = Box(canvas.Transform, "Monitor", Bezel, 210f, 90f, 1500f, 900f, 24f);
        var desk = Box(bezel.Transform, "Desktop", Desktop, 20f, 20f, 1460f, 860f, 6f);
        DesktopIcon(desk.Transform, shop);

        var app = Box(desk.Transform, "Supply App", Window, 30f, 20f, 1400f, 820f, 12f);
        shop.store_Panel = app.SceneObject;
        TitleBar(app.Transform, shop);
        Tabs(app.Transform, shop);

        var stock = Element(app.Transform, "Stock Tab", 20f, 150f, 960f, 660f);
        var licences = Element(app.Transform, "Licences Tab", 20f, 150f, 960f, 660f);
        // The order is the tab index: 0 for stock and 1 for licences, matching mainItemBtns and
        // the numbers the tab buttons pass to Open_License. A change to one of the three needs the
        // same change in the others.
        shop.itemPanels = [stock.SceneObject, licences.SceneObject];
        shop.itemUIContainter = stock.Transform;
        shop.itemDataScriptable = content.Products;
        // No stock rows are made here. The shop gets the products, the parent, this template and
        // the pitch, from which rows can be made later.
        shop.itemUITemplate = new Template("Stock Row", o => Row(o));
        // The pitch is 58 + 4 = 62 units. Stacked from the top of the 660-unit tab, ten rows end
        // at 10 × 62 − 4 = 616, while an eleventh would reach 678 and pass the bottom edge.
        shop.rowPitch = RowHeight + RowGap;
        LicencePanels(licences.Transform, content, shop);
        licences.SceneObject.SetActive(false);

        // Takes the same rectangle as the two tabs and is a child of the app, not of either tab,
        // so it can cover whichever is open while the Order column beside it stays in view.
        var prompt = Box(app.Transform, "Delivery Prompt", new Color(0.08f, 0.09f, 0.11f, 0.93f), 20f, 150f, 960f, 660f, 10f);
        Localised(prompt.Transform, "Prompt Text", "A delivery is on its way. The shop opens again when it has arrived.", 0f, 0f, 960f, 660f, 36f);
        timer.timerPrompt = prompt.SceneObject;
        prompt.SceneObject.SetActive(false);

        OrderColumn(app.Transform, shop, timer);
        // The out arguments write straight into the shop's text members, so these must stay
        // fields: C# does not accept a property there.
        shop.cashWarningPanel = Warning(desk.Transform, "Cash Warning", shop, out shop.cashWarningText);
        shop.licenseWarningPanel = Warning(desk.Transform, "Licence Warning", shop, out shop.licenseWarningText);
        Question(desk.Transform, shop);
        // App and canvas are switched off separately. Activating the canvas alone therefore shows
        // the desktop with its icon, and the app needs its own activation through store_Panel.
        app.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
    }

    /// <summary>The HUD's out-of-stock notice, pointing to the computer; it hides itself after a while.</summary>
    public static SceneObject OutOfProductNotice(Scene scene)
    {
        // One above the gameplay canvas's order, so the notice sorts over it.
        var canvas = UiFactory.CreateCanvas("Stock Notice", GameplayCore.CanvasOrder + 1, scene);
        var panel = UiFactory.CreateImage("Out Of Products", canvas.Transform, UiFactory.PanelColor, UiFactory.Corner);
        panel.RectTransform.Place(new(0.5f, 1f), new(0f, -170f), new(900f, 70f));
        // The panel takes no pointer hits, so it does not block what lies under it during play.
        panel.RaycastTarget = false;
        var text = UiFactory.CreateText("Text", panel.Transform, "Out of stock! Order boxes on the computer", 32f);
        text.Color = UiFactory.AccentColor;
        // Must be the same string as the text above: one is what is shown at first, the other the
        // term looked up for translation.
        text.SceneObject.AddComponent<Localize>().Term = "Out of stock! Order boxes on the computer";
        panel.SceneObject.AddComponent<TimedNotice>();
        // Only the panel is switched off, and it is the panel that is returned; the caller shows
        // the notice by activating it, as its canvas stays active.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static void DesktopIcon(Transform desk, ShopManager shop)
    {
        var icon = Box(desk, "Supply Icon", new Color(1f, 1f, 1f, 0.08f), 40f, 40f, 150f, 160f, 12f);
        var button = icon.SceneObject.AddComponent<Button>();
        button.TargetGraphic = icon;
        button.OnClick.AddListener(shop.Open_Store);
        var picture = Box(icon.Transform, "Picture", Color.White, 25f, 10f, 100f, 100f);
        picture.Sprite = ProductPictures.Find("bun");
        // The picture lies over the icon that carries the button, so it lets pointer hits through
        // to it.
        picture.RaycastTarget = false;
        Localised(icon.Transform, "Label", "Supply", 0f, 110f, 150f, 45f, 30f);
    }

    private static void TitleBar(Transform app, ShopManager shop)
    {
        var title = Localised(app, "Title", "Supply", 24f, 14f, 300f, 56f, 40f, TextAnchor.MiddleLeft);
        title.Bold = true;
        // A plain Label, since the amount is set from code through shopCashText and has no term to
        // translate.
        var cash = Label(app, "Cash", "$0.00", 720f, 14f, 260f, 56f, 40f, TextAnchor.MiddleRight);
        cash.Color = UiFactory.AccentColor;
        cash.Bold = true;
        shop.shopCashText = cash;
        // The caption spells out the amount and is also its translation term, so a change to
        // BonusCash needs a new caption and term.
        Btn(app, "Bonus Button", "+$50 bonus", 1000f, 16f, 230f, 52f, () => shop.WatchVideoToAddCash(BonusCash), 28f);
        // Hides the app alone and leaves the monitor and desktop up, from which the icon can open
        // it again. The panel is looked up at the click, not when the button is built.
        Btn(app, "Close Button", "X", 1320f, 16f, 60f, 52f, () => shop.store_Panel?.SetActive(false), 30f);
    }

    private static void Tabs(Transform app, ShopManager shop)
    {
        // Starts under the Stock button, with the same x of 20 and width of 220, because stock is
        // the tab left active by Build. The button ends at 80 + 54 = 134, two units above the
        // marker.
        var highlighter = Box(app, "Tab Marker", UiFactory.AccentColor, 20f, 136f, 220f, 6f, 3f);
        shop.highlighter = highlighter.RectTransform;
        var stock = Btn(app, "Stock Tab Button", "Stock", 20f, 80f, 220f, 54f, () => shop.Open_License(0), 30f);
        var licences = Btn(app, "Licences Tab Button", "Licences", 250f, 80f, 220f, 54f, () => shop.Open_License(1), 30f);
        shop.mainItemBtns = [stock, licences];
        // Gives licenseCashText a real text object while showing nothing: it is one unit in size
        // and inactive. The visible cash is in the title bar.
        var licenceCash = Label(app, "Licence Cash", "", 0f, 0f, 1f, 1f, 1f);
        licenceCash.SceneObject.SetActive(false);
        shop.licenseCashText = licenceCash;
    }

    /// <summary>
    /// Builder of the row template. It works on the root it is handed, and its button handlers
    /// capture that root's own ItemUI, so a click changes only its own row.
    /// </summary>
    private static void Row(SceneObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        var bg = root.AddComponent<Image>();
        bg.Color = RowColor;
        bg.CornerRadius = 8f;
        var row = root.AddComponent<ItemUI>();
        rt.Place(new(0f, 1f), Vector2.Zero, new(960f, RowHeight));
        var t = root.Transform;
        row.item_Img = Box(t, "Picture", Color.White, 10f, 5f, 48f, 48f);
        row.item_Img.PreserveAspect = true;
        row.itemNameText = Label(t, "Name", "", 70f, 0f, 270f, RowHeight, 28f, TextAnchor.MiddleLeft);
        row.itemBoxPriceText = Label(t, "Price", "", 340f, 0f, 120f, RowHeight, 28f, TextAnchor.MiddleRight);
        row.minusBtn = Btn(t, "Minus", "-", 480f, 7f, 44f, 44f, () => row.PlusOrMinus(false), 32f);
        row.counterText = Label(t, "Count", "0", 528f, 0f, 56f, RowHeight, 30f);
        row.plusBtn = Btn(t, "Plus", "+", 588f, 7f, 44f, 44f, () => row.PlusOrMinus(true), 32f);
        row.totalPriceText = Label(t, "Total", "$0.00", 640f, 0f, 150f, RowHeight, 28f, TextAnchor.MiddleRight);
        row.buyBtn = Btn(t, "Buy", "Buy", 810f, 7f, 136f, 44f, row.Buy, 28f);
        // Relies on the factory putting the Image on the same object as the Button; were it on a
        // child, the lookup would give null and this line would throw.
        row.buyBtn.GetComponent<Image>()!.Color = BuyColor;
        // This is the caption Btn made, handed over so that the row can reach it. It also carries
        // a Localize with the term "Buy", which matters to any code that changes the caption.
        row.buyText = row.buyBtn.SceneObject.GetComponentInChildren<Text>();
        // Spans the whole row and is added after the other parts, so it lies over the buttons too.
        // It is built active; showing or hiding it is left to whoever uses lockImg.
        var lockCover = Box(t, "Lock", LockColor, 0f, 0f, 960f, RowHeight, 8f);
        Localised(lockCover.Transform, "Lock Text", "Locked: buy its licence", 470f, 0f, 470f, RowHeight, 26f, TextAnchor.MiddleRight).Color = UiFactory.AccentColor;
        row.lockImg = lockCover.SceneObject;
    }

    private static void LicencePanels(Transform tab, StockContent content, ShopManager shop)
    {
        for (int i = 0; i < content.Licences.Length; i++)
        {
            var licence = content.Licences[i];
            // Panels are 300 wide at steps of 320, so three fit the 960-unit tab (the third ends
            // at 940) and a fourth would start at its right edge.
            var panel = Box(tab, $"Licence {licence.LicenseName}", RowColor, i * 320f, 0f, 300f, 560f, 12f);
            var ui = panel.SceneObject.AddComponent<LicenseUI>();
            // The index is the licence's place in the content, which StockContent checks against
            // the record's order, so it also identifies the licence in the record.
            ui.index = i;
            ui.licenseName = licence.LicenseName;
            ui.itemDataScriptable = licence.Products;
            Localised(panel.Transform, "Name", licence.LicenseName, 10f, 16f, 280f, 60f, 32f).Bold = true;
            for (int p = 0; p < licence.Products.Length; p++)
            {
                var product = licence.Products[p];
                // Products step down by 80 from 96. The fourth ends at 96 + 240 + 64 = 400, just
                // where the price begins; a fifth would run into it.
                var picture = Box(panel.Transform, "Picture", Color.White, 20f, 96f + p * 80f, 64f, 64f);
                picture.Sprite = product.itemSp;
                picture.PreserveAspect = true;
                Localised(panel.Transform, "Product", product.itemName, 96f, 96f + p * 80f, 190f, 64f, 26f, TextAnchor.MiddleLeft);
            }
            ui.priceText = Label(panel.Transform, "Price", "", 10f, 400f, 280f, 56f, 36f);
            ui.priceText.Color = UiFactory.AccentColor;
            ui.buyBtn = Btn(panel.Transform, "Buy", "Buy licence", 30f, 470f, 240f, 64f, ui.AskToBuy, 30f);
            ui.buyBtn.GetComponent<Image>()!.Color = BuyColor;
            var bought = Box(panel.Transform, "Bought", LockColor, 0f, 0f, 300f, 560f, 12f);
            Localised(bought.Transform, "Bought Text", "Bought", 0f, 230f, 300f, 80f, 44f).Color = new Color(0.5f, 0.9f, 0.55f);
            bought.SceneObject.SetActive(false);
            ui.licensePurchasePanel = bought.SceneObject;
            // Appends to the shop's list in content order, so list position and index agree only
            // if the list was empty before. A second Build on the same shop would add the licences
            // again.
            shop.licenseData.Add(ui);
        }
    }

    private static void OrderColumn(Transform app, ShopManager shop, CountdownTimer timer)
    {
        var column = Box(app, "Order Column", new Color(0.1f, 0.11f, 0.13f), 1000f, 80f, 380f, 730f, 10f);
        var t = column.Transform;
        Localised(t, "Order Title", "Order", 20f, 10f, 340f, 56f, 36f, TextAnchor.MiddleLeft).Bold = true;
        shop.orderText = Label(t, "Order List", "", 20f, 70f, 340f, 300f, 28f, TextAnchor.UpperLeft);
        shop.sendBtn = Btn(t, "Send", "Send", 20f, 390f, 340f, 64f, timer.StartCountDown, 32f);
        shop.sendBtn.GetComponent<Image>()!.Color = BuyColor;
        timer.videoBtn = Btn(t, "Rush", "Rush", 20f, 466f, 340f, 64f, timer.FastDeliveryAds, 32f);
        // Rush starts disabled and its badge hidden; both are handed to the timer, as neither is
        // switched on here.
        timer.videoBtn.Interactable = false;
        var badge = Box(timer.videoBtn.Transform, "Video Badge", UiFactory.AccentColor, 290f, 14f, 36f, 36f, 18f);
        badge.RaycastTarget = false;
        timer.videoIcon = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        var status = Box(t, "Status Panel", UiFactory.ControlColor, 20f, 550f, 340f, 70f, 10f);
        timer.timerPanel = status.RectTransform;
        timer.InValue = new Vector2(20f, 0f);
        timer.OutValue = new Vector2(420f, 0f);
        // Parks the status panel out of sight: the column is 380 wide, so x = 420 lies past its
        // right edge. Only X is replaced, which keeps the height Box gave it.
        status.RectTransform.AnchoredPosition = status.RectTransform.AnchoredPosition with { X = timer.OutValue.X };
        timer.statusText = Label(status.Transform, "Status", "", 0f, 0f, 340f, 70f, 30f);
        // Clips children to the column. Without it the parked status panel would show to the right
        // of the column.
        column.SceneObject.AddComponent<RectMask>();
        shop.noticeText = Label(t, "Notice", "", 20f, 640f, 340f, 70f, 28f);
        shop.noticeText.Color = UiFactory.AccentColor;
        shop.noticeText.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds one hidden warning, centred on the desktop (430 + 600 + 430 = 1460, 300 + 260 + 300 =
    /// 860). Its parent is the desktop and not the app, so hiding the app does not hide it.
    /// </summary>
    private static SceneObject Warning(Transform desk, string name, ShopManager shop, out Text text)
    {
        var panel = Box(desk, name, new Color(0.25f, 0.1f, 0.1f, 0.98f), 430f, 300f, 600f, 260f, 14f);
        text = Label(panel.Transform, "Text", "", 20f, 20f, 560f, 140f, 34f);
        Btn(panel.Transform, "OK", "OK", 200f, 180f, 200f, 60f, shop.CloseWarnings, 30f);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    /// <summary>
    /// Shares the warnings' place and size, and No shares their close handler. ConfirmLicence takes
    /// no argument, so the shop must already know which licence is being asked about when Yes is
    /// pressed.
    /// </summary>
    private static void Question(Transform desk, ShopManager shop)
    {
        var panel = Box(desk, "Licence Question", new Color(0.15f, 0.17f, 0.22f, 0.98f), 430f, 300f, 600f, 260f, 14f);
        shop.confirmText = Label(panel.Transform, "Text", "", 20f, 20f, 560f, 140f, 34f);
        Btn(panel.Transform, "Yes", "Yes", 80f, 180f, 200f, 60f, shop.ConfirmLicence, 30f).GetComponent<Image>()!.Color = BuyColor;
        Btn(panel.Transform, "No", "No", 320f, 180f, 200f, 60f, shop.CloseWarnings, 30f);
        shop.confirmPanel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }

    private static RectTransform Element(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = UiFactory.CreateElement(name, parent);
        rt.Place(new(0f, 1f), new(x, -y), new(w, h));
        return rt;
    }

    /// <summary>
    /// Anchors to the parent's top-left corner, where y grows upwards, so the downward distance is
    /// negated: a y of 90 becomes an offset of −90. Element, Label and Btn place the same way.
    /// </summary>
    private static Image Box(Transform parent, string name, Color color, float x, float y, float w, float h, float corner = 0f)
    {
        var image = UiFactory.CreateImage(name, parent, color, corner);
        image.RectTransform.Place(new(0f, 1f), new(x, -y), new(w, h));
        return image;
    }

    private static Text Label(Transform parent, string name, string value, float x, float y, float w, float h, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.CreateText(name, parent, value, size, align);
        text.RectTransform.Place(new(0f, 1f), new(x, -y), new(w, h));
        // Text too long for its rectangle is cut with an ellipsis, so a long translation does not
        // spill over its neighbours.
        text.Overflow = TextOverflow.Ellipsis;
        return text;
    }

    /// <summary>
    /// The term doubles as the first text shown and as the lookup key, so rewording it here also
    /// changes the key. Text that code fills in uses Label instead.
    /// </summary>
    private static Text Localised(Transform parent, string name, string term, float x, float y, float w, float h, float size, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, term, x, y, w, h, size, align);
        text.SceneObject.AddComponent<Localize>().Term = term;
        return text;
    }

    private static Button Btn(Transform parent, string name, string term, float x, float y, float w, float h, Action onClick, float size)
    {
        var button = UiFactory.CreateButton(name, parent, term, onClick, size);
        button.RectTransform.Place(new(0f, 1f), new(x, -y), new(w, h));
        // The factory makes the caption as a child, so it is searched for there; a button without
        // one is simply left unlocalised. Captions such as "X" and "+" become terms as well.
        var label = button.SceneObject.GetComponentInChildren<Text>();
        if (label != null) label.SceneObject.AddComponent<Localize>().Term = term;
        return button;
    }
}
