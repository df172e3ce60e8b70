namespace NightShift.Engine;

/// <summary>Where content sits inside a rectangle (text alignment, layout group child alignment).</summary>
public enum TextAnchor
{
#pragma warning disable CS1591 // the nine positions speak for themselves
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
#pragma warning restore CS1591
}
