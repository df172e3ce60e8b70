using System.Diagnostics;
using NightShift.Engine;

namespace NightShift.App;

/// <summary>Times the start from the process's launch to the first frame, each step logged at debug level. Steps on another
/// thread take a <see cref="Track"/> of their own, timed from the same start.</summary>
public sealed class StartupClock
{
    private readonly long _start;
    private readonly string _track;
    private long _last;

    /// <summary>A clock started now, logging how long the runtime took to reach it.</summary>
    public StartupClock() : this(Stopwatch.GetTimestamp(), "")
    {
        if (Log.MinimumLevel > LogLevel.Debug) return;
        // The runtime's own start (loading, the first JIT) happens before any of our code runs.
        double sinceLaunch = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Debug($"start-up: {sinceLaunch:0} ms from launch to the first log line");
    }

    private StartupClock(long start, string track)
    {
        _start = start;
        _last = Stopwatch.GetTimestamp();
        _track = track;
    }

    /// <summary>A clock for the steps of another thread, named <paramref name="name"/> in its lines; its first step counts from now.</summary>
    public StartupClock Track(string name) => new(_start, $"[{name}] ");

    /// <summary>Logs the time since the previous mark (of this track) and since the start, under <paramref name="step"/>.</summary>
    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        if (Log.MinimumLevel <= LogLevel.Debug)
            Log.Debug($"start-up: {_track}{step} {Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds:0.0} ms (total {Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds:0.0} ms)");
        _last = now;
    }
}
