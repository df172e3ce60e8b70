namespace NightShift.Engine;

/// <summary>Resumes a routine at the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>A shared instance; the wait has no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
