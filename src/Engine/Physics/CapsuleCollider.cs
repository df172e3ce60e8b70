using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightShift.Engine;

/// <summary>A capsule in the object's frame: <see cref="Height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    /// <summary>The capsule centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>Radius of the caps and the cylinder.</summary>
    public float Radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    /// <summary>Full length from cap tip to cap tip (never less than twice the radius).</summary>
    public float Height { get => _height; set { _height = value; ShapeChanged(); } }

    /// <summary>The local axis the capsule runs along.</summary>
    public CapsuleDirection Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic)
    {
        var a = Vector3.Abs(scale);
        (float along, float across, Quaternion axis) = _direction switch
        {
            CapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            CapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = MathF.Max(1e-4f, MathF.Abs(_radius) * across);
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        var shape = new CapsuleShape(r, length);
        output.Add(Place(shape, position + Vector3.Transform(_center * scale, rotation), rotation * axis));
    }
}
