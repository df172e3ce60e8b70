using System.Text;

namespace NightShift.Engine;

/// <summary>
/// A one-line text entry. Pressing it focuses it (it becomes the selected object); while focused, typed text is
/// inserted at the caret, Backspace and Delete remove characters (repeating while held), the arrows, Home and End
/// move the caret, and Enter calls <see cref="OnSubmit"/>.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.04f;
    private readonly StringBuilder _builder = new();
    private string _text = "";
    private int _caret;
    private KeyCode _repeatKey;
    private float _repeatAt;
    private float _focusTime;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Stays focused after Enter (a console's command line); otherwise Enter also ends editing.</summary>
    public bool KeepFocusOnSubmit { get; set; }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Caret index into the text.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>True in the visible half of the caret's blink.</summary>
    public bool CaretBlinkOn => IsFocused && ((Time.RealtimeSinceStartup - _focusTime) % 1.06f) < 0.53f;

    /// <summary>Called with the text whenever it changes.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when Enter is pressed.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Called with the text when the field loses focus.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text; setting it trims it to the limit, puts the caret at the end and calls <see cref="OnValueChanged"/> when it changes.</summary>
    public string Value
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Sets the text without calling the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Focuses the field from code (the console opening).</summary>
    public void ActivateInputField() => EventSystem.Current?.SetSelectedObject(SceneObject);

    /// <summary>Ends editing from code.</summary>
    public void DeactivateInputField()
    {
        var es = EventSystem.Current;
        if (es != null && es.SelectedObject == SceneObject) es.SetSelectedObject(null);
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        base.Awake();
        Refresh();
    }

    /// <inheritdoc />
    public override void OnSelect(PointerEventData? eventData)
    {
        base.OnSelect(eventData);
        if (!IsInteractable()) return;
        IsFocused = true;
        _focusTime = Time.RealtimeSinceStartup;
        _caret = _text.Length;
    }

    /// <inheritdoc />
    public override void OnDeselect(PointerEventData? eventData)
    {
        base.OnDeselect(eventData);
        if (!IsFocused) return;
        IsFocused = false;
        _repeatKey = KeyCode.None;
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public void OnUpdateSelected()
    {
        if (!IsFocused || !IsInteractable()) return;
        var typed = Input.InputString;
        if (typed.Length > 0) Insert(typed);
        if (Pressed(KeyCode.Backspace) && _caret > 0)
        {
            Edit(_text.Remove(_caret - 1, 1), _caret - 1);
        }
        if (Pressed(KeyCode.Delete) && _caret < _text.Length) Edit(_text.Remove(_caret, 1), _caret);
        if (Pressed(KeyCode.LeftArrow)) MoveCaret(_caret - 1);
        if (Pressed(KeyCode.RightArrow)) MoveCaret(_caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(_text.Length);
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            OnSubmit.Invoke(_text);
            if (!KeepFocusOnSubmit) DeactivateInputField();
        }
    }

    private void MoveCaret(int to)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        _focusTime = Time.RealtimeSinceStartup;
    }

    private void Insert(string typed)
    {
        _builder.Clear();
        foreach (var c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && _text.Length + _builder.Length >= CharacterLimit) break;
            _builder.Append(c);
        }
        if (_builder.Length == 0) return;
        Edit(_text.Insert(_caret, _builder.ToString()), _caret + _builder.Length);
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = Math.Clamp(caret, 0, text.Length);
        _focusTime = Time.RealtimeSinceStartup;
        Refresh();
        OnValueChanged.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        _caret = value.Length;
        Refresh();
        if (changed && notify) OnValueChanged.Invoke(_text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    /// <summary>How far the text is shifted left so the caret stays inside the text area, canvas units.</summary>
    public float HorizontalScroll { get; private set; }

    /// <inheritdoc />
    protected internal override void Update()
    {
        base.Update();
        KeepCaretVisible();
    }

    /// <summary>Shifts a left-aligned, one-line label inside its (masked) parent so the caret stays in view.</summary>
    private void KeepCaretVisible()
    {
        var label = TextComponent;
        var area = label?.RectTransform.ParentRect;
        if (label == null || area == null || label.Wrap) return;
        float width = area.Rect.Width;
        var m = TextMetrics.Measurer;
        float caretX = m.MeasureWidth(_text.AsSpan(0, Math.Min(_caret, _text.Length)), label.FontSize, label.Bold);
        float textWidth = m.MeasureWidth(_text, label.FontSize, label.Bold);
        const float margin = 4f;
        float scroll = HorizontalScroll;
        if (caretX - scroll > width - margin) scroll = caretX - width + margin;
        if (caretX - scroll < 0f) scroll = caretX;
        scroll = Math.Clamp(scroll, 0f, MathF.Max(0f, textWidth + margin - width));
        HorizontalScroll = scroll;
        var rt = label.RectTransform;
        rt.AnchorMin = new System.Numerics.Vector2(0f, rt.AnchorMin.Y);
        rt.AnchorMax = new System.Numerics.Vector2(1f, rt.AnchorMax.Y);
        float extra = MathF.Max(0f, textWidth + margin - width);
        rt.OffsetMin = new System.Numerics.Vector2(-scroll, rt.OffsetMin.Y);
        rt.OffsetMax = new System.Numerics.Vector2(extra - scroll, rt.OffsetMax.Y);
    }

    /// <summary>True on the frame a key goes down and then repeatedly while it is held.</summary>
    private bool Pressed(KeyCode key)
    {
        float now = Time.RealtimeSinceStartup;
        if (Input.GetKeyDown(key))
        {
            _repeatKey = key;
            _repeatAt = now + RepeatDelay;
            return true;
        }
        if (_repeatKey != key) return false;
        if (!Input.GetKey(key))
        {
            _repeatKey = KeyCode.None;
            return false;
        }
        if (now < _repeatAt) return false;
        _repeatAt = now + RepeatInterval;
        return true;
    }
}
