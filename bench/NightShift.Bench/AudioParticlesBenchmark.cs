using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>
/// One frame of the audio and particle work of a busy kitchen: 24 playing voices (mixing 1/60 s of stereo)
/// and 300 live particles in three systems; plus the time to synthesise each game clip.
/// </summary>
[MemoryDiagnoser]
public class AudioParticlesBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineHost _host = null!;
    private AudioSystem _audio = null!;
    private ParticleSimulator _particles = null!;
    private readonly float[] _buffer = new float[AudioSystem.SampleRate / 60 * 2];

    /// <summary>Names of the synthesised clips.</summary>
    public static IEnumerable<string> ClipNames => SoundSynth.Names;

    /// <summary>Builds the scene and runs it to a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new ScriptedInput());
        _audio = _host.GetSystem<AudioSystem>();
        _audio.DevicePulls = true;
        _particles = _host.GetSystem<ParticleSimulator>();
        BuildVoicesAndSmoke();
        _host.RunSeconds(3f);
    }

    /// <summary>A listener, 24 looping voices and three smoke plumes of about 100 particles each, in the current host.</summary>
    public static void BuildVoicesAndSmoke()
    {
        new SceneObject("Ear").AddComponent<AudioListener>();
        var clips = new[] { SoundSynth.Sizzle, SoundSynth.Hum, SoundSynth.Footsteps("metal"), SoundSynth.Footsteps("tile") };
        for (int i = 0; i < 24; i++)
        {
            var so = new SceneObject($"Voice {i}");
            so.Transform.Position = new Vector3(i % 6 - 3, 1, i / 6 + 1);
            var src = so.AddComponent<AudioSource>();
            src.Clip = clips[i % clips.Length];
            src.Loop = true;
            src.SpatialBlend = i % 3 == 0 ? 0f : 1f;
            src.Pitch = 0.9f + 0.01f * i;
            src.Play();
        }
        for (int i = 0; i < 3; i++)
        {
            var so = new SceneObject($"Smoke {i}");
            so.Transform.Position = new Vector3(i, 1, 2);
            var ps = so.AddComponent<ParticleSystem>();
            ps.StartLifetime = 2f;
            ps.EmissionRate = 50f;
            ps.StartSpeed = new FloatRange(0.2f, 0.5f);
            ps.GravityModifier = -0.05f;
            ps.Drag = 0.5f;
            ps.SimulationSpace = ParticleSimulationSpace.World;
            ps.ColorOverLifetime = ParticleGradient.Between(new Color(1, 1, 1, 0.6f), Color.Clear);
            ps.SizeOverLifetime = ParticleCurve.Linear(0.5f, 2f);
        }
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The frame's audio hand-over and mix of 1/60 s plus the particle step.</summary>
    [Benchmark]
    public int AudioAndParticleFrame()
    {
        _particles.Step(Frame);
        _audio.LateUpdate();
        _audio.Mix(_buffer);
        return _particles.TotalParticles;
    }

    /// <summary>Synthesising one clip from scratch.</summary>
    [Benchmark]
    [ArgumentsSource(nameof(ClipNames))]
    public AudioClip Synthesise(string name) => SoundSynth.Make(name);
}
