/*
 * Answers ray, box and sphere queries against Jitter's dynamic tree, and sweeps and pushes out
 * character capsules. A public query first syncs moved transforms, then BeginQuery stores the
 * mask, trigger choice and a new stamp in fields that AcceptsProxy and the duplicate checks read.
 * The tree supplies candidates by bounding box, and an exact shape test decides. The capsule
 * methods skip those two steps and filter through BlocksController, which reads _sweeper.
 * Candidate lists and query fields are shared, so one query must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace NightShift.Engine;

public sealed partial class PhysicsSystem
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly List<RaycastHit> _hits = new();
    private readonly HitDistanceComparer _hitComparer = new();
    private int _queryMask;
    private bool _queryTriggers;
    /// <summary>
    /// A collider whose QueryStamp equals this number already has a result in the current query.
    /// </summary>
    private int _queryStamp;
    /// <summary>
    /// The character being swept or pushed out; null outside those two calls.
    /// </summary>
    private CharacterController? _sweeper;

    /// <summary>The nearest hit along a ray; false and an empty hit when nothing is struck.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // A direction too short to normalise, or a distance of zero or less, counts as a miss
        // before the world is touched.
        if (_disposed || !Normalize(direction, out var dir) || maxDistance <= 0f) return false;
        SyncTransforms();
        BeginQuery(layerMask, triggers);
        // An infinite distance, the default in Physics, is passed to the tree as the largest
        // finite float.
        float max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var c)) return false;
        // The direction has unit length, so lambda is also the distance in world units.
        hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal.ToN(), Distance = lambda };
        return true;
    }

    /// <summary>Every collider along a ray up to <paramref name="maxDistance"/>, nearest first, one hit per collider, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (_disposed || !Normalize(direction, out var dir) || maxDistance <= 0f) return 0;
        SyncTransforms();
        BeginQuery(layerMask, triggers);
        var o = origin.ToJ();
        var d = dir.ToJ();
        _candidates.Clear();
        // This tree query takes neither a length nor a filter, so both are applied to each
        // candidate below.
        _world.DynamicTree.Query(_candidates, o, d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!AcceptsProxy(_candidates[i])) continue;
            // The cast and the owner lookup rely on AcceptsProxy having checked both, so it has to
            // run first.
            var shape = (RigidBodyShape)_candidates[i];
            var c = _shapeOwners[shape];
            if (!((IRayCastable)shape).RayCast(o, d, out var normal, out float lambda)) continue;
            // Zero lambda with a zero normal means the ray starts inside the shape, which
            // Raycast's result filter also rejects.
            if (lambda <= 0f && normal.LengthSquared() == 0f) continue;
            if (lambda > maxDistance) continue;
            var hit = new RaycastHit { Collider = c, Point = origin + dir * lambda, Normal = normal.ToN(), Distance = lambda };
            // Triangles hit at 7, 4 and 9 leave a single result at 4, whatever order they come in.
            if (c.QueryStamp == _queryStamp)
            {
                // A mesh collider answers once, with its nearest triangle.
                for (int k = 0; k < results.Count; k++)
                    if (results[k].Collider == c && results[k].Distance > lambda) results[k] = hit;
                continue;
            }
            c.QueryStamp = _queryStamp;
            results.Add(hit);
        }
        // Candidates come in tree order, so nearest first holds only after this sort.
        results.Sort(_hitComparer);
        return results.Count;
    }

    /// <summary>Every collider along a ray, nearest first, copied into <paramref name="buffer"/>; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] buffer, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // All hits are gathered and sorted before the cut, so with five hits and room for three
        // the buffer gets the nearest three.
        int n = RaycastAll(origin, direction, _hits, maxDistance, layerMask, triggers);
        n = Math.Min(n, buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] = _hits[i];
        // Emptied so the shared list does not keep colliders referenced between queries.
        _hits.Clear();
        return n;
    }

    /// <summary>Colliders touching a box (centre, half extents, rotation) into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (_disposed) return 0;
        // Negative extents are made positive and zero ones raised to a tiny thickness, so a flat
        // box still has volume.
        var he = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var reach = BoxReach(he, rotation);
        var box = SupportPrimitives.CreateBox(he.ToJ());
        return Overlap(box, center, rotation, reach, results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>Colliders touching a sphere into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        results.Clear();
        if (_disposed) return 0;
        // A zero or negative radius becomes a tiny sphere, which makes the query act almost like a
        // point test.
        radius = MathF.Max(1e-5f, radius);
        var sphere = SupportPrimitives.CreateSphere(radius);
        return Overlap(sphere, center, Quaternion.Identity, new Vector3(radius), results, layerMask, triggers, firstOnly: false);
    }

    /// <summary>True when anything touches the box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask, QueryTriggerInteraction triggers)
    {
        _scratch.Clear();
        var he = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(1e-5f));
        var reach = BoxReach(he, rotation);
        // Stops at the first overlap, as only its existence matters; the scratch list is cleared
        // again so it holds no collider afterwards.
        bool any = !_disposed && Overlap(SupportPrimitives.CreateBox(he.ToJ()), center, rotation, reach, _scratch, layerMask, triggers, firstOnly: true) > 0;
        _scratch.Clear();
        return any;
    }

    /// <summary>True when anything touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _scratch.Clear();
        radius = MathF.Max(1e-5f, radius);
        bool any = !_disposed && Overlap(SupportPrimitives.CreateSphere(radius), center, Quaternion.Identity, new Vector3(radius), _scratch, layerMask, triggers, firstOnly: true) > 0;
        _scratch.Clear();
        return any;
    }

    // Half extents of the world-axis box that holds the turned box.
    private static Vector3 BoxReach(Vector3 halfExtents, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Each sum adds what the three turned box axes contribute to one world axis. A cube of
        // half extent 1 turned 45 degrees about Y reaches 0.707 + 0.707 = 1.414 on X and Z, and 1
        // on Y.
        return new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
    }

    /// <summary>
    /// Shared by the overlap and check methods. The reach must enclose the turned query shape,
    /// because colliders outside that box are never tested. Results are appended, so callers pass
    /// an empty list for the returned count to be right.
    /// </summary>
    private int Overlap<T>(in T query, Vector3 center, Quaternion rotation, Vector3 reach, List<Collider> results, int layerMask, QueryTriggerInteraction triggers, bool firstOnly)
        where T : ISupportMappable
    {
        SyncTransforms();
        BeginQuery(layerMask, triggers);
        var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var q = rotation.ToJ();
        var p = center.ToJ();
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!AcceptsProxy(_candidates[i])) continue;
            var shape = (RigidBodyShape)_candidates[i];
            var c = _shapeOwners[shape];
            // A collider is stamped only after a real overlap, so a mesh whose first triangle
            // misses still gets its others tested, while one already listed is skipped.
            if (c.QueryStamp == _queryStamp) continue;
            var body = shape.RigidBody!;
            if (!NarrowPhase.Overlap(query, shape, q, body.Orientation, p, body.Position)) continue;
            c.QueryStamp = _queryStamp;
            results.Add(c);
            if (firstOnly) break;
        }
        _candidates.Clear();
        return results.Count;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        _queryMask = layerMask;
        // UseGlobal follows the QueriesHitTriggers setting; any value other than these two leaves
        // triggers out.
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        // A new number makes the marks of earlier queries stale at once, with no need to reset
        // each collider.
        _queryStamp++;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody == null || !_shapeOwners.TryGetValue(shape, out var c)) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        // Layer 3 tests bit 8: a mask of 12 (8 + 4) accepts it, a mask of 4 does not.
        return (_queryMask & (1 << c.SceneObject.Layer)) != 0;
    }

    // A ray that starts inside a collider does not report it.
    private static bool AcceptsRayResult(DynamicTree.RayCastResult result) => result.Lambda > 0f || result.Normal.LengthSquared() > 0f;

    private static bool Normalize(Vector3 v, out Vector3 unit)
    {
        float length = v.Length();
        // The length limit avoids dividing by almost zero; callers treat the false result as no
        // hit.
        unit = length > 1e-9f ? v / length : Vector3.Zero;
        return length > 1e-9f;
    }

    // ---- character capsule support ----

    /// <summary>Sweeps an upright capsule; true with the distance and surface normal of the first blocking collider.</summary>
    internal bool SweepCapsule(CharacterController self, float radius, float halfLength, Vector3 center, Vector3 direction, float distance, out float hitDistance, out Vector3 normal)
    {
        // Transforms are not synced here, so the sweep sees the tree as it stands and the caller
        // must sync first if objects moved.
        _sweeper = self;
        var q = JQuaternion.Identity;
        var p = center.ToJ();
        var d = direction.ToJ();
        bool hit = _world.DynamicTree.SweepCastCapsule(radius, halfLength, q, p, d, distance, _sweepPre, null,
            out _, out _, out _, out var n, out float lambda);
        _sweeper = null;
        // Distance and normal describe a surface only when the method returns true.
        hitDistance = lambda;
        normal = n.ToN();
        return hit;
    }

    /// <summary>Pushes an upright capsule out of the blocking colliders it overlaps; returns the corrected centre.</summary>
    internal Vector3 Depenetrate(CharacterController self, float radius, float halfLength, Vector3 center, float margin)
    {
        _sweeper = self;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var q = JQuaternion.Identity;
        // Leaving one collider can push the capsule into another, so it gets up to four passes and
        // stops at the first that moves nothing. After the fourth, some overlap may remain.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            // The capsule stands along Y: radius 0.4 and half length 0.5 reach 0.9 upward. The
            // margin widens only the candidate search, not the capsule tested.
            var reach = new Vector3(radius, radius + halfLength, radius) + new Vector3(margin);
            var box = new JBoundingBox((center - reach).ToJ(), (center + reach).ToJ());
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            bool moved = false;
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (!BlocksController(_candidates[i])) continue;
                var shape = (RigidBodyShape)_candidates[i];
                var body = shape.RigidBody!;
                // Read again for each candidate, because an earlier push in this pass may have
                // moved the centre.
                var p = center.ToJ();
                if (!NarrowPhase.MprEpa(capsule, shape, q, body.Orientation, p, body.Position,
                        out _, out _, out var n, out float depth)) continue;
                // Depths this small count as mere contact; the extra 0.001 in the push leaves a
                // slight gap, so the next pass can settle.
                if (depth <= 1e-5f) continue;
                // The normal separates the other shape when moved along it, so the capsule moves against it.
                center -= n.ToN() * (depth + 1e-3f);
                moved = true;
            }
            if (!moved) break;
        }
        _candidates.Clear();
        _sweeper = null;
        return center;
    }

    private bool BlocksController(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody == null || !_shapeOwners.TryGetValue(shape, out var c)) return false;
        var self = _sweeper;
        // The character's own capsule is in the same tree and would otherwise block itself.
        if (c == self || c.IsTrigger) return false;
        // Colliders of rigidbodies that do not follow their transform never block the character;
        // static colliders and transform-driven bodies can.
        if (c.Owner != null && !c.Owner.FollowsTransform) return false;
        // With no character set, the layer rule is skipped and the collider blocks.
        return self == null || LayersCollide(self.SceneObject.Layer, c.SceneObject.Layer);
    }

    /// <summary>
    /// Kept as one instance in _hitComparer, so sorting needs no new comparer per query.
    /// </summary>
    private sealed class HitDistanceComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit a, RaycastHit b) => a.Distance.CompareTo(b.Distance);
    }
}
