/*
 * Checks the walkable grid that a surface builds from floors and obstacles, and the paths a finder
 * produces over it, without running an engine host. Tests build a grid, then either probe points
 * on it or let FindPath fill a NavPath and inspect its status and corners. Expected positions come
 * from the geometry less the agent radius, with some slack because the grid works in cells.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Navigation;

public class NavPathfinderTests
{
    // A 10 x 6 m room split by a wall at x = 5 that leaves a gap at the far end (z > 4.5).
    private static NavMeshSurface RoomWithWall() => new NavMeshSurface()
        .AddFloor(0, 0, 10, 6)
        .AddObstacle(new Vector3(5, 0.5f, 2.25f), new Vector3(0.1f, 0.5f, 2.25f));

    /// <summary>
    /// Height is ignored. Each axis contributes only the part beyond the half extent, so a point
    /// inside the box gives zero.
    /// </summary>
    private static float FlatDistanceToBox(Vector3 p, Vector3 centre, Vector3 half)
    {
        float dx = MathF.Max(0, MathF.Abs(p.X - centre.X) - half.X);
        float dz = MathF.Max(0, MathF.Abs(p.Z - centre.Z) - half.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>
    /// Yields points along every leg, so clearance is tested between corners as well as at them.
    /// For a leg of zero length the loop still runs once, and the len check avoids dividing zero by
    /// zero.
    /// </summary>
    private static IEnumerable<Vector3> Walk(NavPath path, float step = 0.02f)
    {
        for (int i = 1; i < path.Count; i++)
        {
            float len = Vector3.Distance(path[i - 1], path[i]);
            for (float t = 0; t <= len; t += step) yield return Vector3.Lerp(path[i - 1], path[i], len > 0 ? t / len : 0);
        }
    }

    [Fact]
    public void Path_goes_round_the_wall_with_few_corners_and_keeps_clearance()
    {
        var grid = RoomWithWall().Build();
        var finder = new NavPathfinder(grid);
        var path = new NavPath();

        var status = finder.FindPath(new Vector3(2, 0, 1), new Vector3(8, 0, 1), path);

        Assert.Equal(NavPathStatus.Complete, status);
        // The ends must be the exact points asked for, not the centres of the cells they fall in.
        Assert.Equal(new Vector3(2, 0, 1), path[0]);
        Assert.Equal(new Vector3(8, 0, 1), path.End);
        Assert.InRange(path.Count, 3, 5);
        foreach (var p in Walk(path))
        {
            // Cell centres may sit up to half a cell diagonal closer than the agent radius.
            Assert.True(FlatDistanceToBox(p, new Vector3(5, 0, 2.25f), new Vector3(0.1f, 0, 2.25f)) > 0.3f - 0.08f, $"{p} is inside the wall's clearance");
            Assert.True(grid.IsWalkable(p), $"{p} is off the walkable area");
        }
        // Round the wall's end: no shorter than the detour over z = 4.5 + radius, and not much longer.
        float length = path.LengthFrom(0);
        // The detour bends at about (5, 4.8), which is 3 m across and 3.8 m up from either end: 2
        // * 4.84 = 9.68 m.
        float shortest = 2 * MathF.Sqrt(3 * 3 + 3.8f * 3.8f);
        Assert.InRange(length, shortest - 0.1f, shortest * 1.05f);
    }

    [Fact]
    public void Open_floor_gives_a_straight_line()
    {
        var finder = new NavPathfinder(new NavMeshSurface().AddFloor(0, 0, 10, 6).Build());
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Complete, finder.FindPath(new Vector3(1, 0, 1), new Vector3(9, 0, 5.2f), path));
        // The line runs at an angle to the grid, so having just start and end shows that no
        // cell-by-cell steps remain in the path.
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Rotated_obstacle_is_rasterised_by_its_footprint()
    {
        // A 4 m long bar turned 45 degrees about the vertical axis.
        var grid = new NavMeshSurface { AgentRadius = 0.2f }
            .AddFloor(0, 0, 10, 10)
            .AddObstacle(new Vector3(5, 0.5f, 5), new Vector3(2, 0.5f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4))
            .Build();

        // The bar runs from about (3.6, 6.4) to (6.4, 3.6), so these two points lie on it. Turning
        // it the other way would block (6, 6), and not turning it at all would block (7, 5).
        Assert.False(grid.IsWalkable(new Vector3(6, 0, 4)));
        Assert.False(grid.IsWalkable(new Vector3(4, 0, 6)));
        Assert.True(grid.IsWalkable(new Vector3(6, 0, 6)));
        Assert.True(grid.IsWalkable(new Vector3(5 + 2, 0, 5)));
    }

    [Theory]
    [InlineData(0.02f, true)]   // the floor's own slab is stepped over
    [InlineData(2.5f, true)]    // a shelf above head height does not block
    [InlineData(0.5f, false)]   // a counter does
    public void Obstacles_block_only_at_body_height(float centreY, bool walkable)
    {
        // The slab is only 0.04 m thick, so centreY alone decides the case: 0.02 spans heights 0
        // to 0.04, while 0.5 spans 0.48 to 0.52.
        var grid = new NavMeshSurface().AddFloor(0, 0, 4, 4).AddObstacle(new Vector3(2, centreY, 2), new Vector3(0.5f, 0.02f, 0.5f)).Build();

        Assert.Equal(walkable, grid.IsWalkable(new Vector3(2, 0, 2)));
    }

    [Fact]
    public void Floor_edges_keep_the_agent_radius_clear()
    {
        var grid = new NavMeshSurface { AgentRadius = 0.3f }.AddFloor(0, 0, 4, 4).Build();

        // The probes lie 0.15 m either side of the 0.3 m limit, which leaves room for the cell
        // size.
        Assert.False(grid.IsWalkable(new Vector3(0.15f, 0, 2)));
        Assert.True(grid.IsWalkable(new Vector3(0.45f, 0, 2)));
        Assert.True(grid.IsWalkable(new Vector3(2, 0, 2)));
    }

    [Fact]
    public void Destination_inside_an_obstacle_gives_partial_path_to_its_edge()
    {
        var grid = new NavMeshSurface().AddFloor(0, 0, 10, 6).AddObstacle(new Vector3(7, 0.5f, 3), new Vector3(1, 0.5f, 1)).Build();
        var path = new NavPath();

        // The goal is the centre of a square block, equally far from all four faces; the path must
        // end at the face towards the start.
        var status = new NavPathfinder(grid).FindPath(new Vector3(1, 0, 3), new Vector3(7, 0, 3), path);

        Assert.Equal(NavPathStatus.Partial, status);
        // Nearest reachable point: the obstacle's near face (x = 6) less the radius.
        Assert.InRange(path.End.X, 5.55f, 5.75f);
        Assert.InRange(path.End.Z, 2.85f, 3.15f);
    }

    [Fact]
    public void Destination_in_another_room_gives_partial_path_to_the_nearest_reachable_point()
    {
        // Two rooms with a solid wall between them (x from 4.8 to 5.2 is not floor at all).
        var grid = new NavMeshSurface().AddFloor(0, 0, 4.8f, 6).AddFloor(5.2f, 0, 10, 6).Build();
        var path = new NavPath();

        var status = new NavPathfinder(grid).FindPath(new Vector3(1, 0, 1), new Vector3(8, 0, 5), path);

        // The goal itself is on walkable floor; the status is partial because no route leads
        // there. The best point is opposite it, at x = 4.8 less the radius.
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.InRange(path.End.X, 4.3f, 4.55f);
        Assert.InRange(path.End.Z, 4.5f, 5.3f);
    }

    [Fact]
    public void Start_far_off_the_area_is_invalid_and_repeated_searches_agree()
    {
        var grid = RoomWithWall().Build();
        var finder = new NavPathfinder(grid);
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Invalid, finder.FindPath(new Vector3(50, 0, 50), new Vector3(2, 0, 2), path));
        // A failed search must leave the path empty.
        Assert.Equal(0, path.Count);

        finder.FindPath(new Vector3(2, 0, 1), new Vector3(8, 0, 1), path);
        // The copy is needed because the same path object is refilled by the next searches. The
        // unrelated search in between would expose state left over in the finder.
        var first = path.Corners.ToArray();
        finder.FindPath(new Vector3(8, 0, 5), new Vector3(1, 0, 5), path);
        finder.FindPath(new Vector3(2, 0, 1), new Vector3(8, 0, 1), path);
        Assert.Equal(first, path.Corners.ToArray());
    }

    [Fact]
    public void Floor_height_is_carried_into_the_path()
    {
        var grid = new NavMeshSurface().AddFloor(0, 0, 6, 4, 1.5f).Build();
        var path = new NavPath();

        // The start is below the floor and the goal above it, yet each corner must take the
        // floor's height of 1.5.
        new NavPathfinder(grid).FindPath(new Vector3(1, 0, 1), new Vector3(5, 3, 3), path);

        foreach (var c in path.Corners) Assert.Equal(1.5f, c.Y);
    }
}
