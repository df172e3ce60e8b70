using System.Collections;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One headless frame with 2,000 updating behaviours and 200 routines waiting frames and seconds.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private static readonly WaitForSeconds ShortWait = new(0.05f);

    private EngineHost _host = null!;

    /// <summary>A behaviour whose Update does a little arithmetic, like a typical game component.</summary>
    public sealed class Spinner : Behaviour
    {
        /// <summary>The accumulated angle.</summary>
        public float Angle;

        /// <inheritdoc />
        protected internal override void Update() => Angle = (Angle + Time.DeltaTime * 90f) % 360f;
    }

    /// <summary>A behaviour that owns the routines.</summary>
    public sealed class RoutineOwner : Behaviour
    {
    }

    /// <summary>Builds the scene and runs it until every routine is in its steady loop.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench"));
        _host = new EngineHost(new ScriptedInput());
        for (int i = 0; i < 2000; i++) new SceneObject($"spinner {i}").AddComponent<Spinner>();
        var owner = new SceneObject("routines").AddComponent<RoutineOwner>();
        for (int i = 0; i < 100; i++)
        {
            owner.StartRoutine(EveryFrame());
            owner.StartRoutine(EverySoOften());
        }
        _host.RunFrames(120);
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame at 300 frames per second.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 300f);

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator EverySoOften()
    {
        while (true) yield return ShortWait;
    }
}
