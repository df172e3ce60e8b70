using System.Numerics;

namespace NightShift.Engine;

/// <summary>What a scene shows when its build threw: nothing of the half-built scene runs, and a plain notice says what went wrong.</summary>
internal static class SceneBuildFailure
{
    /// <summary>Clears the half-built <paramref name="scene"/> and puts the notice in it.</summary>
    public static void Show(Scene scene, Exception error)
    {
        scene.DestroyAllNow();
        var canvas = UiFactory.CreateCanvas("Build Failure", 0, scene);
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, UiFactory.PanelColor, UiFactory.Corner);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 300f));
        var text = UiFactory.CreateText("Message", panel.Transform, Describe(scene.Name, error), 28f);
        text.Wrap = true;
        text.RectTransform.Stretch(24f);
    }

    /// <summary>The notice's words: the scene, the first line of the reason, and where the rest is.</summary>
    public static string Describe(string sceneName, Exception error)
    {
        string reason = error.Message.Split('\n')[0];
        if (reason.Length > 300) reason = reason[..300] + "…";
        return $"'{sceneName}' could not be built: {reason}\nThe log file (nightshift.log in the data folder) has the details.";
    }
}
