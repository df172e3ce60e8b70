namespace NightShift.Engine;

/// <summary>Base of every collision shape; a collider without a rigidbody above it is static.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger { get; set; }
}
