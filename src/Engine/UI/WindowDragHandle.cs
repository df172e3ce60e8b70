using System.Numerics;

namespace NightShift.Engine;

/// <summary>Put on a window's title bar: dragging the bar moves the window (its anchored position follows the pointer).</summary>
public sealed class WindowDragHandle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The element that moves (the bar's parent unless set).</summary>
    public RectTransform? Target { get; set; }

    /// <summary>True while the window is being dragged.</summary>
    public bool IsDragging { get; private set; }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        Target ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        IsDragging = Target != null;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Target == null) return;
        // Window pixels (y down) to canvas units (y up), undoing the parents' scale.
        var parent = Target.ParentRect;
        float scale = eventData.ScaleFactor;
        var parentScale = parent?.LocalToScreen ?? Matrix3x2.Identity;
        float sx = MathF.Sqrt(parentScale.M11 * parentScale.M11 + parentScale.M12 * parentScale.M12);
        if (sx > 1e-6f) scale = sx;
        Target.AnchoredPosition += new Vector2(eventData.Delta.X, -eventData.Delta.Y) / scale;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;
}
