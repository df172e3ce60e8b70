namespace NightShift.Engine;

/// <summary>Suspends a routine for a number of game seconds (frozen while the time scale is 0). Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
