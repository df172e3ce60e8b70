using System.Collections;
using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A stock box: its identifier and product, the items left (shown on its label), the slot it stands in, and the
/// delayed recording of where it lies. Held rigidly in the hand, and spared by the bins.</summary>
public sealed class ItemBoxMesh : Behaviour, IRigidCarry
{
    /// <summary>Seconds between a request and the position being written, so a box moved about is written once at rest.</summary>
    public const float RecordDelay = 3f;

    /// <summary>A box below this height has fallen out of the level.</summary>
    public const float FloorLimit = -2f;

    /// <summary>A box further than this from the shop's middle along x or z has left the level.</summary>
    public const float LevelReach = 60f;

    /// <summary>The box identifier; equals its record's <c>box_ID</c>.</summary>
    public int ID;

    /// <summary>The product in the box.</summary>
    public ItemDataScriptable ItemDataScriptable = new();

    /// <summary>Items in a full box.</summary>
    public int totalItems = 1;

    /// <summary>Items left.</summary>
    public int currentItems = 1;

    /// <summary>The label on the box that shows <see cref="currentItems"/>.</summary>
    public BoxCountLabel? itemCounterText;

    /// <summary>The shelf slot the box stands in, if any.</summary>
    public Box_Place_Trigger? box_Place_Trigger;

    /// <summary>True while the box rides the cart or is being unloaded: it can be neither taken nor recorded.</summary>
    public bool riding;

    /// <summary>Set on boxes rebuilt from the record: their position is already the recorded one.</summary>
    public bool restored;

    private Routine? _recording;

    /// <summary>The box's carried-object part.</summary>
    public GrabObject? Grab => GetComponent<GrabObject>();

    /// <summary>The box's dispenser part.</summary>
    public PackageBox? Package => GetComponent<PackageBox>();

    /// <inheritdoc />
    protected override void Start()
    {
        RefreshLabel();
        if (!riding && box_Place_Trigger == null && !restored) Store_Box_Data();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (riding || box_Place_Trigger != null) return;
        var p = Transform.Position;
        if (p.Y < FloorLimit || MathF.Abs(p.X) > LevelReach || MathF.Abs(p.Z) > LevelReach) Rescue();
    }

    /// <summary>Bindable: records the box's position once it has rested for <see cref="RecordDelay"/>.</summary>
    public void Store_Box_Data() => Store_Box_Positions(Transform);

    /// <summary>(Re)starts the wait after which the position of <paramref name="t"/> is recorded.</summary>
    public void Store_Box_Positions(Transform t)
    {
        if (_recording != null) StopRoutine(_recording);
        _recording = StartRoutine(RecordAfterDelay(t));
    }

    private IEnumerator RecordAfterDelay(Transform t)
    {
        yield return new WaitForSeconds(RecordDelay);
        _recording = null;
        // A box on the cart, in the hand or on a shelf keeps the record it has; the drop, the landing or the slot writes it.
        if (riding || box_Place_Trigger != null || Grab?.isPicked == true) yield break;
        WritePosition(t.Position);
    }

    /// <summary>Writes <see cref="currentItems"/> to the record (when there is one) and the label.</summary>
    public void Store_Product_Box_Data()
    {
        var record = StockRecord.Box(StockRecord.Data, ID);
        if (record != null)
        {
            record.products_In_Box_Quantity = currentItems;
            StockRecord.Save();
        }
        RefreshLabel();
    }

    /// <summary>Shows <see cref="currentItems"/> on the label and in the box's hover name.</summary>
    public void RefreshLabel()
    {
        itemCounterText?.Show(currentItems);
        string count = currentItems.ToString(CultureInfo.InvariantCulture);
        string name = $"{LocalizationManager.GetTranslation(ItemDataScriptable.itemName)} ({count})";
        var grab = Grab;
        if (grab != null) grab.interactableName = name;
        var package = Package;
        if (package != null) package.interactableName = name;
    }

    /// <summary>Puts a box that fell out of the level back at the drop point and records it there at once.</summary>
    public void Rescue()
    {
        var manager = ProductManager.instance;
        var at = manager != null ? manager.ClearSpotNear(manager.DropPoint, this) : Vector3.Zero;
        var body = GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(at, Quaternion.Identity);
        Log.Info($"box {ID} left the level; back at the drop point");
        WritePosition(at);
    }

    private void WritePosition(Vector3 p)
    {
        var record = StockRecord.Box(StockRecord.Data, ID);
        if (record == null) return;
        record.X_Value = p.X;
        record.Y_Value = p.Y;
        record.Z_Value = p.Z;
        StockRecord.Save();
    }
}
