using System.Numerics;
using System.Runtime.CompilerServices;

namespace NightShift.Engine;

/// <summary>Splits triangles into even grids so light stored per vertex reads as smooth pools rather than the shapes of the triangles.</summary>
public static class MeshSubdivider
{
    private const int MaxSplits = 48;

    /// <summary>Copies of <paramref name="source"/>, each of at most <paramref name="maxVertices"/> vertices, whose triangles have no edge
    /// (measured after <paramref name="model"/>) much longer than <paramref name="maxEdge"/> gives for the triangle's corner indices
    /// (infinity: keep the triangle whole). Each triangle becomes an n by n grid, so the two halves of a rectangle split their shared diagonal at the
    /// same points; winding, normals and texture coordinates carry over.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Mesh> Subdivide(Mesh source, Matrix4x4 model, Func<int, int, int, float> maxEdge, int maxVertices = StaticBatch.MaxVertices)
    {
        var parts = new List<Mesh>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var grid = new List<int>();
        var shared = new Dictionary<(int, int, int, int), int>();
        var sv = source.Vertices;
        var si = source.Indices;
        bool hasUvs = source.Uvs.Length == sv.Length;
        bool hasNormals = source.Normals.Length == sv.Length;
        int corners = si.Length > 0 ? si.Length - si.Length % 3 : sv.Length - sv.Length % 3;
        for (int t = 0; t < corners; t += 3)
        {
            int a = si.Length > 0 ? si[t] : t, b = si.Length > 0 ? si[t + 1] : t + 1, c = si.Length > 0 ? si[t + 2] : t + 2;
            var wa = Vector3.Transform(sv[a], model);
            var wb = Vector3.Transform(sv[b], model);
            var wc = Vector3.Transform(sv[c], model);
            float longest = MathF.Max(Vector3.Distance(wa, wb), MathF.Max(Vector3.Distance(wb, wc), Vector3.Distance(wc, wa)));
            float edge = MathF.Max(maxEdge(a, b, c), 1e-3f);
            int n = float.IsPositiveInfinity(edge) ? 1 : Math.Clamp((int)MathF.Ceiling(longest / edge - 1e-4f), 1, MaxSplits);
            int added = (n + 1) * (n + 2) / 2;
            if (vertices.Count + added > maxVertices && vertices.Count > 0)
            {
                parts.Add(Finish(source, parts.Count, vertices, normals, uvs, indices));
                shared.Clear();
            }
            // Grid points on a source edge are shared with the triangle across it when both split that edge alike, and corners
            // always are, so the mesh keeps its seams closed and the GPU shades each point once.
            int Point(int i, int j)
            {
                var key = (i, j) switch
                {
                    (0, 0) => (a, a, 0, 0),
                    _ when i == n => (b, b, 0, 0),
                    _ when j == n => (c, c, 0, 0),
                    _ when j == 0 => EdgeKey(a, b, i, n),
                    _ when i == 0 => EdgeKey(a, c, j, n),
                    _ when i + j == n => EdgeKey(b, c, j, n),
                    _ => (-1, 0, 0, 0),
                };
                if (key.Item1 >= 0 && shared.TryGetValue(key, out int known)) return known;
                float u = (float)i / n, v = (float)j / n, w = 1f - u - v;
                vertices.Add(sv[a] * w + sv[b] * u + sv[c] * v);
                var normal = hasNormals ? source.Normals[a] * w + source.Normals[b] * u + source.Normals[c] * v : Vector3.UnitY;
                normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
                uvs.Add(hasUvs ? source.Uvs[a] * w + source.Uvs[b] * u + source.Uvs[c] * v : Vector2.Zero);
                if (key.Item1 >= 0) shared[key] = vertices.Count - 1;
                return vertices.Count - 1;
            }
            grid.Clear();
            for (int j = 0; j <= n; j++)
                for (int i = 0; i <= n - j; i++) grid.Add(Point(i, j));
            int At(int i, int j) => grid[j * (n + 1) - j * (j - 1) / 2 + i];
            for (int j = 0; j < n; j++)
                for (int i = 0; i < n - j; i++)
                {
                    indices.Add(At(i, j)); indices.Add(At(i + 1, j)); indices.Add(At(i, j + 1));
                    if (i + j < n - 1) { indices.Add(At(i + 1, j)); indices.Add(At(i + 1, j + 1)); indices.Add(At(i, j + 1)); }
                }
        }
        if (vertices.Count > 0) parts.Add(Finish(source, parts.Count, vertices, normals, uvs, indices));
        return parts;
    }

    // The point k splits of n along the source edge from p to q, named the same from either end.
    private static (int, int, int, int) EdgeKey(int p, int q, int k, int n) => p < q ? (p, q, n, k) : (q, p, n, n - k);

    private static Mesh Finish(Mesh source, int part, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> indices)
    {
        var mesh = new Mesh
        {
            Name = part == 0 ? source.Name : $"{source.Name} {part}",
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Indices = indices.ToArray(),
        };
        vertices.Clear();
        normals.Clear();
        uvs.Clear();
        indices.Clear();
        return mesh;
    }
}
