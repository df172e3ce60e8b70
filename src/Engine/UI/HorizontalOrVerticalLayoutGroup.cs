namespace NightShift.Engine;

/// <summary>Places children in one row or column with spacing; sizes follow the children unless the group controls them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring children, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>The group sets each child's width (to its preferred width, or the full width when expanding across a column).</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>The group sets each child's height.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>Controlled children share out spare width (across a column: take the full width).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Controlled children share out spare height (across a row: take the full height).</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;

    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float Pad(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    private float ChildSize(RectTransform child, int axis, float crossSize) =>
        Controls(axis) ? LayoutUtility.PreferredSize(child, axis, crossSize) : LayoutUtility.OwnSize(child, axis);

    private float CrossSizeOf(RectTransform child, int crossAxis, float innerCross)
    {
        if (!Controls(crossAxis)) return LayoutUtility.OwnSize(child, crossAxis);
        if (Expands(crossAxis)) return innerCross;
        return MathF.Min(LayoutUtility.PreferredSize(child, crossAxis, -1f), innerCross);
    }

    internal override void Arrange(RectTransform rt)
    {
        CollectChildren(rt);
        int n = Children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var r = rt.Rect;
        float innerMain = (main == 0 ? r.Width : r.Height) - Pad(main);
        float innerCross = (cross == 0 ? r.Width : r.Height) - Pad(cross);
        float total = Spacing * (n - 1);
        for (int i = 0; i < n; i++) total += ChildSize(Children[i], main, CrossSizeOf(Children[i], cross, innerCross));
        float extra = Controls(main) && Expands(main) && total < innerMain ? (innerMain - total) / n : 0f;
        if (extra > 0f) total = innerMain;
        float alignMain = main == 0 ? AlignX : AlignY, alignCross = main == 0 ? AlignY : AlignX;
        float cursor = (main == 0 ? Padding.Left : Padding.Top) + (innerMain - total) * alignMain;
        for (int i = 0; i < n; i++)
        {
            var child = Children[i];
            float c = CrossSizeOf(child, cross, innerCross);
            float s = ChildSize(child, main, c) + extra;
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + (innerCross - c) * alignCross;
            if (main == 0) Place(child, cursor, crossPos, s, c);
            else Place(child, crossPos, cursor, c, s);
            cursor += s + Spacing;
        }
    }

    internal override float PreferredSize(RectTransform rt, int axis, float crossSize)
    {
        CollectChildren(rt);
        int n = Children.Count;
        int main = MainAxis, cross = 1 - main;
        float innerCross = (crossSize > 0f ? crossSize : 0f) - Pad(cross);
        if (axis == main)
        {
            float total = Pad(main) + Spacing * Math.Max(0, n - 1);
            for (int i = 0; i < n; i++) total += ChildSize(Children[i], main, CrossSizeOf(Children[i], cross, innerCross));
            return total;
        }
        float widest = 0f;
        for (int i = 0; i < n; i++) widest = MathF.Max(widest, ChildSize(Children[i], cross, -1f));
        return widest + Pad(cross);
    }
}
