using System.Numerics;

namespace NightShift.Engine;

/// <summary>Where a ray struck a collider; the default value (no collider) means nothing was hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit, or null for an empty hit.</summary>
    public Collider? Collider { get; internal set; }

    /// <summary>The hit collider's object, or null for an empty hit.</summary>
    public readonly SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The hit collider's transform, or null for an empty hit.</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The rigidbody the hit collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The surface normal at the hit point, pointing out of the collider.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Distance from the ray origin to the hit point.</summary>
    public float Distance { get; internal set; }
}
