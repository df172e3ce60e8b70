using System.Diagnostics;
using System.Globalization;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>Play to the shop's first frame, headless, as wall time: `dotnet run -c Release --project bench/NightShift.Bench -- play`.
/// Prints the total and the longest frame meanwhile (the loading screen's slices keep each frame short; the shop's build is one).</summary>
public static class PlayTiming
{
    /// <summary>The argument that picks this measurement.</summary>
    public const string Command = "play";

    /// <summary>Measures three presses of Play, each in a fresh host, and prints each.</summary>
    public static int Run()
    {
        for (int run = 0; run < 3; run++)
        {
            AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
            using var host = new EngineHost(new ScriptedInput());
            Resources_Loader.Execute();
            GameScenes.RegisterAll(host.Scenes);
            host.Scenes.LoadScene(GameScenes.MainMenuName);
            host.RunFrames(3, 1f / 60f);
            var menu = host.Scenes.ActiveScene.FindAll<MainMenu>().Single();
            var total = Stopwatch.StartNew();
            double longest = 0;
            int frames = 0;
            menu.Play();
            while (host.Scenes.ActiveScene.Name != GameplayScene.SceneName || frames == 0)
            {
                var frame = Stopwatch.StartNew();
                host.Step(1f / 60f);
                longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                frames++;
            }
            var first = Stopwatch.StartNew();
            host.Step(1f / 60f);
            longest = Math.Max(longest, first.Elapsed.TotalMilliseconds);
            System.Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"run {run}: Play to the first Gameplay frame {total.Elapsed.TotalMilliseconds:0.0} ms over {frames + 1} frames, longest frame {longest:0.0} ms"));
        }
        AppPaths.OverrideData(null);
        return 0;
    }
}
