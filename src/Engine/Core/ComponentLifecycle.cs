using System.Reflection;

namespace NightShift.Engine;

/// <summary>Delivers Awake, OnEnable, Start, the per-frame callbacks, OnDisable and OnDestroy in the engine's order.</summary>
internal sealed class ComponentLifecycle
{
    private static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool lateUpdate)> OverrideCache = new();

    private readonly EngineHost _host;
    private readonly List<Component> _deferred = new();
    private readonly Stack<int> _deferredBatches = new();
    private int _deferDepth;
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _startWork = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<(object target, float due)> _timedDestroys = new();

    public readonly BehaviourList UpdateList = new();
    public readonly BehaviourList FixedList = new();
    public readonly BehaviourList LateList = new();

    /// <summary>Every behaviour that is currently enabled, for broadcast callbacks.</summary>
    public readonly BehaviourList Enabled = new();

    public ComponentLifecycle(EngineHost host) => _host = host;

    /// <summary>Components added until the matching <see cref="EndDeferredAwake"/> wake together, in creation order.</summary>
    public void BeginDeferredAwake()
    {
        _deferredBatches.Push(_deferred.Count);
        _deferDepth++;
    }

    /// <summary>Wakes the components of the innermost batch, so a template built inside a scene build is awake when it returns.</summary>
    public void EndDeferredAwake()
    {
        int start = _deferredBatches.Pop();
        int end = _deferred.Count;
        int outerDepth = --_deferDepth;
        // Components added while this batch wakes (AddComponent inside Awake) wake at once, as outside any build.
        _deferDepth = 0;
        try
        {
            for (int i = start; i < end; i++)
            {
                var c = _deferred[i];
                if (!c.IsDestroyed && !c.Awoken && c.SceneObjectOrNull != null && c.SceneObject.ActiveInHierarchy) Wake(c);
            }
        }
        finally
        {
            _deferDepth = outerDepth;
            _deferred.RemoveRange(start, _deferred.Count - start);
        }
    }

    public void ComponentAdded(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        if (c.SceneObject.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        c.Awoken = true;
        Call(c, static x => x.Awake());
        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !c.EnabledState) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledState = true;
        if (c is Behaviour b)
        {
            Enabled.Add(b);
            var (u, f, l) = Overrides(b.GetType());
            if (u) UpdateList.Add(b);
            if (f) FixedList.Add(b);
            if (l) LateList.Add(b);
            if (!b.Started && !b.StartQueued)
            {
                b.StartQueued = true;
                _startQueue.Add(b);
            }
        }
        Call(c, static x => x.OnEnable());
    }

    private void Disable(Component c, bool objectDeactivated)
    {
        c.EnabledState = false;
        if (c is Behaviour b)
        {
            Enabled.Remove(b);
            UpdateList.Remove(b);
            FixedList.Remove(b);
            LateList.Remove(b);
            if (objectDeactivated) b.StopAllRoutines();
        }
        Call(c, static x => x.OnDisable());
    }

    public void ObjectActivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            if (_deferDepth > 0) { if (!_deferred.Contains(c)) _deferred.Add(c); }
            else Wake(c);
            return;
        }
        if (c.Enabled && !c.EnabledState) Enable(c);
    }

    public void ObjectDeactivated(Component c)
    {
        if (c.EnabledState) Disable(c, objectDeactivated: true);
    }

    public void EnabledChanged(Component c)
    {
        if (c.IsDestroyed || !c.Awoken || !c.SceneObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledState) Enable(c);
        else if (!c.Enabled && c.EnabledState) Disable(c, objectDeactivated: false);
    }

    public void ComponentDestroyed(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledState) Disable(c, objectDeactivated: true);
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            _host.Invokes.Cancel(b, null);
        }
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
    }

    public void QueueDestroy(object target, float delay)
    {
        if (delay > 0f)
        {
            _timedDestroys.Add((target, Time.Elapsed + delay));
            return;
        }
        if (target is SceneObject o) o.IsDestroying = true;
        _destroyQueue.Add(target);
        if (!_host.InFrame) ProcessDestroyQueue();
    }

    /// <summary>Runs Start for every behaviour enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        _startWork.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startWork.Count; i++)
        {
            var b = _startWork[i];
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed) continue;
            if (!b.EnabledState)
            {
                continue;
            }
            b.Started = true;
            Call(b, static x => ((Behaviour)x).Start());
        }
        _startWork.Clear();
    }

    public void RunUpdate() => RunStarted(UpdateList, static b => b.Update());

    public void RunFixedUpdate() => RunStarted(FixedList, static b => b.FixedUpdate());

    public void RunLateUpdate() => RunStarted(LateList, static b => b.LateUpdate());

    // Calls the behaviours on the list when the pass began that have started; those removed meanwhile leave holes,
    // skipped here and closed after the pass. The callbacks are static lambdas, made once, so a pass allocates nothing.
    private static void RunStarted(BehaviourList list, Action<Behaviour> callback)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Started) continue;
            try { callback(b); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        list.Compact();
    }

    /// <summary>Calls <paramref name="call"/> on every enabled behaviour (application pause, focus, quit).</summary>
    public void Broadcast(Action<Behaviour> call)
    {
        int n = Enabled.Count;
        for (int i = 0; i < n; i++)
        {
            var b = Enabled[i];
            if (b == null) continue;
            try { call(b); }
            catch (Exception e) { Log.Exception(e, b); }
        }
        Enabled.Compact();
    }

    /// <summary>Destroys what was queued this frame and delayed destroys that have come due.</summary>
    public void ProcessDestroyQueue()
    {
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].due > Time.Elapsed) continue;
            var target = _timedDestroys[i].target;
            _timedDestroys.RemoveAt(i);
            if (target is SceneObject o) o.IsDestroying = true;
            _destroyQueue.Add(target);
        }
        // Destroying may queue more (OnDestroy that destroys another object): loop until settled.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case SceneObject o:
                    o.DestroyNow();
                    break;
                case Component c when !c.IsDestroyed && c.SceneObjectOrNull != null:
                    ComponentDestroyed(c);
                    c.SceneObjectOrNull.DetachComponent(c);
                    break;
            }
        }
        _destroyQueue.Clear();
        // Only the rare broadcasts walk the enabled list; closed here, its gaps would pile up for every behaviour ever enabled.
        Enabled.Compact();
    }

    /// <summary>Forgets pending work for objects that no longer exist (after a scene is torn down).</summary>
    public void DropTimedDestroysOf(Scene scene)
    {
        _timedDestroys.RemoveAll(t => t.target is SceneObject o ? o.IsDestroyed || o.Scene == scene : t.target is Component c && c.IsDestroyed);
    }

    private static void Call(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c); }
    }

    private static (bool, bool, bool) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(t, out var r)) return r;
            r = (Declared(t, nameof(Behaviour.Update)), Declared(t, nameof(Behaviour.FixedUpdate)), Declared(t, nameof(Behaviour.LateUpdate)));
            OverrideCache[t] = r;
            return r;
        }
    }

    private static bool Declared(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
