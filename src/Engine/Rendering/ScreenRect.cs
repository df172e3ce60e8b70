namespace NightShift.Engine;

/// <summary>An axis-aligned rectangle in normalised device coordinates (−1 to 1 across the view); empty when a minimum passes its maximum.</summary>
public readonly record struct ScreenRect(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>The whole view.</summary>
    public static readonly ScreenRect Full = new(-1f, -1f, 1f, 1f);

    /// <summary>Nothing at all.</summary>
    public static readonly ScreenRect Empty = new(1f, 1f, -1f, -1f);

    /// <summary>True when the rectangle covers no area.</summary>
    public bool IsEmpty => MinX >= MaxX || MinY >= MaxY;

    /// <summary>The part both rectangles cover.</summary>
    public ScreenRect Intersect(in ScreenRect other) =>
        new(MathF.Max(MinX, other.MinX), MathF.Max(MinY, other.MinY), MathF.Min(MaxX, other.MaxX), MathF.Min(MaxY, other.MaxY));

    /// <summary>The smallest rectangle covering both (an empty one adds nothing).</summary>
    public ScreenRect Union(in ScreenRect other) =>
        IsEmpty ? other : other.IsEmpty ? this
            : new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>True when the rectangles share some area.</summary>
    public bool Overlaps(in ScreenRect other) => !Intersect(other).IsEmpty;
}
