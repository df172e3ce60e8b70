namespace NightShift.Engine;

/// <summary>Preferred and own sizes of elements, as layout groups and size fitters read them.</summary>
public static class LayoutUtility
{
    /// <summary>The size an element asks for along <paramref name="axis"/> (0 x, 1 y) given its size on the other axis: a layout element's setting, a layout group's content, a label's text, or 0.</summary>
    public static float PreferredSize(RectTransform rt, int axis, float crossSize)
    {
        rt.RefreshCache();
        var le = rt.CachedLayoutElement;
        if (le != null && le.Enabled)
        {
            float p = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (p >= 0f) return p;
        }
        var group = rt.CachedLayoutGroup;
        if (group != null && group.Enabled) return group.PreferredSize(rt, axis, crossSize);
        if (rt.CachedGraphic is Text text && text.Enabled)
            return axis == 0 ? text.PreferredSize.X : text.PreferredHeightFor(crossSize > 0f ? crossSize : float.PositiveInfinity);
        return 0f;
    }

    /// <summary>The size a layout group gives an element along <paramref name="axis"/> when it does not control that axis: the element's size delta (the group anchors its children at one corner, where the size delta is the size).</summary>
    public static float OwnSize(RectTransform rt, int axis) => axis == 0 ? rt.SizeDelta.X : rt.SizeDelta.Y;

    /// <summary>True when a layout group should place this child.</summary>
    internal static bool TakesPart(RectTransform child)
    {
        child.RefreshCache();
        var le = child.CachedLayoutElement;
        return !(le != null && le.Enabled && le.IgnoreLayout);
    }
}
