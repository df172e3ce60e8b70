using NightShift.Engine;

namespace NightShift;

/// <summary>The controls list: each action with its keyboard-and-mouse input and its gamepad button; pressing one waits for the
/// next input of that device and binds it (a taken input swaps). Pause keeps Escape.</summary>
public sealed class ControlsPanel : Behaviour
{
    /// <summary>One binding button: the action and device it binds, and its label.</summary>
    public sealed record Slot(string Action, InputDevice Device, Text Label);

    /// <summary>The binding buttons.</summary>
    public readonly List<Slot> slots = new();

    private Slot? _listening;
    private int _listenFrom;

    /// <summary>The slot waiting for an input, if any.</summary>
    public Slot? Listening => _listening;

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void OnDisable() => _listening = null;

    /// <summary>Waits for the next input of the slot's device.</summary>
    public void Listen(Slot slot)
    {
        if (slot.Action == InputActions.Pause) return;
        _listening = slot;
        // The click that chose the slot is not the input to bind.
        _listenFrom = Time.FrameCount + 1;
        slot.Label.Value = LocalizationManager.GetTranslation("Press a key...");
    }

    /// <summary>Bindable: every action back to its default inputs.</summary>
    public void ResetBindings()
    {
        InputActions.ResetToDefaults();
        StoredBindings.Store();
        Refresh();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_listening == null || Time.FrameCount < _listenFrom) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.B) && _listening.Device == InputDevice.Gamepad)
        {
            _listening = null;
            Refresh();
            return;
        }
        if (Input.FirstPressed() is not { } pressed || pressed.Device != _listening.Device) return;
        if (InputActions.Rebind(_listening.Action, pressed)) StoredBindings.Store();
        _listening = null;
        Refresh();
    }

    /// <summary>Shows every slot's input.</summary>
    public void Refresh()
    {
        foreach (var slot in slots)
            if (slot != _listening) slot.Label.Value = InputActions.Label(slot.Action, slot.Device);
    }
}
