/*
 * Gives colliders and rigidbodies their Jitter bodies and shapes, and takes them away again.
 * Attach and Detach do the core work: a collider either shares the body of the rigidbody it
 * belongs to, or gets a body of its own when it is a trigger, a character controller or has no
 * rigidbody. Changes of membership or trigger flag run Detach and then Attach, because Detach
 * relies on the state the previous Attach left. _shapeOwners maps each built shape back to its
 * collider, so its entries must be added and removed together with the shapes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NightShift.Engine;

// Colliders and rigidbodies joining and leaving the world, and the Jitter bodies and shapes built for them.
public sealed partial class PhysicsSystem
{
    internal void Register(Collider c)
    {
        // Ids start at 1 and are not reused. Pair keys and the order of trigger tests are built on
        // them.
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
        // Exits are queued for the next step unless the collider's scene is the one being
        // unloaded, in which case its pairs vanish silently.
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
        // Start, previous and current pose all begin at the transform. Otherwise a follower's
        // first step would work out a velocity from a stale start pose.
        rb.StepStartPosition = rb.PreviousPosition = rb.CurrentPosition = p;
        rb.StepStartRotation = rb.PreviousRotation = rb.CurrentRotation = q;
        rb.SyncedVersion = t.Version;
        _bodies.Add(rb);

        _scratch.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratch);
        // Colliders registered before this rigidbody sit on bodies of their own or on another
        // rigidbody, so those that now resolve to rb are moved over. A collider below a nested
        // rigidbody resolves to that one and stays put.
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
        // Cleared before the detaching below, since Detach rebuilds the owner's shapes only while
        // the owner is registered, and this body is about to go.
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
        // Works on a copy because Detach removes entries from rb.Colliders. Triggers owned by rb
        // live on their own bodies and are missing from that list, so they are gathered
        // separately.
        _scratch.AddRange(rb.Colliders);
        for (int i = 0; i < _triggers.Count; i++)
            if (_triggers[i].Owner == rb) _scratch.Add(_triggers[i]);
        for (int i = 0; i < _scratch.Count; i++) Detach(_scratch[i]);
        _world.Remove(body);
        rb.JBody = null;
        // With the body gone, each collider looks for its owner afresh and may end up on another
        // rigidbody or on a static body.
        for (int i = 0; i < _scratch.Count; i++)
            if (_scratch[i].Registered) Attach(_scratch[i]);
        _scratch.Clear();
    }

    internal void MotionChanged(Rigidbody rb)
    {
        if (!rb.Registered) return;
        var body = rb.JBody!;
        rb.ApplySettings();
        // A body that starts following its transform measures its next velocity from here, so the
        // start pose must be where the body is now.
        rb.StepStartPosition = body.Position.ToN();
        rb.StepStartRotation = body.Orientation.ToN();
        if (!rb.FollowsTransform) body.Velocity = JVector.Zero;
        body.AngularVelocity = rb.FollowsTransform ? JVector.Zero : body.AngularVelocity;
        // CreateShapes is told whether the body is dynamic, so a change of motion type needs new
        // shapes.
        RebuildShapes(rb);
        body.SetActivationState(true);
    }

    /// <summary>
    /// Lets Jitter derive inertia from the shapes for the given mass. If it refuses, a mass of 5
    /// gets 0.05 about each axis. Followers and bodies without shapes are left alone.
    /// </summary>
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
        // Resetting the start pose keeps a follower from turning the jump into a huge velocity,
        // and equal previous and current poses leave nothing to blend across. Velocity is not
        // touched.
        rb.PreviousPosition = rb.CurrentPosition = rb.StepStartPosition = p;
        rb.PreviousRotation = rb.CurrentRotation = rb.StepStartRotation = q;
        RecordVersions(rb);
    }

    private void Attach(Collider c)
    {
        var owner = c is CharacterController ? null : c.FindRigidbody();
        // A trigger keeps its rigidbody as Owner although it gets its own body; UpdateTriggers
        // uses that to ignore the rigidbody's other colliders.
        c.Owner = owner;
        c.SyncedVersion = c.Transform.Version;
        c.SyncedScale = c.Transform.LossyScale;
        if (owner == null || c.IsTrigger || c is CharacterController)
        {
            var body = _world.CreateRigidBody();
            body.Tag = c;
            body.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            // OwnBody must be set before the next two calls, which use it without a null check.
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
            // The list is searched as well because IsTrigger may have been switched off since
            // Attach added the collider.
            if (c.IsTrigger || _triggers.Contains(c)) _triggers.Remove(c);
            c.Shapes.Clear();
        }
        else if (c.Owner != null)
        {
            var owner = c.Owner;
            owner.Colliders.Remove(c);
            c.Shapes.Clear();
            // The collider is already off the list, so rebuilding drops its shapes from the shared
            // body and recomputes the mass from the rest.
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
        // Map entries go first, while c.Shapes still holds the keys to remove.
        for (int i = 0; i < c.Shapes.Count; i++) _shapeOwners.Remove(c.Shapes[i]);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);
        c.Shapes.Clear();
        c.SyncedScale = c.Transform.LossyScale;
        // Shapes are built at the origin because the body itself carries the pose; only scale is
        // baked in, hence a rebuild when it changes.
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
        // Recording the version stops SyncOwnBodies from placing the same move again.
        c.SyncedVersion = c.Transform.Version;
    }

    /// <summary>
    /// Replaces the shapes of all colliders on rb, not just the changed one. Preserve skips mass
    /// updates while shapes are swapped, and ApplyMass then does it once at the end.
    /// </summary>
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
        // Turns the world offset into the body's frame. With the body at (1,0,0) turned 90° about
        // Y and the collider at (1,0,2), the offset (0,0,2) becomes (-2,0,0). Body scale is not
        // divided out.
        position = Vector3.Transform(ct.Position - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * ct.Rotation);
    }
}
