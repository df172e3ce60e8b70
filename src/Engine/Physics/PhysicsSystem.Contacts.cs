/*
 * Turns the shape pairs tested by Jitter's narrow phase into collision events between colliders.
 * The filter finds each shape's collider, keeps one record per collider pair in _contacts and
 * queues one event when that pair first comes within TouchSlop. SweepContacts later drops records
 * that the current step did not stamp, which lets the same pair report again on its next touch.
 * The filter returns true on each path, so it observes contacts without suppressing them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NightShift.Engine;

// Collision reports: Jitter hands every contact it considers to the narrow-phase filter, where touching pairs are recorded once.
public sealed partial class PhysicsSystem
{
    /// <summary>Pairs closer than this count as touching for collision reports (contacts are predicted slightly ahead).</summary>
    private const float TouchSlop = 0.02f;

    private readonly Dictionary<long, ContactPair> _contacts = new();
    private readonly List<ContactEvent> _contactEvents = new();
    private readonly Collision _collision = new();
    private static readonly Comparison<ContactEvent> ByPair = static (x, y) => PairKey(x.A.Id, x.B.Id).CompareTo(PairKey(y.A.Id, y.B.Id));

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!_shapeOwners.TryGetValue(shapeA, out var a) || !_shapeOwners.TryGetValue(shapeB, out var b)) return true;
        long key = PairKey(a.Id, b.Id);
        // This ref points into the dictionary's own storage, so nothing may be added to _contacts
        // while it is in use.
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out bool exists);
        if (!exists)
        {
            pair.A = a;
            pair.B = b;
            pair.Touching = false;
            // Lower than any squared length, so the first contact stores its velocity even when
            // that is zero.
            pair.SpeedSquared = -1f;
        }
        // Stamped before the early return, so a pair that already reported still counts as seen in
        // this step.
        pair.Stamp = _step;
        if (pair.Touching) return true;
        // The record keeps the order of the first call; when the shapes arrive swapped, velocity
        // and normal are negated to match it.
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
        // Keeps the fastest velocity seen before the touch: 5 m/s while still approaching, then 1
        // m/s at contact, reports 5.
        if (speedSquared > pair.SpeedSquared)
        {
            pair.SpeedSquared = speedSquared;
            pair.RelativeVelocity = relative;
        }
        // Negative penetration is a gap: -0.01 counts as touching, -0.05 does not.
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

    private void SweepContacts()
    {
        // Removing entries or writing through a ref does not invalidate a Dictionary enumerator,
        // but adding an entry here would.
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
