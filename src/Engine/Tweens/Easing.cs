namespace NightShift.Engine;

/// <summary>The easing curves: progress in [0, 1] to eased progress (back curves leave [0, 1] on purpose).</summary>
public static class Easing
{
    /// <summary>The overshoot of the back curves unless a tween sets its own (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Eased progress at <paramref name="t"/> (clamped to [0, 1]) for <paramref name="ease"/>.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - u * u;
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * u * u;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - u * u * u;
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * u * u * u;
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return 1f - u * u * u * u * u;
            case Ease.InOutQuint: return t < 0.5f ? 16f * t * t * t * t * t : 1f - 16f * u * u * u * u * u;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: return 1f - u * u * ((overshoot + 1f) * u - overshoot);
            case Ease.InOutBack:
            {
                // The usual scaling keeps the in-out overshoot about as large as the one-sided curves'.
                float s = overshoot * 1.525f;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return a * a * ((s + 1f) * a - s) / 2f;
                }
                float b = 2f * u;
                return 1f - b * b * ((s + 1f) * b - s) / 2f;
            }
            default: return t;
        }
    }
}
