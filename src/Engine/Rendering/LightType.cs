namespace NightShift.Engine;

/// <summary>The kinds of light the renderer supports.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis (sun, ceiling panels seen from afar).</summary>
    Directional,
    /// <summary>A bulb that fades with distance up to its range.</summary>
    Point,
}
