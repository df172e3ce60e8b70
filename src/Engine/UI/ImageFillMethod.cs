namespace NightShift.Engine;

/// <summary>How a filled image shows only part of itself.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    /// <summary>Fills from the left edge (or the right with FillOrigin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or the top with FillOrigin 1).</summary>
    Vertical,
    /// <summary>A pie that opens clockwise from the top.</summary>
    Radial360,
}
