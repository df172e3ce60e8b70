namespace NightShift.Engine;

/// <summary>Which kind of device the player used last; prompts name its buttons.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse.</summary>
    KeyboardMouse,

    /// <summary>A gamepad.</summary>
    Gamepad,
}
