using System.Numerics;

namespace NightShift;

/// <summary>Where the bot stands to reach things in the shop, and the corners it walks by: the kitchen is open floor between the
/// counter and the back counter, with the island in its west half.</summary>
public static class ShopRoute
{
    /// <summary>How far off the back counter's front edge the body stands.</summary>
    public const float BackCounterStand = ShopLayout.BackCounterFront - PlayerRig.CapsuleRadius - 0.12f;

    /// <summary>How far behind the front counter the body stands.</summary>
    public const float FrontCounterStand = ShopLayout.CounterNorth + PlayerRig.CapsuleRadius + 0.15f;

    // The kitchen bin stands at the back counter's west end; the body keeps east of it there.
    private const float BackCounterWestStand = 2.8f;

    // The island's footprint with room for the body around it (x from, x to, z from, z to).
    private const float IslandWest = 0.2f - PlayerRig.CapsuleRadius - 0.1f, IslandEast = 2.2f + PlayerRig.CapsuleRadius + 0.1f;
    private const float IslandSouth = 2.4f - PlayerRig.CapsuleRadius - 0.1f, IslandNorth = 3.2f + PlayerRig.CapsuleRadius + 0.1f;

    /// <summary>A spot on the floor from which <paramref name="point"/> is in easy reach.</summary>
    public static Vector3 StandFor(Vector3 point, Vector3 from)
    {
        float y = from.Y;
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
        if (z > BackCounterStand + 0.05f) z = BackCounterStand + 0.05f;
        return spot with { Z = z };
    }

    /// <summary>The corners from <paramref name="from"/> to <paramref name="to"/>, ending at <paramref name="to"/>: round the island's
    /// east end when the straight line would cross it.</summary>
    public static IEnumerable<Vector3> Between(Vector3 from, Vector3 to)
    {
        bool fromSouth = from.Z < IslandSouth, toSouth = to.Z < IslandSouth;
        bool fromNorth = from.Z > IslandNorth, toNorth = to.Z > IslandNorth;
        bool westward = Math.Min(from.X, to.X) < IslandEast;
        if (westward && ((fromSouth && toNorth) || (fromNorth && toSouth)))
        {
            yield return new Vector3(IslandEast + 0.2f, from.Y, fromSouth ? IslandSouth : IslandNorth);
            yield return new Vector3(IslandEast + 0.2f, from.Y, toSouth ? IslandSouth : IslandNorth);
        }
        yield return to;
    }

    private static bool InIsland(Vector3 p) => p.X > IslandWest && p.X < IslandEast && p.Z > IslandSouth && p.Z < IslandNorth;
}
