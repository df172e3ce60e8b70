using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Makes the game's sounds from code: each clip is built once from fixed seeds (the same samples every run)
/// and cached. Loops ("sizzle", "stepsMetal", "stepsTile", "hum") join end to start without a jump.
/// </summary>
public static class SoundSynth
{
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    /// <summary>Every clip name the synthesiser knows.</summary>
    public static readonly IReadOnlyList<string> Names =
        ["click", "bell", "thud", "sizzle", "stepsMetal", "stepsTile", "pop", "glass", "sting", "hum"];

    /// <summary>Interface click.</summary>
    public static AudioClip Click => Get("click");

    /// <summary>Service bell ding.</summary>
    public static AudioClip Bell => Get("bell");

    /// <summary>Something dropped on a hard surface.</summary>
    public static AudioClip Thud => Get("thud");

    /// <summary>Meat on the grill (loop).</summary>
    public static AudioClip Sizzle => Get("sizzle");

    /// <summary>Two things snapping together.</summary>
    public static AudioClip Pop => Get("pop");

    /// <summary>Breaking glass.</summary>
    public static AudioClip Glass => Get("glass");

    /// <summary>A horror sting.</summary>
    public static AudioClip Sting => Get("sting");

    /// <summary>Fridge and room tone (loop).</summary>
    public static AudioClip Hum => Get("hum");

    /// <summary>The walking loop for a floor kind: "metal", anything else is tile.</summary>
    public static AudioClip Footsteps(string floor) => Get(floor == "metal" ? "stepsMetal" : "stepsTile");

    /// <summary>The clip called <paramref name="name"/>, made on first use.</summary>
    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var clip)) return clip;
            clip = SoundCache.Get(() => Make(name));
            Cache[name] = clip;
            return clip;
        }
    }

    /// <summary>Builds the clip called <paramref name="name"/> afresh (no cache).</summary>
    public static AudioClip Make(string name) => name switch
    {
        "click" => MakeClick(),
        "bell" => MakeBell(),
        "thud" => MakeThud(),
        "sizzle" => MakeSizzle(),
        "stepsMetal" => MakeSteps(metal: true),
        "stepsTile" => MakeSteps(metal: false),
        "pop" => MakePop(),
        "glass" => MakeGlass(),
        "sting" => MakeSting(),
        "hum" => MakeHum(),
        _ => throw new KeyNotFoundException($"no synthesised sound called '{name}'"),
    };

    private static AudioClip MakeClick()
    {
        var b = new SynthBuffer(0.045f, 11);
        b.Tone(Waveform.Sine, 0f, 2400f, 1800f, 0.6f, Envelope.Hit(0.02f, 5f));
        b.MixNoiseBurst(0f, 0.006f, 12, Envelope.Hit(0.004f, 2f), 3000f, 0.5f);
        b.Normalize(0.5f);
        b.FadeOut(0.005f);
        return b.ToClip("click");
    }

    private static AudioClip MakeBell()
    {
        var b = new SynthBuffer(1.6f, 21);
        const float fundamental = 1318.5f;
        // Inharmonic partials of a small struck bell, the higher ones dying sooner.
        ReadOnlySpan<(float ratio, float amp, float decay)> partials =
            [(0.5f, 0.25f, 1.4f), (1f, 1f, 1.5f), (1.19f, 0.3f, 1.1f), (2.0f, 0.45f, 0.8f), (2.76f, 0.35f, 0.55f), (5.4f, 0.2f, 0.3f), (8.93f, 0.1f, 0.15f)];
        foreach (var (ratio, amp, decay) in partials)
            b.Tone(Waveform.Sine, 0f, fundamental * ratio, fundamental * ratio, amp, Envelope.Hit(decay, 2.5f), b.Random());
        b.MixNoiseBurst(0f, 0.02f, 22, Envelope.Hit(0.01f, 3f), 5000f, 0.3f);
        b.Normalize(0.6f);
        b.FadeOut(0.05f);
        return b.ToClip("bell");
    }

    private static AudioClip MakeThud()
    {
        var b = new SynthBuffer(0.3f, 31);
        b.Tone(Waveform.Sine, 0f, 110f, 45f, 1f, Envelope.Hit(0.22f, 3f));
        var body = new SynthBuffer(0.08f, 32);
        body.Noise(0f, 1f, Envelope.Hit(0.07f, 3f));
        body.LowPass(700f);
        body.LowPass(700f);
        b.Mix(body, 0f, 1.5f);
        b.Saturate(1.5f);
        b.Normalize(0.8f);
        b.FadeOut(0.02f);
        return b.ToClip("thud");
    }

    private static AudioClip MakeSizzle()
    {
        const float loop = 2f, crossfade = 0.15f;
        var b = new SynthBuffer(loop + crossfade, 41);
        b.Noise(0.25f);
        b.HighPass(2500f);
        // Fat spitting: many tiny bright crackles at random times and strengths.
        var pops = new SynthBuffer(loop + crossfade, 42);
        int count = (int)(pops.Seconds * 90f);
        for (int i = 0; i < count; i++)
        {
            float at = pops.Random(0f, pops.Seconds - 0.01f);
            pops.Noise(at, pops.Random(0.2f, 1f) * (pops.Random() < 0.1f ? 2f : 1f), Envelope.Hit(pops.Random(0.002f, 0.008f), 3f));
        }
        pops.HighPass(1800f);
        b.Mix(pops, 0f, 0.6f);
        b.LowPass(9000f);
        b.MakeLoop(crossfade);
        b.Normalize(0.5f);
        return b.ToClip("sizzle");
    }

    private static AudioClip MakeSteps(bool metal)
    {
        // Two steps a second, a natural walking pace; each step is a heel strike then a lighter toe.
        var b = new SynthBuffer(1f, metal ? 51u : 52u);
        for (int step = 0; step < 2; step++)
        {
            float at = 0.08f + step * 0.5f + b.Random(-0.01f, 0.01f);
            float strength = b.Random(0.85f, 1f);
            b.Mix(Footfall(metal, (uint)(60 + step * 2 + (metal ? 1 : 0)), strength), at, 1f, wrap: true);
            b.Mix(Footfall(metal, (uint)(70 + step * 2 + (metal ? 1 : 0)), strength * 0.45f), at + 0.06f, 1f, wrap: true);
        }
        b.Normalize(0.7f);
        return b.ToClip(metal ? "stepsMetal" : "stepsTile");
    }

    private static SynthBuffer Footfall(bool metal, uint seed, float strength)
    {
        var hit = new SynthBuffer(metal ? 0.3f : 0.12f, seed);
        hit.Noise(0f, strength, Envelope.Hit(metal ? 0.03f : 0.05f, 3f));
        if (metal)
        {
            // A grated steel floor rings: a few resonances over the scuff.
            hit.BandPass(hit.Random(900f, 1100f), 3f);
            hit.Tone(Waveform.Sine, 0f, 430f, 420f, 0.25f * strength, Envelope.Hit(0.22f, 3f), hit.Random());
            hit.Tone(Waveform.Sine, 0f, 1170f, 1160f, 0.15f * strength, Envelope.Hit(0.16f, 3f), hit.Random());
            hit.Tone(Waveform.Sine, 0f, 2730f, 2720f, 0.08f * strength, Envelope.Hit(0.1f, 3f), hit.Random());
        }
        else
        {
            // Rubber sole on tile: a dull thump with a short bright tap.
            hit.LowPass(1400f);
            hit.Tone(Waveform.Sine, 0f, 140f, 80f, 0.4f * strength, Envelope.Hit(0.06f, 3f));
            hit.MixNoiseBurst(0f, 0.015f, seed + 100, Envelope.Hit(0.01f, 3f), 3500f, 0.3f * strength);
        }
        hit.FadeOut(0.01f);
        return hit;
    }

    private static AudioClip MakePop()
    {
        var b = new SynthBuffer(0.12f, 61);
        b.Tone(Waveform.Sine, 0f, 320f, 900f, 0.9f, Envelope.Hit(0.07f, 3f));
        b.Tone(Waveform.Triangle, 0f, 640f, 1400f, 0.25f, Envelope.Hit(0.04f, 3f));
        b.MixNoiseBurst(0f, 0.01f, 62, Envelope.Hit(0.006f, 2f), 2000f, 0.3f);
        b.Normalize(0.6f);
        b.FadeOut(0.01f);
        return b.ToClip("pop");
    }

    private static AudioClip MakeGlass()
    {
        var b = new SynthBuffer(0.9f, 71);
        b.MixNoiseBurst(0f, 0.25f, 72, Envelope.Hit(0.22f, 4f), 3000f, 0.6f);
        // Shards: short, bright, inharmonic rings scattered over the first moments, thinning out.
        for (int i = 0; i < 40; i++)
        {
            float at = 0.35f * b.Random() * b.Random();
            float f = b.Random(2200f, 7500f);
            b.Tone(Waveform.Sine, at, f, f * b.Random(0.98f, 1.01f), b.Random(0.1f, 0.35f), Envelope.Hit(b.Random(0.04f, 0.35f), 3f), b.Random());
        }
        b.Normalize(0.7f);
        b.FadeOut(0.05f);
        return b.ToClip("glass");
    }

    private static AudioClip MakeSting()
    {
        var b = new SynthBuffer(2.5f, 81);
        // A dissonant cluster (a minor second and a tritone) struck hard, its brightness closing as it fades.
        var cluster = new SynthBuffer(2.5f, 82);
        ReadOnlySpan<float> notes = [110f, 116.54f, 155.56f, 233.08f, 246.94f];
        foreach (float f in notes)
        {
            cluster.Tone(Waveform.Saw, 0f, f, f * 0.97f, 0.3f, new Envelope(0.01f, 0.2f, 2.25f, 2f), cluster.Random());
            cluster.Tone(Waveform.Saw, 0f, f * 1.004f, f * 0.975f, 0.2f, new Envelope(0.01f, 0.2f, 2.25f, 2f), cluster.Random());
        }
        cluster.SweepLowPass(6000f, 300f);
        b.Mix(cluster, 0f);
        b.Tone(Waveform.Sine, 0f, 70f, 30f, 0.8f, Envelope.Hit(1.2f, 2f));
        var hiss = new SynthBuffer(2.5f, 83);
        hiss.Noise(0f, 0.4f, new Envelope(0.005f, 0.05f, 1.8f, 3f));
        hiss.BandPass(3000f, 1.5f);
        b.Mix(hiss, 0f);
        b.Saturate(1.8f);
        b.Normalize(0.85f);
        b.FadeOut(0.1f);
        return b.ToClip("sting");
    }

    private static AudioClip MakeHum()
    {
        const float loop = 2f, crossfade = 0.25f;
        var b = new SynthBuffer(loop + crossfade, 91);
        b.Noise(0.3f);
        b.LowPass(400f);
        b.LowPass(400f);
        b.MakeLoop(crossfade);
        // Mains hum and its harmonics: whole cycles over two seconds, so the tones loop exactly.
        b.Drone(Waveform.Sine, 60f, 0.5f);
        b.Drone(Waveform.Sine, 120f, 0.3f, 0.25f);
        b.Drone(Waveform.Sine, 180f, 0.12f, 0.6f);
        b.Drone(Waveform.Triangle, 240f, 0.05f);
        b.Normalize(0.3f);
        return b.ToClip("hum");
    }
}
