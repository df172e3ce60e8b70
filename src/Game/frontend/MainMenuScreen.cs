using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The main menu's canvas: the title and a column of buttons down the left; a link button shows only when its address is set.</summary>
public static class MainMenuScreen
{
    /// <summary>Builds the menu for <paramref name="menu"/>.</summary>
    public static void Build(Scene scene, MainMenu menu)
    {
        var canvas = UiFactory.CreateCanvas("Main Menu Canvas", 0, scene);
        var shade = UiFactory.CreateImage("Shade", canvas.Transform, new Color(0f, 0f, 0f, 0.45f));
        shade.RectTransform.AnchorMin = Vector2.Zero;
        shade.RectTransform.AnchorMax = new Vector2(0f, 1f);
        shade.RectTransform.Pivot = new Vector2(0f, 0.5f);
        shade.RectTransform.SizeDelta = new Vector2(640f, 0f);
        shade.RaycastTarget = false;
        var title = UiFactory.CreateText("Title", canvas.Transform, "NIGHT SHIFT\nGRILL", 80f, TextAnchor.UpperLeft);
        title.Bold = true;
        title.Color = UiFactory.AccentColor;
        title.RectTransform.Place(new(0f, 1f), new(340f, -190f), new(600f, 220f));

        var buttons = new List<(string term, Action press)> { ("Play", menu.Play), ("Settings", menu.OpenSetting), ("How to play", menu.HowToPlay), ("Replay tutorial", menu.ReplayTutorial) };
        if (AddsCalling.Instance != null) buttons.Add(("Free video", menu.ShowRewardedAds));
        if (MenuLinks.Usable(MenuLinks.StorePage))
        {
            buttons.Add(("Rate", menu.RateUs));
            buttons.Add(("More games", menu.MoreGames));
        }
        if (MenuLinks.Usable(MenuLinks.PrivacyPolicy)) buttons.Add(("Privacy", menu.Privacy));
        buttons.Add(("Quit", menu.Quit));
        // The column closes up when every link button shows, so the last stays above the hint.
        float step = MathF.Min(96f, 580f / Math.Max(1, buttons.Count - 1));
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = SettingsScreen.MenuButton(canvas.Transform, buttons[i].term, buttons[i].press, 36f);
            button.RectTransform.Place(new(0f, 1f), new(300f, -420f - step * i), new(440f, step - 16f));
        }
        var version = UiFactory.CreateText("Hint", canvas.Transform, "Mouse or arrows and Enter", 22f, TextAnchor.LowerLeft);
        version.Color = UiFactory.TextColor with { A = 0.55f };
        version.RectTransform.Place(new(0f, 0f), new(340f, 40f), new(560f, 40f));
        version.SceneObject.AddComponent<Localize>().Term = "Menu Hint";
        QuickLanguages(canvas.Transform);
    }

    // A row of short language codes in the lower right corner, so the language can be changed before finding Settings.
    private static void QuickLanguages(Transform canvas)
    {
        var languages = LocalizationManager.Languages;
        for (int i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var button = UiFactory.CreateButton(language.Name, canvas, language.Code.ToUpperInvariant(), null, 24f);
            button.RectTransform.Place(new(1f, 0f), new(-60f - 92f * (languages.Count - 1 - i), 50f), new(80f, 52f));
            button.SceneObject.AddComponent<ButtonPressedEffect>();
            var picker = button.SceneObject.AddComponent<Language_Manager>();
            picker.Seleted_Index = i;
            picker.m_Language = button.SceneObject.AddComponent<SetLanguage>();
            picker.m_Language.Language = language.Name;
            button.OnClick.AddListener(picker.OnPressed);
        }
    }
}
