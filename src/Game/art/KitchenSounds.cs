/*
 * Synthesises four kitchen sound effects in code instead of loading recordings. The first read of
 * a property passes its Make method to SoundCache and keeps the returned clip, so later reads skip
 * that step. Each Make method layers a main buffer with a separately filtered second one, sets the
 * level, then converts the result to a clip. The two loops also blend their ends.
 */
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's own sounds, made once from fixed seeds: the sauce squeeze (a loop), the knife's thunk, the pour (a loop) and the bin.</summary>
public static class KitchenSounds
{
    private static AudioClip? _squeeze, _thunk, _pour, _trash;

    /// <summary>A bottle being squeezed: a wet, sputtering hiss (loop).</summary>
    public static AudioClip Squeeze => _squeeze ??= SoundCache.Get(MakeSqueeze);

    /// <summary>A knife biting into wood.</summary>
    public static AudioClip Thunk => _thunk ??= SoundCache.Get(MakeThunk);

    /// <summary>Coffee running into a cup (loop).</summary>
    public static AudioClip Pour => _pour ??= SoundCache.Get(MakePour);

    /// <summary>Something landing in a lined bin.</summary>
    public static AudioClip Trash => _trash ??= SoundCache.Get(MakeTrash);

    private static AudioClip MakeSqueeze()
    {
        // The buffer is 1.1 s long, so MakeLoop has 0.1 s beyond the loop length to crossfade.
        const float loop = 1f, crossfade = 0.1f;
        var b = new SynthBuffer(loop + crossfade, 101);
        b.Noise(0.2f);
        b.BandPass(1400f, 1.2f);
        var spurts = new SynthBuffer(loop + crossfade, 102);
        // Starts stop 0.05 s before the end, leaving room for the longest burst. Random draws come
        // from the seeded buffer in argument order, so reordering them changes the sound.
        for (int i = 0; i < 14; i++)
            spurts.Noise(spurts.Random(0f, spurts.Seconds - 0.05f), spurts.Random(0.4f, 1f), Envelope.Hit(spurts.Random(0.02f, 0.05f), 3f));
        spurts.BandPass(700f, 2f);
        b.Mix(spurts, 0f, 0.8f);
        b.MakeLoop(crossfade);
        b.Normalize(0.45f);
        return b.ToClip("squeeze");
    }

    private static AudioClip MakeThunk()
    {
        var b = new SynthBuffer(0.25f, 111);
        b.Tone(Waveform.Sine, 0f, 260f, 120f, 1f, Envelope.Hit(0.12f, 3f));
        b.Tone(Waveform.Triangle, 0f, 900f, 700f, 0.3f, Envelope.Hit(0.05f, 3f));
        // The click has its own buffer so the high-pass leaves the low tones in the main one
        // untouched.
        var bite = new SynthBuffer(0.03f, 112);
        bite.Noise(0f, 1f, Envelope.Hit(0.02f, 3f));
        bite.HighPass(2500f);
        b.Mix(bite, 0f, 0.5f);
        b.Normalize(0.8f);
        // Comes after Normalize, so the level is set from the unfaded sound and the tail still
        // ends quietly.
        b.FadeOut(0.02f);
        return b.ToClip("thunk");
    }

    private static AudioClip MakePour()
    {
        const float loop = 2f, crossfade = 0.2f;
        var b = new SynthBuffer(loop + crossfade, 121);
        b.Noise(0.35f);
        b.LowPass(1800f);
        b.HighPass(250f);
        var bubbles = new SynthBuffer(loop + crossfade, 122);
        for (int i = 0; i < 60; i++)
        {
            // Kept in a local because the pitch is used twice: each bubble glides up by 1.4, for
            // example 500 to 700.
            float f = bubbles.Random(500f, 1300f);
            bubbles.Tone(Waveform.Sine, bubbles.Random(0f, bubbles.Seconds - 0.05f), f, f * 1.4f, bubbles.Random(0.05f, 0.15f), Envelope.Hit(0.03f, 3f));
        }
        b.Mix(bubbles, 0f);
        b.MakeLoop(crossfade);
        b.Normalize(0.4f);
        return b.ToClip("pour");
    }

    private static AudioClip MakeTrash()
    {
        var b = new SynthBuffer(0.35f, 131);
        b.Tone(Waveform.Sine, 0f, 90f, 50f, 0.8f, Envelope.Hit(0.2f, 3f));
        // The rustle's 0.25 s envelope outlasts the thud's 0.2 s, so the sound ends on the bag.
        var rustle = new SynthBuffer(0.3f, 132);
        rustle.Noise(0f, 1f, Envelope.Hit(0.25f, 2f));
        rustle.BandPass(3000f, 0.8f);
        b.Mix(rustle, 0f, 0.5f);
        b.Normalize(0.6f);
        b.FadeOut(0.03f);
        return b.ToClip("trash");
    }
}
