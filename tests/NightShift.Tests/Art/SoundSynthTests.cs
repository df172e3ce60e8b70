/*
 * Measures the samples of the synthesized clips instead of comparing them with stored recordings.
 * Clips are fetched by name from SoundSynth, and the Rms and Peak helpers reduce a stretch of
 * samples to a level that is held against a threshold. One-shots must fade out, loops must join at
 * the seam, and footsteps must have the right rhythm and ring. A clip added to SoundSynth also
 * needs a row in the length table and a new count in the last test.
 */
using NightShift.Engine;

namespace NightShift.Tests.Art;

public class SoundSynthTests
{
    [Theory]
    [InlineData("click", 0.03f, 0.08f)]
    [InlineData("bell", 1f, 2f)]
    [InlineData("thud", 0.15f, 0.4f)]
    [InlineData("sizzle", 2f, 2f)]
    [InlineData("stepsMetal", 1f, 1f)]
    [InlineData("stepsTile", 1f, 1f)]
    [InlineData("pop", 0.05f, 0.2f)]
    [InlineData("glass", 0.5f, 1.2f)]
    [InlineData("sting", 1.5f, 3f)]
    [InlineData("hum", 2f, 2f)]
    public void Every_clip_is_audible_unclipped_and_of_its_length(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundSynth.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal((1, AudioSystem.SampleRate), (clip.Channels, clip.Frequency));
        // The millisecond of slack matters for loops, whose minimum and maximum are equal: a
        // length rounded to whole samples could otherwise miss.
        Assert.InRange(clip.Length, minSeconds - 0.001f, maxSeconds + 0.001f);
        Assert.True(Rms(clip.Samples, 0, clip.Samples.Length) > 0.02f, $"{name} is nearly silent");
        foreach (float s in clip.Samples) Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f);
    }

    [Fact]
    public void One_shots_end_in_silence_so_they_stop_without_a_click()
    {
        foreach (var name in new[] { "click", "bell", "thud", "pop", "glass", "sting" })
            Assert.True(MathF.Abs(SoundSynth.Get(name).Samples[^1]) < 0.01f, name);
    }

    [Theory]
    [InlineData("sizzle")]
    [InlineData("stepsMetal")]
    [InlineData("stepsTile")]
    [InlineData("hum")]
    public void Loops_join_end_to_start_without_a_jump(string name)
    {
        var s = SoundSynth.Get(name).Samples;
        var deltas = new float[s.Length - 1];
        for (int i = 0; i < deltas.Length; i++) deltas[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(deltas);
        // Sorted ascending, so this is the 99th percentile step: of 1000 deltas it takes index
        // 990, leaving nine above it. Using the maximum would let one stray spike excuse a bad
        // seam.
        float typicalLargeStep = deltas[(int)(deltas.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalLargeStep, $"seam step {MathF.Abs(s[0] - s[^1])} exceeds {typicalLargeStep}");

        // The level carries across the seam too: 10 ms either side sound alike.
        int window = AudioSystem.SampleRate / 100;
        float tail = Rms(s, s.Length - window, window), head = Rms(s, 0, window);
        // Near-silent ends are skipped because a ratio of tiny levels says nothing. The floor of
        // 1e-6 keeps a silent tail from dividing by zero, and the range allows a factor of two
        // either way.
        if (Math.Max(tail, head) > 0.01f) Assert.InRange(head / Math.Max(tail, 1e-6f), 0.5f, 2f);
    }

    [Theory]
    [InlineData("stepsMetal")]
    [InlineData("stepsTile")]
    public void Footstep_loops_hold_two_even_steps_a_second(string name)
    {
        var s = SoundSynth.Get(name).Samples;
        int half = s.Length / 2;
        float first = Rms(s, 0, half), second = Rms(s, half, half);
        Assert.InRange(first / second, 0.6f, 1.6f);
        // A steady sine peaks at about 1.4 times its RMS, so a factor of four needs short hits
        // with quiet between them.
        Assert.True(Peak(s, 0, half) > 4f * first, "a step is a distinct hit, not a steady noise");
    }

    [Fact]
    public void The_floors_sound_different()
    {
        var metal = SoundSynth.Footsteps("metal");
        var tile = SoundSynth.Footsteps("tile");
        Assert.Equal("stepsMetal", metal.Name);
        Assert.Equal("stepsTile", tile.Name);
        // Metal rings on: far more energy well after each strike.
        int at = (int)(0.25f * AudioSystem.SampleRate), width = AudioSystem.SampleRate / 20;
        // The window runs from 0.25 s to 0.30 s, after the strike at the start and before the
        // second half's step. Three times the RMS means nine times the energy.
        Assert.True(Rms(metal.Samples, at, width) > 3f * Rms(tile.Samples, at, width));
    }

    [Fact]
    public void Clips_are_deterministic_and_cached()
    {
        Assert.Equal(SoundSynth.Make("sizzle").Samples, SoundSynth.Make("sizzle").Samples);
        // Same compares references, so Get and the property must share one clip object, not merely
        // equal samples.
        Assert.Same(SoundSynth.Get("glass"), SoundSynth.Glass);
        Assert.Throws<KeyNotFoundException>(() => SoundSynth.Get("kazoo"));
        Assert.Equal(10, SoundSynth.Names.Count);
    }

    /// <summary>
    /// Root mean square of count samples from start. The sum is a double so that small squares are
    /// not lost over a long clip; a count of zero would give NaN, and the range must lie inside the
    /// array.
    /// </summary>
    private static float Rms(float[] s, int start, int count)
    {
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += s[i] * (double)s[i];
        return (float)Math.Sqrt(sum / count);
    }

    private static float Peak(float[] s, int start, int count)
    {
        float max = 0f;
        for (int i = start; i < start + count; i++) max = Math.Max(max, MathF.Abs(s[i]));
        return max;
    }
}
