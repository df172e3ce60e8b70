using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>A headless host in a scratch data folder whose player walks back and forth between two keys, turning the view a
/// little one way and then the other: the standing cost of a scene while someone plays in it.</summary>
public abstract class WalkingFrameBenchmark
{
    private KeyCode _forth, _back;
    private float _turn;
    private int _frame;

    /// <summary>The running host.</summary>
    protected EngineHost Host { get; private set; } = null!;

    /// <summary>The scripted input the player reads.</summary>
    protected ScriptedInput Input { get; private set; } = null!;

    /// <summary>Starts the host in a scratch data folder.</summary>
    protected void StartHost()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        Input = new ScriptedInput();
        Host = new EngineHost(Input);
    }

    /// <summary>Walks with <paramref name="forth"/> and <paramref name="back"/> in turn, turning by <paramref name="turn"/> a frame,
    /// for 600 frames, into a steady state.</summary>
    protected void WalkIn(KeyCode forth, KeyCode back, float turn)
    {
        (_forth, _back, _turn) = (forth, back, turn);
        Input.Hold(_forth);
        for (int i = 0; i < 600; i++) Frame();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        Host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame; the player changes direction every second and the view turns back every 1.5 s.</summary>
    [Benchmark]
    public void Frame()
    {
        _frame++;
        Input.MoveMouse((_frame / 90 % 2 == 0) ? _turn : -_turn, 0f);
        if (_frame % 120 == 0) { Input.Release(_forth); Input.Hold(_back); }
        else if (_frame % 120 == 60) { Input.Release(_back); Input.Hold(_forth); }
        Host.Step(1f / 60f);
    }
}
