using NightShift.Engine;

namespace NightShift;

/// <summary>A mono 48 kHz scratch track with oscillators, noise, envelopes and filters; sounds are built by layering tracks.</summary>
public sealed class SynthBuffer
{
    /// <summary>Samples per second.</summary>
    public const int Rate = AudioSystem.SampleRate;

    // Envelopes are evaluated exactly every 32 samples and interpolated between: far cheaper than a power per sample.
    private const int EnvelopeBlock = 32;
    private const int EnvelopeBlockMask = EnvelopeBlock - 1;

    private uint _rng;

    // Set while a recipe runs dry (see SynthTrace): the steps are recorded, no samples are made.
    private readonly SynthTrace? _trace;
    private readonly int _traceId;
    private int _tracedLength;

    /// <summary>A silent track of <paramref name="seconds"/>, its noise seeded by <paramref name="seed"/>.</summary>
    public SynthBuffer(float seconds, uint seed)
    {
        int length = Math.Max(1, (int)MathF.Round(seconds * Rate));
        _rng = seed == 0 ? 1u : seed;
        _trace = SynthTrace.Current;
        if (_trace == null)
        {
            Samples = new float[length];
            return;
        }
        Samples = [];
        _tracedLength = length;
        _traceId = _trace.NewBuffer(seconds, seed);
    }

    /// <summary>The samples (none while the recipe runs dry).</summary>
    public float[] Samples { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float Seconds => (float)Length / Rate;

    private int Length => _trace == null ? Samples.Length : _tracedLength;

    /// <summary>Uniform in [0, 1) from the track's own generator.</summary>
    public float Random() => XorShift.NextUnit(ref _rng);

    /// <summary>Uniform in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Random(float min, float max) => min + (max - min) * Random();

    /// <summary>Adds a tone from <paramref name="start"/> seconds, gliding exponentially from <paramref name="frequency"/> to <paramref name="endFrequency"/> over the envelope.</summary>
    public void Tone(Waveform wave, float start, float frequency, float endFrequency, float amplitude, Envelope envelope, float phase = 0f)
    {
        if (Traced(nameof(Tone), [(float)wave, start, frequency, endFrequency, amplitude, envelope.Attack, envelope.Hold, envelope.Release, envelope.Curve, phase])) return;
        int from = Index(start);
        int count = Math.Min(Samples.Length - from, (int)(envelope.Length * Rate));
        double cycle = phase;
        double f = frequency;
        // Exponential glide as a constant per-sample ratio.
        double glide = Math.Pow(endFrequency / frequency, 1.0 / Math.Max(1, envelope.Length * Rate));
        float e0 = 0f, e1 = 0f;
        for (int i = 0; i < count; i++)
        {
            if ((i & EnvelopeBlockMask) == 0) (e0, e1) = EnvelopeSpan(in envelope, i);
            cycle += f / Rate;
            f *= glide;
            float x = (float)(cycle - Math.Floor(cycle));
            Samples[from + i] += amplitude * (e0 + (e1 - e0) * (i & EnvelopeBlockMask) * (1f / EnvelopeBlock)) * Shape(wave, x);
        }
    }

    /// <summary>Adds a steady tone over the whole track (whole cycles over the length keep a loop seamless).</summary>
    public void Drone(Waveform wave, float frequency, float amplitude, float phase = 0f)
    {
        if (Traced(nameof(Drone), [(float)wave, frequency, amplitude, phase])) return;
        for (int i = 0; i < Samples.Length; i++)
        {
            double cycle = phase + (double)frequency * i / Rate;
            Samples[i] += amplitude * Shape(wave, (float)(cycle - Math.Floor(cycle)));
        }
    }

    /// <summary>Adds white noise shaped by <paramref name="envelope"/> from <paramref name="start"/> seconds.</summary>
    public void Noise(float start, float amplitude, Envelope envelope)
    {
        if (Traced(nameof(Noise), [start, amplitude, envelope.Attack, envelope.Hold, envelope.Release, envelope.Curve])) return;
        int from = Index(start);
        int count = Math.Min(Samples.Length - from, (int)(envelope.Length * Rate));
        float e0 = 0f, e1 = 0f;
        for (int i = 0; i < count; i++)
        {
            if ((i & EnvelopeBlockMask) == 0) (e0, e1) = EnvelopeSpan(in envelope, i);
            Samples[from + i] += amplitude * (e0 + (e1 - e0) * (i & EnvelopeBlockMask) * (1f / EnvelopeBlock)) * (Random() * 2f - 1f);
        }
    }

    /// <summary>Adds white noise over the whole track.</summary>
    public void Noise(float amplitude)
    {
        if (Traced(nameof(Noise), [amplitude])) return;
        for (int i = 0; i < Samples.Length; i++) Samples[i] += amplitude * (Random() * 2f - 1f);
    }

    /// <summary>One-pole low-pass: keeps what is below <paramref name="cutoff"/> Hz.</summary>
    public void LowPass(float cutoff)
    {
        if (Traced(nameof(LowPass), [cutoff])) return;
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += a * (Samples[i] - y);
    }

    /// <summary>One-pole high-pass: keeps what is above <paramref name="cutoff"/> Hz.</summary>
    public void HighPass(float cutoff)
    {
        if (Traced(nameof(HighPass), [cutoff])) return;
        float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        float low = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            low += a * (Samples[i] - low);
            Samples[i] -= low;
        }
    }

    /// <summary>Resonant band-pass around <paramref name="centre"/> Hz (state-variable filter; higher <paramref name="q"/> rings longer).</summary>
    public void BandPass(float centre, float q)
    {
        if (Traced(nameof(BandPass), [centre, q])) return;
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(centre, Rate / 6f) / Rate);
        float damping = 1f / Math.Max(0.5f, q);
        float low = 0f, band = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            low += f * band;
            float high = Samples[i] - low - damping * band;
            band += f * high;
            Samples[i] = band;
        }
    }

    /// <summary>A low-pass whose cutoff moves from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially) across the track.</summary>
    public void SweepLowPass(float fromHz, float toHz)
    {
        if (Traced(nameof(SweepLowPass), [fromHz, toHz])) return;
        float y = 0f;
        for (int i = 0; i < Samples.Length; i++)
        {
            float cutoff = fromHz * MathF.Pow(toHz / fromHz, (float)i / Samples.Length);
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            Samples[i] = y += a * (Samples[i] - y);
        }
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public void Gain(float gain)
    {
        if (Traced(nameof(Gain), [gain])) return;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain;
    }

    /// <summary>Soft saturation (tanh) after <paramref name="drive"/> gain; grit for stings and impacts.</summary>
    public void Saturate(float drive)
    {
        if (Traced(nameof(Saturate), [drive])) return;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive);
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        if (Traced(nameof(Normalize), [peak])) return;
        float max = 0f;
        foreach (float s in Samples) max = Math.Max(max, MathF.Abs(s));
        if (max > 1e-9f) Gain(peak / max);
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a one-shot never ends on a click.</summary>
    public void FadeOut(float seconds)
    {
        if (Traced(nameof(FadeOut), [seconds])) return;
        int n = Math.Min(Samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++) Samples[Samples.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>Adds, at <paramref name="at"/> seconds, a burst of noise <paramref name="seconds"/> long shaped by <paramref name="envelope"/>
    /// and high-passed at <paramref name="highPass"/> Hz: the bright crack or tick at the start of a hit.</summary>
    public void MixNoiseBurst(float at, float seconds, uint seed, Envelope envelope, float highPass, float gain = 1f)
    {
        var burst = new SynthBuffer(seconds, seed);
        burst.Noise(0f, 1f, envelope);
        burst.HighPass(highPass);
        Mix(burst, at, gain);
    }

    /// <summary>Adds <paramref name="other"/> at <paramref name="at"/> seconds; with <paramref name="wrap"/> what runs past the end comes back in at the start (loops).</summary>
    public void Mix(SynthBuffer other, float at, float gain = 1f, bool wrap = false)
    {
        if (Traced(nameof(Mix), [other._traceId, at, gain, wrap ? 1f : 0f])) return;
        int from = Index(at);
        var src = other.Samples;
        for (int i = 0; i < src.Length; i++)
        {
            int j = from + i;
            if (j >= Samples.Length)
            {
                if (!wrap) break;
                j %= Samples.Length;
            }
            Samples[j] += src[i] * gain;
        }
    }

    /// <summary>Turns the track into a seamless loop <paramref name="crossfade"/> seconds shorter: its tail is faded into its head.</summary>
    public void MakeLoop(float crossfade)
    {
        int fade = Math.Clamp((int)(crossfade * Rate), 1, Length / 2);
        if (Traced(nameof(MakeLoop), [crossfade]))
        {
            _tracedLength -= fade;
            return;
        }
        int length = Samples.Length - fade;
        var loop = new float[length];
        Array.Copy(Samples, loop, length);
        for (int i = 0; i < fade; i++)
        {
            // Equal-power fade: the head rises as the continuation of the tail falls, so sample 0 follows the last one.
            float t = (i + 0.5f) / fade;
            loop[i] = Samples[i] * MathF.Sin(t * MathF.PI / 2f) + Samples[length + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        Samples = loop;
    }

    /// <summary>The track as a mono clip.</summary>
    public AudioClip ToClip(string name)
    {
        _trace?.Finish(_traceId, name);
        return AudioClip.Create(name, Samples, 1, Rate);
    }

    private bool Traced(string step, ReadOnlySpan<float> arguments)
    {
        if (_trace == null) return false;
        _trace.Add(_traceId, step, arguments);
        return true;
    }

    private static (float, float) EnvelopeSpan(in Envelope envelope, int block) =>
        (envelope.At((float)block / Rate), envelope.At((float)(block + EnvelopeBlock) / Rate));

    private int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, Samples.Length - 1);

    private static float Shape(Waveform wave, float x) => wave switch
    {
        Waveform.Saw => 2f * x - 1f,
        Waveform.Square => x < 0.5f ? 1f : -1f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(x - 0.5f),
        _ => MathF.Sin(MathF.Tau * x),
    };
}
