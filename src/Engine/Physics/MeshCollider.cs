using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightShift.Engine;

/// <summary>A collider made from a mesh: its convex hull, or (on static and kinematic objects) the exact triangles.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    /// <summary>The mesh whose vertices (in the object's local space) make the shape.</summary>
    public Mesh? Mesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }

    /// <summary>Use the convex hull of the vertices; simulated bodies always do.</summary>
    public bool Convex { get => _convex; set { _convex = value; ShapeChanged(); } }

    internal override void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic)
    {
        if (_mesh == null || _mesh.Vertices.Length < 3) return;
        var source = _mesh.Vertices;
        var points = new JVector[source.Length];
        for (int i = 0; i < source.Length; i++) points[i] = (position + Vector3.Transform(source[i] * scale, rotation)).ToJ();

        if (_convex || dynamic || _mesh.Indices.Length < 3 || IsTrigger)
        {
            output.Add(new PointCloudShape(points));
            return;
        }
        var mesh = new TriangleMesh(points, _mesh.Indices);
        for (int i = 0; i < mesh.Indices.Length; i++) output.Add(new TriangleShape(mesh, i));
    }
}
