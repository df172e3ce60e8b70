namespace NightShift.Engine.Raylib;

/// <summary>Transparent draws from the farthest to the nearest, so blending layers correctly.</summary>
internal static class BackToFrontOrder
{
    /// <summary>Cached once: sorting through an interface comparer would allocate a delegate per sort.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
}
