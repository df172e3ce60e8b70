using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Joins posed copies of small meshes into one (one draw), each part painted one palette swatch or all one plain colour; remembers where each part's vertices went.</summary>
public sealed class MeshMerger
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and moved, painted <paramref name="swatch"/>; returns its vertex range.</summary>
    public Range Add(Mesh mesh, FoodPalette.Swatch swatch, Vector3 position, Vector3 scale, Vector3? euler = null) =>
        Add(mesh, FoodPalette.Uv(swatch), position, scale, euler);

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and moved, for a merged mesh drawn in one plain colour; returns its vertex range.</summary>
    public Range AddPlain(Mesh mesh, Vector3 position, Vector3 scale, Vector3? euler = null) => Add(mesh, Vector2.Zero, position, scale, euler);

    /// <summary>Adds <paramref name="mesh"/> scaled, turned and moved, every vertex at texture point <paramref name="uv"/> (a swatch of some palette); returns its vertex range.</summary>
    public Range Add(Mesh mesh, Vector2 uv, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(pose, out var inverse);
        var normalPose = Matrix4x4.Transpose(inverse);
        int start = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], pose));
            var n = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalPose) : Vector3.UnitY;
            _normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            _uvs.Add(uv);
        }
        for (int i = 0; i < mesh.Indices.Length; i++) _indices.Add(start + mesh.Indices[i]);
        return new Range(start, _vertices.Count);
    }

    /// <summary>The joined mesh.</summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };

    /// <summary>Blend-shape deltas that move the vertices of the given ranges by <paramref name="offset"/>, the rest not at all.</summary>
    public static Vector3[] Shift(Mesh mesh, Vector3 offset, params Range[] parts)
    {
        var deltas = new Vector3[mesh.Vertices.Length];
        foreach (var part in parts)
            for (int i = part.Start.Value; i < part.End.Value; i++) deltas[i] = offset;
        return deltas;
    }
}
