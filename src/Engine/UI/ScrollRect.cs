using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// Scrolls a tall content element vertically inside a viewport (its parent) with the wheel or by dragging.
/// The content's vertical position is driven: keep its top anchored and let a size fitter or fixed height size it.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content;
    private float _offset;
    private float _range;
    private float _pending = -1f;

    /// <summary>The scrolled element; a child of the viewport.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (_content != null && _content.DrivingScrollRect == this) _content.DrivingScrollRect = null;
            _content = value;
            if (value != null) value.DrivingScrollRect = this;
        }
    }

    /// <summary>The scroll view's own element.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>When false, neither the wheel nor dragging moves the content.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>How far the content is scrolled down from its top, canvas units.</summary>
    public float ScrollOffset => _offset;

    /// <summary>1 shows the top of the content, 0 the bottom; a value set now is applied at the next layout pass, when the content's size is known.</summary>
    public float VerticalNormalizedPosition
    {
        get => _pending >= 0f ? _pending : _range <= 0f ? 1f : 1f - _offset / _range;
        set => _pending = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Called with the normalized position when the user scrolls.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    internal void PositionContent(RectTransform content, Vector2 viewportSize)
    {
        float height = content.SizeIn(viewportSize).Y;
        _range = MathF.Max(0f, height - viewportSize.Y);
        if (_pending >= 0f)
        {
            _offset = (1f - _pending) * _range;
            _pending = -1f;
        }
        _offset = Math.Clamp(_offset, 0f, _range);
        // Put the content's top edge at the viewport's top plus the offset.
        float anchorRef = content.AnchorMin.Y + (content.AnchorMax.Y - content.AnchorMin.Y) * content.Pivot.Y;
        float y = viewportSize.Y + _offset - height * (1f - content.Pivot.Y) - anchorRef * viewportSize.Y;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }

    private void ScrollBy(float units)
    {
        if (!Vertical || units == 0f) return;
        _pending = -1f;
        _offset = Math.Clamp(_offset + units, 0f, _range);
        OnValueChanged.Invoke(VerticalNormalizedPosition);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData) => ScrollBy(-eventData.ScrollDelta * ScrollSensitivity);

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => ScrollBy(-eventData.Delta.Y / Math.Max(eventData.ScaleFactor, 1e-4f));

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) { }
}
