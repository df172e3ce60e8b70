using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>Reads the window's keyboard, mouse, typed text and size into the engine's input frame.</summary>
public sealed class RaylibInput : IInputSource
{
    private bool _skipDelta = true;

    /// <summary>True while the window holds the cursor locked (relative motion, pointer reported at the centre).</summary>
    public bool CursorLocked { get; internal set; }

    /// <summary>Drops the next pointer delta (the jump raylib reports when the cursor is locked or freed).</summary>
    public void SkipNextDelta() => _skipDelta = true;

    /// <inheritdoc />
    public void Poll(InputFrame frame)
    {
        var keys = frame.Keys;
        for (int i = 1; i < keys.Length; i++) keys[i] = RL.IsKeyDown(KeyMap.ToRaylib((KeyCode)i));
        keys[(int)KeyCode.Enter] |= RL.IsKeyDown(KeyboardKey.KpEnter);
        // raylib queues every key press since its last event poll, so a tap that is already over still counts.
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            var code = KeyMap.FromRaylib(key);
            if (code != KeyCode.None) frame.KeysPressed[(int)code] = true;
        }
        frame.MouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);

        PollGamepad(frame);

        var size = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        frame.ScreenSize = size;
        frame.PointerPosition = CursorLocked ? size * 0.5f : RL.GetMousePosition();
        var delta = RL.GetMouseDelta();
        frame.PointerDelta = _skipDelta ? Vector2.Zero : delta;
        _skipDelta = false;
        frame.Scroll = RL.GetMouseWheelMove();
        AppendTyped(frame.Typed);
    }

    // raylib's gamepad 0, its buttons in our order; nothing is held while no pad is connected.
    private static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown, Raylib_cs.GamepadButton.RightFaceRight, Raylib_cs.GamepadButton.RightFaceLeft, Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1, Raylib_cs.GamepadButton.RightTrigger1, Raylib_cs.GamepadButton.LeftTrigger2, Raylib_cs.GamepadButton.RightTrigger2,
        Raylib_cs.GamepadButton.MiddleLeft, Raylib_cs.GamepadButton.MiddleRight, Raylib_cs.GamepadButton.LeftThumb, Raylib_cs.GamepadButton.RightThumb,
        Raylib_cs.GamepadButton.LeftFaceUp, Raylib_cs.GamepadButton.LeftFaceDown, Raylib_cs.GamepadButton.LeftFaceLeft, Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    private static readonly Raylib_cs.GamepadAxis[] PadAxes =
        [Raylib_cs.GamepadAxis.LeftX, Raylib_cs.GamepadAxis.LeftY, Raylib_cs.GamepadAxis.RightX, Raylib_cs.GamepadAxis.RightY, Raylib_cs.GamepadAxis.LeftTrigger, Raylib_cs.GamepadAxis.RightTrigger];

    private static void PollGamepad(InputFrame frame)
    {
        bool connected = RL.IsGamepadAvailable(0);
        for (int i = 0; i < PadButtons.Length; i++) frame.GamepadButtons[i] = connected && RL.IsGamepadButtonDown(0, PadButtons[i]);
        for (int i = 0; i < PadAxes.Length; i++)
        {
            float value = connected ? RL.GetGamepadAxisMovement(0, PadAxes[i]) : 0f;
            // raylib reports released triggers as −1; the engine reads them 0..1.
            if (connected && i >= 4) value = (value + 1f) * 0.5f;
            frame.GamepadAxes[i] = value;
        }
    }

    private static void AppendTyped(StringBuilder typed)
    {
        Span<char> utf16 = stackalloc char[2];
        for (int code = RL.GetCharPressed(); code != 0; code = RL.GetCharPressed())
        {
            if (!Rune.TryCreate(code, out var rune) || Rune.IsControl(rune)) continue;
            int length = rune.EncodeToUtf16(utf16);
            typed.Append(utf16[..length]);
        }
    }
}
