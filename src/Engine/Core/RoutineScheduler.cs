/*
 * Start runs a routine up to its first yield, and BeginWait turns the yielded value into a wait
 * kind on the routine. The host then calls ResumeFixed, ResumeFrame and ResumeEndOfFrame at their
 * points of the frame, and these step the routines whose wait is over. A routine that finishes
 * resumes its waiter directly. Stopping only clears a flag; Compact removes stopped routines after
 * a pass, so list positions hold while routines start or stop others.
 */
using System.Collections;

namespace NightShift.Engine;

/// <summary>Steps every running routine at the point of the frame its current wait asks for.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly EngineHost _host;

    public RoutineScheduler(EngineHost host) => _host = host;

    /// <summary>
    /// Routines stopped since the last Compact are still counted.
    /// </summary>
    public int RunningCount => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, Routine? parent = null)
    {
        var r = new Routine(owner, body) { ParentRoutine = parent };
        // The refused routine comes back already not running, so a parent that yielded it carries
        // on at once instead of waiting forever.
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{owner.Name}' is inactive or destroyed");
            r.IsRunning = false;
            return r;
        }
        owner.RoutineCount++;
        _routines.Add(r);
        Step(r);
        return r;
    }

    public void StopAll(Behaviour owner)
    {
        // The owner's count of running routines spares a scan of the list. Entries are stopped but
        // not removed, since this may be called from a routine in the middle of a pass.
        if (owner.RoutineCount == 0) return;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    /// <summary>Resumes routines waiting for a frame, for game or real seconds, for a condition or for another routine.</summary>
    public void ResumeFrame()
    {
        int frame = Time.FrameCount;
        // Routines started during the pass land beyond n; Start has already run their first step.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.InStep) continue;
            // The frame check stops a second step in one frame: a routine that yields null during
            // Update of frame 5 has LastStepFrame 5, so it resumes in frame 6. Child has no such
            // check; it catches waiters that ResumeWaiter did not reach, such as when the child
            // was stopped from outside.
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => r.LastStepFrame < frame,
                Routine.WaitKind.GameSeconds => r.LastStepFrame < frame && Time.Elapsed >= r.ResumeAt,
                Routine.WaitKind.RealSeconds => r.LastStepFrame < frame && Time.RealtimeSinceStartup >= r.ResumeAt,
                Routine.WaitKind.Instruction => r.LastStepFrame < frame && !r.Instruction!.KeepWaiting,
                Routine.WaitKind.Child => !r.Child!.IsRunning,
                _ => false,
            };
            if (ready) Step(r);
        }
        Compact();
    }

    public void ResumeFixed() => ResumeKind(Routine.WaitKind.FixedStep);

    public void ResumeEndOfFrame() => ResumeKind(Routine.WaitKind.EndOfFrame);

    private void ResumeKind(Routine.WaitKind kind)
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsRunning && !r.InStep && r.Kind == kind) Step(r);
        }
        Compact();
    }

    private void Step(Routine r)
    {
        // Loops only when BeginWait reports a wait that is already over, so the routine goes on
        // without losing a frame.
        while (true)
        {
            r.InStep = true;
            bool more;
            try { more = r.Body.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, r.Owner);
                more = false;
            }
            r.InStep = false;
            // Between frames the frame counter already names the coming frame, which must still resume the routine.
            r.LastStepFrame = _host.InFrame ? Time.FrameCount : Time.FrameCount - 1;
            // The body stopped itself while running; Stop has already lowered the owner's count.
            if (!r.IsRunning) return;
            if (!more)
            {
                // A body that threw ends here too, so its waiter continues as after a normal
                // finish.
                r.Stop();
                ResumeWaiter(r);
                return;
            }
            if (!BeginWait(r, r.Body.Current)) return;
        }
    }

    /// <summary>Sets up the wait the routine yielded; true when it is already over (a nested routine that finished at once).</summary>
    private bool BeginWait(Routine r, object? wait)
    {
        switch (wait)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                return false;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.ResumeAt = Time.Elapsed + w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = Time.RealtimeSinceStartup + w.Seconds;
                return false;
            case YieldInstruction y:
                r.Kind = Routine.WaitKind.Instruction;
                r.Instruction = y;
                return false;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedStep;
                return false;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                return false;
            case Routine child:
                return WaitOn(r, child);
            case IEnumerator nested:
                // Passing r as parent makes Stop on r stop the nested routine as well; a Routine
                // that was started separately and then yielded keeps running.
                return WaitOn(r, Start(r.Owner, nested, r));
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                return false;
        }
    }

    private static bool WaitOn(Routine r, Routine child)
    {
        r.Kind = Routine.WaitKind.Child;
        r.Child = child;
        if (!child.IsRunning) return true;
        // Only the latest waiter is kept; an earlier one resumes through the Child case in
        // ResumeFrame.
        child.Waiter = r;
        return false;
    }

    /// <summary>A routine that waited on <paramref name="finished"/> carries on in the same frame, as a nested call would.</summary>
    private void ResumeWaiter(Routine finished)
    {
        var w = finished.Waiter;
        finished.Waiter = null;
        // The waiter may have been stopped or moved on to another wait in the meantime, so it is
        // stepped only if it still waits on this routine.
        if (w != null && w.IsRunning && !w.InStep && w.Kind == Routine.WaitKind.Child && w.Child == finished) Step(w);
    }

    /// <summary>
    /// Shifts running routines down in place, which keeps their start order and allocates nothing.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[w++] = r;
        }
        if (w < _routines.Count) _routines.RemoveRange(w, _routines.Count - w);
    }
}
