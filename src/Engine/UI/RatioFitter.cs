/*
 * Derives one side of the element from the other, or both from the parent, and stores the result
 * in the RectTransform's size delta, which takes effect when its rectangle is next computed.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>Resizes its element to keep a width-to-height ratio.</summary>
public sealed class RatioFitter : Component
{
    /// <summary>Which side follows which.</summary>
    public RatioFitMode Mode { get; set; } = RatioFitMode.FitInParent;

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get; set; } = 1f;

    /// <summary>Adjusts the element for a parent of <paramref name="parentSize"/> before it is laid out.</summary>
    internal void Apply(RectTransform rt, Vector2 parentSize)
    {
        // Zero would divide by zero below and a negative ratio would give negative sizes.
        if (AspectRatio <= 0f) return;
        var size = rt.SizeIn(parentSize);
        switch (Mode)
        {
            case RatioFitMode.WidthControlsHeight:
                rt.SetSizeWithCurrentAnchorsIn(1, size.X / AspectRatio, parentSize);
                break;
            case RatioFitMode.HeightControlsWidth:
                rt.SetSizeWithCurrentAnchorsIn(0, size.Y * AspectRatio, parentSize);
                break;
            case RatioFitMode.FitInParent:
            case RatioFitMode.EnvelopeParent:
                // A parent narrower than the ratio runs out of width first: 400 by 300 with ratio
                // 2 fits 400 by 200.
                bool widthLimited = parentSize.X / Math.Max(parentSize.Y, 1e-6f) < AspectRatio;
                // Covering needs the opposite side: that same parent gives 600 by 300, overflowing
                // in width.
                if (Mode == RatioFitMode.EnvelopeParent) widthLimited = !widthLimited;
                var fitted = widthLimited ? new Vector2(parentSize.X, parentSize.X / AspectRatio) : new Vector2(parentSize.Y * AspectRatio, parentSize.Y);
                // With both anchors at one point, the size delta is the full size.
                rt.AnchorMin = new Vector2(0.5f, 0.5f);
                rt.AnchorMax = new Vector2(0.5f, 0.5f);
                rt.AnchoredPosition = Vector2.Zero;
                rt.SizeDelta = fitted;
                break;
        }
    }
}
