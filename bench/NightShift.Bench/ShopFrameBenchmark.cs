using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>A busy shop frame: eight walking customers with animators and hand IK, 300 live smoke particles and 24 playing voices mixed for 1/60 s.</summary>
[MemoryDiagnoser]
public class ShopFrameBenchmark
{
    private EngineHost _host = null!;
    private AudioSystem _audio = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly int[] _next = new int[8];
    private readonly float[] _buffer = new float[AudioSystem.SampleRate / 60 * 2];

    /// <summary>Builds the shop and runs it to a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new ScriptedInput());
        _audio = _host.GetSystem<AudioSystem>();
        _audio.DevicePulls = true;
        AgentsBenchmark.BuildShop(0.1f, _agents, _next);
        AudioParticlesBenchmark.BuildVoicesAndSmoke();
        for (int f = 0; f < 600; f++) Frame();
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 Hz frame (navigation, animation, IK, particles, the audio hand-over) plus the device's mix of that frame.</summary>
    [Benchmark]
    public void Frame()
    {
        _host.Step(1f / 60f);
        _audio.Mix(_buffer);
        AgentsBenchmark.SendOnArrived(_agents, _next);
    }
}
