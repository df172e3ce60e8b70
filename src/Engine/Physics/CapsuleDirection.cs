namespace NightShift.Engine;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleDirection
{
    /// <summary>Along local X.</summary>
    X,
    /// <summary>Along local Y (upright).</summary>
    Y,
    /// <summary>Along local Z.</summary>
    Z,
}
