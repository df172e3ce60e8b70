using NightShift.Engine;

namespace NightShift;

/// <summary>The night's sounds, made once from fixed seeds like the rest of the synthesiser's: the phone, the voice on it, the
/// power failing and the room answering. The loops join without a jump.</summary>
public static class StorySounds
{
    private static AudioClip? _ring, _dialTone, _babble, _breaker, _powerDown, _buzz, _creak, _rattle, _doorThud, _tick, _alarm, _whisper, _heartbeat, _drone, _rustle, _wind;

    /// <summary>One ring of the old wall phone (two seconds).</summary>
    public static AudioClip Ring => _ring ??= SoundCache.Get(MakeRing);

    /// <summary>Two seconds of dial tone: a line with no one on it.</summary>
    public static AudioClip DialTone => _dialTone ??= SoundCache.Get(MakeDialTone);

    /// <summary>A voice on the phone without words, in the telephone band (loop).</summary>
    public static AudioClip Babble => _babble ??= SoundCache.Get(MakeBabble);

    /// <summary>The breaker tripping.</summary>
    public static AudioClip Breaker => _breaker ??= SoundCache.Get(MakeBreaker);

    /// <summary>The power dying: a falling sweep.</summary>
    public static AudioClip PowerDown => _powerDown ??= SoundCache.Get(MakePowerDown);

    /// <summary>A failing tube's buzz (loop).</summary>
    public static AudioClip Buzz => _buzz ??= SoundCache.Get(MakeBuzz);

    /// <summary>A door's hinge creaking.</summary>
    public static AudioClip Creak => _creak ??= SoundCache.Get(MakeCreak);

    /// <summary>A locked door shaken in its frame.</summary>
    public static AudioClip Rattle => _rattle ??= SoundCache.Get(MakeRattle);

    /// <summary>A knock, heavy, on a door.</summary>
    public static AudioClip DoorThud => _doorThud ??= SoundCache.Get(MakeDoorThud);

    /// <summary>The clock: tick and tock in one second (loop).</summary>
    public static AudioClip Tick => _tick ??= SoundCache.Get(MakeTick);

    /// <summary>The clock's alarm bell (loop).</summary>
    public static AudioClip Alarm => _alarm ??= SoundCache.Get(MakeAlarm);

    /// <summary>A whisper without words.</summary>
    public static AudioClip Whisper => _whisper ??= SoundCache.Get(MakeWhisper);

    /// <summary>A heartbeat, once a second (loop).</summary>
    public static AudioClip Heartbeat => _heartbeat ??= SoundCache.Get(MakeHeartbeat);

    /// <summary>The low drone under the night (loop).</summary>
    public static AudioClip Drone => _drone ??= SoundCache.Get(MakeDrone);

    /// <summary>Wind round the building (loop).</summary>
    public static AudioClip Wind => _wind ??= SoundCache.Get(MakeWind);

    /// <summary>Paper rustling.</summary>
    public static AudioClip Rustle => _rustle ??= SoundCache.Get(MakeRustle);

    // An old bell ringer: two close tones warbling at 20 Hz for the two seconds of one ring.
    private static AudioClip MakeRing()
    {
        var b = new SynthBuffer(2f, 201);
        for (float t = 0f; t < 1.95f; t += 0.05f)
        {
            b.Tone(Waveform.Square, t, 440f, 440f, 0.25f, new Envelope(0.002f, 0.02f, 0.02f, 1f));
            b.Tone(Waveform.Square, t, 480f, 480f, 0.25f, new Envelope(0.002f, 0.02f, 0.02f, 1f));
        }
        b.LowPass(3000f);
        b.Normalize(0.6f);
        b.FadeOut(0.02f);
        return b.ToClip("ring");
    }

    private static AudioClip MakeDialTone()
    {
        var b = new SynthBuffer(2f, 202);
        b.Drone(Waveform.Sine, 350f, 0.5f);
        b.Drone(Waveform.Sine, 440f, 0.5f);
        b.BandPass(900f, 0.6f);
        b.Normalize(0.35f);
        b.FadeOut(0.02f);
        return b.ToClip("dialTone");
    }

    // A voice without words: syllables of noise through two moving formants, squeezed into the telephone band.
    private static AudioClip MakeBabble()
    {
        const float loop = 3f, crossfade = 0.2f;
        var b = new SynthBuffer(loop + crossfade, 203);
        var voiced = new SynthBuffer(loop + crossfade, 204);
        for (float t = 0f; t < voiced.Seconds - 0.2f; t += voiced.Random(0.11f, 0.22f))
        {
            float pitch = voiced.Random(105f, 140f);
            voiced.Tone(Waveform.Saw, t, pitch, pitch * voiced.Random(0.85f, 1.1f), voiced.Random(0.4f, 1f), new Envelope(0.02f, 0.05f, 0.08f, 2f));
        }
        foreach (float formant in new[] { 600f, 1300f, 2400f })
        {
            var band = new SynthBuffer(loop + crossfade, 205);
            band.Mix(voiced, 0f);
            band.BandPass(formant, 3f);
            b.Mix(band, 0f, formant < 1000f ? 1f : 0.6f);
        }
        b.HighPass(300f);
        b.LowPass(3400f);
        b.Noise(0.01f);
        b.MakeLoop(crossfade);
        b.Normalize(0.5f);
        return b.ToClip("babble");
    }

    private static AudioClip MakeBreaker()
    {
        var b = new SynthBuffer(0.5f, 206);
        b.Tone(Waveform.Sine, 0f, 90f, 45f, 1f, Envelope.Hit(0.3f, 3f));
        b.MixNoiseBurst(0f, 0.04f, 207, Envelope.Hit(0.03f, 3f), 1500f, 0.8f);
        b.Tone(Waveform.Square, 0.005f, 1800f, 1200f, 0.15f, Envelope.Hit(0.02f, 3f));
        b.Saturate(1.5f);
        b.Normalize(0.9f);
        b.FadeOut(0.02f);
        return b.ToClip("breaker");
    }

    private static AudioClip MakePowerDown()
    {
        var b = new SynthBuffer(1.2f, 208);
        b.Tone(Waveform.Saw, 0f, 240f, 30f, 0.6f, new Envelope(0.005f, 0.1f, 1.05f, 1.5f));
        b.Tone(Waveform.Sine, 0f, 120f, 20f, 0.8f, new Envelope(0.005f, 0.1f, 1.05f, 1.5f));
        b.SweepLowPass(4000f, 200f);
        b.Normalize(0.7f);
        b.FadeOut(0.05f);
        return b.ToClip("powerDown");
    }

    // A failing tube: mains buzz with its rasp, stuttering.
    private static AudioClip MakeBuzz()
    {
        var b = new SynthBuffer(1f, 209);
        b.Drone(Waveform.Saw, 120f, 0.4f);
        b.Drone(Waveform.Square, 240f, 0.15f);
        b.Noise(0.05f);
        b.BandPass(1200f, 0.7f);
        b.Normalize(0.45f);
        return b.ToClip("buzz");
    }

    private static AudioClip MakeCreak()
    {
        var b = new SynthBuffer(1.4f, 210);
        // A slow stick-slip: short pulses whose rate glides, through a woody resonance.
        float t = 0f, rate = 35f;
        while (t < 1.3f)
        {
            b.Tone(Waveform.Saw, t, 300f, 280f, b.Random(0.5f, 1f), Envelope.Hit(0.012f, 2f));
            t += 1f / rate;
            rate += b.Random(-4f, 6f);
            rate = Math.Clamp(rate, 20f, 70f);
        }
        b.BandPass(700f, 2f);
        b.Normalize(0.6f);
        b.FadeOut(0.1f);
        return b.ToClip("creak");
    }

    private static AudioClip MakeRattle()
    {
        var b = new SynthBuffer(0.4f, 211);
        foreach (float t in new[] { 0f, 0.07f, 0.14f, 0.2f })
        {
            b.Tone(Waveform.Sine, t, 160f, 110f, 0.7f, Envelope.Hit(0.06f, 3f));
            b.MixNoiseBurst(t, 0.03f, 212, Envelope.Hit(0.02f, 3f), 2500f, 0.5f);
        }
        b.Normalize(0.7f);
        b.FadeOut(0.02f);
        return b.ToClip("rattle");
    }

    private static AudioClip MakeDoorThud()
    {
        var b = new SynthBuffer(0.6f, 213);
        b.Tone(Waveform.Sine, 0f, 70f, 40f, 1f, Envelope.Hit(0.45f, 3f));
        b.Tone(Waveform.Triangle, 0f, 180f, 120f, 0.3f, Envelope.Hit(0.15f, 3f));
        b.MixNoiseBurst(0f, 0.05f, 214, Envelope.Hit(0.04f, 3f), 400f, 0.4f);
        b.Normalize(0.9f);
        b.FadeOut(0.03f);
        return b.ToClip("doorThud");
    }

    // One second: tick, then tock half a second later, so the loop keeps time.
    private static AudioClip MakeTick()
    {
        var b = new SynthBuffer(1f, 215);
        b.Tone(Waveform.Sine, 0f, 3200f, 2800f, 0.5f, Envelope.Hit(0.015f, 4f));
        b.MixNoiseBurst(0f, 0.006f, 216, Envelope.Hit(0.005f, 3f), 4000f, 0.4f);
        b.Tone(Waveform.Sine, 0.5f, 2600f, 2300f, 0.4f, Envelope.Hit(0.015f, 4f));
        b.MixNoiseBurst(0.5f, 0.006f, 217, Envelope.Hit(0.005f, 3f), 4000f, 0.3f);
        b.Normalize(0.5f);
        return b.ToClip("tick");
    }

    private static AudioClip MakeAlarm()
    {
        var b = new SynthBuffer(1f, 218);
        for (float t = 0f; t < 1f; t += 0.125f)
            b.Tone(Waveform.Square, t, 2000f, 2000f, 0.4f, new Envelope(0.002f, 0.06f, 0.01f, 1f));
        b.BandPass(2000f, 1.5f);
        b.Normalize(0.55f);
        return b.ToClip("alarm");
    }

    private static AudioClip MakeWhisper()
    {
        var b = new SynthBuffer(2f, 219);
        for (float t = 0.05f; t < 1.8f; t += b.Random(0.12f, 0.25f))
            b.Noise(t, b.Random(0.4f, 1f), new Envelope(0.03f, 0.04f, 0.1f, 2f));
        b.BandPass(2600f, 1.2f);
        b.HighPass(900f);
        b.Normalize(0.4f);
        b.FadeOut(0.1f);
        return b.ToClip("whisper");
    }

    // Lub-dub once a second.
    private static AudioClip MakeHeartbeat()
    {
        var b = new SynthBuffer(1f, 220);
        b.Tone(Waveform.Sine, 0f, 60f, 40f, 1f, Envelope.Hit(0.14f, 3f));
        b.Tone(Waveform.Sine, 0.22f, 55f, 38f, 0.7f, Envelope.Hit(0.16f, 3f));
        b.LowPass(200f);
        b.Normalize(0.8f);
        return b.ToClip("heartbeat");
    }

    // A low beating drone: whole cycles over four seconds so the loop is seamless.
    private static AudioClip MakeDrone()
    {
        var b = new SynthBuffer(4f, 221);
        b.Drone(Waveform.Saw, 55f, 0.3f);
        b.Drone(Waveform.Saw, 55.25f, 0.3f, 0.3f);
        b.Drone(Waveform.Sine, 82.5f, 0.2f);
        b.Drone(Waveform.Sine, 110.5f, 0.1f);
        b.LowPass(500f);
        b.Normalize(0.4f);
        return b.ToClip("drone");
    }

    private static AudioClip MakeRustle()
    {
        var b = new SynthBuffer(0.5f, 222);
        for (float t = 0f; t < 0.4f; t += b.Random(0.02f, 0.06f))
            b.Noise(t, b.Random(0.3f, 1f), Envelope.Hit(b.Random(0.02f, 0.05f), 3f));
        b.BandPass(3500f, 0.8f);
        b.Normalize(0.45f);
        b.FadeOut(0.03f);
        return b.ToClip("rustle");
    }

    // Gusts: low noise whose loudness and colour swell and fall over the four seconds.
    private static AudioClip MakeWind()
    {
        const float loop = 4f, crossfade = 0.5f;
        var b = new SynthBuffer(loop + crossfade, 223);
        foreach (float t in new[] { 0f, 1.3f, 2.4f, 3.3f })
            b.Noise(t, b.Random(0.5f, 1f), new Envelope(0.6f, 0.2f, 0.9f, 1.5f));
        b.Noise(0.15f);
        b.LowPass(500f);
        b.LowPass(700f);
        b.MakeLoop(crossfade);
        b.Normalize(0.4f);
        return b.ToClip("wind");
    }
}
