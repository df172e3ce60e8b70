/*
 * Starts the game as a process twice, in a window and headless, and checks that only the windowed
 * start leaves a JIT profile in its data folder.
 */
namespace NightShift.App.Tests;

public class StartupProfileTests
{
    [DisplayFact]
    public void A_windowed_start_leaves_the_methods_it_compiled_for_the_next_one_and_a_headless_run_leaves_none()
    {
        // Each run has its own folder, since a profile left by the windowed one would fail the
        // headless check.
        using var windowed = new TempDataDir();
        using var headless = new TempDataDir();

        var shown = GameProcess.Run(["--scene", "Splash", "--frames", "3", "--data-dir", windowed.Path], TimeSpan.FromMinutes(2));
        var run = GameProcess.Run(["--headless", "--scene", "Splash", "--frames", "3", "--data-dir", headless.Path], TimeSpan.FromMinutes(2));

        Assert.True(shown.ExitCode == 0, $"exit {shown.ExitCode}: {shown.Stderr}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        var profile = new FileInfo(Path.Combine(windowed.Path, GameLauncher.JitProfileFileName));
        Assert.True(profile.Exists && profile.Length > 1000, "no start-up profile beside the save");
        Assert.False(File.Exists(Path.Combine(headless.Path, GameLauncher.JitProfileFileName)));
    }
}
