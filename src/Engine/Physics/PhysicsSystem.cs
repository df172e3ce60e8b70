using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    /// <summary>Pairs closer than this count as touching for collision reports (contacts are predicted slightly ahead).</summary>
    private const float TouchSlop = 0.02f;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _ownBodyColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _reattach = new();
    private readonly List<Collider> _scratch = new();
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new();
    private readonly uint[] _layerCollisions = new uint[32];
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerEvent> _triggerEvents = new();
    private List<TriggerEvent> _pendingExits = new();
    private List<TriggerEvent> _deliveringExits = new();
    private readonly Dictionary<long, ContactPair> _contacts = new();
    private readonly List<ContactEvent> _contactEvents = new();
    private readonly Collision _collision = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private int _nextId;
    private int _step;
    private float _lastStepTime;
    private Scene? _unloading;
    private bool _disposed;

    /// <summary>Creates the world with the engine's gravity and filters.</summary>
    public PhysicsSystem()
    {
        _world = new World { Gravity = new JVector(0f, -9.81f, 0f), SubstepCount = 2 };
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

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (c.Registered || _disposed) return;
        c.System = this;
        c.Registered = true;
        c.Id = ++_nextId;
        _colliders.Add(c);
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        Detach(c);
        _colliders.Remove(c);
        c.Registered = false;
        var scene = c.SceneObjectOrNull?.Scene;
        DropPairsOf(c, queueExits: scene == null || scene != _unloading);
    }

    internal void RebuildCollider(Collider c)
    {
        if (!c.Registered) return;
        // A trigger flag change moves the collider between its own body and its rigidbody; size changes just rebuild.
        Detach(c);
        Attach(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Registered || _disposed) return;
        rb.System = this;
        rb.Registered = true;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.JBody = body;
        var p = t.Position;
        var q = t.Rotation;
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        rb.ApplySettings();
        rb.StepStartPosition = rb.PreviousPosition = rb.CurrentPosition = p;
        rb.StepStartRotation = rb.PreviousRotation = rb.CurrentRotation = q;
        rb.SyncedVersion = t.Version;
        _bodies.Add(rb);

        _scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (!c.Registered || c is CharacterController || c.Owner == rb) continue;
            if (c.FindRigidbody() != rb) continue;
            Detach(c);
            Attach(c);
        }
        _scratch.Clear();
        ApplyMass(rb);
        rb.ApplyStoredVelocity();
    }

    internal void Unregister(Rigidbody rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        _bodies.Remove(rb);
        var body = rb.JBody!;
        if (_disposed)
        {
            rb.JBody = null;
            return;
        }
        rb.StoreVelocity(body.Velocity.ToN(), body.AngularVelocity.ToN());
        _scratch.Clear();
        _scratch.AddRange(rb.Colliders);
        for (int i = 0; i < _triggers.Count; i++)
            if (_triggers[i].Owner == rb) _scratch.Add(_triggers[i]);
        for (int i = 0; i < _scratch.Count; i++) Detach(_scratch[i]);
        _world.Remove(body);
        rb.JBody = null;
        for (int i = 0; i < _scratch.Count; i++)
            if (_scratch[i].Registered) Attach(_scratch[i]);
        _scratch.Clear();
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (!rb.Registered) return;
        var body = rb.JBody!;
        rb.ApplySettings();
        rb.StepStartPosition = body.Position.ToN();
        rb.StepStartRotation = body.Orientation.ToN();
        if (!rb.FollowsTransform) body.Velocity = JVector.Zero;
        body.AngularVelocity = rb.FollowsTransform ? JVector.Zero : body.AngularVelocity;
        RebuildShapes(rb);
        body.SetActivationState(true);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.JBody;
        if (body == null || rb.FollowsTransform || body.Shapes.Count == 0) return;
        try
        {
            body.SetMassInertia(rb.Mass);
        }
        catch (ArgumentException)
        {
            // Flat or degenerate shapes have no usable inertia; a small sphere-like one keeps the body stable.
            body.SetMassInertia(JSymmetricMatrix.Identity * (rb.Mass * 0.01f), rb.Mass);
        }
    }

    internal void Teleport(Rigidbody rb)
    {
        if (!rb.Registered) return;
        var t = rb.Transform;
        var p = t.Position;
        var q = t.Rotation;
        var body = rb.JBody!;
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
        body.SetActivationState(true);
        rb.PreviousPosition = rb.CurrentPosition = rb.StepStartPosition = p;
        rb.PreviousRotation = rb.CurrentRotation = rb.StepStartRotation = q;
        RecordVersions(rb);
    }

    private void Attach(Collider c)
    {
        var owner = c is CharacterController ? null : c.FindRigidbody();
        c.Owner = owner;
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = c.Transform.LossyScale;
        if (owner == null || c.IsTrigger || c is CharacterController)
        {
            var body = _world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            c.OwnBody = body;
            PlaceOwnBody(c);
            BuildOwnShapes(c);
            _ownBodyColliders.Add(c);
            if (c.IsTrigger) _triggers.Add(c);
        }
        else
        {
            owner.Colliders.Add(c);
            RebuildShapes(owner);
        }
    }

    private void Detach(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++) _shapeOwners.Remove(c.Shapes[i]);
        if (c.OwnBody != null)
        {
            if (!_disposed) _world.Remove(c.OwnBody);
            c.OwnBody = null;
            _ownBodyColliders.Remove(c);
            if (c.IsTrigger || _triggers.Contains(c)) _triggers.Remove(c);
            c.Shapes.Clear();
        }
        else if (c.Owner != null)
        {
            var owner = c.Owner;
            owner.Colliders.Remove(c);
            c.Shapes.Clear();
            if (owner.Registered) RebuildShapes(owner);
        }
        c.Owner = null;
    }

    private static void PlaceOwnBody(Collider c)
    {
        c.GetOwnBodyPose(out var p, out var q);
        var body = c.OwnBody!;
        body.Position = p.ToJ();
        body.Orientation = q.ToJ();
    }

    internal void BuildOwnShapes(Collider c)
    {
        var body = c.OwnBody!;
        for (int i = 0; i < c.Shapes.Count; i++) _shapeOwners.Remove(c.Shapes[i]);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        c.SyncedScale = c.Transform.LossyScale;
        c.CreateShapes(c.Shapes, Vector3.Zero, Quaternion.Identity, c.SyncedScale, dynamic: false);
        for (int i = 0; i < c.Shapes.Count; i++)
        {
            _shapeOwners[c.Shapes[i]] = c;
            body.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
    }

    /// <summary>Moves a collider's own body to its transform (character capsules after a move).</summary>
    internal void PlaceOwnBodyNow(Collider c)
    {
        if (c.OwnBody == null) return;
        PlaceOwnBody(c);
        c.SyncedVersion = c.Transform.Version;
    }

    private void RebuildShapes(Rigidbody rb)
    {
        var body = rb.JBody!;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var shapes = cols[i].Shapes;
            for (int s = 0; s < shapes.Count; s++) _shapeOwners.Remove(shapes[s]);
            shapes.Clear();
        }
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        bool dynamic = !rb.FollowsTransform;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            LocalPose(rb, c, out var p, out var q);
            c.BodyLocalPosition = p;
            c.BodyLocalRotation = q;
            c.SyncedScale = c.Transform.LossyScale;
            c.SyncedVersion = c.Transform.Version;
            c.CreateShapes(c.Shapes, p, q, c.SyncedScale, dynamic);
            for (int s = 0; s < c.Shapes.Count; s++)
            {
                _shapeOwners[c.Shapes[s]] = c;
                body.AddShape(c.Shapes[s], MassInertiaUpdateMode.Preserve);
            }
        }
        ApplyMass(rb);
    }

    private static void LocalPose(Rigidbody rb, Collider c, out Vector3 position, out Quaternion rotation)
    {
        if (c.SceneObject == rb.SceneObject)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        var bt = rb.Transform;
        var ct = c.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        position = Vector3.Transform(ct.Position - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * ct.Rotation);
    }

    // ---- stepping ----

    /// <inheritdoc />
    public override void FixedStep(float dt)
    {
        if (_disposed || dt <= 0f) return;
        _unloading = null;
        _step++;
        ApplyPendingForces(dt);
        SyncFromTransforms(true, dt);
        _contactEvents.Clear();
        _world.Step(dt, false);
        WriteBack();
        SyncOwnBodies();
        UpdateTriggers();
        SweepContacts();
        _lastStepTime = Time.Elapsed;
        Deliver();
    }

    private void ApplyPendingForces(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.PendingForce == Vector3.Zero && rb.PendingTorque == Vector3.Zero) continue;
            var body = rb.JBody!;
            if (!rb.FollowsTransform)
            {
                body.Velocity += (rb.PendingForce * (dt / rb.Mass)).ToJ();
                var torque = (rb.PendingTorque * dt).ToJ();
                body.AngularVelocity += JVector.Transform(torque, body.Data.InverseInertiaWorld);
            }
            rb.PendingForce = Vector3.Zero;
            rb.PendingTorque = Vector3.Zero;
        }
    }

    private void SyncFromTransforms(bool forStep, float dt)
    {
        for (int i = 0; i < _bodies.Count; i++) SyncBody(_bodies[i], forStep, dt);
        SyncOwnBodies();
    }

    private void SyncBody(Rigidbody rb, bool forStep, float dt)
    {
        var body = rb.JBody!;
        var t = rb.Transform;
        bool shapesDirty = false;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            int v = c.Transform.Version;
            if (v == c.SyncedVersion) continue;
            c.SyncedVersion = v;
            if (c.FindRigidbody() != rb) { _reattach.Add(c); continue; }
            if (!ScaleMatches(c.Transform.LossyScale, c.SyncedScale)) { shapesDirty = true; continue; }
            if (c.SceneObject == rb.SceneObject) continue;
            LocalPose(rb, c, out var p, out var q);
            if (Vector3.DistanceSquared(p, c.BodyLocalPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(q, c.BodyLocalRotation)) < 1f - 1e-6f)
                shapesDirty = true;
        }
        if (_reattach.Count > 0) ProcessReattach();
        if (shapesDirty) RebuildShapes(rb);

        int version = t.Version;
        if (rb.FollowsTransform)
        {
            var target = t.Position;
            var targetRotation = t.Rotation;
            if (forStep)
            {
                body.Position = rb.StepStartPosition.ToJ();
                body.Orientation = rb.StepStartRotation.ToJ();
                var v = (target - rb.StepStartPosition) / dt;
                var w = AngularVelocityBetween(rb.StepStartRotation, targetRotation, dt);
                body.Velocity = v.ToJ();
                body.AngularVelocity = w.ToJ();
                if (v != Vector3.Zero || w != Vector3.Zero) body.SetActivationState(true);
            }
            else if (version != rb.SyncedVersion)
            {
                body.Position = target.ToJ();
                body.Orientation = targetRotation.ToJ();
            }
            rb.SyncedVersion = version;
        }
        else if (version != rb.SyncedVersion)
        {
            // Moved by code: the body jumps to the transform.
            var p = t.Position;
            var q = t.Rotation;
            body.Position = p.ToJ();
            body.Orientation = q.ToJ();
            body.SetActivationState(true);
            rb.PreviousPosition = rb.CurrentPosition = p;
            rb.PreviousRotation = rb.CurrentRotation = q;
            rb.SyncedVersion = version;
        }
    }

    private void SyncOwnBodies()
    {
        for (int i = 0; i < _ownBodyColliders.Count; i++)
        {
            var c = _ownBodyColliders[i];
            int v = c.Transform.Version;
            if (v == c.SyncedVersion) continue;
            c.SyncedVersion = v;
            if (c is not CharacterController && c.FindRigidbody() != c.Owner) { _reattach.Add(c); continue; }
            if (!ScaleMatches(c.Transform.LossyScale, c.SyncedScale)) BuildOwnShapes(c);
            PlaceOwnBody(c);
        }
        if (_reattach.Count > 0) ProcessReattach();
    }

    private void ProcessReattach()
    {
        for (int i = 0; i < _reattach.Count; i++)
        {
            var c = _reattach[i];
            if (!c.Registered) continue;
            Detach(c);
            Attach(c);
        }
        _reattach.Clear();
    }

    private static bool ScaleMatches(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.JBody!;
            var t = rb.Transform;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            if (rb.FollowsTransform)
            {
                // Followers end every step exactly where their transform says.
                var p = t.Position;
                var q = t.Rotation;
                body.Position = p.ToJ();
                body.Orientation = q.ToJ();
                rb.StepStartPosition = rb.CurrentPosition = p;
                rb.StepStartRotation = rb.CurrentRotation = q;
                continue;
            }
            if (!body.IsActive) continue;
            var spin = body.AngularVelocity.ToN();
            var capped = rb.CapSpin(spin);
            if (capped != spin) body.AngularVelocity = capped.ToJ();
            var position = body.Position.ToN();
            var rotation = Quaternion.Normalize(body.Orientation.ToN());
            rb.CurrentPosition = position;
            rb.CurrentRotation = rotation;
            t.SetPositionAndRotation(position, rotation);
            RecordVersions(rb);
        }
    }

    private static void RecordVersions(Rigidbody rb)
    {
        rb.SyncedVersion = rb.Transform.Version;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].SyncedVersion = cols[i].Transform.Version;
    }

    // ---- interpolation ----

    /// <inheritdoc />
    public override void LateUpdate()
    {
        float alpha = Math.Clamp((Time.Elapsed - _lastStepTime) / Time.FixedDeltaTime, 0f, 1f);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || rb.FollowsTransform) continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion) continue;
            if (rb.PreviousPosition == rb.CurrentPosition && rb.PreviousRotation == rb.CurrentRotation) continue;
            t.SetPositionAndRotation(Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha),
                Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha));
            rb.ShowingInterpolated = true;
            rb.InterpolatedVersion = t.Version;
        }
    }

    /// <inheritdoc />
    public override void EndOfFrame()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.ShowingInterpolated) continue;
            rb.ShowingInterpolated = false;
            var t = rb.Transform;
            if (t.Version != rb.InterpolatedVersion) continue;
            t.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
            RecordVersions(rb);
        }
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

    // ---- filters called by Jitter during the step ----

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

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_shapeOwners.TryGetValue(shapeA, out var a) || !_shapeOwners.TryGetValue(shapeB, out var b)) return true;
        long key = PairKey(a.Id, b.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        if (!exists)
        {
            pair.A = a;
            pair.B = b;
            pair.Touching = false;
            pair.SpeedSquared = -1f;
        }
        pair.Stamp = _step;
        if (pair.Touching) return true;
        bool flipped = pair.A != a;
        var point = ((pointA + pointB) * 0.5f).ToN();
        var relative = VelocityAt(shapeA.RigidBody, point) - VelocityAt(shapeB.RigidBody, point);
        var n = normal.ToN();
        if (flipped)
        {
            relative = -relative;
            n = -n;
        }
        float speedSquared = relative.LengthSquared();
        if (speedSquared > pair.SpeedSquared)
        {
            pair.SpeedSquared = speedSquared;
            pair.RelativeVelocity = relative;
        }
        if (penetration > -TouchSlop)
        {
            pair.Touching = true;
            _contactEvents.Add(new ContactEvent(pair.A, pair.B, pair.RelativeVelocity, point, n));
        }
        return true;
    }

    private static Vector3 VelocityAt(RigidBody? body, Vector3 point)
    {
        if (body == null || body.MotionType == MotionType.Static) return Vector3.Zero;
        return body.Velocity.ToN() + Vector3.Cross(body.AngularVelocity.ToN(), point - body.Position.ToN());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    // ---- triggers and contacts after the step ----

    private void UpdateTriggers()
    {
        _triggerEvents.Clear();
        var tree = _world.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                tree.Query(_candidates, box);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not RigidBodyShape other || other == shape) continue;
                    if (!_shapeOwners.TryGetValue(other, out var o) || o == trigger) continue;
                    if (o.Owner != null && o.Owner == trigger.Owner) continue;
                    if (o.IsTrigger && o.Id < trigger.Id) continue;
                    if (!trigger.HasMovingBody && !o.HasMovingBody) continue;
                    if (!LayersCollide(trigger.SceneObject.Layer, o.SceneObject.Layer)) continue;
                    long key = PairKey(trigger.Id, o.Id);
                    if (_triggerPairs.TryGetValue(key, out var seen) && seen.Stamp == _step) continue;
                    if (!Overlaps(shape, other)) continue;
                    ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_triggerPairs, key, out bool exists);
                    pair.Stamp = _step;
                    if (!exists)
                    {
                        pair.A = trigger;
                        pair.B = o;
                    }
                    _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, exists ? PhysicsCallbacks.TriggerPhase.Stay : PhysicsCallbacks.TriggerPhase.Enter));
                }
            }
        }
        foreach (var kv in _triggerPairs)
        {
            if (kv.Value.Stamp == _step) continue;
            _triggerEvents.Add(new TriggerEvent(kv.Value.A, kv.Value.B, PhysicsCallbacks.TriggerPhase.Exit));
            _triggerPairs.Remove(kv.Key);
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        if (ba == null || bb == null) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private void SweepContacts()
    {
        foreach (var kv in _contacts)
        {
            if (kv.Value.Stamp == _step) continue;
            // Resting pairs stop being tested while their bodies sleep; they still touch.
            if (IsSleeping(kv.Value.A) || IsSleeping(kv.Value.B))
                CollectionsMarshal.GetValueRefOrNullRef(_contacts, kv.Key).Stamp = _step;
            else
                _contacts.Remove(kv.Key);
        }
    }

    private static bool IsSleeping(Collider c)
    {
        var body = c.Body;
        return body != null && body.MotionType == MotionType.Dynamic && !body.IsActive;
    }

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

    private void Deliver()
    {
        (_deliveringExits, _pendingExits) = (_pendingExits, _deliveringExits);
        for (int i = 0; i < _deliveringExits.Count; i++) DeliverTrigger(_deliveringExits[i]);
        _deliveringExits.Clear();
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            _collision.Collider = e.B;
            _collision.RelativeVelocity = e.RelativeVelocity;
            _collision.Point = e.Point;
            _collision.Normal = -e.NormalAB;
            PhysicsCallbacks.CollisionEnter(e.A, _collision);
            _collision.Collider = e.A;
            _collision.RelativeVelocity = -e.RelativeVelocity;
            _collision.Point = e.Point;
            _collision.Normal = e.NormalAB;
            PhysicsCallbacks.CollisionEnter(e.B, _collision);
        }
        _contactEvents.Clear();
        for (int i = 0; i < _triggerEvents.Count; i++) DeliverTrigger(_triggerEvents[i]);
        _triggerEvents.Clear();
    }

    private static void DeliverTrigger(in TriggerEvent e)
    {
        PhysicsCallbacks.Trigger(e.A, e.B, e.Phase);
        PhysicsCallbacks.Trigger(e.B, e.A, e.Phase);
    }

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
    }

    private readonly record struct TriggerEvent(Collider A, Collider B, PhysicsCallbacks.TriggerPhase Phase);

    private struct ContactPair
    {
        public Collider A;
        public Collider B;
        public int Stamp;
        public bool Touching;
        public float SpeedSquared;
        public Vector3 RelativeVelocity;
    }

    private readonly record struct ContactEvent(Collider A, Collider B, Vector3 RelativeVelocity, Vector3 Point, Vector3 NormalAB);
}
