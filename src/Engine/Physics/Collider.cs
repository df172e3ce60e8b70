using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace NightShift.Engine;

/// <summary>Base of every collision shape; a collider without a rigidbody above it is static.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigidbody this collider moves with (on this object or a parent), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Registered ? Owner : FindRigidbody();

    /// <summary>The world-space box around the collider (empty while it is not in the world).</summary>
    public Bounds Bounds
    {
        get
        {
            System?.SyncTransforms();
            if (Shapes.Count == 0) return new Bounds(Transform.Position, Transform.Position);
            var box = Shapes[0].WorldBoundingBox;
            var min = box.Min.ToN();
            var max = box.Max.ToN();
            for (int i = 1; i < Shapes.Count; i++)
            {
                box = Shapes[i].WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToN());
                max = Vector3.Max(max, box.Max.ToN());
            }
            return new Bounds(min, max);
        }
    }

    internal PhysicsSystem? System;
    internal bool Registered;
    internal int Id;
    internal int QueryStamp;
    internal Rigidbody? Owner;
    /// <summary>The collider's own Jitter body (static colliders, triggers, character capsules); null when it is part of a rigidbody.</summary>
    internal RigidBody? OwnBody;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int SyncedVersion = -1;
    internal Vector3 SyncedScale;
    internal Vector3 BodyLocalPosition;
    internal Quaternion BodyLocalRotation = Quaternion.Identity;

    /// <summary>True when the collider moves with a body (a rigidbody or a character capsule), so it can report triggers.</summary>
    internal virtual bool HasMovingBody => Owner != null;

    /// <summary>The Jitter body that carries this collider's shapes.</summary>
    internal RigidBody? Body => OwnBody ?? Owner?.JBody;

    /// <summary>Builds the Jitter shapes for this collider placed in the body's frame.</summary>
    /// <param name="output">Receives the shapes.</param>
    /// <param name="position">The collider object's origin in the body frame.</param>
    /// <param name="rotation">The collider object's rotation in the body frame.</param>
    /// <param name="scale">The collider object's world scale.</param>
    /// <param name="dynamic">True when the shapes go on a simulated body (triangle meshes are not allowed there).</param>
    internal abstract void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic);

    /// <summary>Where the collider's own body sits (static colliders and triggers: on the object's pose).</summary>
    internal virtual void GetOwnBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    internal Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.Registered) return rb;
        }
        return null;
    }

    /// <summary>Rebuilds the shapes after a size, centre or flag changed.</summary>
    protected void ShapeChanged()
    {
        if (Registered) System!.RebuildCollider(this);
    }

    /// <summary>A primitive shape moved to <paramref name="translation"/> and turned by <paramref name="rotation"/> in the body frame.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool moved = translation.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!moved && !turned) return shape;
        var m = Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation.ToJ());
        return new TransformedShape(shape, translation.ToJ(), m);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<PhysicsSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => System?.Unregister(this);
}
