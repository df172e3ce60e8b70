namespace NightShift.App.Tests;

/// <summary>The game started with --autoplay plays the shop by itself, headless, on a data folder of its own.</summary>
public sealed class AutoplayProcessTests
{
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
