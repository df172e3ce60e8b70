using System.Numerics;
using System.Text;

namespace NightShift.Engine;

/// <summary>An input source driven by code, as a player would: hold, release and tap keys and buttons, move the mouse, type.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _keysPressed = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttonsPressed = new bool[3];
    private readonly bool[] _pad = new bool[(int)GamepadButton.Count];
    private readonly float[] _axes = new float[(int)GamepadAxis.Count];
    private readonly StringBuilder _typed = new();
    private Vector2 _pointer = new(640, 360);
    private Vector2 _delta;
    private float _scroll;

    /// <summary>The window size reported to the engine.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Holds a key down until <see cref="Release(KeyCode)"/>.</summary>
    public void Hold(KeyCode key) => Press(_keys, _keysPressed, (int)key);

    /// <summary>Lets a key go.</summary>
    public void Release(KeyCode key) => _keys[(int)key] = false;

    /// <summary>Presses and releases a key before the next frame, as a quick tap does; it reads as down for one frame.</summary>
    public void Tap(KeyCode key)
    {
        Hold(key);
        Release(key);
    }

    /// <summary>Holds a mouse button (0 primary, 1 secondary, 2 middle).</summary>
    public void HoldButton(int button) => Press(_buttons, _buttonsPressed, button);

    /// <summary>Lets a mouse button go.</summary>
    public void ReleaseButton(int button) => _buttons[button] = false;

    /// <summary>Presses and releases a mouse button before the next frame; it reads as down for one frame.</summary>
    public void Click(int button)
    {
        HoldButton(button);
        ReleaseButton(button);
    }

    /// <summary>Holds a gamepad button down.</summary>
    public void HoldPad(GamepadButton button) => _pad[(int)button] = true;

    /// <summary>Lets a gamepad button go.</summary>
    public void ReleasePad(GamepadButton button) => _pad[(int)button] = false;

    /// <summary>Sets a gamepad axis (sticks −1..1 with y down, triggers 0..1).</summary>
    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;

    // Holding what is already held is no new press.
    private static void Press(bool[] held, bool[] pressed, int index)
    {
        if (!held[index]) pressed[index] = true;
        held[index] = true;
    }

    /// <summary>Puts the pointer at a window position (pixels, top left origin); the move counts as this frame's delta.</summary>
    public void SetPointer(Vector2 position)
    {
        _delta += position - _pointer;
        _pointer = position;
    }

    /// <summary>Moves the mouse by a number of pixels (y down) over the next frame.</summary>
    public void MoveMouse(float dx, float dy)
    {
        _delta += new Vector2(dx, dy);
        _pointer += new Vector2(dx, dy);
    }

    /// <summary>Turns the wheel by <paramref name="amount"/> over the next frame.</summary>
    public void ScrollWheel(float amount) => _scroll += amount;

    /// <summary>Types text over the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    /// <summary>Lets every key and button go.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_buttons);
        Array.Clear(_pad);
        Array.Clear(_axes);
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        Array.Copy(_keys, frame.Keys, _keys.Length);
        Array.Copy(_buttons, frame.MouseButtons, _buttons.Length);
        Array.Copy(_keysPressed, frame.KeysPressed, _keysPressed.Length);
        Array.Copy(_buttonsPressed, frame.MouseButtonsPressed, _buttonsPressed.Length);
        Array.Copy(_pad, frame.GamepadButtons, _pad.Length);
        Array.Copy(_axes, frame.GamepadAxes, _axes.Length);
        Array.Clear(_keysPressed);
        Array.Clear(_buttonsPressed);
        frame.PointerPosition = _pointer;
        frame.PointerDelta = _delta;
        frame.Scroll = _scroll;
        frame.Typed.Clear();
        frame.Typed.Append(_typed);
        frame.ScreenSize = ScreenSize;
        _delta = Vector2.Zero;
        _scroll = 0f;
        _typed.Clear();
    }
}
