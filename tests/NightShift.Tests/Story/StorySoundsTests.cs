/*
 * Reads each listed story clip by reflection and checks its samples: finite, within -1 to 1, loud
 * enough to hear, and ending in a way that suits how it plays. The list pairs a clip name with
 * whether it loops, and that flag picks the ending check.
 */
using NightShift.Engine;

namespace NightShift.Tests.Story;

public sealed class StorySoundsTests
{
    public static TheoryData<string, bool> Clips() => new()
    {
        { "ring", false }, { "dialTone", false }, { "babble", true }, { "breaker", false }, { "powerDown", false }, { "buzz", true },
        { "creak", false }, { "rattle", false }, { "doorThud", false }, { "tick", true }, { "alarm", true }, { "whisper", false },
        { "heartbeat", true }, { "drone", true }, { "rustle", false }, { "wind", true },
    };

    /// <summary>
    /// Upper-cases the first letter to find the static property, so "dialTone" reads
    /// StorySounds.DialTone; a name without a property throws here.
    /// </summary>
    private static AudioClip Clip(string name) => (AudioClip)typeof(StorySounds).GetProperty(char.ToUpperInvariant(name[0]) + name[1..])!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_loops_join_where_they_loop(string name, bool loops)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        // A second read must return the same object, not a newly built clip.
        Assert.Same(clip, Clip(name));
        double sum = 0;
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, name);
            sum += x * (double)x;
        }
        // Root mean square over the whole clip, so one loud peak cannot hide near silence.
        Assert.True(Math.Sqrt(sum / s.Length) > 0.01, $"{name} is nearly silent");
        float seam = MathF.Abs(s[0] - s[^1]);
        // A one-shot fades to nothing; a loop's last sample leads smoothly into its first.
        if (loops) Assert.True(seam < 0.2f, $"{name}: seam step {seam}");
        else Assert.True(MathF.Abs(s[^1]) < 0.02f, $"{name} ends on {s[^1]}");
    }
}
