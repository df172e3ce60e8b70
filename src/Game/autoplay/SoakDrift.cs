using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>Whether a long run holds its size: managed memory after a full collection and the loaded scenes' object count,
/// sampled once a game minute over the half hour after the first hour and over the last half hour, their medians compared — a
/// single sample would weigh how many customers happen to be in the shop at that moment, and with the story's short nights a
/// window of ten catches too few of them to even out where in its night each sample falls.</summary>
public sealed class SoakDrift(float runMinutes)
{
    /// <summary>Game minutes after which the first samples are taken.</summary>
    public const float FromMinutes = 60f;

    /// <summary>Game minutes each window of samples spans.</summary>
    public const int WindowMinutes = 30;

    /// <summary>How much the medians may grow or shrink from the first window to the last.</summary>
    public const double Limit = 0.05;

    private readonly List<(long bytes, int objects)> _first = new(), _end = new();
    private int _sampledMinute = -1;

    /// <summary>True when a run of <paramref name="minutes"/> is long enough for both windows.</summary>
    public static bool Fits(float minutes) => minutes >= FromMinutes + 2 * WindowMinutes;

    /// <summary>Takes the minute's sample at the minute's first frame in the shop inside a window: the main menu between
    /// nights holds none of the shop's objects and would weigh as a shrink.</summary>
    public void AfterFrame(EngineHost host)
    {
        int minute = (int)(Time.Elapsed / 60f);
        if (minute == _sampledMinute || !SoakRun.InTheShop(host)) return;
        _sampledMinute = minute;
        if (minute >= FromMinutes && minute < FromMinutes + WindowMinutes) _first.Add(Measure(host));
        else if (minute >= runMinutes - WindowMinutes && minute < runMinutes) _end.Add(Measure(host));
    }

    /// <summary>The memory check and the object count check.</summary>
    public IEnumerable<SoakCheck> Checks()
    {
        if (_first.Count == 0 || _end.Count == 0)
        {
            yield return new SoakCheck(false, "memory and scene objects", "the run ended before both windows were sampled");
            yield break;
        }
        yield return Compare("managed memory after a full GC", Median(_first, s => s.bytes) / 1048576.0, Median(_end, s => s.bytes) / 1048576.0, " MB");
        yield return Compare("scene objects", Median(_first, s => s.objects), Median(_end, s => s.objects), "");
    }

    private static SoakCheck Compare(string name, double first, double end, string unit)
    {
        double change = (end - first) / first;
        return new SoakCheck(Math.Abs(change) <= Limit, name, string.Create(CultureInfo.InvariantCulture,
            $"median {first:0.#}{unit} over minutes {FromMinutes:0}-{FromMinutes + WindowMinutes:0}, {end:0.#}{unit} over the last {WindowMinutes} ({Math.Round(change * 100, 1):+0.0;-0.0;0.0} %, limit {Limit * 100:0} %)"));
    }

    private static double Median(List<(long bytes, int objects)> samples, Func<(long bytes, int objects), double> value)
    {
        var sorted = samples.Select(value).Order().ToList();
        int middle = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    // Managed memory after a full, compacting collection, and every object of the loaded scenes.
    private static (long bytes, int objects) Measure(EngineHost host)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return (GC.GetTotalMemory(false), CountObjects(host.Scenes.ActiveScene) + CountObjects(host.Scenes.PersistentScene));
    }

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += CountObjects(root.Transform);
        return count;
    }

    private static int CountObjects(Transform t)
    {
        int count = 1;
        for (int i = 0; i < t.ChildCount; i++) count += CountObjects(t.GetChild(i));
        return count;
    }
}
