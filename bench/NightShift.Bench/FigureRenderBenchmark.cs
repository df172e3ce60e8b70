using System.Globalization;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>What drawing each customer in one call saves, in the same run: `dotnet run -c Release --project bench/NightShift.Bench --
/// figure-render` under Xvfb at 1280x720. The full-service views by <see cref="RenderBenchmark"/> at render scale 1 and 0.5, with the
/// figures joined as the game draws them and with every <see cref="RigidMeshGroup"/> switched off, so each part draws on its own.</summary>
public static class FigureRenderBenchmark
{
    /// <summary>The argument that picks this benchmark.</summary>
    public const string Command = "figure-render";

    // As the service benchmark waits: the staged moment settles for some 300 frames.
    private const int WarmFrames = 300;

    private static readonly float[] Scales = [1f, 0.5f];

    /// <summary>Measures both views at each scale, joined and part by part.</summary>
    public static int Run()
    {
        string[] views = [.. new[] { GameplayServiceView.ServiceCounter, GameplayServiceView.ServiceDining }.Select(v => $"{GameplayScene.SceneName}.{v}")];
        var settings = Scales.SelectMany(scale => new[] { true, false }.Select(joined => (
            $"{(joined ? "one" : "parts")} {scale.ToString("0.0", CultureInfo.InvariantCulture)}",
            (Action)(() =>
            {
                GraphicsSettings.RenderScale = scale;
                GraphicsSettings.LightsPerObject = GraphicsSettings.MaxLightsPerObject;
                // Customers keep walking in, so each frame switches off the groups that came with them.
                if (!joined) EngineHost.RequireCurrent().Render += DrawPartByPart;
            }))));
        return RenderBenchmark.Run(views, [.. settings], WarmFrames);
    }

    private static void DrawPartByPart()
    {
        var groups = RenderRegistry.RigidGroups;
        for (int i = groups.Count - 1; i >= 0; i--) groups[i].Enabled = false;
    }
}
