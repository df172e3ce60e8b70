using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightShift.Engine;

/// <summary>A box in the object's frame, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }

    /// <summary>The full size of the box in the object's local space.</summary>
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic)
    {
        var size = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        var box = new BoxShape(size.X, size.Y, size.Z);
        output.Add(Place(box, position + Vector3.Transform(_center * scale, rotation), rotation));
    }
}
