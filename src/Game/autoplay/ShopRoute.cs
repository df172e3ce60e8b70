using System.Numerics;

namespace NightShift;

/// <summary>Where the bot stands to reach things in the shop, and the corners it walks by: the kitchen is open floor between the
/// counter and the back counter, with the island in its west half.</summary>
public static class ShopRoute
{
    /// <summary>How far off the back counter's front edge the body stands.</summary>
    public const float BackCounterStand = ShopLayout.BackCounterFront - PlayerRig.CapsuleRadius - 0.12f;

    /// <summary>The nearest the body comes to the back counter, leaning in to put something down at the back of a station.</summary>
    public const float BackCounterReach = ShopLayout.BackCounterFront - PlayerRig.CapsuleRadius - 0.015f;

    /// <summary>How far behind the front counter the body stands.</summary>
    public const float FrontCounterStand = ShopLayout.CounterNorth + PlayerRig.CapsuleRadius + 0.15f;

    // The kitchen bin stands at the back counter's west end; the body keeps east of it there.
    private const float BackCounterWestStand = 2.8f;

    // The nearest the body comes to the box shelves west of the back counter.
    private const float ShelvesStand = GameplayKitchenRoom.ShelvesFront - PlayerRig.CapsuleRadius - 0.02f;

    // The doorway between the kitchen and the back room: a spot on each side of it, on its middle line.
    private static readonly float DoorZ = (ShopLayout.BackDoorSouth + ShopLayout.BackDoorNorth) * 0.5f;
    private const float DoorKitchenX = ShopLayout.BackRoomEast + 0.6f, DoorBackRoomX = ShopLayout.BackRoomEast - 0.7f;

    // The bin's line and a path south of it, clear of the island's north side.
    private const float BinX = 2.2f, BinSouth = 4.1f;

    // How far from the bin's middle the body's centre keeps (half the bin and the body, and a little), and the bin's front
    // with the body's room before it.
    private const float BinClearance = 0.17f + PlayerRig.CapsuleRadius + 0.05f, BinFront = 4.73f - PlayerRig.CapsuleRadius - 0.05f;

    // The island's footprint with room for the body around it (x from, x to, z from, z to).
    private const float IslandWest = 0.2f - PlayerRig.CapsuleRadius - 0.1f, IslandEast = 2.2f + PlayerRig.CapsuleRadius + 0.1f;
    private const float IslandSouth = 2.4f - PlayerRig.CapsuleRadius - 0.1f, IslandNorth = 3.2f + PlayerRig.CapsuleRadius + 0.1f;
    private const float IslandMiddle = 2.8f;

    /// <summary>A spot on the floor from which <paramref name="point"/> is in easy reach.</summary>
    public static Vector3 StandFor(Vector3 point, Vector3 from) => OnTheFloor(Reach(point, from));

    private static Vector3 Reach(Vector3 point, Vector3 from)
    {
        float y = from.Y;
        if (point.Z >= GameplayKitchenRoom.ShelvesFront - 0.1f && point.X < GameplayKitchenRoom.BackCounterWest)
            return new Vector3(point.X, y, ShelvesStand - 0.25f);
        if (point.Z >= ShopLayout.BackCounterFront - 0.1f) return new Vector3(Math.Clamp(point.X, BackCounterWestStand, 7f), y, BackCounterStand);
        if (point.Z <= ShopLayout.CounterNorth + 0.1f) return new Vector3(Math.Clamp(point.X, 0.6f, 7f), y, FrontCounterStand);
        if (InIsland(point)) return new Vector3(Math.Clamp(point.X, 0.6f, 2.2f), y, IslandSouth);
        var flat = new Vector3(point.X - from.X, 0f, point.Z - from.Z);
        var away = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        return new Vector3(point.X - away.X * BotMoves.TakeDistance, y, point.Z - away.Z * BotMoves.TakeDistance);
    }

    /// <summary><paramref name="spot"/> moved out of the counters' edges, where the body cannot stand.</summary>
    public static Vector3 OnTheFloor(Vector3 spot)
    {
        float z = spot.Z;
        if (z > ShopLayout.CounterNorth && z < FrontCounterStand - 0.1f) z = FrontCounterStand - 0.1f;
        float x = spot.X;
        if (x > BinX - BinClearance && x < BinX + BinClearance && z > BinFront) x = x < BinX ? BinX - BinClearance : BinX + BinClearance;
        if (InIsland(spot)) z = spot.Z < IslandMiddle ? IslandSouth - 0.05f : IslandNorth + 0.05f;
        float north = spot.X < GameplayKitchenRoom.BackCounterWest + PlayerRig.CapsuleRadius ? ShelvesStand : BackCounterReach;
        if (z > north) z = north;
        return spot with { X = x, Z = z };
    }

    /// <summary>The corners from <paramref name="from"/> to <paramref name="to"/>, ending at <paramref name="to"/>: round the island's
    /// east end when the straight line would cross it.</summary>
    public static IEnumerable<Vector3> Between(Vector3 from, Vector3 to)
    {
        var at = from;
        foreach (var corner in Coarse(from, to))
        {
            foreach (var detour in RoundTheIsland(at, corner)) yield return detour;
            yield return corner;
            at = corner;
        }
    }

    // Through the back room's doorway and past the bin, ending at the goal.
    private static IEnumerable<Vector3> Coarse(Vector3 from, Vector3 to)
    {
        bool fromBack = from.X < ShopLayout.BackRoomEast, toBack = to.X < ShopLayout.BackRoomEast;
        if (fromBack != toBack)
        {
            var kitchen = fromBack ? to : from;
            // South of the bin, along the kitchen's west edge clear of the island, then through the doorway.
            var corners = new List<Vector3>(4);
            if (kitchen.Z > BinSouth && kitchen.X > BinX - 0.5f) corners.Add(new Vector3(kitchen.X, from.Y, BinSouth));
            corners.Add(new Vector3(DoorKitchenX, from.Y, Math.Clamp(kitchen.Z, IslandSouth - 0.8f, BinSouth)));
            corners.Add(new Vector3(DoorKitchenX, from.Y, DoorZ));
            corners.Add(new Vector3(DoorBackRoomX, from.Y, DoorZ));
            if (fromBack) corners.Reverse();
            foreach (var corner in corners) yield return corner;
        }
        else if ((from.X < BinX) != (to.X < BinX) && (from.Z > BinSouth || to.Z > BinSouth))
        {
            // The kitchen bin stands between the shelves and the back counter: pass it on its south side.
            if (from.Z > BinSouth) yield return new Vector3(from.X, from.Y, BinSouth);
            if (to.Z > BinSouth) yield return new Vector3(to.X, from.Y, BinSouth);
        }
        yield return to;
    }

    // Round the island's east end, on each point's own side of it, when the straight leg would cross it; on to its west end
    // when the goal lies beyond that.
    private static IEnumerable<Vector3> RoundTheIsland(Vector3 from, Vector3 to)
    {
        if (!CrossesIsland(from, to)) yield break;
        float x = IslandEast + 0.2f;
        float fromSide = from.Z < IslandMiddle ? IslandSouth - 0.1f : IslandNorth + 0.1f;
        float toSide = to.Z < IslandMiddle ? IslandSouth - 0.1f : IslandNorth + 0.1f;
        yield return new Vector3(x, from.Y, fromSide);
        if (toSide != fromSide) yield return new Vector3(x, from.Y, toSide);
        // A goal off the island's west end is reached along its side, not across it.
        var along = new Vector3(x, from.Y, toSide);
        if (CrossesIsland(along, to)) yield return new Vector3(IslandWest - 0.2f, from.Y, toSide);
    }

    private static bool CrossesIsland(Vector3 from, Vector3 to)
    {
        for (int i = 1; i < 24; i++)
            if (InIsland(Vector3.Lerp(from, to, i / 24f))) return true;
        return false;
    }

    private static bool InIsland(Vector3 p) => p.X > IslandWest && p.X < IslandEast && p.Z > IslandSouth && p.Z < IslandNorth;
}
