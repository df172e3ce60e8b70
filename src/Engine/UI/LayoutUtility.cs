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

    /// <summary>The element's own size along <paramref name="axis"/>: its size delta when both anchors meet on that axis, its last laid-out size otherwise.</summary>
    public static float OwnSize(RectTransform rt, int axis)
    {
        if (axis == 0) return rt.AnchorMin.X == rt.AnchorMax.X ? rt.SizeDelta.X : rt.Rect.Width;
        return rt.AnchorMin.Y == rt.AnchorMax.Y ? rt.SizeDelta.Y : rt.Rect.Height;
    }

    /// <summary>True when a layout group should place this child.</summary>
    internal static bool TakesPart(RectTransform child)
    {
        child.RefreshCache();
        var le = child.CachedLayoutElement;
        return !(le != null && le.Enabled && le.IgnoreLayout);
    }
}
