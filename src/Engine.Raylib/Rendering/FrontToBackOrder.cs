namespace NightShift.Engine.Raylib;

/// <summary>Opaque draws nearest first, so early depth tests reject the hidden pixels of what lies behind; equal depths keep
/// a material's draws together.</summary>
internal static class FrontToBackOrder
{
    /// <summary>Cached once: sorting through an interface comparer would allocate a delegate per sort.</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    private static int Compare(DrawItem x, DrawItem y)
    {
        int byDepth = x.Depth.CompareTo(y.Depth);
        return byDepth != 0 ? byDepth : x.StateKey.CompareTo(y.StateKey);
    }
}
