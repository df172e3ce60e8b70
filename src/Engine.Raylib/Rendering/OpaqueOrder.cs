namespace NightShift.Engine.Raylib;

/// <summary>Opaque draws grouped by material, then near to far so early depth tests reject hidden pixels.</summary>
internal static class OpaqueOrder
{
    /// <summary>Cached once: sorting through an interface comparer would allocate a delegate per sort.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem x, DrawItem y)
    {
        int byState = x.StateKey.CompareTo(y.StateKey);
        return byState != 0 ? byState : x.Depth.CompareTo(y.Depth);
    }
}
