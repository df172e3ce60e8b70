using System.Numerics;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>The test kitchen on a headless host, with helpers to put food and tools where the kitchen benchmarks need them.</summary>
public sealed class KitchenBench : IDisposable
{
    /// <summary>Builds the test kitchen and lets it settle.</summary>
    public KitchenBench()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        Input = new ScriptedInput();
        Host = new EngineHost(Input);
        TestKitchen.Build(Host.Scenes.ActiveScene);
        Frames(30);
    }

    /// <summary>The host.</summary>
    public EngineHost Host { get; }

    /// <summary>The scripted keys and mouse.</summary>
    public ScriptedInput Input { get; }

    /// <summary>The player.</summary>
    public PlayerController Player => PlayerController.instance!;

    /// <summary>Where loose things go.</summary>
    public Transform Loose => GameManager.instance!.currentGrabObjects!.Transform;

    /// <summary>Runs 60 Hz frames.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Step(1f / 60f);
    }

    /// <summary>A loose item at a world point.</summary>
    public T Place<T>(Template item, Vector3 at, float yaw = 0f) where T : GrabObject => (T)KitchenStations.PlaceLoose(item, Loose, at, yaw);

    /// <summary>The scene's only component of a kind.</summary>
    public T Find<T>() where T : Component => Host.Scenes.ActiveScene.FindAll<T>()[0];

    /// <summary>Stops a benchmark whose setup did not reach the state it means to measure.</summary>
    public static void Require(bool reached, string state)
    {
        if (!reached) throw new InvalidOperationException($"benchmark setup did not reach: {state}");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Host.Dispose();
        AppPaths.OverrideData(null);
    }
}
