using System.Numerics;
using Jitter2.Collision.Shapes;

namespace NightShift.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> with collide-and-slide against static, kinematic and frozen colliders.
/// Loose bodies never push it; it reports triggers like a moving body and respects the layer matrix.
/// </summary>
public sealed class CharacterController : Collider
{
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    /// <summary>Full height from the bottom of the capsule to its top (never less than twice the radius).</summary>
    public float Height { get => _height; set { _height = MathF.Max(0f, value); CapsuleChanged(); } }

    /// <summary>Radius of the capsule.</summary>
    public float Radius { get => _radius; set { _radius = MathF.Max(1e-3f, value); CapsuleChanged(); } }

    /// <summary>The capsule centre relative to the object's position, in world axes.</summary>
    public Vector3 Center { get => _center; set { _center = value; CapsuleChanged(); } }

    /// <summary>The gap kept between the capsule and what it touches.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The tallest ledge the capsule steps onto while walking on the ground.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The steepest slope, in degrees, that counts as ground; steeper ones act as walls.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>True when the last move ended on ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move (distance moved over the frame's delta time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    internal override bool HasMovingBody => true;

    private float HalfLength => MathF.Max(0f, _height * 0.5f - _radius);

    /// <summary>Moves by <paramref name="motion"/>, sliding along what blocks it and stepping onto low ledges; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var system = System;
        var t = Transform;
        var start = t.Position;
        if (system == null || !Registered)
        {
            t.Position = start + motion;
            return CollisionFlags = CollisionFlags.None;
        }
        system.SyncTransforms();
        float r = _radius;
        float half = HalfLength;
        // An inflated capsule leaves a skin-wide gap, so sweeps never start in contact.
        var pos = system.Depenetrate(this, r + SkinWidth, half, start + _center, SkinWidth);
        float cosSlope = MathF.Cos(SlopeLimit * MathUtil.Deg2Rad);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool walking = horizontal.LengthSquared() > 1e-12f;
        var from = pos;
        var flags = Pass(system, ref pos, horizontal, motion.Y, 0f, cosSlope);
        // Blocked at floor height while walking on ground: try again lifted by the step offset, and keep
        // that only if it gets further. Lifting first would let a lintel or a table edge that clears the
        // capsule at floor height stop it dead.
        if (IsGrounded && walking && StepOffset > 0f && (flags & (CollisionFlags.Sides | CollisionFlags.Above)) != 0)
        {
            var stepped = from;
            var stepFlags = Pass(system, ref stepped, horizontal, motion.Y, StepOffset, cosSlope);
            var ahead = Vector3.Normalize(horizontal);
            if (Vector3.Dot(stepped - pos, ahead) > 1e-4f)
            {
                pos = stepped;
                flags = stepFlags;
            }
        }

        var end = pos - _center;
        t.Position = end;
        system.PlaceOwnBodyNow(this);
        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>One try at the move: up by <paramref name="stepUp"/> (as far as there is room), across, then back down by as much
    /// as it rose, plus the vertical part of the motion.</summary>
    private CollisionFlags Pass(PhysicsSystem system, ref Vector3 pos, Vector3 horizontal, float vertical, float stepUp, float cosSlope)
    {
        var flags = CollisionFlags.None;
        float raised = 0f;
        float up = stepUp + MathF.Max(0f, vertical);
        if (up > 0f)
        {
            raised = SweepStraight(system, ref pos, Vector3.UnitY, up, out bool hitAbove);
            if (hitAbove) flags |= CollisionFlags.Above;
        }

        if (horizontal.LengthSquared() > 1e-12f) Slide(system, ref pos, horizontal, cosSlope, ref flags);

        float down = MathF.Min(stepUp, raised) + MathF.Max(0f, -vertical);
        if (down > 0f)
        {
            SweepStraight(system, ref pos, -Vector3.UnitY, down, out bool hitBelow);
            if (hitBelow) flags |= CollisionFlags.Below;
        }
        return flags;
    }

    /// <summary>Moves straight along a unit direction until blocked; returns the distance moved.</summary>
    private float SweepStraight(PhysicsSystem system, ref Vector3 pos, Vector3 dir, float distance, out bool hit)
    {
        float skin = SkinWidth;
        hit = system.SweepCapsule(this, _radius, HalfLength, pos, dir, distance + skin, out float at, out _);
        // Closer than the skin: back off to it.
        float travel = hit ? Math.Clamp(at - skin, -skin, distance) : distance;
        pos += dir * travel;
        return travel;
    }

    private void Slide(PhysicsSystem system, ref Vector3 pos, Vector3 motion, float cosSlope, ref CollisionFlags flags)
    {
        float skin = SkinWidth;
        var remaining = motion;
        var firstWall = Vector3.Zero;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f) break;
            var dir = remaining / distance;
            if (!system.SweepCapsule(this, _radius, HalfLength, pos, dir, distance + skin, out float at, out var n))
            {
                pos += remaining;
                break;
            }
            if (n.LengthSquared() < 1e-12f)
            {
                // Started inside something: push out and try again.
                pos = system.Depenetrate(this, _radius + skin, HalfLength, pos, skin);
                continue;
            }
            if (Vector3.Dot(n, dir) > 0f) n = -n;
            float travel = Math.Clamp(at - skin, 0f, distance);
            pos += dir * travel;
            remaining = dir * (distance - travel);

            if (n.Y >= cosSlope) flags |= CollisionFlags.Below;
            else if (n.Y <= -0.5f) flags |= CollisionFlags.Above;
            else flags |= CollisionFlags.Sides;

            // Steep slopes, walls and overhangs block sideways only, so walking never climbs or digs.
            if (n.Y < cosSlope)
            {
                var flat = new Vector3(n.X, 0f, n.Z);
                if (flat.LengthSquared() > 1e-8f) n = Vector3.Normalize(flat);
            }
            remaining -= n * Vector3.Dot(remaining, n);
            // In a corner the second wall must not push the capsule back into the first.
            if (firstWall != Vector3.Zero && Vector3.Dot(remaining, firstWall) < 0f)
            {
                var crease = Vector3.Cross(firstWall, n);
                remaining = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(remaining, Vector3.Normalize(crease)) : Vector3.Zero;
            }
            if (firstWall == Vector3.Zero) firstWall = n;
        }
    }

    private void CapsuleChanged()
    {
        if (!Registered || OwnBody == null) return;
        System!.BuildOwnShapes(this);
        System.PlaceOwnBodyNow(this);
    }

    internal override void GetOwnBodyPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position + _center;
        rotation = Quaternion.Identity;
    }

    internal override void CreateShapes(List<RigidBodyShape> output, Vector3 position, Quaternion rotation, Vector3 scale, bool dynamic) =>
        output.Add(new CapsuleShape(_radius, 2f * HalfLength));
}
