using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the shop at night with every scare armed and testing sight each frame (held back by their
/// distance gate so they keep testing), while the player walks and looks about: the story's standing cost.</summary>
[MemoryDiagnoser]
public class ScareFrameBenchmark : WalkingFrameBenchmark
{
    /// <summary>Loads the shop, arms the scares and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        Resources_Loader.Execute();
        StoredSettings.SetInt(StoryNight.TutorialKey, 1);
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        Host.Step(1f / 60f);
        foreach (var scare in GameplayStoryCast.instance!.Scares)
        {
            scare.SceneObject.SetActive(true);
            scare.needsToBeClose = true;
            scare.closeDistance = 0f;
            if (scare is ShadowGuy shadow) shadow.invokeWhenSeen = false;
            scare.ResetObj();
        }
        WalkIn(KeyCode.A, KeyCode.D, 4f);
    }
}
