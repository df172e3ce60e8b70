namespace NightShift.Engine;

/// <summary>How a rigidbody is tested against other colliders between steps.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Tested at each step's poses; fast objects may pass through thin ones.</summary>
    Discrete,
    /// <summary>Swept between steps so thrown objects do not tunnel through thin colliders.</summary>
    Continuous,
}
