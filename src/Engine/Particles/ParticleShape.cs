namespace NightShift.Engine;

/// <summary>Where particles are born and which way they set off; the shape's axis is the object's forward (+Z).</summary>
public enum ParticleShape
{
    /// <summary>From a disc of ShapeRadius, spreading up to ShapeAngle from the forward axis.</summary>
    Cone,

    /// <summary>From inside a ball of ShapeRadius, outward from its centre.</summary>
    Sphere,

    /// <summary>From inside a box of ShapeBoxSize, along the forward axis.</summary>
    Box,
}
