namespace NightShift.Engine;

/// <summary>Tweens and calls laid out on one timeline: appended one after another, joined to run together, or inserted at a time.</summary>
public sealed class Sequence : Tweener
{
    private struct Item
    {
        public float At;
        public Tweener? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Item> _items = new();
    private float _lastAppendAt;
    private float _lastTime = -1f;

    internal Sequence() => SetEase(Ease.Linear);

    /// <summary>Adds <paramref name="tween"/> after everything already in the sequence.</summary>
    public Sequence Append(Tweener tween) => Insert(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> to start together with the previously added one.</summary>
    public Sequence Join(Tweener tween) => Insert(_lastAppendAt, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tweener tween)
    {
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Owner != null) throw new InvalidOperationException("the tween is already in a sequence");
        at = Math.Max(0f, at);
        tween.Owner = this;
        tween.SequencePosition = at;
        _items.Add(new Item { At = at, Tween = tween });
        _lastAppendAt = at;
        Duration = Math.Max(Duration, at + tween.TimelineLength);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call at the end of what is there so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a call <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        at = Math.Max(0f, at);
        _items.Add(new Item { At = at, Callback = callback });
        _lastAppendAt = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    /// <inheritdoc cref="Tweener.SetDelay"/>
    public new Sequence SetDelay(float seconds) { base.SetDelay(seconds); return this; }

    /// <inheritdoc cref="Tweener.SetEase"/>
    public new Sequence SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot) { base.SetEase(ease, overshoot); return this; }

    /// <inheritdoc cref="Tweener.SetLoops"/>
    public new Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart) { base.SetLoops(loops, loopType); return this; }

    /// <inheritdoc cref="Tweener.SetUpdate"/>
    public new Sequence SetUpdate(bool useRealTime) { base.SetUpdate(useRealTime); return this; }

    /// <inheritdoc cref="Tweener.OnComplete"/>
    public new Sequence OnComplete(Action action) { base.OnComplete(action); return this; }

    internal void Remeasure()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Tween != null) Duration = Math.Max(Duration, item.At + item.Tween.TimelineLength);
        }
    }

    /// <summary>Kills the tweens inside that animate <paramref name="target"/>; true when there were any.</summary>
    internal bool KillNested(object target, bool complete)
    {
        bool any = false;
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (t.HasTarget(target)) { t.Kill(complete); any = true; }
            else if (t is Sequence s) any |= s.KillNested(target, complete);
        }
        return any;
    }

    /// <summary>Kills the tweens inside whose target was destroyed; the sequence goes on without them.</summary>
    internal void DropGoneTargets()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            var t = _items[i].Tween;
            if (t == null || !t.IsActive) continue;
            if (t.IsTargetGone) t.Kill();
            else if (t is Sequence s) s.DropGoneTargets();
        }
    }

    private protected override void Begin() { }

    private protected override void Apply(float eased)
    {
        float time = eased * Duration;
        bool backward = time < _lastTime;
        _lastTime = time;
        // Going backward, later parts rewind first so that earlier parts of the same property have the last word.
        if (backward)
        {
            for (int i = _items.Count - 1; i >= 0; i--) Play(i, time);
        }
        else
        {
            for (int i = 0; i < _items.Count; i++) Play(i, time);
        }
    }

    private void Play(int index, float time)
    {
        var item = _items[index];
        if (item.Tween != null)
        {
            item.Tween.Goto(time - item.At);
            return;
        }
        if (time < item.At)
        {
            if (item.Fired) { item.Fired = false; _items[index] = item; }
            return;
        }
        if (item.Fired) return;
        item.Fired = true;
        _items[index] = item;
        item.Callback!();
    }

    private protected override void Rewind()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Tween?.Goto(-1f);
            item.Fired = false;
            _items[i] = item;
        }
        _lastTime = -1f;
    }

    private protected override void Deactivate()
    {
        base.Deactivate();
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.Kill();
    }
}
