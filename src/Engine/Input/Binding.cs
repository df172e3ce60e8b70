using System.Globalization;

namespace NightShift.Engine;

/// <summary>One input an action listens to: a key, a mouse button or a gamepad button. Text form "Key:E", "Mouse:0", "Pad:X".</summary>
public readonly record struct Binding(BindingKind Kind, int Code)
{
    /// <summary>A key.</summary>
    public static Binding Of(KeyCode key) => new(BindingKind.Key, (int)key);

    /// <summary>A mouse button.</summary>
    public static Binding OfMouse(int button) => new(BindingKind.Mouse, button);

    /// <summary>A gamepad button.</summary>
    public static Binding Of(GamepadButton button) => new(BindingKind.Pad, (int)button);

    /// <summary>The device this binding belongs to.</summary>
    public InputDevice Device => Kind == BindingKind.Pad ? InputDevice.Gamepad : InputDevice.KeyboardMouse;

    /// <summary>The text form.</summary>
    public override string ToString() => Kind switch
    {
        BindingKind.Key => "Key:" + (KeyCode)Code,
        BindingKind.Mouse => "Mouse:" + Code.ToString(CultureInfo.InvariantCulture),
        _ => "Pad:" + (GamepadButton)Code,
    };

    /// <summary>What a prompt shows: the key's name, "Left click", the pad button's letter.</summary>
    public string Label => Kind switch
    {
        BindingKind.Key => (KeyCode)Code switch
        {
            KeyCode.LeftControl => "Left Ctrl",
            KeyCode.RightControl => "Right Ctrl",
            KeyCode.LeftShift => "Left Shift",
            KeyCode.Escape => "Esc",
            var key when key >= KeyCode.Alpha0 && key <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(CultureInfo.InvariantCulture),
            var key => key.ToString(),
        },
        BindingKind.Mouse => Code switch { 0 => "Left click", 1 => "Right click", _ => "Middle click" },
        _ => (GamepadButton)Code switch
        {
            GamepadButton.LeftBumper => "LB",
            GamepadButton.RightBumper => "RB",
            GamepadButton.LeftTrigger => "LT",
            GamepadButton.RightTrigger => "RT",
            var button => button.ToString(),
        },
    };

    /// <summary>Reads the text form; false for anything malformed.</summary>
    public static bool TryParse(string text, out Binding binding)
    {
        binding = default;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string kind = text[..colon], code = text[(colon + 1)..];
        switch (kind)
        {
            case "Key" when Enum.TryParse<KeyCode>(code, out var key) && Enum.IsDefined(key) && key is not (KeyCode.None or KeyCode.Count):
                binding = Of(key);
                return true;
            case "Mouse" when int.TryParse(code, NumberStyles.None, CultureInfo.InvariantCulture, out int button) && button is >= 0 and < 3:
                binding = OfMouse(button);
                return true;
            case "Pad" when Enum.TryParse<GamepadButton>(code, out var pad) && Enum.IsDefined(pad) && pad != GamepadButton.Count:
                binding = Of(pad);
                return true;
        }
        return false;
    }
}
