using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame of the shop, loaded by name as the game loads it, with the player walking to and fro across the
/// kitchen and through the back-room doorway, looking about while customers come in: HUD, screen manager, light groups, ambient,
/// sounds and physics live.</summary>
[MemoryDiagnoser]
public class GameplayFrameBenchmark : WalkingFrameBenchmark
{
    /// <summary>Loads the shop and walks into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        StartHost();
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        WalkIn(KeyCode.A, KeyCode.D, 3f);
    }
}
