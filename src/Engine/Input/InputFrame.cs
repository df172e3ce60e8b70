using System.Numerics;
using System.Text;

namespace NightShift.Engine;

/// <summary>The raw state an input source reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Held state per <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[(int)KeyCode.Count];

    /// <summary>Held state of the mouse buttons: 0 primary, 1 secondary, 2 middle.</summary>
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>Keys that went down at least once since the last poll, even when already up again (a short tap).</summary>
    public readonly bool[] KeysPressed = new bool[(int)KeyCode.Count];

    /// <summary>Mouse buttons that went down at least once since the last poll, even when already up again.</summary>
    public readonly bool[] MouseButtonsPressed = new bool[3];

    /// <summary>Held state per <see cref="GamepadButton"/> of the first gamepad.</summary>
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];

    /// <summary>Value per <see cref="GamepadAxis"/> of the first gamepad.</summary>
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition;

    /// <summary>Pointer movement since the last frame, in pixels (y down); valid while the cursor is locked too.</summary>
    public Vector2 PointerDelta;

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Scroll;

    /// <summary>Characters typed this frame.</summary>
    public readonly StringBuilder Typed = new();

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize = new(1280, 720);

    internal void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.KeysPressed, KeysPressed, KeysPressed.Length);
        Array.Copy(other.MouseButtonsPressed, MouseButtonsPressed, MouseButtonsPressed.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        PointerPosition = other.PointerPosition;
        PointerDelta = other.PointerDelta;
        Scroll = other.Scroll;
        Typed.Clear();
        Typed.Append(other.Typed);
        ScreenSize = other.ScreenSize;
    }
}
