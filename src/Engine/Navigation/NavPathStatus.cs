namespace NightShift.Engine;

/// <summary>How far a computed path gets toward its destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,

    /// <summary>No path: the start is not on the walkable area, or no area has been built.</summary>
    Invalid,
}
