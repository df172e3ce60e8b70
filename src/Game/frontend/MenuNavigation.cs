using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Menus without a mouse: arrows, the D-pad or the left stick move the selection among the buttons and sliders of the
/// topmost menu; Enter or A presses; left and right step a slider or a value chooser. Back is Escape's (and B's) router.</summary>
public sealed class MenuNavigation : Behaviour
{
    /// <summary>How far the stick must go to count as a step.</summary>
    public const float StickStep = 0.6f;

    /// <summary>A slider moves this share of its range per step.</summary>
    public const float SliderStep = 0.05f;

    private Selectable? _current;
    private Vector2 _stickBefore;

    /// <summary>The selected control, if any.</summary>
    public Selectable? Current => _current;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!MenuUp()) return;
        var step = ReadStep();
        bool press = Input.GetKeyDown(KeyCode.Enter) || Input.GetGamepadButtonDown(GamepadButton.A);
        if (Input.GetGamepadButtonDown(GamepadButton.B)) EscapeRouter.Current.CloseTopmost();
        if (step == Vector2.Zero && !press) return;
        var candidates = Candidates();
        if (candidates.Count == 0) return;
        if (_current == null || !candidates.Contains(_current))
        {
            Select(candidates.OrderByDescending(c => Centre(c).Y * -1f).ThenBy(c => Centre(c).X).First());
            return;
        }
        if (press)
        {
            if (_current is Button button) button.Press();
            return;
        }
        if (step.X != 0f && Stepped(_current, step.X > 0f)) return;
        var next = Nearest(candidates, step);
        if (next != null) Select(next);
    }

    // A menu is up when there is no player to steer, or the pause menu or settings are shown. The console, a focused text field
    // and the shop's own screens (the terminal's keypad takes Enter and the digits) keep their keys.
    private static bool MenuUp()
    {
        if (Console.instance?.IsOpen == true) return false;
        // The terminal frees the pointer for its buttons, but Enter and the digits are its keypad's.
        if (MyManager.instance?.pc?.isFocused == true) return false;
        if (EventSystem.Current?.SelectedObject?.GetComponent<InputField>() is { IsFocused: true }) return false;
        return PlayerController.instance == null || PauseMenu.instance?.IsOpen == true || Performance_Setting.instance?.AnyOpen == true;
    }

    private Vector2 ReadStep()
    {
        var step = Vector2.Zero;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadUp)) step.Y = 1f;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadDown)) step.Y = -1f;
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadLeft)) step.X = -1f;
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DPadRight)) step.X = 1f;
        var stick = new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), -Input.GetGamepadAxis(GamepadAxis.LeftY));
        if (MathF.Abs(stick.X) >= StickStep && MathF.Abs(_stickBefore.X) < StickStep) step.X = MathF.Sign(stick.X);
        if (MathF.Abs(stick.Y) >= StickStep && MathF.Abs(_stickBefore.Y) < StickStep) step.Y = MathF.Sign(stick.Y);
        _stickBefore = stick;
        return step;
    }

    // Sliders and value choosers take left and right themselves.
    private static bool Stepped(Selectable selected, bool right)
    {
        if (selected is Slider slider)
        {
            float delta = (slider.MaxValue - slider.MinValue) * SliderStep;
            if (slider.WholeNumbers) delta = MathF.Max(1f, MathF.Round(delta));
            slider.Value += right ? delta : -delta;
            return true;
        }
        var bar = selected.Transform.Parent?.SceneObject.GetComponent<SettingsBar>();
        if (bar == null) return false;
        if (bar is ResolutionBar resolution) resolution.SetRes(right);
        else if (right) bar.ClickNext();
        else bar.ClickPrevious();
        return true;
    }

    private void Select(Selectable next)
    {
        _current = next;
        EventSystem.Current?.SetSelectedObject(next.SceneObject);
    }

    // The interactable buttons and sliders of the highest canvas that has any.
    private static List<Selectable> Candidates()
    {
        var found = new List<(Selectable selectable, int order)>();
        var scenes = SceneManager.Instance;
        foreach (var scene in new[] { scenes.ActiveScene, scenes.PersistentScene })
            foreach (var s in scene.FindAll<Selectable>())
                if ((s is Button or Slider) && s.IsInteractable() && s.RectTransform.Canvas is { } canvas) found.Add((s, canvas.SortOrder));
        if (found.Count == 0) return [];
        int top = found.Max(f => f.order);
        return found.Where(f => f.order == top).Select(f => f.selectable).ToList();
    }

    private static Vector2 Centre(Selectable s) => s.RectTransform.ScreenRect.Center;

    // The closest control in the step's direction (screen y runs down), favouring those straight ahead.
    private Selectable? Nearest(List<Selectable> candidates, Vector2 step)
    {
        var from = Centre(_current!);
        var direction = Vector2.Normalize(new Vector2(step.X, -step.Y));
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == _current) continue;
            var to = Centre(c) - from;
            float along = Vector2.Dot(to, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }
}
