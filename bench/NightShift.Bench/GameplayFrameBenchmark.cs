using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the shop, loaded by name as the game loads it, with the player walking to and fro across the
/// kitchen and looking about while customers come in: HUD, screen manager, light groups, ambient, sounds and physics live.</summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark
{
    private EngineHost _host = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    /// <summary>Loads the shop and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _input = new ScriptedInput();
        _host = new EngineHost(_input);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(_host.Scenes);
        _host.Scenes.LoadScene(GameplayScene.SceneName);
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

    /// <summary>One 60 Hz frame; the player strafes to and fro across the kitchen and through the back-room doorway, turning back every second.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        _input.MoveMouse((_frame / 90 % 2 == 0) ? 3f : -3f, 0f);
        if (_frame % 120 == 0) { _input.Release(KeyCode.A); _input.Hold(KeyCode.D); }
        else if (_frame % 120 == 60) { _input.Release(KeyCode.D); _input.Hold(KeyCode.A); }
        _host.Step(1f / 60f);
    }
}
