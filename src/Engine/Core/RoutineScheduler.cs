using System.Collections;

namespace NightShift.Engine;

/// <summary>Steps every running routine at the point of the frame its current wait asks for.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    public int RunningCount => _routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, Routine? parent = null)
    {
        var r = new Routine(owner, body) { ParentRoutine = parent };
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
        if (owner.RoutineCount == 0) return;
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    /// <summary>Resumes routines waiting for a frame, for game or real seconds, for a condition or for another routine.</summary>
    public void ResumeFrame()
    {
        int frame = Time.FrameCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.InStep) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => r.LastStepFrame < frame,
                Routine.WaitKind.GameSeconds => Time.Elapsed >= r.ResumeAt,
                Routine.WaitKind.RealSeconds => Time.RealtimeSinceStartup >= r.ResumeAt,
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
        r.InStep = true;
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner);
            more = false;
        }
        r.InStep = false;
        r.LastStepFrame = Time.FrameCount;
        if (!r.IsRunning) return;
        if (!more) { r.Stop(); return; }
        switch (r.Body.Current)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameSeconds;
                r.ResumeAt = Time.Elapsed + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = Time.RealtimeSinceStartup + w.Seconds;
                break;
            case YieldInstruction y:
                r.Kind = Routine.WaitKind.Instruction;
                r.Instruction = y;
                break;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedStep;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            case Routine child:
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Child;
                r.Child = Start(r.Owner, nested, r);
                break;
            default:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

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
