using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>A steady headless frame of the shop in full service ("Gameplay.Service": twelve customers, four queued, six eating
/// and two walking out; six patties cooking; forty boxes, twelve shelved; the scares armed; HUD and order list up), with no one
/// at the controls. Diners finish after 15 s, so each iteration stages the moment afresh, lets it settle for 2 s and measures
/// the 5 s after that.</summary>
[MemoryDiagnoser]
[InvocationCount(300)]
[WarmupCount(2)]
[IterationCount(12)]
public class ServiceFrameBenchmark
{
    private const float Step = 1f / 60f;
    private const int SettleFrames = 120;

    private EngineHost _host = null!;

    /// <summary>Starts a host in a scratch data folder with the game's scenes.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _host = new EngineHost(new ScriptedInput());
        Resources_Loader.Execute();
        GameScenes.RegisterAll(_host.Scenes);
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>Stages the moment and lets it settle; checks it holds what it should before it is measured.</summary>
    [IterationSetup]
    public void Stage()
    {
        _host.Scenes.LoadScene($"{GameplayScene.SceneName}.{GameplayServiceView.Service}");
        for (int i = 0; i < SettleFrames; i++) _host.Step(Step);
        var customers = CustomersController.instance!;
        KitchenBench.Require(customers.allCustomers.Count == 12 && customers.customers_In_Row.Count == GameplayService.Queued, "twelve customers, four queued");
        KitchenBench.Require(ProductManager.instance!.boxes.Count == FullNightRecord.Boxes, "forty boxes");
    }

    /// <summary>One 60 Hz frame.</summary>
    [Benchmark]
    public void Frame() => _host.Step(Step);
}
