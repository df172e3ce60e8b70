using System.Numerics;

namespace NightShift.Engine;

/// <summary>Shows the chosen option and, when clicked, opens a list of options over everything else on its canvas.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;
    private RectTransform? _list;
    private RectTransform? _blocker;

    /// <summary>The option texts.</summary>
    public List<string> Options { get; } = new();

    /// <summary>The label that shows the chosen option.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Height of one row of the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 56f;

    /// <summary>Text size of the open list.</summary>
    public float FontSize { get; set; } = 30f;

    /// <summary>Index of the chosen option; setting it calls <see cref="OnValueChanged"/> when it changes.</summary>
    public int Value { get => _value; set => Set(value, true); }

    /// <summary>Called with the new index when the choice changes.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>True while the list is open.</summary>
    public bool IsExpanded => _list != null;

    /// <summary>The open list's element (its children are the option buttons), or null.</summary>
    public RectTransform? ListRect => _list;

    /// <summary>Sets the choice without calling the listeners.</summary>
    public void SetValueWithoutNotify(int value) => Set(value, false);

    /// <summary>Shows the chosen option's text on the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = _value >= 0 && _value < Options.Count ? Options[_value] : "";
    }

    private void Set(int value, bool notify)
    {
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = v != _value;
        _value = v;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list below the dropdown (above it when there is no room below).</summary>
    public void Show()
    {
        if (IsExpanded) return;
        var canvas = RectTransform.Canvas ?? GetComponentInParent<Canvas>();
        if (canvas == null) return;
        var root = canvas.RectTransform;
        float scale = canvas.ScaleFactor;

        var blocker = UiFactory.CreateImage("Dropdown Blocker", root.Transform, Color.Clear);
        blocker.RectTransform.Stretch();
        blocker.SceneObject.AddComponent<Button>().OnClick.AddListener(Hide);
        _blocker = blocker.RectTransform;

        var panel = UiFactory.CreateImage("Dropdown List", root.Transform, new Color(0.13f, 0.14f, 0.18f, 0.98f), UiFactory.Corner);
        var list = panel.RectTransform;
        var layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(6f, 6f, 6f, 6f);
        layout.Spacing = 2f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        float height = Options.Count * ItemHeight + Math.Max(0, Options.Count - 1) * layout.Spacing + layout.Padding.Vertical;
        var screen = RectTransform.ScreenRect;
        root.ScreenToLocal(new Vector2(screen.X, screen.YMax), out var below);
        root.ScreenToLocal(new Vector2(screen.X, screen.Y), out var above);
        bool openUp = below.Y - height < root.Rect.YMin;
        list.AnchorMin = root.Pivot;
        list.AnchorMax = root.Pivot;
        list.Pivot = openUp ? Vector2.Zero : new Vector2(0f, 1f);
        list.AnchoredPosition = openUp ? above : below;
        list.SizeDelta = new Vector2(screen.Width / scale, height);
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = UiFactory.CreateButton("Item " + i, list.Transform, Options[i], () => Choose(index), FontSize);
            item.RectTransform.SizeDelta = new Vector2(0f, ItemHeight);
            if (i == _value) ((Image)item.TargetGraphic!).Color = UiFactory.AccentColor * 0.8f;
            var label = item.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new Vector2(16f, 0f);
        }
        _list = list;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list != null) SceneObject.Destroy(_list.SceneObject);
        if (_blocker != null) SceneObject.Destroy(_blocker.SceneObject);
        _list = null;
        _blocker = null;
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
