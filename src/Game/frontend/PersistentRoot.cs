using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The one root that outlives every scene, "DontDestroyResources_": the loading manager with its loading screen, and the console.</summary>
public static class PersistentRoot
{
    /// <summary>The root's name.</summary>
    public const string Name = "DontDestroyResources_";

    /// <summary>The loading screen draws over everything but the console.</summary>
    public const int LoadingOrder = 900;

    /// <summary>Builds the root once; later calls find it and do nothing.</summary>
    public static void Ensure(Scene scene)
    {
        if (Loading_Manager.instance != null && !Loading_Manager.instance.IsDestroyed) return;
        // Once a launch, before the first menu shows: the player's bindings, language and display.
        StoredBindings.Apply();
        LanguageStart.Apply();
        DisplayChoice.ApplyStored();
        var root = new SceneObject(Name, scene);
        root.AddComponent<DontDestroyResources_>();
        // At once, not when it wakes: a scene still being built must not take the root's canvases for its own.
        SceneObject.DontDestroyOnLoad(root);
        var manager = root.AddComponent<Loading_Manager>();
        root.AddComponent<MenuNavigation>();
        manager.Loading_Panel = BuildLoadingScreen(root.Transform);
        ConsoleWindow.Build(root.Transform);
    }

    // A dark screen with the title, "Loading..." and a bar that fills with the load's real progress.
    private static SceneObject BuildLoadingScreen(Transform root)
    {
        var canvas = UiFactory.CreateCanvas("Loading Canvas", LoadingOrder);
        canvas.Transform.SetParent(root, false);
        var panel = UiFactory.CreateImage("Loading Panel", canvas.Transform, new Color(0.02f, 0.025f, 0.04f, 1f));
        panel.RectTransform.Stretch();
        var title = UiFactory.CreateText("Title", panel.Transform, "NIGHT SHIFT GRILL", 72f);
        title.Bold = true;
        title.Color = UiFactory.AccentColor;
        title.RectTransform.Place(new(0.5f, 0.5f), new(0f, 120f), new(1200f, 110f));
        var label = UiFactory.CreateText("Label", panel.Transform, "Loading...", 36f);
        label.RectTransform.Place(new(0.5f, 0.5f), new(0f, 10f), new(800f, 60f));
        label.SceneObject.AddComponent<Localize>().Term = "Loading...";
        var track = UiFactory.CreateImage("Bar", panel.Transform, UiFactory.ControlColor, 12f);
        track.RectTransform.Place(new(0.5f, 0.5f), new(0f, -70f), new(900f, 28f));
        var fill = UiFactory.CreateImage("Fill", track.Transform, UiFactory.AccentColor, 12f);
        fill.RectTransform.Stretch();
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var percent = UiFactory.CreateText("Percent", panel.Transform, "0%", 28f);
        percent.RectTransform.Place(new(0.5f, 0.5f), new(0f, -125f), new(300f, 50f));
        var bar = panel.SceneObject.AddComponent<LoadingBar>();
        bar.fill = fill;
        bar.percent = percent;
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}
