/*
 * Runs one fixed step and keeps transforms and Jitter bodies agreeing in both directions.
 * FixedStep turns stored forces into velocity, pushes moved transforms into the bodies, steps the
 * world, writes poses back, then finds trigger and contact changes and reports them. Transform
 * versions tell who moved what: a version different from the recorded one means a move not yet
 * synced, so code here that writes a transform must record the new version. Colliders that changed
 * owner are collected in _reattach and handled after the loops, since reattaching edits the lists
 * being walked.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace NightShift.Engine;

// One fixed step: transforms moved by game code go into Jitter, the world steps, results come back, then what it found is reported.
public sealed partial class PhysicsSystem
{
    /// <inheritdoc />
    public override void FixedStep(float dt)
    {
        if (_disposed || dt <= 0f) return;
        _unloading = null;
        // Advanced before UpdateTriggers, which stamps pairs with this number to tell the current
        // step from earlier ones.
        _step++;
        ApplyPendingForces(dt);
        SyncFromTransforms(true, dt);
        _contactEvents.Clear();
        _world.Step(dt, false);
        WriteBack();
        // Runs again after WriteBack so that triggers carried by simulated bodies are tested at
        // their new places.
        SyncOwnBodies();
        UpdateTriggers();
        SweepContacts();
        _lastStepTime = Time.Elapsed;
        // Last, so callbacks run when stepping and pair tracking are finished.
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
                // Velocity gains force × dt / mass: force 10 on mass 2 over 0.02 s adds 0.1.
                // Followers skip this, yet their stored force is still cleared below and does not
                // pile up.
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
            // A collider on the rigidbody's own object has an identity local pose, so moving it
            // cannot shift its shapes relative to the body.
            if (c.SceneObject == rb.SceneObject) continue;
            LocalPose(rb, c, out var p, out var q);
            // Rebuilds only when the collider moved relative to the body, by over 0.00001 units or
            // about 0.16°. The absolute value is needed because q and -q are the same rotation.
            if (Vector3.DistanceSquared(p, c.BodyLocalPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(q, c.BodyLocalRotation)) < 1f - 1e-6f)
                shapesDirty = true;
        }
        // Reattaching comes first so that the rebuild sees the final list of colliders.
        if (_reattach.Count > 0) ProcessReattach();
        if (shapesDirty) RebuildShapes(rb);

        int version = t.Version;
        if (rb.FollowsTransform)
        {
            var target = t.Position;
            var targetRotation = t.Rotation;
            if (forStep)
            {
                // A follower is put back at its start pose with the velocity that reaches the
                // target in one step, so Jitter sees a moving body instead of a jump. Going 0.1
                // units in 0.02 s gives 5 units per second.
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
                // Outside a step the body just jumps. The start pose stays, so the next step still
                // derives its velocity from the whole move.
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
            // Setting both poses leaves no path between the old and new place to interpolate.
            // Velocity carries on unchanged.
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
            // Character controllers are exempt because Attach gives them no owner; with a
            // rigidbody above them they would be reattached on each move.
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

    /// <summary>
    /// Compares squared distance, so scales count as equal when less than 0.00001 apart.
    /// </summary>
    private static bool ScaleMatches(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Flips to the shorter way round: a turn of 270° becomes 90° the other way.
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        // The vector part's length is the sine of half the angle. For 90° about Y in 0.5 s, both
        // it and W are 0.707, so the angle is 1.571 and the result 3.14 rad/s about Y. The check
        // above avoids dividing by zero when there is no turn.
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
            // Shifted before the sleep check, so a sleeping body's previous pose catches up with
            // its current one and it appears at rest.
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            if (rb.FollowsTransform)
            {
                // Followers end every step exactly where their transform says.
                var p = t.Position;
                var q = t.Rotation;
                body.Position = p.ToJ();
                body.Orientation = q.ToJ();
                // This pose is also the start from which the next step measures the follower's
                // velocity.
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
            // Without this the next sync would take the written pose for a move by game code.
            RecordVersions(rb);
        }
    }

    private static void RecordVersions(Rigidbody rb)
    {
        rb.SyncedVersion = rb.Transform.Version;
        var cols = rb.Colliders;
        // Attached colliders move along with the body, so their versions are recorded too.
        // Triggers are not in this list, which lets SyncOwnBodies notice that they moved.
        for (int i = 0; i < cols.Count; i++) cols[i].SyncedVersion = cols[i].Transform.Version;
    }

    private void Deliver()
    {
        (_deliveringExits, _pendingExits) = (_pendingExits, _deliveringExits);
        // The lists were swapped first, so exits queued by a callback that removes a collider land
        // in the other list and wait for the next step.
        for (int i = 0; i < _deliveringExits.Count; i++) DeliverTrigger(_deliveringExits[i]);
        _deliveringExits.Clear();
        // Jitter meets pairs in an order that can differ from run to run; reports go out by pair so a run replays the same.
        if (_contactEvents.Count > 1) _contactEvents.Sort(ByPair);
        for (int i = 0; i < _contactEvents.Count; i++)
        {
            var e = _contactEvents[i];
            _collision.Collider = e.B;
            _collision.RelativeVelocity = e.RelativeVelocity;
            _collision.Point = e.Point;
            // The stored normal is negated for A and passed as is to B, so each side gets its own
            // view; relative velocity flips the opposite way.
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
}
