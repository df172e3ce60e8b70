using NightShift.Engine;

namespace NightShift;

/// <summary>The coffee machine's capsule slot: takes a dropped capsule into an empty machine.</summary>
public sealed class CoffeeCapsule : TriggerObject
{
    /// <summary>The station the slot loads.</summary>
    public CoffeeStation? coffeeStation;

    /// <summary>A transform the scene may hold; the slot does not use it.</summary>
    public Transform? capsuleParent;

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        if (coffeeStation == null || grabObject.grabObjectID != GrabKind.CoffeeCapsule || coffeeStation.alreadyHasCoffeeCapsule()) return;
        // Reports repeat until the frame's end removes the capsule; it loads the machine once.
        if (grabObject.SceneObject.IsDestroying) return;
        coffeeStation.SetCoffeeCapsule(true);
        AudioController.instance?.SpawnCombineSoundAtPos(Transform.Position);
        SceneObject.Destroy(grabObject.SceneObject);
    }
}
