using System.Numerics;

namespace NightShift.Engine;

/// <summary>The frame's input snapshot: keys, mouse buttons, pointer, named axes and named virtual controls.</summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly bool[] PreviousKeys = new bool[(int)KeyCode.Count];
    private static readonly bool[] PreviousButtons = new bool[3];
    private static readonly bool[] OwedKeys = new bool[(int)KeyCode.Count];
    private static readonly bool[] OwedButtons = new bool[3];
    private static readonly bool[] BlockedKeys = new bool[(int)KeyCode.Count];
    private static readonly bool[] BlockedButtons = new bool[3];
    private static readonly bool[] PreviousPad = new bool[(int)GamepadButton.Count];
    private static readonly bool[] BlockedPad = new bool[(int)GamepadButton.Count];
    private static float _realDelta;
    private static readonly Dictionary<string, VirtualControl> Controls = new();
    private static readonly Dictionary<string, KeyAxis> KeyAxes = new();
    private static readonly HashSet<string> BlockedAxes = new();
    private static string _typed = "";

    private sealed class KeyAxis(KeyCode negative, KeyCode positive, KeyCode altNegative, KeyCode altPositive)
    {
        public readonly KeyCode Negative = negative, Positive = positive, AltNegative = altNegative, AltPositive = altPositive;
        public float Value;
        public float Raw;
    }

    /// <summary>How fast a keyboard axis rises toward ±1 (units per second).</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>How fast a released keyboard axis falls back to 0 (units per second).</summary>
    public const float AxisGravity = 3f;

    /// <summary>"Mouse X"/"Mouse Y" units per pixel of movement; with the game's default sensitivity of 30 this is 0.15° a pixel.</summary>
    public static float MouseAxisScale { get; set; } = 0.005f;

    /// <summary>Sticks and triggers read as 0 inside this much travel.</summary>
    public const float StickDeadZone = 0.2f;

    /// <summary>"Mouse X"/"Mouse Y" units per second with the right stick fully over (scaled by real frame time, so pausing the shop's clock does not stop the look).</summary>
    public static float StickLookSpeed { get; set; } = 6f;

    /// <summary>The kind of device the player used last.</summary>
    public static InputDevice LastDevice { get; private set; }

    /// <summary>Raised when <see cref="LastDevice"/> changes.</summary>
    public static event Action? DeviceChanged;

    /// <summary>True while the gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => Current.GamepadButtons[(int)button] && !BlockedPad[(int)button];

    /// <summary>True on the frame the gamepad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => GetGamepadButton(button) && !PreviousPad[(int)button];

    /// <summary>True on the frame the gamepad button came up.</summary>
    public static bool GetGamepadButtonUp(GamepadButton button) => !Current.GamepadButtons[(int)button] && PreviousPad[(int)button] && !BlockedPad[(int)button];

    /// <summary>A gamepad axis with the dead zone removed (sticks −1..1, y down; triggers 0..1).</summary>
    public static float GetGamepadAxis(GamepadAxis axis)
    {
        float v = Current.GamepadAxes[(int)axis];
        if (!float.IsFinite(v) || MathF.Abs(v) < StickDeadZone) return 0f;
        return Math.Clamp((v - MathF.Sign(v) * StickDeadZone) / (1f - StickDeadZone), -1f, 1f);
    }

    internal static bool IsHeld(Binding b) => b.Kind switch
    {
        BindingKind.Key => GetKey((KeyCode)b.Code),
        BindingKind.Mouse => GetMouseButton(b.Code),
        _ => GetGamepadButton((GamepadButton)b.Code),
    };

    internal static bool WentDown(Binding b) => b.Kind switch
    {
        BindingKind.Key => GetKeyDown((KeyCode)b.Code),
        BindingKind.Mouse => GetMouseButtonDown(b.Code),
        _ => GetGamepadButtonDown((GamepadButton)b.Code),
    };

    internal static bool CameUp(Binding b) => b.Kind switch
    {
        BindingKind.Key => GetKeyUp((KeyCode)b.Code),
        BindingKind.Mouse => GetMouseButtonUp(b.Code),
        _ => GetGamepadButtonUp((GamepadButton)b.Code),
    };

    /// <summary>The first key, mouse button or gamepad button that went down this frame (the controls list binds it), or null.</summary>
    public static Binding? FirstPressed()
    {
        for (int i = 1; i < (int)KeyCode.Count; i++)
            if (GetKeyDown((KeyCode)i)) return Binding.Of((KeyCode)i);
        for (int b = 0; b < PreviousButtons.Length; b++)
            if (GetMouseButtonDown(b)) return Binding.OfMouse(b);
        for (int p = 0; p < PreviousPad.Length; p++)
            if (GetGamepadButtonDown((GamepadButton)p)) return Binding.Of((GamepadButton)p);
        return null;
    }

    /// <summary>While true the window backend locks and hides the cursor and reports relative motion.</summary>
    public static bool CursorLocked { get; set; }

    /// <summary>Whether the cursor is drawn.</summary>
    public static bool CursorVisible { get; set; } = true;

    /// <summary>Whether the window has the keyboard focus; without it no key, button, look or typed input reaches the game.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Pointer position in window pixels, origin at the top left, y down.</summary>
    public static Vector2 MousePosition => Current.PointerPosition;

    /// <summary>Pointer movement this frame in pixels (y down).</summary>
    public static Vector2 MouseDelta => Current.PointerDelta;

    /// <summary>Wheel movement this frame.</summary>
    public static float MouseScroll => Current.Scroll;

    /// <summary>Text typed this frame.</summary>
    public static string InputString => _typed;

    /// <summary>Window size in pixels as the input source reported it.</summary>
    public static Vector2 ScreenSize => Current.ScreenSize;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => Current.Keys[(int)key] && !BlockedKeys[(int)key];

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => GetKey(key) && !PreviousKeys[(int)key];

    /// <summary>True on the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode key) => !Current.Keys[(int)key] && PreviousKeys[(int)key] && !BlockedKeys[(int)key];

    /// <summary>True on the frame any key or mouse button went down.</summary>
    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < (int)KeyCode.Count; i++)
                if (GetKeyDown((KeyCode)i)) return true;
            for (int b = 0; b < PreviousButtons.Length; b++)
                if (GetMouseButtonDown(b)) return true;
            return false;
        }
    }

    /// <summary>True while the mouse button is held (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetMouseButton(int button) => Current.MouseButtons[button] && !BlockedButtons[button];

    /// <summary>True on the frame the button went down.</summary>
    public static bool GetMouseButtonDown(int button) => GetMouseButton(button) && !PreviousButtons[button];

    /// <summary>True on the frame the button came up.</summary>
    public static bool GetMouseButtonUp(int button) => !Current.MouseButtons[button] && PreviousButtons[button] && !BlockedButtons[button];

    /// <summary>The button's held state ignoring switched-off controls (the interface takes clicks while game controls are off).</summary>
    internal static bool GetMouseButtonUnblocked(int button) => Current.MouseButtons[button];

    /// <summary>The button's held state last frame, ignoring switched-off controls.</summary>
    internal static bool GetMouseButtonUnblockedPrevious(int button) => PreviousButtons[button];

    /// <summary>A named axis with keyboard smoothing ("Horizontal", "Vertical") or mouse motion ("Mouse X", "Mouse Y", "Mouse ScrollWheel").</summary>
    public static float GetAxis(string name)
    {
        if (BlockedAxes.Contains(name)) return 0f;
        switch (name)
        {
            case "Mouse X": return Current.PointerDelta.X * MouseAxisScale + GetGamepadAxis(GamepadAxis.RightX) * StickLookSpeed * _realDelta;
            case "Mouse Y": return -Current.PointerDelta.Y * MouseAxisScale - GetGamepadAxis(GamepadAxis.RightY) * StickLookSpeed * _realDelta;
            case "Mouse ScrollWheel": return Current.Scroll * 0.1f;
        }
        float keys = KeyAxes.TryGetValue(name, out var axis) ? axis.Value : 0f;
        return Math.Clamp(keys + StickAxis(name), -1f, 1f);
    }

    /// <summary>A named axis without smoothing: -1, 0 or 1 for keyboard axes.</summary>
    public static float GetAxisRaw(string name)
    {
        if (BlockedAxes.Contains(name)) return 0f;
        if (name.StartsWith("Mouse", StringComparison.Ordinal)) return GetAxis(name);
        float keys = KeyAxes.TryGetValue(name, out var axis) ? axis.Raw : 0f;
        return Math.Clamp(keys + MathF.Sign(StickAxis(name)), -1f, 1f);
    }

    // The left stick walks: x right, y up (pads report y down).
    private static float StickAxis(string name) => name switch
    {
        "Horizontal" => GetGamepadAxis(GamepadAxis.LeftX),
        "Vertical" => -GetGamepadAxis(GamepadAxis.LeftY),
        _ => 0f,
    };

    /// <summary>The named virtual control ("Move", "Look", "Crouch", "Primary", "Secondary", "Use", "Jump", "Pause"); null when unknown.</summary>
    public static VirtualControl? GetControl(string name) => Controls.GetValueOrDefault(name);

    /// <summary>Switches a named virtual control on or off; false when no control has that name.</summary>
    public static bool SetControlEnabled(string name, bool enabled)
    {
        if (!Controls.TryGetValue(name, out var c)) return false;
        c.Enabled = enabled;
        RebuildBlocks();
        return true;
    }

    /// <summary>Defines (or replaces) a named virtual control.</summary>
    public static VirtualControl DefineControl(string name, KeyCode[] keys, int[] buttons, string[] axes, GamepadButton[]? padButtons = null)
    {
        var c = new VirtualControl(name, keys, buttons, axes, padButtons);
        if (Controls.TryGetValue(name, out var old)) c.Enabled = old.Enabled;
        Controls[name] = c;
        RebuildBlocks();
        return c;
    }

    /// <summary>Clears all state and restores the default axes and controls.</summary>
    internal static void Reset()
    {
        Array.Clear(PreviousKeys);
        Array.Clear(PreviousButtons);
        Array.Clear(OwedKeys);
        Array.Clear(OwedButtons);
        Array.Clear(Current.Keys);
        Array.Clear(Current.MouseButtons);
        Array.Clear(Current.GamepadButtons);
        Array.Clear(Current.GamepadAxes);
        Array.Clear(PreviousPad);
        LastDevice = InputDevice.KeyboardMouse;
        StickLookSpeed = 6f;
        Current.PointerDelta = Vector2.Zero;
        Current.Typed.Clear();
        _typed = "";
        CursorLocked = false;
        CursorVisible = true;
        HasFocus = true;
        MouseAxisScale = 0.005f;
        KeyAxes.Clear();
        KeyAxes["Horizontal"] = new KeyAxis(KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow);
        KeyAxes["Vertical"] = new KeyAxis(KeyCode.S, KeyCode.W, KeyCode.DownArrow, KeyCode.UpArrow);
        Controls.Clear();
        DefineControl("Move", [KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow], [], ["Horizontal", "Vertical"]);
        DefineControl("Look", [], [], ["Mouse X", "Mouse Y"]);
        DefineControl("Crouch", [KeyCode.LeftControl], [], []);
        InputActions.ResetToDefaults();
    }

    /// <summary>Makes each action's virtual control switch off exactly the inputs bound to it; the actions call it on every change.</summary>
    internal static void ControlsFollowActions()
    {
        foreach (var action in InputActions.Names)
        {
            var bindings = InputActions.BindingsOf(action);
            DefineControl(action,
                [.. bindings.Where(b => b.Kind == BindingKind.Key).Select(b => (KeyCode)b.Code)],
                [.. bindings.Where(b => b.Kind == BindingKind.Mouse).Select(b => b.Code)],
                [],
                [.. bindings.Where(b => b.Kind == BindingKind.Pad).Select(b => (GamepadButton)b.Code)]);
        }
    }

    /// <summary>Takes the frame's snapshot from <paramref name="source"/> and smooths the key axes over <paramref name="realDelta"/>; the host calls it first thing each frame.</summary>
    internal static void BeginFrame(IInputSource source, float realDelta)
    {
        Array.Copy(Current.Keys, PreviousKeys, PreviousKeys.Length);
        Array.Copy(Current.MouseButtons, PreviousButtons, PreviousButtons.Length);
        Array.Copy(Current.GamepadButtons, PreviousPad, PreviousPad.Length);
        Current.PointerDelta = default;
        Current.Scroll = 0f;
        Current.Typed.Clear();
        Array.Clear(Current.KeysPressed);
        Array.Clear(Current.MouseButtonsPressed);
        source.Poll(Current);
        if (!HasFocus) DropUnfocusedInput();
        LatchPresses(Current.Keys, Current.KeysPressed, PreviousKeys, OwedKeys);
        LatchPresses(Current.MouseButtons, Current.MouseButtonsPressed, PreviousButtons, OwedButtons);
        _typed = Current.Typed.Length == 0 ? "" : Current.Typed.ToString();
        float dt = Math.Max(0f, realDelta);
        _realDelta = dt;
        TrackDevice();
        foreach (var axis in KeyAxes.Values)
        {
            float raw = 0f;
            if (Current.Keys[(int)axis.Positive] || Current.Keys[(int)axis.AltPositive]) raw += 1f;
            if (Current.Keys[(int)axis.Negative] || Current.Keys[(int)axis.AltNegative]) raw -= 1f;
            axis.Raw = raw;
            if (raw == 0f) axis.Value = MathUtil.MoveTowards(axis.Value, 0f, AxisGravity * dt);
            else
            {
                // Reversing direction snaps through zero, as players expect from keyboard axes.
                if (MathF.Sign(axis.Value) != 0 && MathF.Sign(axis.Value) != MathF.Sign(raw)) axis.Value = 0f;
                axis.Value = MathUtil.MoveTowards(axis.Value, raw, AxisSensitivity * dt);
            }
        }
    }

    private static void TrackDevice()
    {
        var device = LastDevice;
        if (Current.PointerDelta != Vector2.Zero || Array.IndexOf(Current.Keys, true) >= 0 || Array.IndexOf(Current.MouseButtons, true) >= 0)
            device = InputDevice.KeyboardMouse;
        if (Array.IndexOf(Current.GamepadButtons, true) >= 0) device = InputDevice.Gamepad;
        for (int i = 0; i < Current.GamepadAxes.Length; i++)
            if (MathF.Abs(Current.GamepadAxes[i]) >= StickDeadZone) device = InputDevice.Gamepad;
        if (device == LastDevice) return;
        LastDevice = device;
        DeviceChanged?.Invoke();
    }

    /// <summary>Records that the window gained or lost the focus; the host calls it when the window reports the change.</summary>
    internal static void SetFocus(bool focused) => HasFocus = focused;

    // The pointer still moves over a window in the background, but that must not turn the view; keys held when the
    // focus left read as released, so the first press after it returns is a fresh one.
    private static void DropUnfocusedInput()
    {
        Array.Clear(Current.Keys);
        Array.Clear(Current.MouseButtons);
        Array.Clear(Current.KeysPressed);
        Array.Clear(Current.MouseButtonsPressed);
        Array.Clear(Current.GamepadButtons);
        Array.Clear(Current.GamepadAxes);
        Array.Clear(OwedKeys);
        Array.Clear(OwedButtons);
        Current.PointerDelta = Vector2.Zero;
        Current.Scroll = 0f;
        Current.Typed.Clear();
    }

    // A press since the last poll counts even when the key is already up again: it reads as held for this frame and
    // released on the next. A key released and pressed again between two frames shows the release first and owes the press.
    private static void LatchPresses(bool[] held, bool[] pressed, bool[] previous, bool[] owed)
    {
        for (int i = 0; i < held.Length; i++)
        {
            bool pressedAgain = pressed[i] || owed[i];
            if (!previous[i])
            {
                held[i] |= pressedAgain;
                owed[i] = false;
            }
            else if (pressedAgain)
            {
                held[i] = false;
                owed[i] = true;
            }
        }
    }

    private static void RebuildBlocks()
    {
        Array.Clear(BlockedKeys);
        Array.Clear(BlockedButtons);
        Array.Clear(BlockedPad);
        BlockedAxes.Clear();
        foreach (var c in Controls.Values)
        {
            if (c.Enabled) continue;
            foreach (var k in c.Keys) BlockedKeys[(int)k] = true;
            foreach (var b in c.Buttons) BlockedButtons[b] = true;
            foreach (var p in c.PadButtons) BlockedPad[(int)p] = true;
            foreach (var a in c.Axes) BlockedAxes.Add(a);
        }
    }
}
