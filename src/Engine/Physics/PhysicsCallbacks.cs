namespace NightShift.Engine;

/// <summary>Hands trigger and collision notifications to the enabled behaviours of an object, each call guarded like the lifecycle's.</summary>
internal static class PhysicsCallbacks
{
    internal enum TriggerPhase { Enter, Stay, Exit }

    /// <summary>Tells the collider's object, and its body's object when that is another one, about a trigger event with <paramref name="other"/>.</summary>
    public static void Trigger(Collider self, Collider other, TriggerPhase phase)
    {
        var own = self.SceneObjectOrNull;
        if (own != null) TriggerOn(own, other, phase);
        var bodyObject = self.Owner?.SceneObjectOrNull;
        if (bodyObject != null && bodyObject != own) TriggerOn(bodyObject, other, phase);
    }

    /// <summary>Tells the collider's object, and its body's object when that is another one, that a collision started.</summary>
    public static void CollisionEnter(Collider self, Collision collision)
    {
        var own = self.SceneObjectOrNull;
        if (own != null) CollisionOn(own, collision);
        var bodyObject = self.Owner?.SceneObjectOrNull;
        if (bodyObject != null && bodyObject != own) CollisionOn(bodyObject, collision);
    }

    private static void TriggerOn(SceneObject target, Collider other, TriggerPhase phase)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: b.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }

    private static void CollisionOn(SceneObject target, Collision collision)
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try { b.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Exception(e, b); }
        }
    }
}
