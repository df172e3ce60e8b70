using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the shop with its customers: four queued, six eating at the tables and two walking the
/// dining floor (the empty shop for comparison).</summary>
[MemoryDiagnoser]
public class CustomersFrameBenchmark
{
    private EngineHost _host = null!;
    private readonly List<Customer> _walkers = new();
    private Transform _there = null!, _back = null!;

    /// <summary>Customers in the shop: none, or the twelve of a busy moment.</summary>
    [Params(0, 12)]
    public int Customers { get; set; }

    /// <summary>Builds the shop, stages the customers and runs them into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _host = new EngineHost(new ScriptedInput());
        Resources_Loader.Execute();
        StoredSettings.SetInt(Customer.TutorialDoneKey, 1);
        GameRandom.Seed(3);
        var shop = GameplayScene.Build(_host.Scenes.ActiveScene);
        _there = shop.Marker("counter.wait.2");
        _back = shop.Marker("dining.table.0.seat.0");
        var controller = CustomersController.instance!;
        controller.canSpawn = false;
        controller.spawnOnStart = false;
        _host.Step(1f / 60f);
        if (Customers > 0) Stage(controller);
        for (int f = 0; f < 1200; f++) Frame();
    }

    private void Stage(CustomersController controller)
    {
        foreach (var table in Tables_Handler.instance!.tables)
            foreach (var seat in table.tableTrigger) seat.eatSeconds = 1e6f;
        for (int i = 0; i < 6; i++)
        {
            controller.SpawnCustomer();
            var diner = controller.customers_In_Row[^1];
            controller.TryAccept(diner);
            CustomerServing.ServeCurrent();
            diner.navMeshAgent!.Warp(diner.DestinationPoint);
            Tables_Handler.instance.SeatOf(diner)?.TrySit(diner);
        }
        for (int i = 0; i < 4; i++)
        {
            controller.SpawnCustomer();
            var queued = controller.customers_In_Row[^1];
            queued.navMeshAgent!.Warp(queued.DestinationPoint);
        }
        // Two more walk back and forth across the dining outside the controller's care.
        for (int i = 0; i < 2; i++)
        {
            var walker = SceneObject.Instantiate(controller.customerTemplates[i], i == 0 ? _there.Position : _back.Position, Quaternion.Identity).GetComponent<Customer>()!;
            walker.UpdateDestination(i == 0 ? _back : _there);
            _walkers.Add(walker);
        }
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame; a walker that arrives turns back.</summary>
    [Benchmark]
    public void Frame()
    {
        _host.Step(1f / 60f);
        for (int i = 0; i < _walkers.Count; i++)
        {
            var walker = _walkers[i];
            if (walker.Arrived) walker.UpdateDestination(walker.destination == _there ? _back : _there);
        }
    }
}
