namespace NightShift.Engine;

/// <summary>Steps every running tween once per frame, after routines and delayed calls.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tweener> _tweens = new();

    /// <summary>Number of tweens and sequences playing at the top level.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsActive && _tweens[i].Owner == null) n++;
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tweener
    {
        tween.StartClock();
        _tweens.Add(tween);
        return tween;
    }

    /// <inheritdoc />
    public override void AfterRoutines()
    {
        int n = _tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            // Tweens put into a sequence play on its timeline instead.
            if (!t.IsActive || t.Owner != null) continue;
            if (t.IsTargetGone)
            {
                t.Kill();
                continue;
            }
            try
            {
                if (t is Sequence s) s.DropGoneTargets();
                t.Advance();
            }
            catch (Exception e)
            {
                Log.Exception(e, t.Target);
                t.Kill();
            }
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Owner != null);
    }

    /// <summary>Kills every tween on <paramref name="target"/> (or on the object that owns it), inside sequences too; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Owner != null) continue;
            if (t.HasTarget(target)) { t.Kill(complete); killed++; }
            else if (t is Sequence s && s.KillNested(target, complete)) killed++;
        }
        return killed;
    }

    /// <summary>True when a tween on <paramref name="target"/> is playing at the top level.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && _tweens[i].Owner == null && _tweens[i].HasTarget(target)) return true;
        return false;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].Owner == null) _tweens[i].Kill(complete);
    }

    /// <inheritdoc />
    public override void Shutdown() => _tweens.Clear();
}
