namespace NightShift.Engine;

/// <summary>Suspends a routine for a number of real seconds, whatever the time scale. Safe to cache and reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
