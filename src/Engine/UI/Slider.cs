using System.Numerics;

namespace NightShift.Engine;

/// <summary>A horizontal value control: a fill that grows from the left and a handle that can be pressed or dragged along the track.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _whole;

    /// <summary>The stretched fill image's element (its right anchor follows the value).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle's element (its anchors follow the value).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Smallest value.</summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); } }

    /// <summary>Largest value.</summary>
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); } }

    /// <summary>The value, kept between the minimum and maximum; setting it calls <see cref="OnValueChanged"/> when it changes.</summary>
    public float Value { get => _value; set => Set(value, true); }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Called with the new value when it changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        if (_whole) v = MathF.Round(v);
        bool changed = v != _value;
        _value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null) FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    /// <summary>Raised when the pointer lets go of the slider: the end of a press or a drag.</summary>
    public UiEvent<float> OnReleased { get; } = new();

    /// <inheritdoc />
    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        OnReleased.Invoke(_value);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        // The handle travels over its parent's width (the slide area); without a handle, over the fill's parent or the slider.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;
        if (!area.ScreenToLocal(screen, out var local)) return;
        var r = area.Rect;
        if (r.Width <= 0f) return;
        NormalizedValue = (local.X - r.XMin) / r.Width;
    }
}
