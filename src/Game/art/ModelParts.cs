using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds models out of child pieces: each piece is a child object with a mesh, a material and a local pose.</summary>
public static class ModelParts
{
    /// <summary>A unit cube shared by every box-shaped piece.</summary>
    public static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>A unit sphere (radius 0.5) shared by every round piece.</summary>
    public static readonly Mesh Ball = MeshBuilder.Sphere(0.5f, 16, 6).WithCoarse(MeshBuilder.Sphere(0.5f, 8, 3));

    /// <summary>A unit sphere for small round pieces seen up close (a customer's eyes): round at any distance they are seen from,
    /// at a third of the ball's triangles.</summary>
    public static readonly Mesh Bead = MeshBuilder.Sphere(0.5f, 12, 3).WithCoarse(MeshBuilder.Sphere(0.5f, 6, 2));

    /// <summary>A coarse unit sphere for pieces a few centimetres across (frills, sauce strokes), where the full ball's rings would never show.</summary>
    public static readonly Mesh Pebble = MeshBuilder.Sphere(0.5f, 10, 2);

    /// <summary>A unit cylinder (radius 0.5, height 1) shared by every round slab.</summary>
    public static readonly Mesh Drum = MeshBuilder.Cylinder(0.5f, 1f, 20).WithCoarse(MeshBuilder.Cylinder(0.5f, 1f, 10));

    /// <summary>A rough upper hemisphere of radius 0.5 on y = 0, for domes.</summary>
    public static readonly Mesh Dome = BuildDome(18, 6).WithCoarse(BuildDome(9, 3));

    /// <summary>Pieces of one material that never move apart, joined once into a mesh the caller keeps and every copy shares (one draw);
    /// where a piece has a coarse shape, the merge has one too, of the pieces' coarse shapes.</summary>
    public static Mesh Merge(string name, params (Mesh mesh, Vector3 position, Vector3 scale)[] pieces)
    {
        var merged = MergeOf(name, pieces, coarse: false);
        return pieces.Any(p => p.mesh.Coarse != null) ? merged.WithCoarse(MergeOf(name + " (coarse)", pieces, coarse: true)) : merged;
    }

    private static Mesh MergeOf(string name, (Mesh mesh, Vector3 position, Vector3 scale)[] pieces, bool coarse)
    {
        var merger = new MeshMerger();
        foreach (var (mesh, position, scale) in pieces) merger.AddPlain(coarse ? mesh.Coarse ?? mesh : mesh, position, scale);
        return merger.ToMesh(name);
    }

    /// <summary>Adds a piece under <paramref name="parent"/>.</summary>
    public static SceneObject Piece(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent, worldPositionStays: false);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalScale = scale;
        if (euler.HasValue) piece.Transform.LocalEulerAngles = euler.Value;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return piece;
    }

    private static Mesh BuildDome(int segments, int rings)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI / 2f - r * (MathF.PI / 2f) / rings;
            for (int s = 0; s <= segments; s++)
            {
                float lon = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                vertices.Add(n * 0.5f);
                normals.Add(n);
                uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, b = a + row;
                // The first ring is the pole: a triangle with two corners there has no area.
                if (r != 0) indices.AddRange([a, b + 1, a + 1]);
                indices.AddRange([a, b, b + 1]);
            }
        // The flat underside.
        int center = vertices.Count;
        vertices.Add(Vector3.Zero);
        normals.Add(-Vector3.UnitY);
        uvs.Add(new Vector2(0.5f, 0.5f));
        int rim = vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            float lon = s * MathF.Tau / segments;
            vertices.Add(new Vector3(MathF.Sin(lon), 0f, MathF.Cos(lon)) * 0.5f);
            normals.Add(-Vector3.UnitY);
            uvs.Add(new Vector2(0.5f + MathF.Sin(lon) * 0.5f, 0.5f + MathF.Cos(lon) * 0.5f));
        }
        for (int s = 0; s < segments; s++) indices.AddRange([center, rim + s + 1, rim + s]);
        return new Mesh { Name = "Dome", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs.ToArray(), Indices = indices.ToArray() };
    }
}
