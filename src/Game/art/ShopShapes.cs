using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Palette meshes that are more than one box: tiled floors and wall bands.</summary>
public static class ShopShapes
{
    /// <summary>A flat floor from (minX, minZ) to (maxX, maxZ) at height 0, facing up, in square tiles of two swatches laid like
    /// a chess board on a grid from the world origin (so neighbouring floors line up; tiles are cut at the edges).</summary>
    public static Mesh Checker(float minX, float minZ, float maxX, float maxZ, float tile, ShopSwatch a, ShopSwatch b)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        int i0 = (int)MathF.Floor(minX / tile + 1e-4f), i1 = (int)MathF.Ceiling(maxX / tile - 1e-4f);
        int j0 = (int)MathF.Floor(minZ / tile + 1e-4f), j1 = (int)MathF.Ceiling(maxZ / tile - 1e-4f);
        for (int j = j0; j < j1; j++)
            for (int i = i0; i < i1; i++)
            {
                float x0 = MathF.Max(minX, i * tile), z0 = MathF.Max(minZ, j * tile);
                float x1 = MathF.Min(maxX, (i + 1) * tile), z1 = MathF.Min(maxZ, (j + 1) * tile);
                var uv = ShopPalette.Uv(((i + j) % 2 + 2) % 2 == 0 ? a : b);
                int first = vertices.Count;
                vertices.Add(new(x0, 0f, z0));
                vertices.Add(new(x0, 0f, z1));
                vertices.Add(new(x1, 0f, z1));
                vertices.Add(new(x1, 0f, z0));
                for (int k = 0; k < 4; k++) uvs.Add(uv);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh { Name = "Checker Floor", Vertices = vertices.ToArray(), Normals = normals, Uvs = uvs.ToArray(), Indices = indices.ToArray() };
    }
}
