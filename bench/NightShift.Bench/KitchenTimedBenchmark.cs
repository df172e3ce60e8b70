using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>Kitchen frames whose state runs out (splats shrink after 7 s, a pour takes 8 s): each iteration sets it up afresh and
/// measures 240 frames (4 s) inside it.</summary>
[MemoryDiagnoser]
[InvocationCount(240)]
public class KitchenTimedBenchmark
{
    private const int DecalCount = 300;
    private KitchenBench _kitchen = null!;
    private readonly List<SceneObject> _decals = new();

    /// <summary>Builds the kitchen.</summary>
    [GlobalSetup]
    public void Setup() => _kitchen = new KitchenBench();

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _kitchen.Dispose();

    /// <summary>300 fresh ketchup splats across the floor, 3 cm apart.</summary>
    [IterationSetup(Target = nameof(LiveDecals))]
    public void SpreadDecals()
    {
        foreach (var old in _decals) SceneObject.Destroy(old);
        _decals.Clear();
        for (int i = 0; i < DecalCount; i++)
            _decals.Add(SceneObject.Instantiate(KitchenItems.KetchupSplat, new Vector3(-1.5f + i % 20 * 0.03f, 0.001f, -0.9f + i / 20 * 0.03f), Quaternion.Identity, GameManager.instance?.Transform));
        _kitchen.Frames(2);
        KitchenBench.Require(_decals.TrueForAll(d => !d.IsDestroyed), "300 live splats");
    }

    /// <summary>A new cup under the spout and a capsule in the slot, run on until the coffee is flowing.</summary>
    [IterationSetup(Target = nameof(Pouring))]
    public void StartPour()
    {
        var machine = _kitchen.Find<CoffeeStation>();
        if (machine.currentCraftingObj != null) SceneObject.Destroy(machine.currentCraftingObj.SceneObject);
        machine.currentCraftingObj = null;
        machine.coffeePoured = false;
        _kitchen.Frames(2);
        _kitchen.Place<Cup>(KitchenItems.Cup, machine.cupPos!.Position + new Vector3(0f, 0.05f, 0f));
        _kitchen.Frames(10);
        machine.SetCoffeeCapsule(true);
        _kitchen.Frames(150);
        KitchenBench.Require(machine.coffeePourObj!.SceneObject.ActiveSelf, "coffee pouring");
    }

    /// <summary>One 60 Hz frame with 300 live splats.</summary>
    [Benchmark]
    public void LiveDecals() => _kitchen.Host.Step(1f / 60f);

    /// <summary>One 60 Hz frame of coffee pouring into the cup.</summary>
    [Benchmark]
    public void Pouring() => _kitchen.Host.Step(1f / 60f);
}
