namespace NightShift.Engine;

/// <summary>Resumes a routine after the next fixed step's physics.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; the wait has no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
