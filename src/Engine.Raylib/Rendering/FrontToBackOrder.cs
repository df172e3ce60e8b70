namespace NightShift.Engine.Raylib;

/// <summary>Opaque draws nearest first, so early depth tests reject the hidden pixels of what lies behind. Draws whose box holds the
/// eye are all at depth zero: the smallest box goes first, as the room around the eye hides the building and the town around it.
/// Equal depths and sizes keep a material's draws together.</summary>
internal static class FrontToBackOrder
{
    /// <summary>Cached once: sorting through an interface comparer would allocate a delegate per sort.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem x, DrawItem y)
    {
        int byDepth = x.Depth.CompareTo(y.Depth);
        if (byDepth != 0) return byDepth;
        int bySize = x.Depth == 0f ? x.Size.CompareTo(y.Size) : 0;
        return bySize != 0 ? bySize : x.StateKey.CompareTo(y.StateKey);
    }
}
