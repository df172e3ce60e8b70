using System.Numerics;

namespace NightShift.Engine;

/// <summary>What a behaviour learns when two solid colliders start touching.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Speed of the two bodies relative to each other at the moment of contact, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing toward this object.</summary>
    public Vector3 Normal { get; internal set; }
}
