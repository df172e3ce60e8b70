using System.Diagnostics;
using System.Globalization;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.Bench;

/// <summary>Window frames timed with a stopwatch, as ratios to an empty frame of the same window in the same run:
/// `dotnet run -c Release --project bench/NightShift.Bench -- render [SCENE ...]` under a display (Xvfb at 1280x720).
/// A raylib window opens once per process, so every scene is measured in this one window, vsync off.</summary>
public static class RenderBenchmark
{
    private const string EmptyScene = "Empty";
    private const int WarmFrames = 60, MeasuredFrames = 240, Rounds = 3;
    private static readonly string[] DefaultScenes = [EmptyScene, TestKitchen.SceneName, GameScenes.SampleRoomName, "UiSample"];
    private static readonly float[] Scales = [1f];

    /// <summary>Opens the window, measures each scene at each render scale and prints one line per case.</summary>
    public static int Run(string[] scenes)
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        Time.VSync = false;
        using var window = RaylibWindow.TryOpen(new WindowOptions(1280, 720), out var failure);
        if (window == null)
        {
            Console.Error.WriteLine($"render benchmark: {failure}");
            return 1;
        }
        var names = scenes.Length > 0 ? scenes : DefaultScenes;
        double emptyMs = 0;
        Console.WriteLine("scene                      scale   ms/frame  x empty  draws  triangles  bytes/frame");
        foreach (float scale in Scales)
        {

            foreach (var name in names.Prepend(EmptyScene).Distinct())
            {
                var (ms, bytes) = Measure(window, name);
                if (name == EmptyScene) emptyMs = ms;
                var r = window.Renderer;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-26} {scale,5:0.00} {ms,10:0.000} {ms / emptyMs,8:0.00} {r.DrawCalls,6} {r.TrianglesDrawn,10} {bytes,12}"));
            }
        }
        return 0;
    }

    // The quietest of a few rounds, so one-off runtime work does not count against the scene.
    private static (double ms, long bytes) Measure(RaylibWindow window, string scene)
    {
        using var host = new EngineHost(window.Input);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.Register(EmptyScene, static s => new SceneObject("Camera", s).AddComponent<Camera>());
        host.Scenes.LoadScene(scene);
        window.Run(host, WarmFrames);
        double best = double.MaxValue;
        long fewestBytes = long.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            window.Run(host, MeasuredFrames);
            double ms = clock.Elapsed.TotalMilliseconds / MeasuredFrames;
            long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredFrames;
            best = Math.Min(best, ms);
            fewestBytes = Math.Min(fewestBytes, bytes);
        }
        return (best, fewestBytes);
    }
}
