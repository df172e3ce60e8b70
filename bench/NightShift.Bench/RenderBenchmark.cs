using System.Diagnostics;
using System.Globalization;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.Bench;

/// <summary>Window frames timed with a stopwatch, as ratios to an empty frame of the same window in the same run:
/// `dotnet run -c Release --project bench/NightShift.Bench -- render [SCENE ...]` under a display (Xvfb at 1280x720).
/// A raylib window opens once per process, so every scene is measured in this one window, vsync off; the scenes take
/// turns round after round and each keeps its quickest round, so a busy machine weighs on all of them alike. Beside the wall
/// time it gives the process's processor time per frame (the software rasteriser's threads included), which a machine shared with
/// other work disturbs far less. "in force" is the render scale and the lights per object the frames really ran at.</summary>
public static class RenderBenchmark
{
    private const string EmptyScene = "Empty";
    private const int WarmFrames = 30, MeasuredFrames = 120, Rounds = 5;
    private static readonly string[] DefaultScenes = [TestKitchen.SceneName, GameScenes.SampleRoomName, "UiSample"];
    private static readonly float[] Scales = [1f, 0.5f];

    private sealed record Result(string Scene, string Setting, Action Apply)
    {
        public string InForce = "";
        public double Ms = double.MaxValue;
        public double CpuMs = double.MaxValue;
        public long Bytes = long.MaxValue;
        public int Draws, Triangles;
    }

    /// <summary>Opens the window, measures each scene at each render scale and prints one line per case.</summary>
    public static int Run(string[] scenes) =>
        Run(scenes, Scales.Select(scale => (scale.ToString("0.00", CultureInfo.InvariantCulture), (Action)(() => GraphicsSettings.RenderScale = scale))).ToArray());

    /// <summary>The same for each graphics quality tier in place of a render scale.</summary>
    public static int RunTiers(string[] scenes) => Run(scenes, QualityTier.All.Select(t => (t.Name, (Action)t.Apply)).ToArray());

    /// <summary>The same for each of <paramref name="settings"/>: a label for the table and what puts the setting in force; each
    /// scene runs <paramref name="warmFrames"/> frames before it is measured.</summary>
    public static int Run(string[] scenes, (string label, Action apply)[] settings, int warmFrames = WarmFrames)
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        Time.VSync = false;
        using var window = RaylibWindow.TryOpen(new WindowOptions(1280, 720), out var failure);
        if (window == null)
        {
            System.Console.Error.WriteLine($"render benchmark: {failure}");
            return 1;
        }
        var names = (scenes.Length > 0 ? scenes : DefaultScenes).Prepend(EmptyScene).Distinct().ToArray();
        var results = new List<Result>();
        foreach (var (label, apply) in settings)
        {
            var row = names.Select(n => new Result(n, label, apply)).ToArray();
            for (int round = 0; round < Rounds; round++)
                foreach (var result in row) Measure(window, result, warmFrames);
            results.AddRange(row);
        }
        System.Console.WriteLine("scene                    setting  in force   ms/frame  x empty  cpu ms  x empty  draws  triangles  bytes/frame");
        foreach (var r in results)
        {
            var empty = results.First(e => e.Scene == EmptyScene && e.Setting == r.Setting);
            System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Scene,-26} {r.Setting,7} {r.InForce,9} {r.Ms,10:0.000} {r.Ms / empty.Ms,8:0.00} {r.CpuMs,7:0.00} {r.CpuMs / empty.CpuMs,8:0.00} {r.Draws,6} {r.Triangles,10} {r.Bytes,12}"));
        }
        return 0;
    }

    private static void Measure(RaylibWindow window, Result result, int warmFrames)
    {
        using var host = new EngineHost(window.Input);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.Register(EmptyScene, static s => new SceneObject("Camera", s).AddComponent<Camera>());
        host.Scenes.LoadScene(result.Scene);
        // The scene's first frame starts its settings panel, which puts the player's stored tier in force; the setting measured
        // goes in over it. The player's start caps the frame rate, which would time the cap instead of a frame quicker than it.
        window.Run(host, 1);
        result.Apply();
        Time.TargetFrameRate = 0;
        window.Run(host, warmFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        window.Run(host, MeasuredFrames);
        double ms = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
        result.Ms = Math.Min(result.Ms, ms);
        result.CpuMs = Math.Min(result.CpuMs, cpuMs);
        result.Bytes = Math.Min(result.Bytes, bytes);
        result.Draws = window.Renderer.DrawCalls;
        result.Triangles = window.Renderer.TrianglesDrawn;
        result.InForce = string.Create(CultureInfo.InvariantCulture, $"{GraphicsSettings.RenderScale:0.00}/{GraphicsSettings.LightsPerObject}");
    }
}
