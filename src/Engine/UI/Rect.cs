using System.Numerics;

namespace NightShift.Engine;

/// <summary>An axis-aligned rectangle: a corner (X, Y) and a size; which way y runs depends on where it is used.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>A rectangle so large that intersecting with it changes nothing.</summary>
    public static readonly Rect Infinite = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>The smaller x edge.</summary>
    public float XMin => X;

    /// <summary>The smaller y edge.</summary>
    public float YMin => Y;

    /// <summary>The larger x edge.</summary>
    public float XMax => X + Width;

    /// <summary>The larger y edge.</summary>
    public float YMax => Y + Height;

    /// <summary>The centre point.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The size as a vector.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>True when the point lies inside (edges at the minimum side included).</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;

    /// <summary>The overlap of two rectangles (zero size when they do not meet).</summary>
    public Rect Intersect(in Rect other)
    {
        float x0 = MathF.Max(X, other.X), y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax), y1 = MathF.Min(YMax, other.YMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    /// <summary>A rectangle from its two corners.</summary>
    public static Rect FromMinMax(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);
}
