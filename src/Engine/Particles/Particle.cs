using System.Numerics;

namespace NightShift.Engine;

/// <summary>One live particle, in its system's simulation space.</summary>
public struct Particle
{
    /// <summary>Position (world, or relative to the system's object in local space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in metres per second, in the same space as the position.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Size it was born with (metres across).</summary>
    public float StartSize;

    /// <summary>Current size after the size-over-life curve.</summary>
    public float Size;

    /// <summary>Rotation about the view axis in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second of rotation.</summary>
    public float AngularVelocity;

    /// <summary>Colour it was born with.</summary>
    public Color StartColor;

    /// <summary>Current colour after the colour-over-life gradient.</summary>
    public Color Color;

    /// <summary>Age as a fraction of the lifetime, in [0, 1].</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Min(1f, Age / Lifetime) : 1f;
}
