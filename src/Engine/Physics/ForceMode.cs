namespace NightShift.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>An instant impulse in newton-seconds (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
    /// <summary>A continuous acceleration over the next fixed step (mass ignored).</summary>
    Acceleration,
}
