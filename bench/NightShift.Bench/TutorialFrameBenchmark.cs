using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>The shop on a fresh start with a tutorial step card showing and a clip panel playing over it: one frame.</summary>
[MemoryDiagnoser]
public class TutorialFrameBenchmark
{
    private EngineHost _host = null!;

    /// <summary>Loads the shop with the tutorial not done, shows the walk step and the first clip, and runs into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _host = new EngineHost(new ScriptedInput());
        StoredSettings.SetInt(Toturial.DoneKey, 0);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(_host.Scenes);
        _host.Scenes.LoadScene(GameplayScene.SceneName);
        for (int i = 0; i < 3; i++) Frame();
        var manager = TutorialManager.instance!;
        manager.steps[0].Abort();
        manager.steps[1].ShowToturial();
        VideoTutorials_.instance!.PlayAll();
        // Past a whole loop of the clip, so every caption has been shown once.
        for (int i = 0; i < 700; i++) Frame();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame with the step card up and the clip playing.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);
}
