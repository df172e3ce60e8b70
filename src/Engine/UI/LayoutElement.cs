namespace NightShift.Engine;

/// <summary>Overrides the size a layout group or size fitter uses for this element; negative values mean "not set".</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Preferred width in canvas units, or negative to use the element's own.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height in canvas units, or negative to use the element's own.</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>When true, layout groups leave this element where it is.</summary>
    public bool IgnoreLayout { get; set; }
}
