namespace NightShift.Engine;

/// <summary>A light source; directional lights shine along the object's forward axis.</summary>
public sealed class Light : Component
{
    /// <summary>Directional or point.</summary>
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The channel this light was baked into (null: it lights everything per pixel, as a light that moves must).</summary>
    public LightChannel? BakedInto { get; internal set; }

    /// <summary>A point light's falloff at <paramref name="x"/> = distance / range: bright near the bulb, dim by mid-range, exactly dark at the range.</summary>
    public static float Falloff(float x)
    {
        float window = Math.Clamp(1f - x * x * x * x, 0f, 1f);
        return window * window / (1f + 25f * x * x);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
