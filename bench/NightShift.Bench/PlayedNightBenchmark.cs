using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>A headless frame of the shop in the middle of a night the game plays itself (seed 1, eight game minutes in: stock
/// bought and shelved, patties on the grill, the queue full, customers eating and leaving, HUD and order list up). "Frame"
/// steps the shop with the bot deciding; "ShopOnly" steps it with the input the bot left, so the bot's own cost shows apart.</summary>
[MemoryDiagnoser]
public class PlayedNightBenchmark
{
    private const float Step = 1f / 60f;

    private EngineHost _host = null!;
    private AutoplaySession _session = null!;
    private ScriptedInput _still = null!;

    /// <summary>Plays into the middle of service.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _session = new AutoplaySession(minutes: 600f);
        _host = new EngineHost(_session.Bot.Input);
        GameRandom.Seed(AutoplaySession.DefaultSeed);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(_host.Scenes);
        _host.Scenes.LoadScene(GameplayScene.SceneName);
        for (int i = 0; i < 8 * 60 * 60; i++) _host.Step(Step);
        _still = new ScriptedInput();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _session.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame with the bot playing.</summary>
    [Benchmark(Baseline = true)]
    public void Frame()
    {
        _host.InputSource = _session.Bot.Input;
        _host.Step(Step);
    }

    /// <summary>One 60 Hz frame of the same shop with no one at the controls.</summary>
    [Benchmark]
    public void ShopOnly()
    {
        _host.InputSource = _still;
        _host.Step(Step);
    }
}
