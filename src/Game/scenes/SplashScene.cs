/*
 * Assembles the splash screen in one pass: a camera, a Splash component, and a canvas holding the
 * title, tagline, progress bar and key hint. The bar takes its duration from the Splash component,
 * so that component must exist before the bar is wired. Build only sets things up; filling the bar
 * is left to the tween's StartFiller action.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>"Splash": the title on the night sky while a bar fills over the wait; any key or click goes on to the main menu.</summary>
public static class SplashScene
{
    /// <summary>Builds the splash.</summary>
    public static void Build(Scene scene)
    {
        PersistentRoot.Ensure(scene);
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.ClearColor = ShopSky.Horizon;
        var splash = new SceneObject("Splash", scene).AddComponent<Splash>();

        var canvas = UiFactory.CreateCanvas("Splash Canvas", 0, scene);
        var title = UiFactory.CreateText("Title", canvas.Transform, "NIGHT SHIFT GRILL", 110f);
        title.Bold = true;
        title.Color = UiFactory.AccentColor;
        title.RectTransform.Place(new(0.5f, 0.5f), new(0f, 110f), new(1600f, 160f));
        var tagline = UiFactory.CreateText("Tagline", canvas.Transform, "Open all night. Something else is too.", 38f);
        tagline.RectTransform.Place(new(0.5f, 0.5f), new(0f, 0f), new(1400f, 70f));
        tagline.SceneObject.AddComponent<Localize>().Term = "Splash Tagline";

        var track = UiFactory.CreateImage("Bar", canvas.Transform, UiFactory.ControlColor, 8f);
        track.RectTransform.Place(new(0.5f, 0f), new(0f, 170f), new(700f, 14f));
        var fill = UiFactory.CreateImage("Fill", track.Transform, UiFactory.AccentColor, 8f);
        // Stretched over its parent track, so the fill amount alone sets how much of the bar
        // shows: 0.5 covers 350 of the track's 700 units.
        fill.RectTransform.Stretch();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var filler = track.SceneObject.AddComponent<Filler_Img_Tween>();
        filler.filler_Img = fill;
        filler.fillDelay = 0f;
        // Copied once, so a later change to the splash's delay would leave the bar running to the
        // old time.
        filler.fillDuration = splash.delay;
        filler.OnStartEvent = new ActionList().Add("fill the wait", filler.StartFiller);
        var hint = UiFactory.CreateText("Skip", canvas.Transform, "Press any key", 28f);
        hint.Color = UiFactory.TextColor with { A = 0.6f };
        hint.RectTransform.Place(new(0.5f, 0f), new(0f, 110f), new(800f, 50f));
        // The term here equals the English text, while the tagline uses a separate key; rewording
        // the hint doesn't change its term.
        hint.SceneObject.AddComponent<Localize>().Term = "Press any key";
    }
}
