using System.Numerics;

namespace NightShift.Engine;

/// <summary>What a behaviour learns when two solid colliders start touching; the engine reuses one instance, so read it inside the callback.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's rigidbody, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This object's velocity minus the other's at the contact point, just before they met, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The length of <see cref="RelativeVelocity"/>: how hard the two met, m/s.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal, pointing toward this object.</summary>
    public Vector3 Normal { get; internal set; }
}
