namespace NightShift.Engine.Raylib;

/// <summary>Opaque draws grouped by material, then near to far so early depth tests reject hidden pixels.</summary>
internal sealed class OpaqueOrder : IComparer<DrawItem>
{
    public static readonly OpaqueOrder Instance = new();

    public int Compare(DrawItem x, DrawItem y)
    {
        int byState = x.StateKey.CompareTo(y.StateKey);
        return byState != 0 ? byState : x.Depth.CompareTo(y.Depth);
    }
}
