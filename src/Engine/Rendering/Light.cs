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

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Lights.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Lights.Remove(this);
}
