namespace NightShift.Engine;

/// <summary>The base of controls: an interactable switch and colour tints for normal, highlighted, pressed, selected and disabled.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _hovered, _pressed, _selected;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that takes the state tints (the object's own graphic unless set).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The state tints.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The element's RectTransform.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private RectTransform? _rect;

    /// <summary>True when the control responds: interactable, enabled and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && RectTransform.InheritedInteractable;

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : _selected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>True while the pointer is over the control.</summary>
    protected bool IsHovered => _hovered;

    /// <summary>True while the control is the selected object.</summary>
    protected bool IsSelected => _selected;

    /// <inheritdoc />
    protected internal override void Awake()
    {
        _ = RectTransform;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    /// <inheritdoc />
    protected internal override void Update() => ApplyTint();

    /// <summary>Gives the target graphic the tint of the current state.</summary>
    protected void ApplyTint()
    {
        if (TargetGraphic == null) return;
        var c = Colors;
        TargetGraphic.Tint = CurrentState switch
        {
            SelectionState.Disabled => c.Disabled,
            SelectionState.Pressed => c.Pressed,
            SelectionState.Highlighted => c.Highlighted,
            SelectionState.Selected => c.Selected,
            _ => c.Normal,
        };
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = IsInteractable();

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <inheritdoc />
    public virtual void OnSelect(PointerEventData? eventData) => _selected = true;

    /// <inheritdoc />
    public virtual void OnDeselect(PointerEventData? eventData) => _selected = false;
}
