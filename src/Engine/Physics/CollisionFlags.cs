namespace NightShift.Engine;

/// <summary>Which parts of a character capsule touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Nothing was touched.</summary>
    None = 0,
    /// <summary>A wall or a slope too steep to walk on.</summary>
    Sides = 1,
    /// <summary>A ceiling.</summary>
    Above = 2,
    /// <summary>Ground.</summary>
    Below = 4,
}
