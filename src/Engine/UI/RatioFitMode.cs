namespace NightShift.Engine;

/// <summary>How an <see cref="RatioFitter"/> keeps proportions.</summary>
public enum RatioFitMode
{
    /// <summary>Does nothing.</summary>
    None,
    /// <summary>Height follows the width.</summary>
    WidthControlsHeight,
    /// <summary>Width follows the height.</summary>
    HeightControlsWidth,
    /// <summary>As large as fits inside the parent.</summary>
    FitInParent,
    /// <summary>As small as covers the parent.</summary>
    EnvelopeParent,
}
