namespace NightShift.Engine;

/// <summary>Gamepad axes: sticks −1..1 (y down, as pads report it), triggers 0..1.</summary>
public enum GamepadAxis
{
#pragma warning disable CS1591 // the axis names speak for themselves
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
#pragma warning restore CS1591
    /// <summary>Number of axes (array size).</summary>
    Count,
}
