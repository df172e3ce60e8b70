using System.Numerics;

namespace NightShift.Engine;

/// <summary>Places the element's active children; the children's anchors, positions and sizes are driven by the group.</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Children in sibling order that take part, refilled on each pass.</summary>
    protected readonly List<RectTransform> Children = new();

    /// <summary>Space kept free inside the edges.</summary>
    public RectOffset Padding { get; set; } = new();

    /// <summary>Where the block of children sits when it is smaller than the element.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    internal void ArrangeIfEnabled(RectTransform rt)
    {
        if (Enabled) Arrange(rt);
    }

    /// <summary>Places the children inside <paramref name="rt"/>'s current rectangle.</summary>
    internal abstract void Arrange(RectTransform rt);

    /// <summary>The size the children need along <paramref name="axis"/>, given the element's size on the other axis.</summary>
    internal abstract float PreferredSize(RectTransform rt, int axis, float crossSize);

    /// <summary>Fills <see cref="Children"/> with the active children that take part.</summary>
    protected void CollectChildren(RectTransform rt)
    {
        Children.Clear();
        var list = rt.Transform.ChildList;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i].SceneObject;
            if (!o.ActiveSelf) continue;
            var child = o.GetComponent<RectTransform>();
            if (child != null && LayoutUtility.TakesPart(child)) Children.Add(child);
        }
    }

    /// <summary>Puts a child at (x, y) from the parent's top left corner (y down) with a size, anchoring it to that corner.</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = new Vector2(width, height);
        child.AnchoredPosition = new Vector2(x + width * pivot.X, -(y + height * (1f - pivot.Y)));
    }

    /// <summary>0, 0.5 or 1 for the horizontal part of the alignment.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 for the vertical part of the alignment, from the top.</summary>
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;
}
