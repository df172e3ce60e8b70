namespace NightShift.Engine;

/// <summary>Whether live particles follow their object or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the object (positions relative to it).</summary>
    Local,

    /// <summary>Particles stay in the world once emitted (smoke left behind a moving source).</summary>
    World,
}
