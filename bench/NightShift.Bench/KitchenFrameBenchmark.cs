using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the playable room with the player walking and looking about, HUD, sounds and physics live.</summary>
[MemoryDiagnoser]
public class KitchenFrameBenchmark
{
    private EngineHost _host = null!;
    private ScriptedInput _input = null!;
    private int _frame;

    /// <summary>Builds the room and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _input = new ScriptedInput();
        _host = new EngineHost(_input);
        TestKitchen.Build(_host.Scenes.ActiveScene);
        _input.Hold(KeyCode.W);
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame; the player turns a little and changes direction now and then.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        _input.MoveMouse((_frame / 90 % 2 == 0) ? 3f : -3f, 0f);
        if (_frame % 120 == 0) { _input.Release(KeyCode.W); _input.Hold(KeyCode.S); }
        else if (_frame % 120 == 60) { _input.Release(KeyCode.S); _input.Hold(KeyCode.W); }
        _host.Step(1f / 60f);
    }
}
