/*
 * Runs the game twice as a headless process on one data folder, and judges each start by its log
 * lines and the cache files. The first must make at least as many sounds as the synth has names
 * and leave one file for each sound made. The second must make none and read that same number.
 */
using NightShift.Engine;

namespace NightShift.App.Tests;

/// <summary>A start keeps the sounds it made in the data folder, and the next start reads every one of them back.</summary>
public sealed class SoundCacheStartTests
{
    [Fact]
    public void The_second_start_reads_every_sound_the_first_one_made()
    {
        using var dir = new TempDataDir();
        string[] args = ["--headless", "--frames", "2", "--log-level", "debug", "--data-dir", dir.Path];
        string log = Path.Combine(dir.Path, GameLauncher.LogFileName);

        Assert.Equal(0, GameProcess.Run(args, TimeSpan.FromSeconds(60)).ExitCode);
        var made = File.ReadLines(log).Count(l => l.Contains("' made in", StringComparison.Ordinal));
        var files = Directory.GetFiles(Path.Combine(dir.Path, SoundCache.FolderName), "*" + SoundCache.Extension);
        Assert.True(made >= SoundSynth.Names.Count, $"only {made} sounds made");
        Assert.Equal(made, files.Length);

        // Removes the first run's lines, so the counts below come from the second start alone.
        File.Delete(log);
        Assert.Equal(0, GameProcess.Run(args, TimeSpan.FromSeconds(60)).ExitCode);
        var second = File.ReadAllLines(log);
        Assert.DoesNotContain(second, l => l.Contains("' made in", StringComparison.Ordinal));
        Assert.Equal(made, second.Count(l => l.Contains("' read from the cache", StringComparison.Ordinal)));
    }
}
