using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightShift.Engine;

/// <summary>A sphere in the object's frame; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The radius in the object's local space.</summary>
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic)
    {
        var a = Vector3.Abs(scale);
        float r = MathF.Max(1e-4f, MathF.Abs(_radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
        output.Add(Place(new SphereShape(r), position + Vector3.Transform(_center * scale, rotation), Quaternion.Identity));
    }
}
