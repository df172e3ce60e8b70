namespace NightShift.Engine;

/// <summary>A wait that a routine can yield; the scheduler asks it each frame whether to keep waiting.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine should stay suspended.</summary>
    public abstract bool KeepWaiting { get; }
}
