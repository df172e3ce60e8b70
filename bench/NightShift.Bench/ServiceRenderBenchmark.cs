using System.Globalization;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>The shop in full service from the counter and from the dining room against an empty frame of the same window, by
/// <see cref="RenderBenchmark"/>: `dotnet run -c Release --project bench/NightShift.Bench -- service-render` under Xvfb at
/// 1280x720. Each view at render scale 1 and 0.5 with every light an object may take, then at each graphics quality tier.</summary>
public static class ServiceRenderBenchmark
{
    /// <summary>The argument that picks this benchmark.</summary>
    public const string Command = "service-render";

    // The moment settles for a few seconds after it is staged (the order list's entrance, the boxes coming to rest, the ads'
    // start-up at 3 s): 300 frames are 5 s of game time, and the measured ones end well inside the 15 s the diners stay.
    private const int WarmFrames = 300;

    private static readonly float[] Scales = [1f, 0.5f];

    /// <summary>Measures both views at each scale and each tier.</summary>
    public static int Run()
    {
        string[] views = [.. new[] { GameplayServiceView.ServiceCounter, GameplayServiceView.ServiceDining }.Select(v => $"{GameplayScene.SceneName}.{v}")];
        var scales = Scales.Select(scale => (scale.ToString("0.00", CultureInfo.InvariantCulture), (Action)(() =>
        {
            GraphicsSettings.RenderScale = scale;
            GraphicsSettings.LightsPerObject = GraphicsSettings.MaxLightsPerObject;
        })));
        var tiers = QualityTier.All.Select(t => (t.Name, (Action)t.Apply));
        return RenderBenchmark.Run(views, [.. scales, .. tiers], WarmFrames);
    }
}
