using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NightShift.Engine;

/// <summary>
/// The physics world of the running host: keeps Jitter bodies in step with transforms, runs the simulation at each fixed step,
/// reports triggers and collisions to behaviours and answers queries.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem, IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _ownBodyColliders = new();
    private readonly List<Collider> _reattach = new();
    private readonly List<Collider> _scratch = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private int _nextId;
    private int _step;
    private float _lastStepTime;
    private Scene? _unloading;
    private bool _disposed;

    /// <summary>Creates the world with the engine's gravity and filters.</summary>
    public PhysicsSystem()
    {
        // Jitter files its broad-phase pairs under a hash that .NET seeds afresh in every process, so the regular solver
        // meets contacts in a different order each run and a pile settles a little differently each time. The
        // deterministic solver sorts contacts by their shapes, so one seed plays the same night on every run.
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        _world.BroadPhaseFilter = this;
        _world.NarrowPhaseFilter = this;
        Array.Fill(_layerCollisions, uint.MaxValue);
        _rayPre = AcceptsProxy;
        _rayPost = AcceptsRayResult;
        _sweepPre = BlocksController;
    }

    /// <inheritdoc />
    public override int Order => -100;

    /// <summary>Gravity applied to every body that uses it, m/s².</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToN();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether queries report triggers when they ask for the global setting.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of rigidbodies in the world (diagnostics).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Number of colliders in the world (diagnostics).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>A fingerprint of every rigidbody's pose, motion and sleep, in the order they joined (comparing two runs of one seed).</summary>
    public ulong StateDigest()
    {
        ulong hash = 14695981039346656037UL;
        void Mix(float value)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(value);
            hash *= 1099511628211UL;
        }
        void MixVector(JVector v)
        {
            Mix(v.X);
            Mix(v.Y);
            Mix(v.Z);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].JBody!;
            MixVector(body.Position);
            var q = body.Orientation;
            Mix(q.X);
            Mix(q.Y);
            Mix(q.Z);
            Mix(q.W);
            MixVector(body.Velocity);
            MixVector(body.AngularVelocity);
            Mix(body.IsActive ? 1f : 0f);
        }
        return hash;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerCollisions[a] &= ~(1u << b);
            _layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            _layerCollisions[a] |= 1u << b;
            _layerCollisions[b] |= 1u << a;
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].JBody?.SetActivationState(true);
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return !LayersCollide(a, b);
    }

    /// <summary>Brings every body and collider up to date with transforms moved since the last step.</summary>
    public void SyncTransforms()
    {
        if (!_disposed) SyncFromTransforms(false, Time.FixedDeltaTime);
    }

    internal World World => _world;

    internal bool LayersCollide(int a, int b) => (_layerCollisions[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
    }

    // ---- scenes and shutdown ----

    /// <inheritdoc />
    public override void SceneUnloading(Scene scene)
    {
        _unloading = scene;
        _pendingExits.RemoveAll(e => InScene(e.A, scene) || InScene(e.B, scene));
        foreach (var kv in _triggerPairs)
            if (InScene(kv.Value.A, scene) || InScene(kv.Value.B, scene)) _triggerPairs.Remove(kv.Key);
        foreach (var kv in _contacts)
            if (InScene(kv.Value.A, scene) || InScene(kv.Value.B, scene)) _contacts.Remove(kv.Key);
    }

    private static bool InScene(Collider c, Scene scene) => c.SceneObjectOrNull?.Scene == scene;

    /// <inheritdoc />
    public override void Shutdown()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }

    // ---- which pairs may collide (Jitter asks during the step) ----

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!_shapeOwners.TryGetValue(a, out var ca) || !_shapeOwners.TryGetValue(b, out var cb)) return true;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba != null && bb != null && ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        return LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // A collider leaving the world takes its trigger pairs (their exits reported at the next step) and contacts along.
    private void DropPairsOf(Collider c, bool queueExits)
    {
        foreach (var kv in _triggerPairs)
        {
            if (kv.Value.A != c && kv.Value.B != c) continue;
            if (queueExits) _pendingExits.Add(new TriggerEvent(kv.Value.A, kv.Value.B, PhysicsCallbacks.TriggerPhase.Exit));
            _triggerPairs.Remove(kv.Key);
        }
        foreach (var kv in _contacts)
            if (kv.Value.A == c || kv.Value.B == c) _contacts.Remove(kv.Key);
    }
}
