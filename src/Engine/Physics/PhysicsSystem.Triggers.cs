/*
 * Finds which colliders overlap each trigger and turns the changes into enter, stay and exit
 * events. UpdateTriggers asks the broad-phase tree for candidates, filters them, confirms with an
 * exact overlap test and stamps the pair with the current step number. Pairs left with an older
 * stamp have ended. Events are only collected here and reach behaviours later through
 * DeliverTrigger.
 */
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace NightShift.Engine;

// Triggers: after each step every trigger's shapes are tested for overlap, giving enter, stay and exit phases per pair.
public sealed partial class PhysicsSystem
{
    private readonly List<Collider> _triggers = new();
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerEvent> _triggerEvents = new();
    /// <summary>
    /// Filled by DropPairsOf when a collider leaves, and swapped with the list below on delivery.
    /// </summary>
    private List<TriggerEvent> _pendingExits = new();
    private List<TriggerEvent> _deliveringExits = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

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
                    // Parts of the same rigidbody do not trigger each other.
                    if (o.Owner != null && o.Owner == trigger.Owner) continue;
                    // Two triggers would find each other twice, so the one with the lower Id does
                    // the test.
                    if (o.IsTrigger && o.Id < trigger.Id) continue;
                    if (!trigger.HasMovingBody && !o.HasMovingBody) continue;
                    if (!LayersCollide(trigger.SceneObject.Layer, o.SceneObject.Layer)) continue;
                    long key = PairKey(trigger.Id, o.Id);
                    // Colliders can have several shapes; once one has matched in this step, the
                    // pair is not reported again.
                    if (_triggerPairs.TryGetValue(key, out var seen) && seen.Stamp == _step) continue;
                    if (!Overlaps(shape, other)) continue;
                    // The reference points into the dictionary, so stamping it updates the stored
                    // struct. It must not be used after another entry is added.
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
            // Anything that stopped the pair being stamped ends it, including a layer change as
            // well as moving apart.
            if (kv.Value.Stamp == _step) continue;
            _triggerEvents.Add(new TriggerEvent(kv.Value.A, kv.Value.B, PhysicsCallbacks.TriggerPhase.Exit));
            // Removing entries while enumerating is allowed by Dictionary in modern .NET; adding
            // is not.
            _triggerPairs.Remove(kv.Key);
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        // A shape without a body has no pose to test with, so it counts as not overlapping.
        if (ba == null || bb == null) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    private static void DeliverTrigger(in TriggerEvent e)
    {
        // Both sides are told, each with itself first and the other collider second.
        PhysicsCallbacks.Trigger(e.A, e.B, e.Phase);
        PhysicsCallbacks.Trigger(e.B, e.A, e.Phase);
    }

    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        /// <summary>
        /// The step number at which the pair last overlapped.
        /// </summary>
        public int Stamp;
    }

    private readonly record struct TriggerEvent(Collider A, Collider B, PhysicsCallbacks.TriggerPhase Phase);
}
