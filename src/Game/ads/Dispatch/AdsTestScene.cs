using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The developer scene "AdsTest" with its panel, and variants that serve a generated test ad from memory ("AdsTest.Interstitial" and so on).</summary>
public static class AdsTestScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "AdsTest";

    /// <summary>Registers the scene and its variants.</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, Build);
        foreach (var moment in Enum.GetValues<AdsTestScript.Moment>())
            scenes.Register($"{SceneName}.{moment}", scene =>
            {
                Build(scene);
                new SceneObject("Script", scene).AddComponent<AdsTestScript>().moment = moment;
            });
    }

    /// <summary>Builds the panel scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        AddsCalling.Ensure();
        var camera = new SceneObject("Main Camera", scene);
        camera.AddComponent<Camera>().ClearColor = new Color(0.1f, 0.11f, 0.14f);
        camera.Transform.Position = new Vector3(0f, 1.6f, -3f);
        var canvas = UiFactory.CreateCanvas("Canvas", 0, scene);
        var backdrop = UiFactory.CreateText("Backdrop", canvas.Transform, "NIGHT SHIFT GRILL", 96f);
        backdrop.Color = new Color(1f, 1f, 1f, 0.12f);
        backdrop.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(380f, 0f), new Vector2(1100f, 200f));
        canvas.SceneObject.AddComponent<ZqAdsTest>().Build(canvas.Transform);
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
