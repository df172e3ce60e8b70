namespace NightShift.Engine;

/// <summary>Gamepad buttons, named by their place on the pad (A is the bottom face button).</summary>
public enum GamepadButton
{
#pragma warning disable CS1591 // the button names speak for themselves
    A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger, Back, Start, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
#pragma warning restore CS1591
    /// <summary>Number of buttons (array size).</summary>
    Count,
}
