using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// One tutorial step, on its overlay: it lifts one screen element onto the overlay, switches the other controls off and
/// waits for the expected action (an axis moved, a key pressed, the lifted button pressed, or the world action it watches),
/// then runs its action list and puts everything back.
/// </summary>
public sealed class Toturial : Behaviour
{
    /// <summary>The stored-settings key that says the tutorial is done.</summary>
    public const string DoneKey = MyManager.TutorialDoneKey;

    /// <summary>How far an axis must move, either way, to count.</summary>
    public const float AxisThreshold = 0.1f;

    /// <summary>Canvas units the highlight frame stands out around the lifted element.</summary>
    public const float HighlightMargin = 6f;

    /// <summary>The screen element to lift; may be absent (world steps lift only their card).</summary>
    public SceneObject? toturialObject;

    /// <summary>Where <see cref="toturialObject"/> lives when not lifted: its parent and its place among the siblings.</summary>
    public Transform? DefaultParent;

    /// <summary>The lifted element's place among <see cref="DefaultParent"/>'s children.</summary>
    public int IndexOrderNo;

    /// <summary>The step's own overlay.</summary>
    public Transform? ToturialParent;

    /// <summary>The axis that ends the step when moved; empty for none.</summary>
    public string AxisInput = "";

    /// <summary>The key that ends the step when pressed; <see cref="KeyCode.None"/> for none.</summary>
    public KeyCode ButtonInput = KeyCode.None;

    /// <summary>The button whose first press ends the step; may be absent.</summary>
    public Button? ManualBtn;

    /// <summary>The virtual controls switched off while the step shows.</summary>
    public string[] OtherControls = [];

    /// <summary>Objects hidden while the step shows.</summary>
    public SceneObject[] OtherObjects = [];

    /// <summary>The interface's input dispatcher, held here while a delayed start has it off.</summary>
    public EventSystem? eventSystem;

    /// <summary>Seconds of game time between the expected action and the end of the step.</summary>
    public float ToturialOffTime;

    /// <summary>Run when the step ends (usually shows the next step).</summary>
    public ActionList OnEventDone = new();

    /// <summary>The step is waiting for the expected action.</summary>
    public bool ShowingToturial;

    /// <summary>A world action that ends the step too (reached the computer, carrying a box); null for none.</summary>
    public Func<bool>? doneWhen;

    /// <summary>A frame drawn around the lifted element (under it, over the dimmed screen); may be absent.</summary>
    public RectTransform? highlight;

    /// <summary>While this says false (the player left the computer a step works on), the overlay hides and
    /// <see cref="awayHints"/> show instead; null for a step that always shows.</summary>
    public Func<bool>? visibleWhile;

    /// <summary>What shows while <see cref="visibleWhile"/> says false (a card and an arrow back to the computer).</summary>
    public SceneObject[] awayHints = [];

    /// <summary>The overlay's group, faded out while <see cref="visibleWhile"/> says false.</summary>
    public CanvasGroup? group;

    /// <summary>The world arrow shown with the step; may be absent.</summary>
    public SceneObject? arrow;

    private bool _created;
    private Button? _handled;
    private Routine? _ending;
    private bool _lifted;
    private bool _away;
    private Vector2 _anchorMin, _anchorMax, _pivot, _position, _size;

    /// <summary>True from showing until the step has put everything back.</summary>
    public bool IsActiveStep => SceneObject.ActiveSelf;

    /// <inheritdoc />
    protected override void Awake() => Create();

    /// <summary>Creating the step: records the lifted element's place and the overlay, and hooks the button (once).</summary>
    public void Create()
    {
        if (_created) return;
        _created = true;
        ToturialParent = Transform;
        RecordPlace();
        toturialObject?.SetActive(true);
        HookButton(ManualBtn);
    }

    /// <summary>Records where <see cref="toturialObject"/> lives now, so it goes back there.</summary>
    public void RecordPlace()
    {
        if (toturialObject == null) return;
        DefaultParent = toturialObject.Transform.Parent;
        IndexOrderNo = toturialObject.Transform.SiblingIndex;
    }

    /// <summary>Moves the button handler to <paramref name="button"/> (from any earlier button) and makes it the step's button.</summary>
    public void HookButton(Button? button)
    {
        Unhook();
        ManualBtn = button;
        if (button == null) return;
        button.OnClick.AddListener(OnManualPress);
        _handled = button;
    }

    /// <summary>Shows the step (nothing but giving the interface back once the tutorial is done).</summary>
    public void ToturialSystem()
    {
        Create();
        if (StoredSettings.GetInt(DoneKey) == 1)
        {
            ReleaseEventSystem();
            return;
        }
        ReleaseEventSystem();
        StopRoutine(_ending);
        _ending = null;
        SceneObject.SetActive(true);
        Lift();
        ShowingToturial = true;
        controlsStatus(false);
        arrow?.SetActive(true);
        var ui = EventSystem.Current;
        if (ui != null) ui.Enabled = true;
        TutorialManager.instance?.StepShown(this);
    }

    /// <summary>Bindable: shows the step.</summary>
    public void ShowToturial() => ToturialSystem();

    /// <summary>Bindable: blocks the interface, then shows the step after <paramref name="delay"/> seconds of real time.</summary>
    public void ShowToturial(float delay) => TutorialManager.instance?.ShowLater(this, delay, realTime: true);

    /// <summary>Bindable: while the tutorial is not done, blocks the interface and shows the step after <paramref name="delay"/> s of game time.</summary>
    public void ShowToturialOneTime(float delay)
    {
        if (StoredSettings.GetInt(DoneKey) == 1) return;
        TutorialManager.instance?.ShowLater(this, delay, realTime: false);
    }

    /// <summary>Ends the step if its overlay is showing; a hidden step is left alone, its action list unrun.</summary>
    public void Stop_It()
    {
        if (!SceneObject.ActiveInHierarchy || !ShowingToturial) return;
        End();
    }

    /// <summary>Bindable: marks the tutorial done.</summary>
    public void EndToturial() => StoredSettings.SetInt(DoneKey, 1);

    /// <summary>Switches <see cref="OtherControls"/> on or off and shows or hides <see cref="OtherObjects"/>.</summary>
    public void controlsStatus(bool val)
    {
        foreach (var name in OtherControls) Input.SetControlEnabled(name, val);
        foreach (var o in OtherObjects) o.SetActive(val);
    }

    /// <summary>Puts everything back without running <see cref="OnEventDone"/> (skipping the tutorial, leaving the scene).</summary>
    public void Abort()
    {
        bool was = SceneObject.ActiveSelf;
        StopRoutine(_ending);
        _ending = null;
        ShowingToturial = false;
        ReleaseEventSystem();
        if (!was) return;
        PutBack();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (visibleWhile != null && ShowingToturial) SetAway(!visibleWhile());
        if (!ShowingToturial) return;
        bool moved = AxisInput.Length > 0 && MathF.Abs(Input.GetAxis(AxisInput)) > AxisThreshold;
        bool pressed = ButtonInput != KeyCode.None && Input.GetKeyDown(ButtonInput);
        if (moved || pressed || doneWhen?.Invoke() == true) End();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ShowingToturial || SceneObject.ActiveSelf) controlsStatus(true);
        ReleaseEventSystem();
        Unhook();
        base.OnDestroy();
    }

    private void OnManualPress()
    {
        if (!ShowingToturial) return;
        // Only the first press counts: the handler leaves the button.
        Unhook();
        End();
    }

    private void Unhook()
    {
        _handled?.OnClick.RemoveListener(OnManualPress);
        _handled = null;
    }

    private void End()
    {
        ShowingToturial = false;
        _ending = StartRoutine(Ending());
    }

    private IEnumerator Ending()
    {
        if (ToturialOffTime > 0f) yield return new WaitForSeconds(ToturialOffTime);
        _ending = null;
        PutBack();
        OnEventDone.Run();
    }

    // Put the element back first, so the next step (which the action list usually shows) finds the shop as it was.
    private void PutBack()
    {
        SetAway(false);
        Lower();
        arrow?.SetActive(false);
        controlsStatus(true);
        SceneObject.SetActive(false);
        TutorialManager.instance?.StepHidden(this);
    }

    private void SetAway(bool away)
    {
        if (away == _away) return;
        _away = away;
        if (group != null)
        {
            group.Alpha = away ? 0f : 1f;
            group.BlocksRaycasts = !away;
        }
        foreach (var hint in awayHints) hint.SetActive(away);
    }

    private void ReleaseEventSystem()
    {
        if (eventSystem == null) return;
        eventSystem.Enabled = true;
        eventSystem = null;
        TutorialManager.instance?.UiReleased(this);
    }

    // The element moves onto the overlay at sibling 1 (right above the blocker) and keeps its place on screen.
    private void Lift()
    {
        if (toturialObject == null || ToturialParent == null || _lifted) return;
        var rect = toturialObject.GetComponent<RectTransform>();
        var overlay = ToturialParent.SceneObject.GetComponent<RectTransform>();
        if (rect != null)
        {
            _anchorMin = rect.AnchorMin;
            _anchorMax = rect.AnchorMax;
            _pivot = rect.Pivot;
            _position = rect.AnchoredPosition;
            _size = rect.SizeDelta;
        }
        var screen = rect?.ScreenRect ?? default;
        float scale = overlay?.Canvas?.ScaleFactor ?? rect?.Canvas?.ScaleFactor ?? 1f;
        toturialObject.Transform.SetParent(ToturialParent, false);
        toturialObject.Transform.SetSiblingIndex(1);
        if (rect != null && screen.Width > 0f && scale > 0f)
        {
            var top = overlay?.ScreenRect ?? default;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2((screen.X - top.X) / scale, -(screen.Y - top.Y) / scale);
            rect.SizeDelta = new Vector2(screen.Width / scale, screen.Height / scale);
            if (highlight != null)
            {
                highlight.AnchorMin = highlight.AnchorMax = highlight.Pivot = new Vector2(0f, 1f);
                highlight.AnchoredPosition = rect.AnchoredPosition + new Vector2(-HighlightMargin, HighlightMargin);
                highlight.SizeDelta = rect.SizeDelta + new Vector2(2f * HighlightMargin, 2f * HighlightMargin);
                highlight.SceneObject.SetActive(true);
            }
        }
        _lifted = true;
    }

    private void Lower()
    {
        highlight?.SceneObject.SetActive(false);
        if (!_lifted || toturialObject == null) return;
        _lifted = false;
        if (toturialObject.IsDestroyed) return;
        toturialObject.Transform.SetParent(DefaultParent, false);
        toturialObject.Transform.SetSiblingIndex(IndexOrderNo);
        var rect = toturialObject.GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchorMin = _anchorMin;
        rect.AnchorMax = _anchorMax;
        rect.Pivot = _pivot;
        rect.AnchoredPosition = _position;
        rect.SizeDelta = _size;
    }
}
