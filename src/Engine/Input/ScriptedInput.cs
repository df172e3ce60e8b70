using System.Numerics;
using System.Text;

namespace NightShift.Engine;

/// <summary>An input source driven by code, as a player would: hold, release and tap keys and buttons, move the mouse, type.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Count];
    private readonly bool[] _buttons = new bool[3];
    private readonly List<KeyCode> _tapKeys = new();
    private readonly List<int> _tapButtons = new();
    private readonly StringBuilder _typed = new();
    private Vector2 _pointer = new(640, 360);
    private Vector2 _delta;
    private float _scroll;

    /// <summary>The window size reported to the engine.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Holds a key down until <see cref="Release(KeyCode)"/>.</summary>
    public void Hold(KeyCode key) => _keys[(int)key] = true;

    /// <summary>Lets a key go.</summary>
    public void Release(KeyCode key) => _keys[(int)key] = false;

    /// <summary>Presses a key for exactly one frame.</summary>
    public void Tap(KeyCode key)
    {
        _keys[(int)key] = true;
        _tapKeys.Add(key);
    }

    /// <summary>Holds a mouse button (0 primary, 1 secondary, 2 middle).</summary>
    public void HoldButton(int button) => _buttons[button] = true;

    /// <summary>Lets a mouse button go.</summary>
    public void ReleaseButton(int button) => _buttons[button] = false;

    /// <summary>Presses a mouse button for exactly one frame.</summary>
    public void Click(int button)
    {
        _buttons[button] = true;
        _tapButtons.Add(button);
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
    }

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        Array.Copy(_keys, frame.Keys, _keys.Length);
        Array.Copy(_buttons, frame.MouseButtons, _buttons.Length);
        frame.PointerPosition = _pointer;
        frame.PointerDelta = _delta;
        frame.Scroll = _scroll;
        frame.Typed.Clear();
        frame.Typed.Append(_typed);
        frame.ScreenSize = ScreenSize;
        _delta = Vector2.Zero;
        _scroll = 0f;
        _typed.Clear();
        foreach (var k in _tapKeys) _keys[(int)k] = false;
        foreach (var b in _tapButtons) _buttons[b] = false;
        _tapKeys.Clear();
        _tapButtons.Clear();
    }
}
