using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's boxes: rebuilds them from the record at start, turns paid boxes into boxes on the cart one save per
/// box, forgets used-up boxes, and keeps one stock entry per box present (empty when the shop has no stock).</summary>
public sealed class ProductManager : SceneSingleton<ProductManager>
{
    /// <summary>Seconds between two boxes put on the cart.</summary>
    public const float LoadStagger = 0.25f;

    /// <summary>Speed at which a loaded cart sets off, m/s.</summary>
    public const float DeliverySpeed = 15f;

    /// <summary>Spacing of the landing spots around the drop point, metres.</summary>
    public static readonly Vector2 LandingSpacing = new(0.55f, 0.45f);

    /// <summary>Landing spots per row and rows per layer.</summary>
    public const int LandingColumns = 4, LandingRows = 3;

    /// <summary>Spacing of the boxes in the cart bed, metres (x across, z along the cart).</summary>
    public static readonly Vector2 BedSpacing = new(0.46f, 0.36f);

    /// <summary>Boxes per layer in the cart bed (across, along).</summary>
    public const int BedColumns = 2, BedRows = 3;

    /// <summary>The size of a box, metres.</summary>
    public static readonly Vector3 BoxSize = new(0.42f, 0.38f, 0.34f);

    /// <summary>The box catalogue, looked up by product (first match).</summary>
    public List<Box> item_Box_Data = new();

    /// <summary>One entry per box present in the world; empty when the shop has no stock.</summary>
    public List<ItemDataScriptable> catagoriesExist = new();

    /// <summary>The point on the cart whose local position is the first place in the bed.</summary>
    public Transform? boxSpawnPosition;

    /// <summary>Where a carried box is held in front of the camera.</summary>
    public Transform? box_Pick_Pos_In_Cam;

    /// <summary>The boxes in the world.</summary>
    public readonly List<ItemBoxMesh> boxes = new();

    /// <summary>Shown when a customer is taken and no box exists (the out-of-products notice).</summary>
    public SceneObject? outOfProductPanel;

    private Routine? _delivery;

    /// <summary>True while boxes are being put on the cart.</summary>
    public bool IsDelivering => _delivery != null;

    /// <summary>The drop point (the shop's origin when the cart has none).</summary>
    public Vector3 DropPoint => PickupManager.instance?.boxSpawnPos?.Position ?? Vector3.Zero;

    /// <inheritdoc />
    protected override void Start()
    {
        RestoreBoxes();
        PickupManager.instance?.Check_Box_Place_Trigger();
        CustomersController.instance?.checkStock.Add("out of products", CheckStock);
        // Boxes paid for and not yet turned into boxes, before a quit, come now.
        if (StockRecord.PendingBoxes(StockRecord.Data) > 0) GeneratePurchasedEatableBox();
    }

    /// <summary>Bindable (the countdown's arrival): puts every paid box on the cart; ignored while a delivery runs or the cart is out.</summary>
    public void GeneratePurchasedEatableBox()
    {
        if (_delivery != null || PickupManager.instance?.IsAtRest == false) return;
        _delivery = StartRoutine(Deliver());
    }

    private IEnumerator Deliver()
    {
        int loaded = 0;
        var food = StockRecord.Food(StockRecord.Data);
        for (int i = 0; i < food.Count; i++)
        {
            var type = food[i]?.productType;
            var entry = type == null ? null : Catalogue(type.Value);
            if (entry?.itemBoxTemplate == null) continue;
            // Read again before each box: every box takes one unit off the count in its own save.
            while (StockRecord.Food(StockRecord.Data)[i]?.numberOfProducts_Bought > 0)
            {
                var box = LoadOnCart(entry.itemBoxTemplate, loaded);
                Store_Product_Box_When_Purchased(type!.Value, box, LandingSpot(loaded));
                loaded++;
                yield return new WaitForSeconds(LoadStagger);
            }
        }
        _delivery = null;
        PickupManager.instance?.Move_Fast(false);
    }

    private ItemBoxMesh LoadOnCart(Template template, int index)
    {
        var cart = PickupManager.instance?.pickup_Cart?.Transform;
        var o = SceneObject.Instantiate(template, cart);
        var box = o.GetComponent<ItemBoxMesh>() ?? throw new InvalidOperationException($"box template '{template.Name}' has no ItemBoxMesh");
        box.riding = true;
        SetRiding(box, true);
        o.Transform.LocalPosition = (boxSpawnPosition?.LocalPosition ?? Vector3.Zero) + BedOffset(index);
        o.Transform.LocalRotation = Quaternion.Identity;
        PickupManager.instance?.boxes.Add(box);
        return box;
    }

    /// <summary>Where the <paramref name="index"/>-th box of a load sits in the bed, from the first place.</summary>
    public static Vector3 BedOffset(int index)
    {
        int perLayer = BedColumns * BedRows;
        int layer = index / perLayer, inLayer = index % perLayer;
        return new((inLayer % BedColumns - (BedColumns - 1) * 0.5f) * BedSpacing.X, layer * (BoxSize.Y + 0.01f), (inLayer / BedColumns - (BedRows - 1) * 0.5f) * BedSpacing.Y);
    }

    /// <summary>Where the <paramref name="index"/>-th box of a load lands, beside the drop point.</summary>
    public Vector3 LandingSpot(int index)
    {
        int perLayer = LandingColumns * LandingRows;
        int layer = index / perLayer, inLayer = index % perLayer;
        var p = DropPoint;
        return new(p.X + (inLayer % LandingColumns) * LandingSpacing.X, p.Y + BoxSize.Y * 0.5f + layer * (BoxSize.Y + 0.02f), p.Z + (inLayer / LandingColumns - (LandingRows - 1) * 0.5f) * LandingSpacing.Y);
    }

    /// <summary>Stops a box being taken or knocked about (riding) or gives it back to the player (landed).</summary>
    public static void SetRiding(ItemBoxMesh box, bool riding)
    {
        box.riding = riding;
        var grab = box.Grab;
        if (grab != null) grab.canInteract = !riding;
        var body = box.GetComponent<Rigidbody>();
        if (body == null) return;
        body.IsKinematic = riding;
        body.UseGravity = !riding;
        if (!riding) body.Velocity = Vector3.Zero;
    }

    /// <summary>Gives a new box its identifier and a record at <paramref name="landing"/>, and takes one unit off its product's
    /// paid count, in one save.</summary>
    public void Store_Product_Box_When_Purchased(ProductType productType, ItemBoxMesh itemInBox, Vector3 landing)
    {
        var data = StockRecord.Data;
        var record = new ItemBoxMain
        {
            productType = productType,
            box_ID = data.counter,
            products_In_Box_Quantity = itemInBox.totalItems,
            X_Value = landing.X,
            Y_Value = landing.Y,
            Z_Value = landing.Z,
        };
        itemInBox.ID = data.counter;
        itemInBox.currentItems = itemInBox.totalItems;
        itemInBox.RefreshLabel();
        (data.itemBoxMain ??= new()).Add(record);
        data.counter += 1;
        var product = StockRecord.FoodProduct(data, productType);
        if (product != null && product.numberOfProducts_Bought > 0) product.numberOfProducts_Bought -= 1;
        StockRecord.Save();
        boxes.Add(itemInBox);
        AddExistedCatagoroiesToList(itemInBox.ItemDataScriptable);
    }

    /// <summary>Forgets a used-up box: frees its slot (by its record or its link), removes its record and stock entry, saves.
    /// A box without a record or a slot loses what it has.</summary>
    public void Remove_Item_Box_Data(ItemBoxMesh itemBox)
    {
        var data = StockRecord.Data;
        var record = StockRecord.Box(data, itemBox.ID);
        int slotId = record is { isBoxPlaced: true } ? record.box_Placement_Trigger_ID : itemBox.box_Place_Trigger?.ID ?? 0;
        var slot = itemBox.box_Place_Trigger ?? PickupManager.instance?.Slot(slotId);
        slot?.Free();
        var slotRecord = StockRecord.Slot(data, slot?.ID ?? slotId);
        if (slotRecord != null) slotRecord.isPlacementTriggerFilled = false;
        itemBox.box_Place_Trigger = null;
        if (record != null) data.itemBoxMain!.Remove(record);
        boxes.Remove(itemBox);
        RemoveExistedCatagoroiesFromList(itemBox.ItemDataScriptable);
        StockRecord.Save();
    }

    /// <summary>Appends a stock entry.</summary>
    public void AddExistedCatagoroiesToList(ItemDataScriptable itemDataScriptable) => catagoriesExist.Add(itemDataScriptable);

    /// <summary>Removes the first equal stock entry.</summary>
    public void RemoveExistedCatagoroiesFromList(ItemDataScriptable itemDataScriptable) => catagoriesExist.Remove(itemDataScriptable);

    /// <summary>Shows the out-of-products notice when no box exists.</summary>
    public void CheckStock()
    {
        if (catagoriesExist.Count == 0) outOfProductPanel?.SetActive(true);
    }

    /// <summary>The catalogue entry of <paramref name="type"/>, or null.</summary>
    public Box? Catalogue(ProductType type)
    {
        foreach (var entry in item_Box_Data)
            if (entry.productType == type) return entry;
        return null;
    }

    /// <summary><paramref name="at"/>, lifted until it overlaps no other box.</summary>
    public Vector3 ClearSpotNear(Vector3 at, ItemBoxMesh? self)
    {
        at.Y = MathF.Max(at.Y, DropPoint.Y + BoxSize.Y * 0.5f);
        for (int guard = 0; guard < boxes.Count + 1; guard++)
        {
            bool moved = false;
            foreach (var other in boxes)
            {
                if (other == self || other.IsDestroyed || other.riding) continue;
                var d = other.Transform.Position - at;
                if (MathF.Abs(d.X) < BoxSize.X && MathF.Abs(d.Y) < BoxSize.Y && MathF.Abs(d.Z) < BoxSize.X)
                {
                    at.Y = other.Transform.Position.Y + BoxSize.Y + 0.02f;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        return at;
    }

    /// <summary>Rebuilds every recorded box: placed ones in their slot as placing does, loose ones where they lay (lifted off
    /// another box, or at the drop point when they had left the level). Writes nothing; the next save carries the repairs.</summary>
    private void RestoreBoxes()
    {
        var data = StockRecord.Data;
        var pickup = PickupManager.instance;
        foreach (var record in data.itemBoxMain ?? [])
        {
            if (record == null) continue;
            var template = Catalogue(record.productType)?.itemBoxTemplate;
            if (template == null)
            {
                Log.Warning($"box {record.box_ID} holds {record.productType}, which no box is made for; left in the record");
                continue;
            }
            var o = SceneObject.Instantiate(template, GameManager.instance?.currentGrabObjects?.Transform);
            var box = o.GetComponent<ItemBoxMesh>()!;
            box.ID = record.box_ID;
            box.restored = true;
            box.currentItems = Math.Clamp(record.products_In_Box_Quantity, 1, Math.Max(1, box.totalItems));
            record.products_In_Box_Quantity = box.currentItems;
            var slot = record.isBoxPlaced ? pickup?.Slot(record.box_Placement_Trigger_ID) : null;
            if (slot != null && !slot.isFilled) slot.Hold(box);
            else
            {
                record.isBoxPlaced = false;
                var at = new Vector3(record.X_Value, record.Y_Value, record.Z_Value);
                if (!float.IsFinite(at.X + at.Y + at.Z) || at.Y < ItemBoxMesh.FloorLimit || MathF.Abs(at.X) > ItemBoxMesh.LevelReach || MathF.Abs(at.Z) > ItemBoxMesh.LevelReach) at = DropPoint;
                at = ClearSpotNear(at, box);
                o.Transform.Position = at;
                (record.X_Value, record.Y_Value, record.Z_Value) = (at.X, at.Y, at.Z);
            }
            box.RefreshLabel();
            boxes.Add(box);
            AddExistedCatagoroiesToList(box.ItemDataScriptable);
        }
        // A slot is filled exactly when a box stands in it.
        foreach (var slotRecord in data.boxPlacements ?? [])
            if (slotRecord != null) slotRecord.isPlacementTriggerFilled = pickup?.Slot(slotRecord.boxTriggerID)?.isFilled == true;
    }
}
