using NightShift.Engine;

namespace NightShift;

/// <summary>The few short clips the test kitchen needs, synthesised: click, pop, thud, glass, sting and two footstep loops.</summary>
public static class KitchenSounds
{
    private const int Rate = AudioSystem.SampleRate;

    /// <summary>A short interface click.</summary>
    public static AudioClip Click() => Make("click", 0.04f, (t, n) => MathF.Sin(t * 2f * MathF.PI * 2200f) * MathF.Exp(-t * 160f) * 0.6f);

    /// <summary>The soft "combine" pop of a settling object.</summary>
    public static AudioClip Pop() => Make("pop", 0.12f, (t, n) =>
        MathF.Sin(2f * MathF.PI * (500f * t + 4000f * t * t)) * MathF.Exp(-t * 40f) * 0.7f);

    /// <summary>A dull drop thud.</summary>
    public static AudioClip Thud() => Make("thud", 0.25f, (t, n) =>
        (MathF.Sin(2f * MathF.PI * 90f * t) * 0.8f + n * 0.3f * MathF.Exp(-t * 60f)) * MathF.Exp(-t * 18f));

    /// <summary>Breaking glass: bright noise with ringing partials.</summary>
    public static AudioClip Glass() => Make("glass", 0.9f, (t, n) =>
        (n * MathF.Exp(-t * 9f) * 0.5f + (MathF.Sin(2f * MathF.PI * 3100f * t) + MathF.Sin(2f * MathF.PI * 4730f * t)) * 0.15f * MathF.Exp(-t * 5f)));

    /// <summary>A low dissonant horror sting.</summary>
    public static AudioClip Sting() => Make("sting", 2.2f, (t, n) =>
    {
        float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 1.4f);
        return (MathF.Sin(2f * MathF.PI * 55f * t) + MathF.Sin(2f * MathF.PI * 58.3f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 311f * t) + n * 0.2f) * env * 0.35f;
    });

    /// <summary>A footstep loop: two steps a second, ringing on metal, dull on tiles.</summary>
    public static AudioClip Footsteps(bool metal) => Make(metal ? "steps metal" : "steps tile", 1f, (t, n) =>
    {
        float local = t % 0.5f;
        float env = MathF.Exp(-local * (metal ? 25f : 45f));
        float tone = metal ? MathF.Sin(2f * MathF.PI * 740f * t) * 0.4f + MathF.Sin(2f * MathF.PI * 1130f * t) * 0.2f : MathF.Sin(2f * MathF.PI * 120f * t) * 0.4f;
        return (n * 0.5f + tone) * env * 0.5f;
    });

    private static AudioClip Make(string name, float seconds, Func<float, float, float> sample)
    {
        var random = new Random(name.Length * 7919);
        var samples = new float[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(sample(i / (float)Rate, (float)(random.NextDouble() * 2.0 - 1.0)), -1f, 1f);
        return AudioClip.Create(name, samples);
    }
}
