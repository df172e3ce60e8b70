using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A shelf slot: a trigger volume that takes a loose stock box dropped into it, snaps it in place and turns it into a
/// dispenser. It ignores everything for its first second, a held box, anything not tagged "Box" and a box already placed.</summary>
public sealed class Box_Place_Trigger : Behaviour
{
    /// <summary>The tag a box must carry.</summary>
    public const string BoxTag = "Box";

    /// <summary>Seconds after its first frame before the slot takes boxes.</summary>
    public const float ArmDelay = 1f;

    /// <summary>The slot's identifier; equals its record's <c>boxTriggerID</c>.</summary>
    public int ID;

    /// <summary>A box stands in the slot.</summary>
    public bool isFilled;

    /// <summary>False for the first second after the slot's first frame.</summary>
    public bool isTriggerActivated;

    /// <summary>Where a placed box stands (the slot's own transform when unset).</summary>
    public Transform? boxPose;

    /// <summary>The box standing in the slot, if any.</summary>
    public ItemBoxMesh? Occupant { get; private set; }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Arm());

    private IEnumerator Arm()
    {
        yield return new WaitForSeconds(ArmDelay);
        isTriggerActivated = true;
    }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => TryPlace(other);

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other) => TryPlace(other);

    private void TryPlace(Collider other)
    {
        if (!isTriggerActivated || isFilled || other.IsDestroyed || !other.SceneObject.CompareTag(BoxTag)) return;
        var box = other.SceneObject.GetComponent<ItemBoxMesh>();
        if (box == null || box.riding || box.box_Place_Trigger != null) return;
        var grab = box.Grab;
        if (grab != null && (grab.isPicked || grab.equiped)) return;
        var data = StockRecord.Data;
        var slotRecord = StockRecord.Slot(data, ID);
        var boxRecord = StockRecord.Box(data, box.ID);
        if (slotRecord == null || slotRecord.isPlacementTriggerFilled || boxRecord == null) return;
        boxRecord.isBoxPlaced = true;
        boxRecord.box_Placement_Trigger_ID = ID;
        slotRecord.isPlacementTriggerFilled = true;
        Hold(box);
        // Both records change in one write, so a quit can never leave the box placed in a slot recorded empty.
        StockRecord.Save();
        PickupManager.instance?.Save_Box_Placement_Trigger_Status(this);
    }

    /// <summary>Stands <paramref name="box"/> in the slot as a dispenser: at the slot's pose, kinematic, not pickable, linked
    /// both ways, the slot's volume off. Records nothing.</summary>
    public void Hold(ItemBoxMesh box)
    {
        isFilled = true;
        Occupant = box;
        var pose = boxPose ?? Transform;
        var grab = box.Grab;
        if (grab != null)
        {
            grab.DisableGrabObject();
            grab.Enabled = false;
        }
        var body = box.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        var collider = box.GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
        box.Transform.SetParent(GameManager.instance?.currentGrabObjects?.Transform, worldPositionStays: true);
        box.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        box.SceneObject.Layer = Layers.Usable;
        var package = box.Package;
        if (package != null) package.Enabled = true;
        box.box_Place_Trigger = this;
        SceneObject.SetActive(false);
    }

    /// <summary>Empties the slot and switches its volume back on.</summary>
    public void Free()
    {
        isFilled = false;
        Occupant = null;
        SceneObject.SetActive(true);
    }
}
