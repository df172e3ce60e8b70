using System.Numerics;

namespace NightShift.Engine;

/// <summary>Bakes the static renderers under a root into one mesh per material, so a room of blocks costs a few draws.</summary>
public static class StaticBatch
{
    /// <summary>Most vertices in one baked mesh: the renderer indexes meshes with 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Edge of the ground cells a zone's statics are combined by, metres: one mesh per material and cell, so what lies
    /// behind the camera is still left out of a frame as a whole.</summary>
    public const float CellSize = 8f;

    /// <summary>Vertices a material's statics under one root need before they are split into cells.</summary>
    public const int CellMinimumVertices = 2048;

    /// <summary>
    /// Combines every plain <see cref="MeshRenderer"/> under <paramref name="root"/> that is active, on layer 0 with all its
    /// ancestors, has no <see cref="Rigidbody"/> on itself or an ancestor, and is not kept apart by <paramref name="keepApart"/>
    /// (asked of the object and each ancestor), into new renderers under the root, one per material and <see cref="CellSize"/>
    /// ground cell of the sources' centres where a material has more than <see cref="CellMinimumVertices"/> (split at <see cref="MaxVertices"/>),
    /// and apart by <paramref name="placeOf"/> of the centres where it is given (the rooms of <see cref="VisibilityRooms"/>, so a room out of
    /// sight is left out as a whole). The sources are switched off; their colliders and objects stay.
    /// </summary>
    public static StaticBatchResult Combine(SceneObject root, Func<SceneObject, bool>? keepApart = null, Func<Vector3, int>? placeOf = null)
    {
        var groups = new Dictionary<(Material, int, int, int), List<MeshRenderer>>(new GroupComparer());
        var order = new List<(Material, int, int, int)>();
        var statics = root.GetComponentsInChildren<MeshRenderer>().Where(r => IsStatic(r, root, keepApart)).ToList();
        var verticesOf = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in statics) verticesOf[renderer.Material!] = verticesOf.GetValueOrDefault(renderer.Material!) + renderer.Mesh!.Vertices.Length;
        foreach (var renderer in statics)
        {
            var (min, max) = renderer.Mesh!.Bounds;
            var centre = Vector3.Transform((min + max) * 0.5f, renderer.Transform.LocalToWorld);
            // A material with little geometry stays one batch (per place): a cell of it would save less than its draw costs.
            bool split = verticesOf[renderer.Material!] > CellMinimumVertices;
            var key = (renderer.Material!, placeOf?.Invoke(centre) ?? 0, split ? (int)MathF.Floor(centre.X / CellSize) : 0, split ? (int)MathF.Floor(centre.Z / CellSize) : 0);
            if (!groups.TryGetValue(key, out var list))
            {
                groups.Add(key, list = new List<MeshRenderer>());
                order.Add(key);
            }
            list.Add(renderer);
        }

        var batches = new List<MeshRenderer>();
        int sources = 0;
        var toRoot = root.Transform.WorldToLocal;
        var parts = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var key in order)
        {
            var material = key.Item1;
            var builder = new Builder();
            int part = parts.GetValueOrDefault(material);
            foreach (var renderer in groups[key])
            {
                if (builder.VertexCount + renderer.Mesh!.Vertices.Length > MaxVertices)
                    batches.Add(builder.Finish(root, material, part++));
                builder.Append(renderer.Mesh, renderer.Transform.LocalToWorld * toRoot, renderer.CastShadows);
                renderer.Enabled = false;
                sources++;
            }
            if (builder.VertexCount > 0) batches.Add(builder.Finish(root, material, part++));
            parts[material] = part;
        }
        return new StaticBatchResult(sources, batches);
    }

    private static bool IsStatic(MeshRenderer renderer, SceneObject root, Func<SceneObject, bool>? keepApart)
    {
        // What the builder made switched on, not what the lifecycle has woken yet: a scene loaded by name bakes before anything wakes.
        if (renderer.GetType() != typeof(MeshRenderer) || !renderer.Enabled || !renderer.SceneObject.ActiveInHierarchy) return false;
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.Vertices.Length == 0 || mesh.Vertices.Length > MaxVertices) return false;
        if (renderer.Material == null || renderer.Materials.Count > 1) return false;
        for (var t = renderer.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (o.Layer != 0 || o.GetComponent<Rigidbody>() != null || (keepApart != null && keepApart(o))) return false;
            if (o == root) return true;
        }
        return true;
    }

    // Materials by reference (two alike are still two batches), places and cells by value.
    private sealed class GroupComparer : IEqualityComparer<(Material, int, int, int)>
    {
        public bool Equals((Material, int, int, int) x, (Material, int, int, int) y) =>
            ReferenceEquals(x.Item1, y.Item1) && x.Item2 == y.Item2 && x.Item3 == y.Item3 && x.Item4 == y.Item4;

        public int GetHashCode((Material, int, int, int) key) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Item1), key.Item2, key.Item3, key.Item4);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _indices = new();
        private bool _castShadows;

        public int VertexCount => _vertices.Count;

        public void Append(Mesh mesh, Matrix4x4 toRoot, bool castShadows)
        {
            _castShadows |= castShadows;
            Matrix4x4.Invert(toRoot, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            int first = _vertices.Count;
            bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
            bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length;
            for (int i = 0; i < mesh.Vertices.Length; i++)
            {
                _vertices.Add(Vector3.Transform(mesh.Vertices[i], toRoot));
                var n = hasNormals ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitY;
                _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                _uvs.Add(hasUvs ? mesh.Uvs[i] : Vector2.Zero);
            }
            // A mirroring transform turns the triangles inside out; swapping two corners turns them back.
            bool mirrored = toRoot.GetDeterminant() < 0f;
            var indices = mesh.Indices;
            if (indices.Length == 0)
            {
                for (int i = 0; i + 2 < mesh.Vertices.Length; i += 3) AddTriangle(first + i, first + i + 1, first + i + 2, mirrored);
                return;
            }
            for (int i = 0; i + 2 < indices.Length; i += 3) AddTriangle(first + indices[i], first + indices[i + 1], first + indices[i + 2], mirrored);
        }

        private void AddTriangle(int a, int b, int c, bool mirrored)
        {
            _indices.Add(a);
            _indices.Add(mirrored ? c : b);
            _indices.Add(mirrored ? b : c);
        }

        public MeshRenderer Finish(SceneObject root, Material material, int part)
        {
            var o = new SceneObject($"Static Batch {material.Name} {part}", root.Scene);
            o.Transform.SetParent(root.Transform, worldPositionStays: false);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = new Mesh
            {
                Name = o.Name,
                Vertices = _vertices.ToArray(),
                Normals = _normals.ToArray(),
                Uvs = _uvs.ToArray(),
                Indices = _indices.ToArray(),
            };
            renderer.Material = material;
            renderer.CastShadows = _castShadows;
            _vertices.Clear();
            _normals.Clear();
            _uvs.Clear();
            _indices.Clear();
            _castShadows = false;
            return renderer;
        }
    }
}
