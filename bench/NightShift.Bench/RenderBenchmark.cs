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
/// other work disturbs far less. Each frame advances the game by a 60th of a second, so every round draws the same moments.
/// "in force" is the render scale and the lights per object the frames really ran at.</summary>
public static class RenderBenchmark
{
    private const string EmptyScene = "Empty";
    // Every scene settles first, past the one-off start-ups every scene has (the ads' own waits end at 3 s of game time).
    private const int WarmFrames = 200, MeasuredFrames = 120, Rounds = 5;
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
        // Every round meets the same moments of a scene (a customer arriving, diners finishing) however quick its frames.
        window.FixedFrameDelta = 1f / 60f;
        var names = (scenes.Length > 0 ? scenes : DefaultScenes).Prepend(FillScene.Name).Prepend(EmptyScene).Distinct().ToArray();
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
        host.Scenes.Register(FillScene.Name, FillScene.Build);
        host.Scenes.LoadScene(result.Scene);
        // The scene's first frame starts its settings panel, which puts the player's stored tier in force; the setting measured
        // goes in over it. The player's start caps the frame rate, which would time the cap instead of a frame quicker than it.
        window.Run(host, 1);
        result.Apply();
        Time.TargetFrameRate = 0;
        window.Run(host, warmFrames);
        // A run of frames allocates a little to start (its clock, the draw hook): a one-frame run's bytes are taken off, and reading
        // the processor time (which parses a file) is kept out, so only what the frames themselves allocate is counted.
        long oneFrame = GC.GetAllocatedBytesForCurrentThread();
        window.Run(host, 1);
        oneFrame = GC.GetAllocatedBytesForCurrentThread() - oneFrame;
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Run(host, MeasuredFrames);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before - oneFrame) / (MeasuredFrames - 1);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / MeasuredFrames;
        process.Refresh();
        double cpuMs = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / MeasuredFrames;
        result.Ms = Math.Min(result.Ms, ms);
        result.CpuMs = Math.Min(result.CpuMs, cpuMs);
        result.Bytes = Math.Min(result.Bytes, bytes);
        result.Draws = window.Renderer.DrawCalls;
        result.Triangles = window.Renderer.TrianglesDrawn;
        result.InForce = string.Create(CultureInfo.InvariantCulture, $"{GraphicsSettings.RenderScale:0.00}/{GraphicsSettings.LightsPerObject}");
    }
}
