using System.Numerics;

namespace NightShift.Engine;

/// <summary>Procedural low-poly meshes centred on the origin: box, plane, sphere, cylinder, capsule.
/// Every triangle (a, b, c) has (b − a) × (c − a) pointing out of the surface.</summary>
public static class MeshBuilder
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            var c = n * Vector3.Abs(h);
            var du = u * Vector3.Abs(h);
            var dv = v * Vector3.Abs(h);
            verts.Add(c - du - dv); verts.Add(c - du + dv); verts.Add(c + du + dv); verts.Add(c + du - dv);
            for (int i = 0; i < 4; i++) norms.Add(n);
            uvs.Add(new(0, 1)); uvs.Add(new(0, 0)); uvs.Add(new(1, 0)); uvs.Add(new(1, 1));
            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return Make("Box", verts, norms, uvs, idx);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return Make("Plane",
            [new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z)],
            [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [new(0, 1), new(0, 0), new(1, 0), new(1, 1)],
            [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>A UV sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10) =>
        Capsule(radius, 2f * radius, segments, rings, "Sphere");

    /// <summary>A closed cylinder along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        float hy = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            verts.Add(n * radius + new Vector3(0, -hy, 0)); norms.Add(n); uvs.Add(new((float)i / segments, 1));
            verts.Add(n * radius + new Vector3(0, hy, 0)); norms.Add(n); uvs.Add(new((float)i / segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int b = i * 2;
            idx.AddRange([b, b + 3, b + 1, b, b + 2, b + 3]);
        }
        foreach (var (y, n) in new[] { (hy, Vector3.UnitY), (-hy, -Vector3.UnitY) })
        {
            int centre = verts.Count;
            verts.Add(new(0, y, 0)); norms.Add(n); uvs.Add(new(0.5f, 0.5f));
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                verts.Add(new(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius)); norms.Add(n);
                uvs.Add(new(0.5f + 0.5f * MathF.Sin(a), 0.5f + 0.5f * MathF.Cos(a)));
            }
            for (int i = 0; i < segments; i++)
            {
                if (n.Y > 0) idx.AddRange([centre, centre + 1 + i, centre + 2 + i]);
                else idx.AddRange([centre, centre + 2 + i, centre + 1 + i]);
            }
        }
        return Make("Cylinder", verts, norms, uvs, idx);
    }

    /// <summary>A capsule along Y with total height <paramref name="height"/> (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 8) =>
        Capsule(radius, height, segments, rings, "Capsule");

    private static Mesh Capsule(float radius, float height, int segments, int rings, string name)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var uvs = new List<Vector2>();
        var idx = new List<int>();
        // Rings from the top pole to the bottom pole; the upper half is lifted by 'half', the lower half lowered.
        var ringLat = new List<(float lat, float offset)>();
        for (int r = 0; r <= rings; r++) ringLat.Add((MathF.PI / 2f - r * (MathF.PI / 2f) / rings, half));
        for (int r = 0; r <= rings; r++) ringLat.Add((-r * (MathF.PI / 2f) / rings, -half));
        for (int r = 0; r < ringLat.Count; r++)
        {
            var (lat, off) = ringLat[r];
            for (int s = 0; s <= segments; s++)
            {
                float lon = s * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                verts.Add(n * radius + new Vector3(0, off, 0));
                norms.Add(n);
                uvs.Add(new((float)s / segments, (float)r / (ringLat.Count - 1)));
            }
        }
        // Triangles of no area are left out (each costs the rasteriser a setup): those with two corners on a pole, and for a
        // sphere the band between its two equators, which lie on one another.
        int stride = segments + 1, lastBand = ringLat.Count - 2;
        for (int r = 0; r <= lastBand; r++)
        {
            if (r == rings && half == 0f) continue;
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, b = a + stride;
                if (r != 0) idx.AddRange([a, b + 1, a + 1]);
                if (r != lastBand) idx.AddRange([a, b, b + 1]);
            }
        }
        return Make(name, verts, norms, uvs, idx);
    }

    private static Mesh Make(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> idx) =>
        new() { Name = name, Vertices = v.ToArray(), Normals = n.ToArray(), Uvs = uv.ToArray(), Indices = idx.ToArray() };
}
