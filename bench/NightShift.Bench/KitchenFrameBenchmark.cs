using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the playable room with the player walking and looking about, HUD, sounds and physics live.</summary>
[MemoryDiagnoser]
public class KitchenFrameBenchmark : WalkingFrameBenchmark
{
    /// <summary>Builds the room and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        TestKitchen.Build(Host.Scenes.ActiveScene);
        WalkIn(KeyCode.W, KeyCode.S, 3f);
    }
}
