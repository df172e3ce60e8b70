using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>While it lasts, <see cref="GraphicsSettings.CoarsePixelsPerMetre"/> holds the value given; the one before comes back after.</summary>
public sealed class CoarseThreshold : IDisposable
{
    private readonly float _before = GraphicsSettings.CoarsePixelsPerMetre;

    public CoarseThreshold(float pixelsPerMetre) => GraphicsSettings.CoarsePixelsPerMetre = pixelsPerMetre;

    public void Dispose() => GraphicsSettings.CoarsePixelsPerMetre = _before;

    /// <summary>How far off coarse shapes come in, at render scale 1 in the window, through the main camera, at the present threshold.</summary>
    public static float Distance(RaylibWindow window) =>
        0.5f * window.Screen.Current.Height / MathF.Tan(Camera.Main!.FieldOfView * MathF.PI / 360f) / GraphicsSettings.CoarsePixelsPerMetre;
}
