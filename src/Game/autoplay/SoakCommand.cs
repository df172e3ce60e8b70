using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The `soak` command line: hours of the game playing itself headless on a fresh folder, a restart on that folder and
/// more play, with the checks printed; exits 0 only when they all held.</summary>
public static class SoakCommand
{
    private const string Usage = "usage: nightshift soak [--hours H] [--restart-hours H] [--seed N] [--data-dir DIR] [--debug-log]";

    /// <summary>Hours of game time played first when none are given.</summary>
    public const float DefaultHours = 8f;

    /// <summary>Hours of game time played after the restart when none are given.</summary>
    public const float DefaultRestartHours = 1f;

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "nightshift.log";

    /// <summary>Runs the command given by <paramref name="args"/> (what follows `soak`); 0 when every check held, 1 when one
    /// failed, 2 on a bad command line.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        float hours = DefaultHours, restartHours = DefaultRestartHours;
        int seed = AutoplaySession.DefaultSeed;
        string? folder = null;
        bool debugLog = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--debug-log")
            {
                debugLog = true;
                continue;
            }
            string name = args[i];
            string? value = i + 1 < args.Length ? args[++i] : null;
            bool read = name switch
            {
                "--hours" => TryHours(value, out hours),
                "--restart-hours" => TryHours(value, out restartHours),
                "--seed" => int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed),
                "--data-dir" => (folder = value) != null,
                _ => false,
            };
            if (!read)
            {
                stderr.WriteLine(Usage);
                return 2;
            }
        }
        if (folder != null && File.Exists(folder))
        {
            stderr.WriteLine($"nightshift: --data-dir {folder} is a file, not a folder");
            return 2;
        }
        folder ??= AutoplaySession.FreshDataFolder();
        Directory.CreateDirectory(folder);
        Log.OpenFile(Path.Combine(folder, LogFileName));
        var level = Log.MinimumLevel;
        // The bot's every choice goes to the log, to follow what it did before a customer was found stuck.
        if (debugLog) Log.MinimumLevel = LogLevel.Debug;
        try
        {
            return new SoakRun(folder, seed, hours * 60f, restartHours * 60f).Run(stdout);
        }
        finally
        {
            Log.MinimumLevel = level;
            Log.CloseFile();
        }
    }

    private static bool TryHours(string? text, out float hours) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hours) && hours > 0f && float.IsFinite(hours);
}
