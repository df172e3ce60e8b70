namespace NightShift.Engine;

/// <summary>A running tween or sequence: set it up fluently right after creating it; it plays from the next tween step of the frame.</summary>
public abstract class Tweener
{
    private const float EndTolerance = 1e-5f;

    private Action? _onComplete;
    private float _startClock;
    private bool _started;
    private bool _wasDone;
    private bool _atStart;
    private int _lastLoop;

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds before the tween starts (start values are read when it does).</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve; single tweens default to <see cref="Ease.OutQuad"/>, sequences to <see cref="Ease.Linear"/>.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The overshoot of the back curves.</summary>
    public float Overshoot { get; private set; } = Easing.DefaultOvershoot;

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>What happens at the end of each loop.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>True when the tween counts real time and keeps going while the time scale is 0.</summary>
    public bool UsesRealTime { get; private set; }

    /// <summary>What the tween animates (a transform, or whatever <see cref="SetTarget"/> named); killed quietly once it is destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween has played to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The sequence this tween was put into, if any; it then plays on the sequence's timeline.</summary>
    public Sequence? Owner { get; internal set; }

    /// <summary>Start of this tween on its sequence's timeline.</summary>
    internal float SequencePosition;

    /// <summary>Length on a sequence's timeline: the delay and every loop (an endless tween counts one loop there).</summary>
    internal float TimelineLength => Delay + Duration * Math.Max(Loops, 1);

    /// <summary>Waits <paramref name="seconds"/> before starting.</summary>
    public Tweener SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        Owner?.Remeasure();
        return this;
    }

    /// <summary>Uses the easing curve <paramref name="ease"/> (with <paramref name="overshoot"/> for the back curves).</summary>
    public Tweener SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end), restarting or going back and forth.</summary>
    public Tweener SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        Owner?.Remeasure();
        return this;
    }

    /// <summary>Counts real time (true) or game time (false, the default); real-time tweens go on while the game is frozen.</summary>
    public Tweener SetUpdate(bool useRealTime)
    {
        UsesRealTime = useRealTime;
        _startClock = Clock();
        return this;
    }

    /// <summary>Ties the tween to <paramref name="target"/> (a scene object or component) for <see cref="Tween.Kill(object, bool)"/> and quiet death on destruction.</summary>
    public Tweener SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the tween plays to its end (also when killed with completion).</summary>
    public Tweener OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it stands, or first jumps it to its end and runs its completion when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            EnsureStarted();
            ApplyLoopEnd(Loops > 0 ? Loops - 1 : _lastLoop);
            if (!_wasDone) Finish();
        }
        Deactivate();
    }

    /// <summary>A wait for routines that ends when the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitWhile(() => IsActive);

    /// <summary>Reads the values the tween starts from.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> (0 start, 1 end; back curves go beyond).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>True when the target is a destroyed object or component.</summary>
    internal bool IsTargetGone => Target switch
    {
        Transform t => t.SceneObject.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>True when the target is <paramref name="target"/> or the object that owns it.</summary>
    internal bool HasTarget(object target) => ReferenceEquals(Target, target) ||
        (Target is Transform t && ReferenceEquals(t.SceneObject, target)) ||
        (Target is Component c && ReferenceEquals(c.SceneObjectOrNull, target));

    internal void StartClock() => _startClock = Clock();

    /// <summary>Moves a tween that the tween system owns to the current time; true once it has ended.</summary>
    internal bool Advance()
    {
        Goto(Clock() - _startClock);
        if (_wasDone) Deactivate();
        return !IsActive;
    }

    /// <summary>Shows the tween <paramref name="time"/> seconds after it was started (delay included); negative times show it unstarted.</summary>
    internal void Goto(float time)
    {
        if (!IsActive) return;
        if (time < Delay)
        {
            // A sequence running backward (yoyo or restart) puts a tween it passes back to its start, once.
            if (_started && Owner != null && !_atStart) ApplyProgress(0f);
            _atStart = true;
            _lastLoop = 0;
            _wasDone = false;
            return;
        }
        EnsureStarted();
        _atStart = false;
        float local = time - Delay;
        int loop;
        float progress;
        bool done;
        if (Duration <= 0f)
        {
            done = Loops > 0;
            loop = done ? Loops - 1 : 0;
            progress = 1f;
        }
        else
        {
            // Frame times summed in floats fall a hair short of exact ends; a tween that close has ended.
            loop = (int)MathF.Floor(local / Duration + EndTolerance);
            done = Loops > 0 && loop >= Loops;
            if (done)
            {
                loop = Loops - 1;
                progress = 1f;
            }
            else progress = Math.Clamp((local - loop * Duration) / Duration, 0f, 1f);
        }
        // An ended tween shows its end once; showing it again would overwrite later parts of a sequence played backward.
        if (done && _wasDone) return;
        // Passing into a later loop finishes the loop it left first, so sequences run their remaining parts and callbacks.
        if (loop > _lastLoop)
        {
            ApplyLoopEnd(_lastLoop);
            if (LoopType == LoopType.Restart) Rewind();
        }
        _lastLoop = loop;
        ApplyProgress(IsBackward(loop) ? 1f - progress : progress);
        if (done && !_wasDone) Finish();
        _wasDone = done;
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Begin();
    }

    private bool IsBackward(int loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void ApplyLoopEnd(int loop) => ApplyProgress(IsBackward(loop) ? 0f : 1f);

    private void ApplyProgress(float progress) => Apply(Easing.Evaluate(Ease, progress, Overshoot));

    private void Finish()
    {
        _wasDone = true;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>Called when a restart loop jumps back to the beginning.</summary>
    private protected virtual void Rewind() { }

    private protected virtual void Deactivate() => IsActive = false;

    private float Clock() => UsesRealTime ? Time.RealtimeSinceStartup : Time.Elapsed;
}
