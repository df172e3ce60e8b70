/*
 * Checks the static log: which levels pass, where its file lives and what gets written there. The
 * file must be closed before a test reads it back.
 */
namespace NightShift.Engine.Tests;

public class LogTests : EngineTest
{
    [Fact]
    public void Lines_below_the_minimum_level_are_dropped_and_the_rest_reach_listeners()
    {
        // The level is shared by the whole process, so it is put back in finally even when the
        // assertion fails.
        var old = Log.MinimumLevel;
        try
        {
            Log.MinimumLevel = LogLevel.Warning;
            Log.Info("quiet");
            Log.Warning("odd");
            Log.Error("bad");
            Log.Debug("detail");
            Assert.Equal([(LogLevel.Warning, "odd"), (LogLevel.Error, "bad")], Logged);
        }
        finally
        {
            Log.MinimumLevel = old;
        }
    }

    [Fact]
    public void The_log_file_lives_in_the_data_folder_and_gets_every_line()
    {
        Assert.Equal(Path.Combine(DataFolder, "nightshift.log"), Log.DefaultFilePath);
        Log.OpenDefaultFile();
        Assert.Equal(Log.DefaultFilePath, Log.FilePath);
        Log.Info("shift started");
        Log.Exception(new InvalidOperationException("grill on fire"), "Grill");
        Log.CloseFile();
        Assert.Null(Log.FilePath);

        var lines = File.ReadAllLines(Path.Combine(DataFolder, "nightshift.log"));
        Assert.Contains(lines, l => l.Contains("[Info] shift started"));
        // An exception is logged at Error level as context, type and message in that order.
        Assert.Contains(lines, l => l.Contains("[Error] Grill: System.InvalidOperationException: grill on fire"));
    }

    [Fact]
    public void Opening_the_file_again_starts_it_afresh()
    {
        Log.OpenDefaultFile();
        Log.Info("first run");
        // Opened again without a close in between; the second opening still discards what the
        // first wrote.
        Log.OpenDefaultFile();
        Log.Info("second run");
        Log.CloseFile();
        var text = File.ReadAllText(Log.DefaultFilePath);
        Assert.DoesNotContain("first run", text);
        Assert.Contains("second run", text);
    }
}
