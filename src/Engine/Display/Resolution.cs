namespace NightShift.Engine;

/// <summary>A screen size in pixels.</summary>
public readonly record struct Resolution(int Width, int Height)
{
    /// <summary>The size as the settings show it, "1280 x 720".</summary>
    public override string ToString() => $"{Width} x {Height}";
}
