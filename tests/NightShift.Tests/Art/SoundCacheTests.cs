/*
 * Checks the disk cache of synthesized clips: SynthTrace.Of runs a recipe dry to get its key,
 * PathFor turns that trace into a file path, and SoundCache.Get either reads that file or renders
 * the recipe and writes it. The constructor points the static SoundCache.Folder at a temporary
 * folder and Dispose clears it. Tests replace or spoil the file around calls to Get, then compare
 * samples to tell whether the disk or the recipe supplied them.
 */
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Tests.Art;

public sealed class SoundCacheTests : IDisposable
{
    private readonly TempDataDir _folder = new();

    public SoundCacheTests() => SoundCache.Folder = _folder.Path;

    public void Dispose()
    {
        SoundCache.Folder = null;
        _folder.Dispose();
    }

    private static AudioClip Chirp() => Recipe(880f);

    /// <summary>
    /// Equality checks below rest on this giving the same samples on each call, so its numbers are
    /// constants and even the hiss envelope, drawn through Random, must repeat.
    /// </summary>
    private static AudioClip Recipe(float frequency)
    {
        var b = new SynthBuffer(0.3f, 7);
        b.Tone(Waveform.Sine, 0f, frequency, frequency / 2f, 0.8f, Envelope.Hit(0.2f));
        var hiss = new SynthBuffer(0.2f, 8);
        hiss.Noise(0f, 1f, Envelope.Hit(hiss.Random(0.05f, 0.1f)));
        b.Mix(hiss, 0.05f, 0.3f);
        b.MakeLoop(0.05f);
        b.Normalize(0.7f);
        return b.ToClip("chirp");
    }

    [Fact]
    public void A_cached_clip_is_the_same_as_a_fresh_one_and_later_starts_read_the_file()
    {
        var fresh = Chirp().Samples;
        var first = SoundCache.Get(Chirp);
        string path = SoundCache.PathFor(_folder.Path, SynthTrace.Of(Chirp));
        Assert.True(File.Exists(path));
        Assert.Equal(fresh, first.Samples);
        var read = SoundCache.Get(Chirp);
        Assert.Equal(fresh, read.Samples);
        Assert.Equal(("chirp", 1, SynthBuffer.Rate), (read.Name, read.Channels, read.Frequency));

        // A whole file carrying the recipe's key is taken as it stands: the game reads it, not the recipe.
        var marked = (float[])fresh.Clone();
        marked[0] = 0.5f;
        File.WriteAllBytes(path, SoundCache.Encode(marked, SynthTrace.Of(Chirp).Key));
        Assert.Equal(0.5f, SoundCache.Get(Chirp).Samples[0]);
    }

    public static TheoryData<string> Damage => ["flipped sample", "cut short", "not ours", "other recipe", "empty"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_ignored_and_written_anew(string damage)
    {
        var fresh = Chirp().Samples;
        var key = SynthTrace.Of(Chirp).Key;
        string path = SoundCache.PathFor(_folder.Path, SynthTrace.Of(Chirp));
        var good = SoundCache.Encode(fresh, key);
        // Each case fails differently: a changed bit keeps the length, the cut drops one float's
        // worth of bytes, and the last arm, for "empty", writes a file of zero bytes.
        byte[] bad = damage switch
        {
            "flipped sample" => FlipByte(good, good.Length / 2),
            "cut short" => good[..^4],
            "not ours" => "RIFF....WAVEfmt nothing to see here"u8.ToArray(),
            // A well-formed file that another recipe made, put under this recipe's name.
            "other recipe" => SoundCache.Encode(new float[fresh.Length], SynthTrace.Of(() => Recipe(440f)).Key),
            _ => [],
        };
        // Get has not run yet in this test, so the folder may not exist; creating one that is
        // already there does nothing.
        Directory.CreateDirectory(_folder.Path);
        File.WriteAllBytes(path, bad);

        // Had the other recipe's all-zero samples been accepted, silence would come back here. The
        // next check decodes the file itself, since Get could return good samples and still leave
        // the bad file behind.
        Assert.Equal(fresh, SoundCache.Get(Chirp).Samples);
        Assert.Equal(fresh, SoundCache.Decode(File.ReadAllBytes(path), key));
    }

    [Fact]
    public void The_key_follows_every_step_of_the_recipe_and_an_old_copy_is_removed()
    {
        Assert.Equal(SynthTrace.Of(Chirp).Key, SynthTrace.Of(Chirp).Key);
        Assert.NotEqual(SynthTrace.Of(Chirp).Key, SynthTrace.Of(() => Recipe(881f)).Key);

        // Both recipes name their clip "chirp" but have different keys, so the second Get must
        // delete the first one's file to leave a single path.
        SoundCache.Get(() => Recipe(440f));
        SoundCache.Get(Chirp);
        var files = Directory.GetFiles(_folder.Path);
        Assert.Equal([SoundCache.PathFor(_folder.Path, SynthTrace.Of(Chirp))], files);
    }

    [Fact]
    public void A_dry_run_makes_no_samples_but_keeps_the_lengths_the_recipe_reads()
    {
        // Filled by the recipe itself: entry 0 comes from the dry run, entry 1 from the real one.
        var lengths = new List<float>();
        AudioClip Measured()
        {
            var b = new SynthBuffer(1.1f, 3);
            b.MakeLoop(0.1f);
            lengths.Add(b.Seconds);
            return b.ToClip("measured");
        }
        var trace = SynthTrace.Of(Measured);
        var clip = Measured();
        Assert.Equal("measured", trace.ClipName);
        Assert.Equal(lengths[0], lengths[1]);
        Assert.Equal(clip.Length, lengths[0], 4);
    }

    /// <summary>
    /// Works on a copy so the caller's good bytes stay whole; XOR with a nonzero mask is certain to
    /// change the byte.
    /// </summary>
    private static byte[] FlipByte(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }
}
