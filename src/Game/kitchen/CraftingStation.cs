using NightShift.Engine;

namespace NightShift;

/// <summary>The assembly station: holds one bun; matching meat, then cheddar and lettuce, are fixed onto it as they land.</summary>
public sealed class CraftingStation : TriggerObject
{
    /// <summary>Weight of the burger bun's lift once a patty is in.</summary>
    public const float PattyLift = 35f;

    /// <summary>Lift added by each of cheddar and lettuce.</summary>
    public const float ToppingLift = 14f;

    /// <summary>Weight of the cheddar's drape over the patty.</summary>
    public const float CheddarDrape = 62f;

    /// <summary>The bun on the station, or null.</summary>
    public GrabObject? currentCraftingObj;

    /// <summary>The spot where the bun and its fillings sit.</summary>
    public Transform? bunPos;

    /// <summary>Stops the build unless the station has its bun spot.</summary>
    public void CheckSetup() => KitchenSetup.Require(bunPos != null, this, "bun position");

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        var current = currentCraftingObj;
        if (grabObject == current || bunPos == null) return;
        int id = grabObject.grabObjectID;
        if (id is GrabKind.BurgerBun or GrabKind.HotdogBun && current == null)
        {
            currentCraftingObj = grabObject;
            var body = grabObject.getMyRb();
            if (body != null) body.IsKinematic = true;
            grabObject.Equip(bunPos, resetRot: true);
            grabObject.ResetScale();
            return;
        }
        if (current == null || current is not Bun bun) return;

        bool burgerBun = bun.grabObjectID == GrabKind.BurgerBun;
        if (bun.meatType == Bun.MeatType.None && (id == GrabKind.Patty && burgerBun || id == GrabKind.Sausage && bun.grabObjectID == GrabKind.HotdogBun))
        {
            grabObject.SetOnPlace(bunPos, bun, setParent: true);
            if (burgerBun)
            {
                bun.interactableName = "Burger";
                bun.SetShapeWeight(Bun.LiftShape, PattyLift);
            }
            else
            {
                bun.interactableName = "Hotdog";
                bun.SetShapeWeight(Bun.CloseShape, 0f);
            }
            if (grabObject is Meat meat) bun.meatType = meat.meatType;
            bun.GetChildMeshes();
            return;
        }
        if (id == GrabKind.Cheddar)
        {
            if (bun.hasCheddar || !burgerBun || bun.meatType == Bun.MeatType.None) return;
            bun.hasCheddar = true;
            grabObject.SetOnPlace(bunPos, bun, setParent: true);
            grabObject.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true)?.SetBlendShapeWeight(0, CheddarDrape);
            bun.AddShapeWeight(Bun.LiftShape, ToppingLift);
            bun.GetChildMeshes();
            return;
        }
        if (id == GrabKind.Lettuce)
        {
            if (bun.hasLettuce || bun.meatType == Bun.MeatType.None) return;
            bun.hasLettuce = true;
            if (!burgerBun && bun.lettuceObj != null) grabObject.SetHelpLettuceObj(bun.lettuceObj);
            grabObject.SetOnPlace(bunPos, bun, setParent: true);
            if (burgerBun) bun.AddShapeWeight(Bun.LiftShape, ToppingLift);
            bun.GetChildMeshes();
        }
        // Anything else leaves the bun's meshes as they are; refreshing them at every physics step it lies here would
        // only make garbage.
    }

    /// <inheritdoc />
    public override void OnGrabObjEquiped(GrabObject grabObject)
    {
        base.OnGrabObjEquiped(grabObject);
        if (grabObject != currentCraftingObj) return;
        grabObject.ResetScale();
        currentCraftingObj = null;
    }
}
