using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace NightShift.Bench;

/// <summary>
/// Process start to the first playable frame, as a player starts the game:
/// `dotnet run -c Release --project bench/NightShift.Bench -- startup [SCENE] [STARTS] [EXECUTABLE]` (by default "Gameplay", 10 starts,
/// the release build of src/App). Starts the game windowed STARTS times on a fresh data folder (a first start) and as often on one
/// folder that a start has filled already (a later start: save, sound cache and start-up profile in place), the two kinds taking turns,
/// and prints the medians and ranges of the time from launching the process to the game's "first frame" log line, with the machine's load.
/// </summary>
public static partial class StartupTiming
{
    /// <summary>The argument that picks this measurement.</summary>
    public const string Command = "startup";

    /// <summary>Measures and prints; 1 when a start did not reach its first frame.</summary>
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "Gameplay";
        int starts = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        string exe = args.Length > 2 ? args[2] : Path.Combine("src", "App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "nightshift.exe" : "nightshift");
        if (!File.Exists(exe))
        {
            System.Console.Error.WriteLine($"no game at {exe}: build it first (dotnet build -c Release src/App)");
            return 1;
        }
        string root = Path.Combine(Path.GetTempPath(), "nightshift-startup", Guid.NewGuid().ToString("N"));
        string later = Path.Combine(root, "later");
        if (Start(exe, scene, later) == null) return 1;
        var first = new List<double>();
        var again = new List<double>();
        var loads = new List<double>();
        for (int i = 0; i < starts; i++)
        {
            if (Start(exe, scene, Path.Combine(root, $"first-{i}")) is not { } fresh || Start(exe, scene, later) is not { } reused) return 1;
            first.Add(fresh);
            again.Add(reused);
            if (LoadAverage() is { } load) loads.Add(load);
        }
        Directory.Delete(root, recursive: true);
        System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene}, launch to the first frame, {starts} starts each:"));
        System.Console.WriteLine(Summary("first start (fresh data folder)", first));
        System.Console.WriteLine(Summary("later start (same data folder)", again));
        if (loads.Count > 0)
            System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  machine load average {loads.Min():0.0}-{loads.Max():0.0} on {Environment.ProcessorCount} cores"));
        return 0;
    }

    // Milliseconds from launching the process to its first frame, or null (with the reason) when it never got there.
    private static double? Start(string exe, string scene, string dataDir)
    {
        var log = Path.Combine(dataDir, "nightshift.log");
        var info = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--scene", scene, "--frames", "3", "--log-level", "debug", "--data-dir", dataDir }) info.ArgumentList.Add(a);
        var launched = DateTime.Now;
        using (var process = Process.Start(info)!)
        {
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
        }
        var line = File.Exists(log) ? File.ReadLines(log).FirstOrDefault(l => l.Contains("start-up: first frame", StringComparison.Ordinal)) : null;
        var stamp = line == null ? null : LogStamp().Match(line);
        if (stamp is not { Success: true })
        {
            System.Console.Error.WriteLine($"the start in {dataDir} logged no first frame");
            return null;
        }
        var at = launched.Date + TimeSpan.ParseExact(stamp.Value, @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
        if (at < launched.AddSeconds(-1)) at = at.AddDays(1);
        return (at - launched).TotalMilliseconds;
    }

    private static string Summary(string kind, List<double> ms)
    {
        var sorted = ms.Order().ToList();
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        return string.Create(CultureInfo.InvariantCulture, $"  {kind}: median {median:0} ms (fastest {sorted[0]:0}, slowest {sorted[^1]:0})");
    }

    private static double? LoadAverage()
    {
        if (!File.Exists("/proc/loadavg")) return null;
        return double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d")]
    private static partial Regex LogStamp();
}
