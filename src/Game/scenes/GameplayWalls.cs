using System.Numerics;

namespace NightShift;

/// <summary>Walls with openings (doors, windows, hatches) cut as rectangles: piers between the openings and pieces under and over each.</summary>
public static class GameplayWalls
{
    /// <summary>An opening along a wall: from <paramref name="Start"/> to <paramref name="End"/> along it, <paramref name="Bottom"/> to <paramref name="Top"/> high.</summary>
    public readonly record struct Opening(float Start, float End, float Bottom, float Top);

    /// <summary>A band (heights <paramref name="bottom"/>..<paramref name="top"/>) of a wall running east–west from x0 to x1,
    /// filling z from zMin to zMax, with the openings cut out.</summary>
    public static void AlongX(ShopContext ctx, string zone, string name, ShopSwatch swatch, float x0, float x1, float zMin, float zMax,
        float bottom, float top, bool solid, params Opening[] openings) =>
        Build(ctx, zone, name, swatch, x0, x1, bottom, top, solid, openings,
            (a, b, y0, y1) => new Vector3((a + b) * 0.5f, (y0 + y1) * 0.5f, (zMin + zMax) * 0.5f),
            (a, b, y0, y1) => new Vector3(b - a, y1 - y0, zMax - zMin));

    /// <summary>A band of a wall running north–south from z0 to z1, filling x from xMin to xMax, with the openings cut out.</summary>
    public static void AlongZ(ShopContext ctx, string zone, string name, ShopSwatch swatch, float z0, float z1, float xMin, float xMax,
        float bottom, float top, bool solid, params Opening[] openings) =>
        Build(ctx, zone, name, swatch, z0, z1, bottom, top, solid, openings,
            (a, b, y0, y1) => new Vector3((xMin + xMax) * 0.5f, (y0 + y1) * 0.5f, (a + b) * 0.5f),
            (a, b, y0, y1) => new Vector3(xMax - xMin, y1 - y0, b - a));

    private static void Build(ShopContext ctx, string zone, string name, ShopSwatch swatch, float from, float to, float bottom, float top,
        bool solid, Opening[] openings, Func<float, float, float, float, Vector3> centre, Func<float, float, float, float, Vector3> size)
    {
        void Piece(float a, float b, float y0, float y1)
        {
            if (b - a < 1e-3f || y1 - y0 < 1e-3f) return;
            ctx.Block(zone, name, swatch, centre(a, b, y0, y1), size(a, b, y0, y1), solid);
        }
        var sorted = (Opening[])openings.Clone();
        Array.Sort(sorted, (p, q) => p.Start.CompareTo(q.Start));
        float cursor = from;
        foreach (var o in sorted)
        {
            float start = MathF.Max(o.Start, from), end = MathF.Min(o.End, to);
            float holeBottom = MathF.Max(o.Bottom, bottom), holeTop = MathF.Min(o.Top, top);
            if (end <= start || holeTop <= holeBottom) continue;
            Piece(cursor, start, bottom, top);
            Piece(start, end, bottom, holeBottom);
            Piece(start, end, holeTop, top);
            cursor = end;
        }
        Piece(cursor, to, bottom, top);
    }
}
