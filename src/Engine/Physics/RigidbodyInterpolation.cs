namespace NightShift.Engine;

/// <summary>Whether the rendered pose of a rigidbody is smoothed between fixed steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform shows the pose of the last fixed step.</summary>
    None,
    /// <summary>The transform shown at render time blends the last two fixed-step poses.</summary>
    Interpolate,
}
