/*
 * Assembles the settings canvas in code and returns the Performance_Setting that holds its panels,
 * knobs and sensitivity slider. Build asks a Column for one row at a time; Row places the label
 * and returns an empty control area, which a helper such as Bar, ValueSlider or Switch then fills.
 * Most starting values are read from the stored settings during the build, and later changes
 * travel through callbacks that store them, some also updating the live player or the window. The
 * display prompt, language panel and controls panel are handed the canvas as parent, not the
 * settings backdrop, so hiding the backdrop does not hide them.
 */
using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the settings screen with its language and controls panels: graphics, display and pacing, view and look,
/// subtitles, sound switches and volumes, and the pause choice.</summary>
public static class SettingsScreen
{
    /// <summary>Over the pause menu and the main menu.</summary>
    public const int CanvasOrder = PauseScreen.CanvasOrder + 10;

    /// <summary>
    /// Offsets from the card's centre. Row n sits at 330 - 76n, so the ninth row of the right
    /// column lands at -278, still above the Back button on a card 1010 high.
    /// </summary>
    private const float RowStep = 76f, ColumnX = 370f, TopRow = 330f;

    /// <summary>
    /// A property, so the words are translated anew at each use. The order matters: index 0 is off
    /// and 1 is on, and those indices are stored as they are.
    /// </summary>
    private static string[] OffOn => Localized("Off", "On");

    // A value chooser's entries in the language in force when the screen is built.
    private static string[] Localized(params string[] terms) => terms.Select(LocalizationManager.GetTranslation).ToArray();

    /// <summary>Builds the hidden panels with their <see cref="Performance_Setting"/>.</summary>
    public static Performance_Setting Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Settings Canvas", CanvasOrder, scene);
        var backdrop = Backdrop(canvas.Transform, "Settings Panel");
        var card = Card(backdrop.Transform, "Settings", new(1560f, 1010f));
        // Sits on the canvas object, not on the backdrop, so it stays active while the panel is
        // hidden and can be asked to open it.
        var settings = canvas.SceneObject.AddComponent<Performance_Setting>();
        settings.settingPanel = backdrop.SceneObject;

        // The order of the Row calls is the order on screen; inserting a call moves every later
        // row of that column down.
        var left = new Column(card.Transform, -ColumnX);
        Tiers(left.Row("Graphics"), settings);
        // Made before the resolution row because the chooser needs it to ask about fullscreen
        // changes.
        var confirm = Confirm(canvas.Transform);
        var resolution = Resolution(left.Row("Resolution"), confirm);
        // The index is cast to and from DisplayMode, so these labels must keep the order of that
        // enum's values.
        var display = Bar(left.Row("Display"), Localized("Windowed", "Fullscreen", "Borderless"), (int)DisplayChoice.Mode);
        display.changed = mode => ChangeMode((DisplayMode)mode, resolution);
        var caps = DisplayChoice.Caps;
        // A stored cap that is not in the list gives -1, which Max turns into 0: the first entry
        // is shown, but nothing is stored until the player steps.
        var cap = Bar(left.Row("Frame rate"), caps.Select(DisplayChoice.CapLabel).ToArray(), Math.Max(0, Array.IndexOf(caps, DisplayChoice.Cap)));
        cap.changed = i => DisplayChoice.StoreCap(caps[i]);
        ValueSlider(left.Row("Field of view"), GameSettings.MinFov, GameSettings.MaxFov, GameSettings.Fov, SetFov);
        // No stored value is read and no callback passed here: 30 is just the value at build, and
        // the slider itself goes to settings.
        settings.mouseSensitivity = ValueSlider(left.Row("Sensitivity"), Performance_Setting.MinSensitivity, Performance_Setting.MaxSensitivity, 30f, null);
        var invert = Bar(left.Row("Invert look"), OffOn, GameSettings.InvertLook ? 1 : 0);
        invert.changed = SetInvert;
        var subtitles = Bar(left.Row("Subtitles"), Localized("Small", "Medium", "Large"), SubtitleIndex());
        // Stores the scale, not the index; SubtitleIndex turns it back into an index at the next
        // build.
        subtitles.changed = i => StoredSettings.SetFloat(GameSettings.SubtitleScale, GameSettings.SubtitleScales[i]);

        var right = new Column(card.Transform, ColumnX);
        (settings.musicDot, settings.musicText) = Switch(right.Row("Music"), settings.MusicDot, settings.dotLeftTransition);
        (settings.soundDot, settings.soundText) = Switch(right.Row("Sound"), settings.SoundDot, settings.dotLeftTransition);
        // Must match the order of PlayerVolumes.Keys, since the loop pairs label and key by index.
        string[] volumeTerms = ["Master volume", "Effects volume", "Interface volume", "Music volume"];
        for (int i = 0; i < volumeTerms.Length; i++)
        {
            // Declared inside the loop so each slider's callback keeps its own key; capturing i
            // would leave them all reading its final value.
            string key = PlayerVolumes.Keys[i];
            // The slider works in percent and the store in 0 to 1: a gain of 0.8 shows as 80, and
            // dragging to 45 stores 0.45 and applies it at once.
            ValueSlider(right.Row(volumeTerms[i]), 0f, 100f, GameSettings.Volume(key) * 100f, v => PlayerVolumes.Set(key, v / 100f));
        }
        var stops = Bar(right.Row("Pause stops the shop"), OffOn, GameSettings.PauseStopsTheShop ? 1 : 0);
        stops.changed = i => StoredSettings.SetInt(GameSettings.PauseStopsShop, i);
        WideButton(right.Row("Language"), "Choose", settings.OpenLanguage);
        WideButton(right.Row("Controls"), "Rebind", settings.OpenControls);

        BackButton(card.Transform, settings.CloseSettings);
        settings.languagePanel = Languages(canvas.Transform);
        settings.controlsPanel = ControlsScreen.Build(canvas.Transform);
        backdrop.SceneObject.SetActive(false);
        return settings;
    }

    // The rows of one column, top down.
    private sealed class Column(Transform card, float x)
    {
        /// <summary>
        /// Rows placed so far in this column; each Column counts its own, so the right one starts
        /// at the top again.
        /// </summary>
        private int _rows;

        public Transform Row(string term)
        {
            var row = UiFactory.CreateElement(term, card);
            // The increment comes after the use: the first row gets 330, the second 254, the third
            // 178.
            row.Place(new(0.5f, 0.5f), new(x, TopRow - RowStep * _rows++), new(700f, 64f));
            var label = UiFactory.CreateText("Label", row.Transform, term, 28f, TextAnchor.MiddleLeft);
            label.RectTransform.Place(new(0f, 0.5f), Vector2.Zero, new(300f, 64f));
            label.SceneObject.AddComponent<Localize>().Term = term;
            // The 400 left beside the 300 wide label; the helpers' widths and offsets are chosen
            // to fit it.
            var control = UiFactory.CreateElement("Control", row.Transform);
            control.Place(new(1f, 0.5f), Vector2.Zero, new(400f, 64f));
            return control.Transform;
        }
    }

    /// <summary>A full-screen dimming backdrop that takes every click behind a panel.</summary>
    public static Image Backdrop(Transform canvas, string name)
    {
        var backdrop = UiFactory.CreateImage(name, canvas, new Color(0f, 0f, 0f, 0.7f));
        backdrop.RectTransform.Stretch();
        return backdrop;
    }

    /// <summary>A panel's card, centred, with its title at the top.</summary>
    public static Image Card(Transform backdrop, string term, Vector2 size)
    {
        // The with expression changes a copy, so the shared PanelColor keeps its own alpha.
        var card = UiFactory.CreateImage("Card", backdrop, UiFactory.PanelColor with { A = 0.98f }, 18f);
        card.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, size);
        var title = UiFactory.CreateText("Title", card.Transform, term, 54f, TextAnchor.UpperCenter);
        title.Bold = true;
        title.RectTransform.Stretch(28f);
        title.SceneObject.AddComponent<Localize>().Term = term;
        return card;
    }

    private static void BackButton(Transform card, Action back)
    {
        // Anchored to the card's bottom edge, so it fits both the fixed settings card and the
        // language card, whose height varies.
        var button = MenuButton(card, "Back", back, 30f);
        button.RectTransform.Place(new(0.5f, 0f), new(0f, 70f), new(300f, 70f));
    }

    /// <summary>A button whose label follows the language, shrinking a little while pressed.</summary>
    public static Button MenuButton(Transform parent, string term, Action press, float fontSize = 32f)
    {
        var button = UiFactory.CreateButton(term, parent, term, press, fontSize);
        // Relies on CreateButton giving the button a Text child; Localize goes on that child's
        // object, not on the button.
        button.SceneObject.GetComponentInChildren<Text>()!.SceneObject.AddComponent<Localize>().Term = term;
        button.SceneObject.AddComponent<ButtonPressedEffect>();
        return button;
    }

    private static void Tiers(Transform control, Performance_Setting settings)
    {
        // The position is the tier number handed to Apply_Graphics_Settings, in the same order as
        // QualityTier.All.
        string[] names = ["Low", "Medium", "High"];
        for (int i = 0; i < names.Length; i++)
        {
            // A copy per pass, because the click callback runs after the loop has ended, when i is
            // already 3.
            int tier = i;
            var mark = UiFactory.CreateImage("Highlighter", control, UiFactory.AccentColor, 12f);
            // Starts 4 further left and is 8 larger each way than the button, so it shows as a rim
            // around the chosen tier.
            mark.RectTransform.Place(new(0f, 0.5f), new(4f + 134f * i, 0f), new(128f, 62f));
            mark.SceneObject.SetActive(false);
            // The highlighter array must already have a slot for each of the three tiers.
            settings.graphics_highlighters[i] = mark.SceneObject;
            var button = MenuButton(control, names[i], () => settings.Apply_Graphics_Settings(tier), 26f);
            button.RectTransform.Place(new(0f, 0.5f), new(8f + 134f * i, 0f), new(120f, 54f));
        }
    }

    private static SettingsBar Bar(Transform control, string[] values, int chosen)
    {
        var bar = control.SceneObject.AddComponent<SettingsBar>();
        bar.settingsValuesGroup = values;
        // May be out of range: the bar's LateStart clamps it before showing the entry, and fills
        // the label that is created empty below.
        bar.currentSettingsGroupID = chosen;
        var label = UiFactory.CreateText("Value", control, "", 28f);
        label.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(260f, 60f));
        bar.valueText = label;
        // A click steps the index with wrapping, updates the label, then calls changed, which
        // callers assign after this method returns.
        Arrow(control, "Previous", "<", -170f, bar.ClickPrevious);
        Arrow(control, "Next", ">", 170f, bar.ClickNext);
        return bar;
    }

    private static void Arrow(Transform control, string name, string glyph, float x, Action press)
    {
        // Uses CreateButton rather than MenuButton, so the glyph gets no Localize and is not
        // treated as a term to translate.
        var button = UiFactory.CreateButton(name, control, glyph, press, 30f);
        button.RectTransform.Place(new(0.5f, 0.5f), new(x, 0f), new(56f, 56f));
        button.SceneObject.AddComponent<ButtonPressedEffect>();
    }

    private static ResolutionBar Resolution(Transform control, DisplayConfirm confirm)
    {
        var bar = control.SceneObject.AddComponent<ResolutionBar>();
        // Starts without options; ResolutionBar fills in the sizes in LateStart. The bar's
        // valueText stays null, so the dropdown alone shows the choice.
        var dropdown = UiFactory.CreateDropdown("Sizes", control, [], 26f);
        dropdown.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(270f, 56f));
        bar.dropDownObj = dropdown;
        bar.confirm = confirm;
        // SetRes instead of ClickPrevious, because it steps from the dropdown's value and does
        // nothing in borderless mode.
        Arrow(control, "Previous", "<", -170f, () => bar.SetRes(false));
        Arrow(control, "Next", ">", 170f, () => bar.SetRes(true));
        return bar;
    }

    private static void ChangeMode(DisplayMode mode, ResolutionBar resolution)
    {
        DisplayChoice.StoreMode(mode);
        // The current size is passed back unchanged, so that only the mode differs.
        var size = Screen.currentResolution;
        Screen.SetResolution(size.Width, size.Height, mode);
        // Borderless always covers the monitor, so there is no size to choose.
        if (resolution.dropDownObj != null) resolution.dropDownObj.Interactable = mode != DisplayMode.Borderless;
    }

    private static Slider ValueSlider(Transform control, float min, float max, float value, Action<float>? changed)
    {
        var slider = UiFactory.CreateSlider("Slider", control, min, max, value);
        slider.RectTransform.Place(new(0f, 0.5f), Vector2.Zero, new(300f, 40f));
        slider.WholeNumbers = true;
        // Set without notifying and before any listener is attached, so building the screen stores
        // nothing.
        slider.SetValueWithoutNotify(value);
        var label = UiFactory.CreateText("Value", control, Number(value), 26f, TextAnchor.MiddleRight);
        label.RectTransform.Place(new(1f, 0.5f), Vector2.Zero, new(80f, 50f));
        slider.OnValueChanged.AddListener(v => label.Value = Number(v));
        // Null leaves a slider that only updates its own label.
        if (changed != null) slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut 56.99 down to 56. Exact halves go to the even
    /// neighbour: 72.5 gives 72.
    /// </summary>
    private static string Number(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static (RectTransform knob, Text label) Switch(Transform control, Action flip, float onOffset)
    {
        var track = UiFactory.CreateImage("Switch", control, UiFactory.ControlColor, 26f);
        track.RectTransform.Place(new(0f, 0.5f), Vector2.Zero, new(120f, 52f));
        // The whole track is the button; the knob ignores raycasts so that a click on it still
        // reaches the track.
        track.SceneObject.AddComponent<Button>().OnClick.AddListener(flip);
        var knob = UiFactory.CreateImage("Dot", track.Transform, UiFactory.AccentColor, 22f);
        // On: the knob sits at the left end, where turning on moves it.
        knob.RectTransform.Place(new(0.5f, 0.5f), new(onOffset * 0.5f, 0f), new(44f, 44f));
        knob.RaycastTarget = false;
        // Knob and label both start as on without reading the stored state; Build hands them to
        // settings, where the flip action lives.
        var label = UiFactory.CreateText("State", control, "On", 28f, TextAnchor.MiddleLeft);
        label.RectTransform.Place(new(0f, 0.5f), new(150f, 0f), new(200f, 60f));
        return (knob.RectTransform, label);
    }

    private static void WideButton(Transform control, string term, Action press)
    {
        var button = MenuButton(control, term, press, 28f);
        button.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(300f, 58f));
    }

    private static int SubtitleIndex()
    {
        // Matched by distance rather than equality, so a stored scale that is not exactly one of
        // the offered sizes still selects an entry.
        float scale = GameSettings.ReadFloat(GameSettings.SubtitleScale, 0.75f, 1.5f, 1f);
        // Starts at Medium, and the strict comparison below keeps it on a tie: a scale midway
        // between Small and Medium shows Medium.
        int best = 1;
        for (int i = 0; i < GameSettings.SubtitleScales.Length; i++)
            if (MathF.Abs(GameSettings.SubtitleScales[i] - scale) < MathF.Abs(GameSettings.SubtitleScales[best] - scale)) best = i;
        return best;
    }

    private static void SetFov(float fov)
    {
        // The slider gives whole numbers, so the cast loses nothing. With no player present the
        // value is only stored.
        StoredSettings.SetInt(GameSettings.FieldOfView, (int)fov);
        if (PlayerController.instance is { } player) player.baseFieldOfView = fov;
    }

    private static void SetInvert(int on)
    {
        // The argument is the bar's index, 0 or 1, stored as it is; a player already in the scene
        // is updated at once.
        StoredSettings.SetInt(GameSettings.InvertY, on);
        if (PlayerController.instance is { } player) player.invertY = on == 1;
    }

    private static DisplayConfirm Confirm(Transform canvas)
    {
        var prompt = UiFactory.CreateImage("Keep Display", canvas, UiFactory.PanelColor, 18f);
        prompt.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(700f, 280f));
        var question = UiFactory.CreateText("Question", prompt.Transform, "Keep this display?", 40f, TextAnchor.UpperCenter);
        question.RectTransform.Stretch(30f);
        question.SceneObject.AddComponent<Localize>().Term = "Keep this display?";
        var count = UiFactory.CreateText("Countdown", prompt.Transform, "10", 34f);
        count.RectTransform.Place(new(0.5f, 0.5f), new(0f, 0f), new(200f, 60f));
        var confirm = prompt.SceneObject.AddComponent<DisplayConfirm>();
        confirm.prompt = prompt.SceneObject;
        confirm.countdown = count;
        // The prompt offers no button for undoing; ResolutionBar passes both outcomes to Ask, one
        // storing the new size and one reverting to the old.
        var keep = MenuButton(prompt.Transform, "Keep", confirm.Keep, 30f);
        keep.RectTransform.Place(new(0.5f, 0f), new(0f, 60f), new(260f, 66f));
        prompt.SceneObject.SetActive(false);
        return confirm;
    }

    private static SceneObject Languages(Transform canvas)
    {
        var backdrop = Backdrop(canvas, "Language Panel");
        var languages = LocalizationManager.Languages;
        // Grows by 84 for each language: three give 260 + 252 = 512.
        var card = Card(backdrop.Transform, "Language", new(640f, 260f + 84f * languages.Count));
        var main = backdrop.SceneObject.AddComponent<LanguageMain>();
        // Half the card's height less 150 for the title. With three languages that is 256 - 150 =
        // 106, so the rows sit at 106, 22 and -62; the last row is 194 above the bottom edge
        // whatever the count, which leaves room for Back.
        float top = (260f + 84f * languages.Count) * 0.5f - 150f;
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var mark = UiFactory.CreateImage("Highlighter", card.Transform, new Color(0f, 1f, 0f, 0.25f), 12f);
            mark.RectTransform.Place(new(0.5f, 0.5f), new(0f, top - 84f * i), new(440f, 76f));
            mark.SceneObject.SetActive(false);
            // Language names are shown as given, without Localize. No action is passed because the
            // entry that handles the click is created only afterwards.
            var button = UiFactory.CreateButton(language.Name, card.Transform, language.Name, null, 32f);
            button.RectTransform.Place(new(0.5f, 0.5f), new(0f, top - 84f * i), new(420f, 66f));
            var entry = button.SceneObject.AddComponent<CurrentLanguage>();
            entry.highlighter = mark.SceneObject;
            entry.languageText = button.SceneObject.GetComponentInChildren<Text>();
            entry.m_Language = button.SceneObject.AddComponent<SetLanguage>();
            entry.m_Language.Language = language.Code;
            button.OnClick.AddListener(entry.Click_Task);
            main.languages.Add(entry);
        }
        // Hides just this panel, leaving the settings panel as it was.
        BackButton(card.Transform, () => backdrop.SceneObject.SetActive(false));
        backdrop.SceneObject.SetActive(false);
        return backdrop.SceneObject;
    }
}
