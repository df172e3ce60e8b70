/*
 * Assembles a showcase of interface controls in code: a camera, one screen canvas holding four
 * independent groups, and a separate canvas standing in the 3D scene. Each Build method below the
 * public one fills one group under the canvas it is given. After building, behaviour lives only in
 * the listeners attached to the slider, the language dropdown and the command field, which hold on
 * to the controls they update. Labels that should follow the language carry a Localize component
 * whose term is the English text itself, so text and term must be changed together.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A sample of the interface kit: a draggable settings window with buttons, a slider, dropdowns, a console field over a scrolling log, a product list, a HUD crosshair with hover text and a label in the 3D scene.</summary>
public static class UiSample
{
    /// <summary>Builds the sample into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera", scene);
        cameraObject.AddComponent<Camera>().ClearColor = new Color(0.16f, 0.17f, 0.2f);
        cameraObject.Transform.Position = new Vector3(0f, 1.6f, -3f);

        var canvas = UiFactory.CreateCanvas("Canvas", 0, scene);
        BuildHud(canvas.Transform);
        BuildSettingsWindow(canvas.Transform);
        BuildConsole(canvas.Transform);
        BuildShopList(canvas.Transform);

        // At a scale of 0.004 the 300 by 90 canvas measures 1.2 by 0.36 in the world.
        var label = UiFactory.CreateWorldCanvas("World Label", new Vector2(300f, 90f), 0.004f);
        label.Transform.Position = new Vector3(0f, 2.15f, 2.5f);
        var plate = UiFactory.CreateImage("Plate", label.Transform, new Color(0.05f, 0.05f, 0.08f, 0.85f), 16f);
        plate.RectTransform.Stretch();
        var caption = UiFactory.CreateText("Text", plate.Transform, "Press E to use", 40f);
        // Lets the text shrink to fit the plate, since a translation can be longer than the
        // English; the maximum keeps short texts from growing past 40.
        caption.BestFit = true;
        caption.MaxFontSize = 40f;
        caption.SceneObject.AddComponent<Localize>().Term = "Press E to use";
    }

    private static void BuildHud(Transform root)
    {
        var crosshair = UiFactory.CreateImage("Crosshair", root, Color.White, 6f);
        crosshair.RectTransform.SizeDelta = new Vector2(12f, 12f);
        // A purely visual element in the middle of the screen must not catch the pointer, or it
        // would block controls beneath it.
        crosshair.RaycastTarget = false;
        var hover = UiFactory.CreateText("Hover Text", root, "Pick up", 30f);
        hover.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(600f, 50f));
        hover.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        hover.SceneObject.AddComponent<Localize>().Term = "Pick up";

        var ring = UiFactory.CreateImage("Progress", root, UiFactory.AccentColor);
        // Offsets are measured from the screen centre: the hover text covers 25 to 75 below it and
        // the ring 98 to 162, so the two never overlap.
        ring.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(64f, 64f));
        ring.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillAmount = 0.7f;
        ring.RaycastTarget = false;
    }

    private static void BuildSettingsWindow(Transform root)
    {
        var window = UiFactory.CreateImage("Settings Window", root, UiFactory.PanelColor, 18f);
        window.RectTransform.Place(new Vector2(0f, 1f), new Vector2(60f, -60f), new Vector2(620f, 760f));
        var bar = UiFactory.CreateImage("Title Bar", window.Transform, UiFactory.ControlColor, 18f);
        // Both anchors lie on the window's top edge, from its left to its right corner. A
        // SizeDelta of (0, 64) therefore means the full window width and a height of 64, hanging
        // down from the top pivot.
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0f, 64f);
        bar.SceneObject.AddComponent<WindowDragHandle>();
        var title = UiFactory.CreateText("Title", bar.Transform, "Settings", 34f);
        title.Bold = true;
        title.SceneObject.AddComponent<Localize>().Term = "Settings";

        var body = UiFactory.CreateElement("Body", window.Transform);
        body.Stretch();
        body.OffsetMin = new Vector2(30f, 30f);
        // The 90 at the top clears the 64-high title bar and leaves a gap of 26 before the first
        // control.
        body.OffsetMax = new Vector2(-30f, -90f);
        var column = body.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 14f;
        column.ChildControlWidth = true;
        // The column sets the width of its children but not their height. That is why each child
        // below gives a SizeDelta with zero width and its own height; a new control needs a height
        // too.
        column.ChildControlHeight = false;

        var buttons = UiFactory.CreateElement("Menu Buttons", body.Transform);
        buttons.SizeDelta = new Vector2(0f, 72f);
        var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        foreach (var term in new[] { "Play", "Resume", "Quit" })
        {
            var b = UiFactory.CreateButton(term, buttons.Transform, term);
            // The button's caption is a child object, so the translation goes there and not on the
            // button. The lookup is assumed to succeed; a button without a text would throw here.
            b.GetComponentInChildren<Text>()!.SceneObject.AddComponent<Localize>().Term = term;
        }
        var disabled = UiFactory.CreateButton("Main Menu", body.Transform, "Main Menu");
        disabled.RectTransform.SizeDelta = new Vector2(0f, 64f);
        disabled.Interactable = false;
        disabled.GetComponentInChildren<Text>()!.SceneObject.AddComponent<Localize>().Term = "Main Menu";

        Caption(body.Transform, "Sensitivity");
        var sliderRow = UiFactory.CreateElement("Sensitivity Row", body.Transform);
        sliderRow.SizeDelta = new Vector2(0f, 48f);
        var slider = UiFactory.CreateSlider("Slider", sliderRow.Transform, 1f, 100f, 30f);
        slider.RectTransform.AnchorMin = new Vector2(0f, 0f);
        slider.RectTransform.AnchorMax = new Vector2(1f, 1f);
        slider.RectTransform.OffsetMin = Vector2.Zero;
        // Keeps 100 units free on the right of the row for the number shown beside the slider.
        slider.RectTransform.OffsetMax = new Vector2(-100f, 0f);
        slider.WholeNumbers = true;
        var value = UiFactory.CreateText("Value", sliderRow.Transform, "30", 30f, TextAnchor.MiddleRight);
        // Runs only on changes, so the text's starting "30" has to match the slider's starting
        // value by hand.
        slider.OnValueChanged.AddListener(v => value.Value = v.ToString("0"));

        Caption(body.Transform, "Graphics");
        var quality = UiFactory.CreateDropdown("Graphics", body.Transform, ["Low", "Medium", "High"]);
        quality.RectTransform.SizeDelta = new Vector2(0f, 64f);
        // The index counts from zero, so 2 selects "High".
        quality.Value = 2;

        Caption(body.Transform, "Language");
        var languages = LocalizationManager.Languages;
        var names = new List<string>();
        // Names are added in the order of the languages list, because the dropdown reports only an
        // index and the listener below uses it to look up the code. Sorting or filtering just one
        // of the two lists would select the wrong language.
        foreach (var l in languages) names.Add(l.Name);
        var language = UiFactory.CreateDropdown("Language", body.Transform, names);
        language.RectTransform.SizeDelta = new Vector2(0f, 64f);
        language.OnValueChanged.AddListener(i => LocalizationManager.SetLanguage(languages[i].Code));
    }

    /// <summary>
    /// Uses one string as object name, visible text and translation term; the fixed height of 34 is
    /// needed because the column leaves heights alone.
    /// </summary>
    private static void Caption(Transform parent, string term)
    {
        var label = UiFactory.CreateText(term + " Caption", parent, term, 28f, TextAnchor.LowerLeft);
        label.RectTransform.SizeDelta = new Vector2(0f, 34f);
        label.Color = new Color(0.7f, 0.72f, 0.78f);
        label.SceneObject.AddComponent<Localize>().Term = term;
    }

    private static void BuildConsole(Transform root)
    {
        var panel = UiFactory.CreateImage("Console", root, UiFactory.PanelColor, 18f);
        panel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(760f, 420f));
        var log = UiFactory.CreateScrollView("Log", panel.Transform, out var lines, 2f);
        // Log lines take the height their wrapped text needs.
        var stack = lines.GetComponent<VerticalLayoutGroup>()!;
        stack.ChildControlHeight = true;
        // Without this, spare height in the list would be shared out among the lines and spread
        // them apart.
        stack.ChildForceExpandHeight = false;
        log.RectTransform.Stretch();
        // The command field below starts at 16 and is 64 high, ending at 80, so a bottom inset of
        // 92 leaves 12 between it and the log.
        log.RectTransform.OffsetMin = new Vector2(16f, 92f);
        log.RectTransform.OffsetMax = new Vector2(-16f, -16f);
        for (int i = 0; i < 12; i++) AddLine(lines, i % 4 == 0 ? "> help" : "Line " + i + " of the console log, long enough to wrap onto a second line");
        // Set after the lines are added, so that the view starts at the newest one.
        log.VerticalNormalizedPosition = 0f;
        var field = UiFactory.CreateInputField("Command", panel.Transform, "Type a command...");
        field.RectTransform.Place(new Vector2(0f, 0f), new Vector2(16f, 16f), new Vector2(728f, 64f));
        field.KeepFocusOnSubmit = true;
        // Echoes the entered text into the log without executing it. Empty input is ignored, but
        // spaces alone count as text. The field is then cleared and the log scrolled to the new
        // line.
        field.OnSubmit.AddListener(text =>
        {
            if (text.Length == 0) return;
            AddLine(lines, "> " + text);
            field.Value = "";
            log.VerticalNormalizedPosition = 0f;
        });
    }

    private static void AddLine(RectTransform lines, string text)
    {
        UiFactory.CreateText("Line", lines.Transform, text, 24f, TextAnchor.UpperLeft);
    }

    private static void BuildShopList(Transform root)
    {
        var scroll = UiFactory.CreateScrollView("Supplies", root, out var content, 8f);
        scroll.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-60f, -60f), new Vector2(560f, 420f));
        // The callback describes how one row is built, and Instantiate below makes one per
        // product. Inside it, root is the row's own object and hides the method's parameter of the
        // same name.
        var row = new Template("Supply Row", root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(0f, 72f);
            var background = root.AddComponent<Image>();
            background.Color = UiFactory.ControlColor;
            background.CornerRadius = 10f;
            var name = UiFactory.CreateText("Name", root.Transform, "", 28f, TextAnchor.MiddleLeft);
            name.RectTransform.OffsetMin = new Vector2(20f, 0f);
            var buy = UiFactory.CreateButton("Buy", root.Transform, "Buy", null, 26f);
            buy.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(140f, 52f));
            ((Image)buy.GetComponent<Graphic>()!).Color = new Color(0.25f, 0.5f, 0.3f);
            buy.GetComponentInChildren<Text>(true)!.SceneObject.AddComponent<Localize>().Term = "Buy";
        });
        string[] items = ["Burger buns", "Patties", "Sausages", "Cheese slices", "Lettuce", "Ketchup", "Mustard", "Coffee capsules", "Paper cups"];
        for (int i = 0; i < items.Length; i++)
        {
            var obj = SceneObject.Instantiate(row, content.Transform);
            // Finds the text by the child name given in the template, so renaming it there breaks
            // this line. Prices are made up from the index: 12 + 0 * 3 gives $12.00 for the first
            // item, 12 + 8 * 3 gives $36.00 for the last.
            obj.Transform.Find("Name")!.SceneObject.GetComponent<Text>()!.Value = items[i] + "  $" + (12 + i * 3) + ".00";
        }
    }
}
