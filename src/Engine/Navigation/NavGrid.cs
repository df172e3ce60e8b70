using System.Numerics;

namespace NightShift.Engine;

/// <summary>The walkable area as a grid of square cells over the floor, each walkable or not, with its floor height.</summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;

    internal NavGrid(float originX, float originZ, float cellSize, int width, int depth, bool[] walkable, float[] heights)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = walkable;
        _heights = heights;
    }

    /// <summary>World x of the grid's lower edge.</summary>
    public float OriginX { get; }

    /// <summary>World z of the grid's lower edge.</summary>
    public float OriginZ { get; }

    /// <summary>Edge length of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>Total number of cells.</summary>
    public int CellCount => Width * Depth;

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount
    {
        get
        {
            int n = 0;
            foreach (bool w in _walkable) if (w) n++;
            return n;
        }
    }

    /// <summary>True when cell <paramref name="index"/> is walkable.</summary>
    public bool IsWalkable(int index) => _walkable[index];

    /// <summary>True when cell (x, z) exists and is walkable.</summary>
    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    /// <summary>True when the horizontal position lies on a walkable cell.</summary>
    public bool IsWalkable(Vector3 position) => IsWalkable(CellX(position.X), CellZ(position.Z));

    /// <summary>The floor height of cell <paramref name="index"/>.</summary>
    public float HeightOf(int index) => _heights[index];

    /// <summary>The floor height under a position (of the nearest cell when outside the grid).</summary>
    public float HeightAt(Vector3 position) =>
        _heights[Math.Clamp(CellZ(position.Z), 0, Depth - 1) * Width + Math.Clamp(CellX(position.X), 0, Width - 1)];

    /// <summary>Column of a world x (may be outside the grid).</summary>
    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);

    /// <summary>Row of a world z (may be outside the grid).</summary>
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>The centre of cell <paramref name="index"/> on its floor.</summary>
    public Vector3 CellCentre(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, _heights[index], OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The walkable cell nearest to a position within <paramref name="maxDistance"/>, or -1.</summary>
    public int FindNearestWalkable(Vector3 position, float maxDistance)
    {
        int cx = CellX(position.X), cz = CellZ(position.Z);
        if (IsWalkable(cx, cz)) return cz * Width + cx;
        int limit = Math.Max(Width, Depth) + Math.Max(Math.Abs(cx), Math.Abs(cz)) + 1;
        int maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, limit);
        int best = -1;
        float bestDistance = maxDistance * maxDistance;
        int stopRing = maxRing;
        for (int r = 1; r <= stopRing; r++)
        {
            for (int dz = -r; dz <= r; dz++)
            {
                int step = dz == -r || dz == r ? 1 : 2 * r;
                for (int dx = -r; dx <= r; dx += step)
                {
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z)) continue;
                    int i = z * Width + x;
                    var c = CellCentre(i);
                    float d = (c.X - position.X) * (c.X - position.X) + (c.Z - position.Z) * (c.Z - position.Z);
                    if (d > bestDistance) continue;
                    bestDistance = d;
                    if (best < 0) stopRing = Math.Min(maxRing, (int)MathF.Ceiling(r * 1.415f) + 1);
                    best = i;
                }
            }
        }
        return best;
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>: the position itself when it is walkable.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        int cell = FindNearestWalkable(position, maxDistance);
        if (cell < 0)
        {
            hit = position;
            return false;
        }
        hit = IsWalkable(position) ? new Vector3(position.X, _heights[cell], position.Z) : CellCentre(cell);
        return true;
    }

    /// <summary>True when the straight horizontal segment between two points crosses only walkable cells.</summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        float fx = (from.X - OriginX) / CellSize, fz = (from.Z - OriginZ) / CellSize;
        float tx = (to.X - OriginX) / CellSize, tz = (to.Z - OriginZ) / CellSize;
        int x = (int)MathF.Floor(fx), z = (int)MathF.Floor(fz);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        if (!IsWalkable(x, z) || !IsWalkable(ex, ez)) return false;
        float dx = tx - fx, dz = tz - fz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float deltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float deltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float maxX = dx > 0f ? (x + 1 - fx) * deltaX : dx < 0f ? (fx - x) * deltaX : float.PositiveInfinity;
        float maxZ = dz > 0f ? (z + 1 - fz) * deltaZ : dz < 0f ? (fz - z) * deltaZ : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-5f)
            {
                // Passing exactly through a cell corner: both side cells must be free.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                maxX += deltaX; maxZ += deltaZ;
            }
            else if (maxX < maxZ) { x += stepX; maxX += deltaX; }
            else { z += stepZ; maxZ += deltaZ; }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }

    /// <summary>Horizontal distance between two points.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
