namespace NightShift.Engine;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    /// <summary>Detail for developers.</summary>
    Debug,
    /// <summary>Normal events.</summary>
    Info,
    /// <summary>Something odd that play survives.</summary>
    Warning,
    /// <summary>Something failed.</summary>
    Error,
}
