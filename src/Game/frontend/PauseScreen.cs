using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The pause menu's canvas: a dimmed backdrop over everything with a card holding the title, Resume, Settings, Restart, Home,
/// Rate (when a store page is set) and Quit.</summary>
public static class PauseScreen
{
    /// <summary>Canvas order: above the HUD, so the backdrop dims the crosshair and takes every click while paused.</summary>
    public const int CanvasOrder = Hud.CanvasOrder + 10;

    /// <summary>Builds the hidden panel with its <see cref="PauseMenu"/>.</summary>
    public static PauseMenu Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Pause Canvas", CanvasOrder, scene);
        var pause = canvas.SceneObject.AddComponent<PauseMenu>();
        var click = canvas.SceneObject.AddComponent<AudioSource>();
        click.SpatialBlend = 0f;
        click.IgnoreListenerPause = true;
        GameMixer.RouteToUi(click);
        pause.clickSource = click;
        pause.clickSound = SoundSynth.Click;

        var backdrop = UiFactory.CreateImage("Pause Backdrop", canvas.Transform, new Color(0f, 0f, 0f, 0.62f));
        backdrop.RectTransform.Stretch();
        var buttons = new List<(string term, Action press)>
        {
            ("Resume", pause.Resume), ("Settings", pause.Settings), ("Restart", pause.Restart), ("Home", pause.Home),
        };
        if (MenuLinks.Usable(MenuLinks.StorePage)) buttons.Add(("Rate", pause.RateUs));
        buttons.Add(("Quit", pause.Quit));
        const float step = 92f;
        float height = 170f + step * buttons.Count;
        var card = UiFactory.CreateImage("Pause Card", backdrop.Transform, UiFactory.PanelColor with { A = 0.97f }, 18f);
        card.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(560f, height));
        var title = UiFactory.CreateText("Title", card.Transform, "Paused", 64f, TextAnchor.UpperCenter);
        title.Bold = true;
        title.RectTransform.Stretch(40f);
        title.SceneObject.AddComponent<Localize>().Term = "Paused";
        float top = height * 0.5f - 170f;
        for (int i = 0; i < buttons.Count; i++) Button(card.Transform, buttons[i].term, new(0f, top - step * i), buttons[i].press);
        pause.panel = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
        return pause;
    }

    private static void Button(Transform card, string term, Vector2 offset, Action press)
    {
        var button = UiFactory.CreateButton(term, card, term, press, 34f);
        button.RectTransform.Place(new(0.5f, 0.5f), offset, new(340f, 76f));
        button.SceneObject.AddComponent<ButtonPressedEffect>();
        button.SceneObject.GetComponentInChildren<Text>()!.SceneObject.AddComponent<Localize>().Term = term;
    }
}
