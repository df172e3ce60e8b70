namespace NightShift.Engine;

/// <summary>What a system does with its object once it has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Deactivates the object.</summary>
    Disable,

    /// <summary>Destroys the object (a detached one-off effect cleans up after itself).</summary>
    Destroy,
}
