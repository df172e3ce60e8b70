using System.Numerics;

namespace NightShift.Engine;

/// <summary>A mesh renderer whose mesh is a base mesh deformed by weighted blend shapes; the drawn mesh is rebuilt only when a weight changes.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    private readonly List<BlendShape> _shapes = new();
    private readonly List<float> _weights = new();
    private Mesh? _sharedMesh;

    /// <summary>The undeformed mesh; setting it makes a deformed copy the renderer draws (<see cref="MeshRenderer.Mesh"/>).</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _shapes.Clear();
            _weights.Clear();
            Mesh = value == null ? null : new Mesh
            {
                Name = value.Name + " (deformed)",
                Vertices = (Vector3[])value.Vertices.Clone(),
                Normals = (Vector3[])value.Normals.Clone(),
                Uvs = value.Uvs,
                Indices = value.Indices,
            };
        }
    }

    /// <summary>Number of blend shapes.</summary>
    public int BlendShapeCount => _shapes.Count;

    /// <summary>The shape at <paramref name="index"/>.</summary>
    public BlendShape GetBlendShape(int index) => _shapes[index];

    /// <summary>Index of the shape named <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _shapes.Count; i++) if (_shapes[i].Name == name) return i;
        return -1;
    }

    /// <summary>Adds a shape (weight 0) and returns its index.</summary>
    public int AddBlendShape(BlendShape shape)
    {
        if (_sharedMesh == null) throw new InvalidOperationException("set SharedMesh before adding blend shapes");
        int n = _sharedMesh.Vertices.Length;
        if (shape.DeltaVertices.Length != n || (shape.DeltaNormals != null && shape.DeltaNormals.Length != n))
            throw new ArgumentException($"blend shape {shape.Name} has {shape.DeltaVertices.Length} deltas for {n} vertices");
        _shapes.Add(shape);
        _weights.Add(0f);
        return _shapes.Count - 1;
    }

    /// <summary>Adds a shape from position deltas and returns its index.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null) =>
        AddBlendShape(new BlendShape(name, deltaVertices, deltaNormals));

    /// <summary>The weight of a shape, 0 to 100.</summary>
    public float GetBlendShapeWeight(int index) => _weights[index];

    /// <summary>Sets a shape's weight (clamped to 0–100); the drawn mesh is rebuilt and its version bumped only when the weight changes.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        weight = Math.Clamp(weight, 0f, 100f);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        Deform();
    }

    /// <summary>Deltas that squash a mesh about its base: heights scaled by <paramref name="heightScale"/>, horizontal spread by <paramref name="widthScale"/>.</summary>
    public static Vector3[] SquashDeltas(Mesh mesh, float heightScale, float widthScale)
    {
        var (min, max) = mesh.Bounds;
        var centre = new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
        var deltas = new Vector3[mesh.Vertices.Length];
        for (int i = 0; i < deltas.Length; i++)
        {
            var v = mesh.Vertices[i] - centre;
            deltas[i] = new Vector3(v.X * (widthScale - 1f), v.Y * (heightScale - 1f), v.Z * (widthScale - 1f));
        }
        return deltas;
    }

    private void Deform()
    {
        var baseMesh = _sharedMesh!;
        var mesh = Mesh!;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        baseMesh.Vertices.AsSpan().CopyTo(vertices);
        baseMesh.Normals.AsSpan().CopyTo(normals);
        bool normalsMoved = false;
        for (int s = 0; s < _shapes.Count; s++)
        {
            float w = _weights[s] * 0.01f;
            if (w == 0f) continue;
            var shape = _shapes[s];
            var dv = shape.DeltaVertices;
            for (int i = 0; i < vertices.Length; i++) vertices[i] += dv[i] * w;
            var dn = shape.DeltaNormals;
            if (dn == null || normals.Length != dn.Length) continue;
            for (int i = 0; i < normals.Length; i++) normals[i] += dn[i] * w;
            normalsMoved = true;
        }
        if (normalsMoved)
            for (int i = 0; i < normals.Length; i++)
                if (normals[i].LengthSquared() > 1e-12f) normals[i] = Vector3.Normalize(normals[i]);
        mesh.MarkChanged();
    }
}
