using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The shop's walkable floors: the public one the customers' agents use (dining, queue, door, sidewalk, less the tables
/// and the counter) and the staff one (kitchen, gap, back room) kept for checks, and the check that every customer place stands on it.</summary>
public static class GameplayNav
{
    /// <summary>The customers' clearance from walls and furniture: slim enough that a stool beside a table stays on their floor.</summary>
    public const float AgentRadius = 0.25f;

    /// <summary>The player's clearance (the capsule's radius), for the staff floor.</summary>
    public const float PlayerRadius = 0.3f;

    /// <summary>How far a customer place may stand from the nearest walkable cell.</summary>
    public const float PlaceTolerance = 0.15f;

    /// <summary>West and east ends of the walkable sidewalk.</summary>
    public const float SidewalkWest = -12.5f, SidewalkEast = 11f;

    /// <summary>Builds both floors, hands the public one to the navigation system and keeps both on the context.</summary>
    public static void Build(ShopContext ctx)
    {
        Physics.SyncTransforms();
        ctx.PublicNav = PublicSurface(ctx).Build();
        ctx.StaffNav = StaffSurface(ctx).Build();
        EngineHost.RequireCurrent().GetSystem<NavigationSystem>().SetGrid(ctx.PublicNav);
    }

    /// <summary>The public floor: the dining and its west alcove, the street door and the sidewalk, with every static solid as an obstacle.</summary>
    public static NavMeshSurface PublicSurface(ShopContext ctx)
    {
        float w = WallThickness, gapWall = BackRoomEast - InnerWall * 0.5f;
        var surface = new NavMeshSurface { AgentRadius = AgentRadius };
        surface.AddFloor(West, South, East, CounterSouth);
        surface.AddFloor(West, CounterSouth, gapWall, CounterNorth);
        surface.AddFloor(DoorWest, South - w, DoorEast, South);
        surface.AddFloor(SidewalkWest, Kerb, SidewalkEast, South - w);
        return surface.AddStaticColliders(ctx.Scene, Layers.Mask(Layers.Default));
    }

    /// <summary>The staff floor: kitchen, the gap beside the counter, the back-room doorway and the back room.</summary>
    public static NavMeshSurface StaffSurface(ShopContext ctx)
    {
        float half = InnerWall * 0.5f;
        var surface = new NavMeshSurface { AgentRadius = PlayerRadius };
        surface.AddFloor(BackRoomEast + half, CounterNorth, East, North);
        surface.AddFloor(BackRoomEast + half, CounterSouth, CounterWest, CounterNorth);
        surface.AddFloor(BackRoomEast - half, BackDoorSouth, BackRoomEast + half, BackDoorNorth);
        surface.AddFloor(West, CounterNorth + InnerWall, BackRoomEast - half, North);
        return surface.AddStaticColliders(ctx.Scene, Layers.Mask(Layers.Default));
    }

    /// <summary>The places customers walk to or from.</summary>
    public static IEnumerable<string> CustomerPlaces()
    {
        yield return "customer.spawn";
        yield return "customer.exit";
        for (int i = 0; i < QueueZ.Length; i++) yield return $"queue.{i}";
        for (int i = 0; i < 3; i++) yield return $"counter.wait.{i}";
        for (int t = 0; t < TableX.Length; t++)
            for (int s = 0; s < 2; s++) yield return SeatName(t, s);
    }

    /// <summary>Customer places that stand off the public floor, as problems naming them.</summary>
    public static List<string> Problems(ShopContext ctx)
    {
        var problems = new List<string>();
        if (ctx.PublicNav == null) return ["the public floor has not been built"];
        foreach (string name in CustomerPlaces())
            if (!ctx.PublicNav.SamplePosition(ctx.MarkerData(name).Position, PlaceTolerance, out _))
                problems.Add($"marker '{name}' stands off the customers' floor");
        return problems;
    }

    /// <summary>True when a walkable cell of <paramref name="grid"/> lies within <paramref name="distance"/> of <paramref name="point"/>
    /// with nothing solid between an eye 1.6 m over it and the point (the player could stand there and use it).</summary>
    public static bool ReachableFrom(NavGrid grid, Vector3 point, float distance, float eyeHeight = 1.6f)
    {
        float cell = grid.CellSize;
        int reach = (int)MathF.Ceiling(distance / cell);
        int cx = grid.CellX(point.X), cz = grid.CellZ(point.Z);
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (!grid.IsWalkable(cx + dx, cz + dz)) continue;
                var eye = new Vector3(grid.OriginX + (cx + dx + 0.5f) * cell, eyeHeight, grid.OriginZ + (cz + dz + 0.5f) * cell);
                var to = point - eye;
                float length = to.Length();
                if (length > distance) continue;
                // Clear when the ray meets nothing solid before it is within a few centimetres of the point, or meets the
                // thing built there (a station's or a bin's own body is what the player uses).
                if (!Physics.Raycast(eye, to / length, out var hit, length, Layers.Mask(Layers.Default), QueryTriggerInteraction.Ignore) || hit.Distance >= length - 0.06f
                    || IsUsedAt(hit.Collider!, point))
                    return true;
            }
        return false;
    }

    private static bool IsUsedAt(Collider collider, Vector3 point)
    {
        var used = collider.SceneObject.GetComponentInParent<Interactable>();
        return used != null && Vector3.Distance(used.Transform.Position, point) < 0.05f;
    }
}
