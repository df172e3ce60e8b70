using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the shop at night with every scare armed and testing sight each frame (held back by their
/// distance gate so they keep testing), while the player walks and looks about: the story's standing cost.</summary>
[MemoryDiagnoser]
public class ScareFrameBenchmark
{
    private EngineHost _host = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    /// <summary>Loads the shop, arms the scares and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _input = new ScriptedInput();
        _host = new EngineHost(_input);
        Resources_Loader.Execute();
        StoredSettings.SetInt(StoryNight.TutorialKey, 1);
        GameScenes.RegisterAll(_host.Scenes);
        _host.Scenes.LoadScene(GameplayScene.SceneName);
        _host.Step(1f / 60f);
        foreach (var scare in GameplayStoryCast.instance!.Scares)
        {
            scare.SceneObject.SetActive(true);
            scare.needsToBeClose = true;
            scare.closeDistance = 0f;
            if (scare is ShadowGuy shadow) shadow.invokeWhenSeen = false;
            scare.ResetObj();
        }
        _input.Hold(KeyCode.A);
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame; the player strafes to and fro and sweeps the view across the shop.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        _input.MoveMouse((_frame / 90 % 2 == 0) ? 4f : -4f, 0f);
        if (_frame % 120 == 0) { _input.Release(KeyCode.A); _input.Hold(KeyCode.D); }
        else if (_frame % 120 == 60) { _input.Release(KeyCode.D); _input.Hold(KeyCode.A); }
        _host.Step(1f / 60f);
    }
}
