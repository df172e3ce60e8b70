using System.Numerics;

namespace NightShift.Engine;

/// <summary>Scales a screen-space canvas with the window: the geometric blend of the width and height ratios to a reference resolution.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>The resolution the interface was laid out for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the width ratio, 1 the height ratio, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per canvas unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFactorFor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float logW = MathF.Log(screen.X / ReferenceResolution.X);
        float logH = MathF.Log(screen.Y / ReferenceResolution.Y);
        return MathF.Exp(logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }
}
