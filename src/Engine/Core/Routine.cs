using System.Collections;

namespace NightShift.Engine;

/// <summary>A running timed routine: a C# iterator stepped by the engine and owned by a behaviour.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameSeconds, RealSeconds, Instruction, FixedStep, EndOfFrame, Child }

    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal float ResumeAt;
    internal YieldInstruction? Instruction;
    internal Routine? Child;
    internal Routine? ParentRoutine;
    internal Routine? Waiter;
    internal int LastStepFrame;
    internal bool InStep;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that owns the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True until the iterator finishes, throws or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the routine where it stands (and any routine it is waiting on that it started itself).</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (Child != null && Child.ParentRoutine == this) Child.Stop();
        Owner.RoutineCount--;
    }
}
