using System.Text.Json;

namespace NightShift.App.Tests;

/// <summary>The game started with --autoplay plays the shop by itself, headless, on a data folder of its own, and a seed
/// decides everything it does: two runs with one seed write the same save file and count the same night.</summary>
public sealed class AutoplayProcessTests
{
    private static (GameProcess.Result result, JsonElement summary) Play(string dataDir, int seed)
    {
        var result = GameProcess.Run(["--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--minutes", "3", "--data-dir", dataDir], TimeSpan.FromSeconds(120));
        var lines = result.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length > 0, result.Stderr);
        return (result, JsonDocument.Parse(lines[^1]).RootElement.Clone());
    }

    [Fact]
    public void Two_runs_of_one_seed_write_byte_identical_saves_and_count_the_same_night()
    {
        using var first = new TempDataDir();
        using var second = new TempDataDir();
        var (a, summaryA) = Play(first.Path, 2);
        var (b, summaryB) = Play(second.Path, 2);

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        Assert.True(summaryA.GetProperty("customersServed").GetInt32() >= 1, a.Stdout);
        Assert.Equal(File.ReadAllBytes(Path.Combine(first.Path, "Pellucor.Data")), File.ReadAllBytes(Path.Combine(second.Path, "Pellucor.Data")));
        foreach (string counted in new[] { "customersServed", "paidCash", "paidCard", "cash", "storeLevel", "boxesBought", "boxesPlaced", "frames", "errors", "warnings" })
            Assert.Equal(summaryA.GetProperty(counted).ToString(), summaryB.GetProperty(counted).ToString());
    }

    [Fact]
    public void Without_a_data_dir_a_played_night_keeps_to_a_fresh_temporary_folder()
    {
        using var home = new TempDataDir();
        var result = GameProcess.Run(["--headless", "--autoplay", "--minutes", "0.2"], TimeSpan.FromSeconds(60),
            env => env["XDG_DATA_HOME"] = home.Path);
        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith("{\"customersServed\":", result.Stdout.Trim(), StringComparison.Ordinal);
        // Nothing was written where a player's save would be.
        Assert.Empty(Directory.EnumerateFileSystemEntries(home.Path));
    }
}
