using System.Numerics;

namespace NightShift.Engine.Tests.Audio;

/// <summary>Clips, sources and level meters shared by the audio tests.</summary>
internal static class AudioTestKit
{
    /// <summary>A mono sine of <paramref name="seconds"/> at 48 kHz.</summary>
    public static AudioClip Sine(float seconds = 1f, float frequency = 440f, float amplitude = 0.25f, string name = "sine")
    {
        var samples = new float[(int)(seconds * AudioSystem.SampleRate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / AudioSystem.SampleRate);
        return AudioClip.Create(name, samples);
    }

    /// <summary>A listener at the origin facing +Z.</summary>
    public static AudioListener Listener() => new SceneObject("Ear").AddComponent<AudioListener>();

    /// <summary>A source at <paramref name="position"/> holding <paramref name="clip"/>.</summary>
    public static AudioSource Source(AudioClip clip, Vector3 position = default, float spatialBlend = 0f, bool loop = false)
    {
        var so = new SceneObject("Speaker");
        so.Transform.Position = position;
        var src = so.AddComponent<AudioSource>();
        src.Clip = clip;
        src.SpatialBlend = spatialBlend;
        src.Loop = loop;
        return src;
    }

    /// <summary>Runs one frame (so the mixer sees the scene), lets the 5 ms gain ramp settle, then mixes <paramref name="frames"/> stereo frames.</summary>
    public static float[] StepAndMix(EngineHost host, AudioSystem audio, int frames = 4800)
    {
        host.Step(1f / 60f);
        audio.Mix(new float[480]);
        var buffer = new float[frames * 2];
        audio.Mix(buffer);
        return buffer;
    }

    /// <summary>Root mean square of one channel (0 left, 1 right) or both (-1) of an interleaved stereo buffer.</summary>
    public static float Rms(ReadOnlySpan<float> stereo, int channel = -1)
    {
        double sum = 0;
        int n = 0;
        for (int i = 0; i < stereo.Length; i++)
        {
            if (channel >= 0 && i % 2 != channel) continue;
            sum += stereo[i] * (double)stereo[i];
            n++;
        }
        return n == 0 ? 0f : (float)Math.Sqrt(sum / n);
    }
}
