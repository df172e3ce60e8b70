namespace NightShift.Engine.Raylib;

/// <summary>Transparent draws from the farthest to the nearest, so blending layers correctly.</summary>
internal sealed class BackToFrontOrder : IComparer<DrawItem>
{
    public static readonly BackToFrontOrder Instance = new();

    public int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
}
