/*
 * Turns floor rectangles and obstacle boxes into a grid of walkable cells. The add methods only
 * store shapes; Build does the work, reading the settings as they stand at that moment. It lays a
 * grid over the bounds of the floors, marks the cells whose centre is on a floor, lets
 * ErodeFloorEdges take away a margin along the edges, and then has Rasterise clear the cells near
 * each obstacle. The margin of AgentRadius is built into the grid, so an agent can later be
 * treated as a point.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>Collects floor rectangles and obstacle boxes and rasterises them into a walkable <see cref="NavGrid"/>.</summary>
public sealed class NavMeshSurface
{
    private readonly List<NavFloorRect> _floors = new();
    private readonly List<NavObstacle> _obstacles = new();

    /// <summary>Edge length of a grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.1f;

    /// <summary>Clearance kept between agent centres and obstacles or floor edges.</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Obstacles wholly above the floor by more than this do not block (lamps, shelves overhead).</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Obstacles whose top is at most this far above the floor are stepped over (the floor's own collider, rugs).</summary>
    public float StepHeight { get; set; } = 0.05f;

    /// <summary>The floor rectangles added so far.</summary>
    public IReadOnlyList<NavFloorRect> Floors => _floors;

    /// <summary>The obstacles added so far.</summary>
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    /// <summary>Adds a walkable rectangle from (minX, minZ) to (maxX, maxZ) at height y.</summary>
    public NavMeshSurface AddFloor(float minX, float minZ, float maxX, float maxZ, float y = 0f)
    {
        // Opposite corners may be given in any order; sorting them here keeps each stored minimum
        // at or below its maximum.
        _floors.Add(new NavFloorRect(MathF.Min(minX, maxX), MathF.Min(minZ, maxZ), MathF.Max(minX, maxX), MathF.Max(minZ, maxZ), y));
        return this;
    }

    /// <summary>Adds a box obstacle (world centre, half extents, rotation).</summary>
    public NavMeshSurface AddObstacle(Vector3 centre, Vector3 halfExtents, Quaternion rotation)
    {
        _obstacles.Add(new NavObstacle(centre, Vector3.Abs(halfExtents), rotation));
        return this;
    }

    /// <summary>Adds an axis-aligned box obstacle.</summary>
    public NavMeshSurface AddObstacle(Vector3 centre, Vector3 halfExtents) => AddObstacle(centre, halfExtents, Quaternion.Identity);

    /// <summary>Rasterises the floors and obstacles into a new grid.</summary>
    public NavGrid Build()
    {
        if (_floors.Count == 0) throw new InvalidOperationException("a navigation surface needs at least one floor rectangle");
        if (CellSize <= 0f) throw new InvalidOperationException("the cell size must be positive");
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in _floors)
        {
            minX = MathF.Min(minX, f.MinX); minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX); maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        // The small subtraction absorbs rounding in the division: 10.00001 gives 10 cells rather
        // than 11, while 10.3 still gives 11. A floor of zero width still gets one cell.
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / CellSize - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / CellSize - 1e-4f));
        var floor = new bool[width * depth];
        var heights = new float[width * depth];
        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            float cx = minX + (x + 0.5f) * CellSize, cz = minZ + (z + 0.5f) * CellSize;
            int i = z * width + x;
            foreach (var f in _floors)
            {
                if (!f.Contains(cx, cz)) continue;
                // Where floors overlap, the highest one wins. The flag must be read before it is
                // set below, because it tells whether the height is real; otherwise a floor at -1
                // would lose to the array's initial 0.
                heights[i] = floor[i] ? MathF.Max(heights[i], f.Y) : f.Y;
                floor[i] = true;
            }
        }
        // Erosion comes first and sees only the floors. Obstacles then bring their own margin,
        // measured from their exact outline rather than from whole cells.
        var walkable = ErodeFloorEdges(floor, width, depth);
        foreach (var o in _obstacles) Rasterise(o, walkable, heights, width, depth, minX, minZ);
        return new NavGrid(minX, minZ, CellSize, width, depth, walkable, heights);
    }

    /// <summary>
    /// Keeps a floor cell only if no cell without floor comes nearer to its centre than
    /// AgentRadius. The result goes into a new array, since clearing cells in the input would make
    /// the erosion spread from cell to cell.
    /// </summary>
    private bool[] ErodeFloorEdges(bool[] floor, int width, int depth)
    {
        var walkable = new bool[floor.Length];
        // Farthest cell offset that can matter. With radius 0.3 and cells of 0.1 this is 4: a cell
        // three away has its near edge at 0.25 and blocks, one four away has it at 0.35 and does
        // not.
        int reach = (int)MathF.Ceiling(AgentRadius / CellSize + 0.5f);
        for (int z = 0; z < depth; z++)
        for (int x = 0; x < width; x++)
        {
            if (!floor[z * width + x]) continue;
            bool clear = true;
            for (int dz = -reach; dz <= reach && clear; dz++)
            for (int dx = -reach; dx <= reach && clear; dx++)
            {
                int nx = x + dx, nz = z + dz;
                // Cells outside the grid count as missing floor, so the outer border is eroded
                // too. The range tests must stay ahead of the array access.
                bool solid = nx < 0 || nz < 0 || nx >= width || nz >= depth || !floor[nz * width + nx];
                if (!solid) continue;
                // Distance from this cell's centre to the nearest point of the non-floor cell.
                float ex = MathF.Max(0f, MathF.Abs(dx) - 0.5f) * CellSize, ez = MathF.Max(0f, MathF.Abs(dz) - 0.5f) * CellSize;
                if (ex * ex + ez * ez < AgentRadius * AgentRadius) clear = false;
            }
            walkable[z * width + x] = clear;
        }
        return walkable;
    }

    /// <summary>
    /// Projects the box's eight corners onto the ground plane, takes their convex hull and clears
    /// each cell whose centre is closer to it than AgentRadius. It only ever clears cells, so the
    /// order of the obstacles does not matter.
    /// </summary>
    private void Rasterise(NavObstacle o, bool[] walkable, float[] heights, int width, int depth, float originX, float originZ)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        float bottom = float.MaxValue, top = float.MinValue;
        int n = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var c = o.Centre + Vector3.Transform(new Vector3(sx * o.HalfExtents.X, sy * o.HalfExtents.Y, sz * o.HalfExtents.Z), o.Rotation);
            bottom = MathF.Min(bottom, c.Y);
            top = MathF.Max(top, c.Y);
            corners[n++] = new Vector2(c.X, c.Z);
        }
        // Nine slots, one more than the corners, because the hull routine writes its first point
        // again at the end before dropping it from the count.
        Span<Vector2> hull = stackalloc Vector2[9];
        int hullCount = ConvexHull(corners, hull);
        float bx0 = float.MaxValue, bz0 = float.MaxValue, bx1 = float.MinValue, bz1 = float.MinValue;
        for (int i = 0; i < hullCount; i++)
        {
            bx0 = MathF.Min(bx0, hull[i].X); bz0 = MathF.Min(bz0, hull[i].Y);
            bx1 = MathF.Max(bx1, hull[i].X); bz1 = MathF.Max(bz1, hull[i].Y);
        }
        // Limits the scan to the hull's bounds widened by the radius and clipped to the grid. An
        // obstacle wholly outside ends up with a start beyond its end, and the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor((bx0 - AgentRadius - originX) / CellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((bx1 + AgentRadius - originX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((bz0 - AgentRadius - originZ) / CellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((bz1 + AgentRadius - originZ) / CellSize));
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int i = z * width + x;
            if (!walkable[i]) continue;
            float y = heights[i];
            // Tested per cell because floor heights can differ. With the default settings and
            // floor height 0, a box topping out at 0.04 is stepped over and one starting at 1.9 is
            // passed under.
            if (top <= y + StepHeight || bottom >= y + AgentHeight) continue;
            var p = new Vector2(originX + (x + 0.5f) * CellSize, originZ + (z + 0.5f) * CellSize);
            if (DistanceToConvex(p, hull[..hullCount]) < AgentRadius) walkable[i] = false;
        }
    }

    /// <summary>
    /// Sorts the given points in place and returns how many hull points were written. Repeated and
    /// collinear points are dropped, so an upright box, whose corners coincide in pairs, yields
    /// four.
    /// </summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        // Andrew's monotone chain; the result runs counter-clockwise.
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        int k = 0;
        for (int i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // The last sorted point is already on the hull, so the way back starts one before it. The
        // lower bound stops this pass from removing points of the first chain.
        for (int i = points.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 1e-9f) k--;
            hull[k++] = points[i];
        }
        // The final point repeats the first and is not counted. A box without thickness leaves two
        // points, which the distance test treats as a segment.
        return Math.Max(1, k - 1);
    }

    /// <summary>
    /// Positive when b lies to the left of the line from o to a: (0,0), (1,0), (0,1) gives 1. Zero
    /// means the three are collinear.
    /// </summary>
    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>
    /// Returns 0 inside the hull, else the distance to the nearest edge. The inside test needs the
    /// counter-clockwise order, in which an inner point is never to the right of an edge.
    /// </summary>
    private static float DistanceToConvex(Vector2 p, ReadOnlySpan<Vector2> hull)
    {
        if (hull.Length == 1) return Vector2.Distance(p, hull[0]);
        bool inside = hull.Length >= 3;
        float best = float.MaxValue;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if (Cross(a, b, p) < 0f) inside = false;
            var ab = b - a;
            // Clamping keeps the nearest point on the edge: for (0,0) to (2,0) and p (3,1), 1.5
            // becomes 1 and the distance is about 1.41. An edge of zero length uses its start,
            // avoiding a division by zero.
            float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return inside ? 0f : best;
    }
}
