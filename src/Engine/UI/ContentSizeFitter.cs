using System.Numerics;

namespace NightShift.Engine;

/// <summary>Sizes its element to its content's preferred size (a layout group's children or a label's text), as scroll content needs.</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>Whether the width follows the content.</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Whether the height follows the content.</summary>
    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Apply(RectTransform rt, Vector2 parentSize)
    {
        if (HorizontalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchorsIn(0, LayoutUtility.PreferredSize(rt, 0, rt.SizeIn(parentSize).Y), parentSize);
        if (VerticalFit == FitMode.PreferredSize)
            rt.SetSizeWithCurrentAnchorsIn(1, LayoutUtility.PreferredSize(rt, 1, rt.SizeIn(parentSize).X), parentSize);
    }
}
