using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The hot-dog making station: three spots filled in order (burger bun, hot-dog bun, sausage), then fused into one carried hot dog.</summary>
public sealed class MakingStation : TriggerObject
{
    /// <summary>Name of the object the station makes.</summary>
    public const string CompleteHotdogName = "CompleteHotdog";

    /// <summary>Seconds between the last piece and the finished hot dog.</summary>
    public const float MakeDelay = 0.3f;

    /// <summary>Size of the finished hot dog's collider.</summary>
    public static readonly Vector3 HotdogSize = new(0.37f, 0.17f, 0.218f);

    /// <summary>Centre of the finished hot dog's collider.</summary>
    public static readonly Vector3 HotdogCenter = new(0f, -0.015f, 0f);

    /// <summary>Ready to take a new set of pieces.</summary>
    public bool canMake = true;

    /// <summary>The three spots, in filling order.</summary>
    public ObjectPosition[] objectPositions = [new(), new(), new()];

    /// <summary>Stops the build unless the station has exactly three spots.</summary>
    public void CheckSetup()
    {
        KitchenSetup.Require(objectPositions.Length == 3, this, "three positions");
        for (int i = 0; i < objectPositions.Length; i++)
            KitchenSetup.Require(objectPositions[i].objectPos != null, this, $"spot for position {i}");
    }

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        if (!canMake) return;
        int id = grabObject.grabObjectID;
        if (isPosFreeWithID(0) && id == GrabKind.BurgerBun) SetObj(grabObject, 0);
        if (isPosFreeWithID(1) && id == GrabKind.HotdogBun)
        {
            SetObj(grabObject, 1);
            return;
        }
        if (isPosFreeWithID(2) && id == GrabKind.Sausage)
        {
            SetObj(grabObject, 2);
            canMake = false;
            Invoke(MakeHotdog, MakeDelay);
        }
    }

    /// <inheritdoc />
    public override void OnGrabObjEquiped(GrabObject grabObject)
    {
        base.OnGrabObjEquiped(grabObject);
        if (grabObject != objectPositions[1].grabObjOnPos) return;
        canMake = true;
        ClearAll();
    }

    /// <summary>Whether spot <paramref name="index"/> is next to fill: every earlier spot taken, this one empty.</summary>
    public bool isPosFreeWithID(int index)
    {
        for (int i = 0; i < index; i++)
            if (objectPositions[i].grabObjOnPos == null) return false;
        return objectPositions[index].grabObjOnPos == null;
    }

    /// <summary>Places <paramref name="grabObject"/> on spot <paramref name="index"/>.</summary>
    public void SetObj(GrabObject grabObject, int index)
    {
        var position = objectPositions[index];
        grabObject.DisableGrabObject();
        grabObject.SetMeshesLayer(Layers.Default);
        position.grabObjOnPos = grabObject;
        grabObject.Equip(position.objectPos, resetRot: true);
    }

    /// <summary>Empties every spot.</summary>
    public void ClearAll()
    {
        for (int i = 0; i < objectPositions.Length; i++) objectPositions[i].grabObjOnPos = null;
    }

    /// <summary>Fuses the three placed pieces into one new carried hot dog, recorded on spot 1.</summary>
    public void MakeHotdog()
    {
        var middle = objectPositions[1].grabObjOnPos;
        if (middle == null || middle.IsDestroyed) return;
        var hotdog = new SceneObject(CompleteHotdogName, SceneObject.Scene);
        hotdog.Transform.Position = middle.Transform.Position;
        var grab = hotdog.AddComponent<GrabObject>();
        grab.grabObjectID = GrabKind.AssembledHotdog;
        grab.throwForce = 60f;
        grab.interactableName = "Hotdog";

        var body = hotdog.AddComponent<Rigidbody>();
        body.Mass = 0.13f;
        var model = middle.getMyRb();
        if (model != null)
        {
            body.Drag = model.Drag;
            body.AngularDrag = model.AngularDrag;
            body.Interpolation = model.Interpolation;
            body.CollisionDetectionMode = model.CollisionDetectionMode;
        }
        body.UseGravity = false;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        var box = hotdog.AddComponent<BoxCollider>();
        box.Size = HotdogSize;
        box.Center = HotdogCenter;

        for (int i = 0; i < objectPositions.Length; i++)
        {
            var piece = objectPositions[i].grabObjOnPos;
            if (piece == null || piece.IsDestroyed) continue;
            piece.Transform.SetParent(hotdog.Transform, worldPositionStays: true);
        }
        for (int i = 0; i < objectPositions.Length; i++)
        {
            var piece = objectPositions[i].grabObjOnPos;
            if (piece == null || piece.IsDestroyed) continue;
            SceneObject.Destroy(piece.getMyRb());
            SceneObject.Destroy(piece.GetComponent<Collider>());
            SceneObject.Destroy(piece);
        }
        objectPositions[1].grabObjOnPos = grab;
    }
}
