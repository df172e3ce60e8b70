namespace NightShift.Engine;

/// <summary>What a binding listens to.</summary>
public enum BindingKind
{
    /// <summary>A keyboard key.</summary>
    Key,

    /// <summary>A mouse button.</summary>
    Mouse,

    /// <summary>A gamepad button.</summary>
    Pad,
}
