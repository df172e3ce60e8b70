using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's stock: the delivery cart on its path with the path's triggers and the drop point, the twelve shelf
/// slots, the box catalogue, the supply screens of the shop computer and the out-of-stock notice.</summary>
public static class GameplayStock
{
    /// <summary>The least depth of a cart trigger along the path: at 30 m/s the cart moves 0.6 m a physics step.</summary>
    public const float MinTriggerDepth = 1.2f;

    /// <summary>The cart's speed through the door into the back room, m/s.</summary>
    public const float SlowSpeed = 4f;

    /// <summary>The size of a shelf slot's volume.</summary>
    public static readonly Vector3 SlotSize = new(0.5f, 0.44f, 0.46f);

    /// <summary>Builds the stock into the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        var content = StockContent.Shared;
        var scene = ctx.Scene;
        var manager = ctx.GameManager;
        // The kitchen's item templates, by product type, unless the kitchen has given the manager its own.
        if (manager != null && manager.allObjects.Length == 0) manager.allObjects = KitchenItems.ByProduct();

        var pickup = Cart(ctx);
        Slots(ctx, pickup);
        var products = new SceneObject("Product Manager", scene).AddComponent<ProductManager>();
        products.item_Box_Data = StockBoxes.Catalogue(content);
        products.boxSpawnPosition = pickup.pickup_Cart!.Transform.Find("Bed Point");

        var computer = new SceneObject("Supply Shop", scene);
        var shop = computer.AddComponent<ShopManager>();
        var timer = computer.AddComponent<CountdownTimer>();
        timer.timerCompletedAction.Add("put the paid boxes on the cart", products.GeneratePurchasedEatableBox);
        SupplyScreen.Build(scene, content, shop, timer);
        var notice = SupplyScreen.OutOfProductNotice(scene);
        shop.outOfProductPanel = notice;
        products.outOfProductPanel = notice;
    }

    private static PickupManager Cart(ShopContext ctx)
    {
        var points = new Vector3[ShopLayout.DeliveryPath.Length];
        for (int i = 0; i < points.Length; i++) points[i] = ctx.MarkerData($"delivery.path.{i}").Position;
        var cart = DeliveryCart.Build(ctx.Scene, points, out _, out var boards);
        var pickup = new SceneObject("Pickup Manager", ctx.Scene).AddComponent<PickupManager>();
        pickup.pickup_Cart = cart;
        pickup.boxSpawnPos = ctx.Marker("delivery.drop");
        pickup.colliders = boards;
        pickup.shelfHud = ShelfHint(ctx);

        CartTrigger(ctx, "delivery.slow", cart).onTriggerEnter.Add("slow through the door", () => cart.Speed = SlowSpeed);
        var stop = CartTrigger(ctx, "delivery.stop", cart);
        stop.onTriggerEnter.Add("stop at the drop point", pickup.Stop_Car);
        stop.onTriggerEnter.Add("unload", pickup.BoxTween);
        CartTrigger(ctx, "delivery.reset", cart).onTriggerEnter.Add("back to the start", pickup.Reset_Pickup);
        return pickup;
    }

    /// <summary>A cart trigger at a delivery marker, at least <see cref="MinTriggerDepth"/> deep whichever way the path crosses it.</summary>
    private static CartTrigger CartTrigger(ShopContext ctx, string marker, PathFollower cart)
    {
        var o = new SceneObject(marker, ctx.Scene);
        var box = ctx.TriggerAt(marker, o);
        box.Size = box.Size with { X = MathF.Max(box.Size.X, MinTriggerDepth), Z = MathF.Max(box.Size.Z, MinTriggerDepth) };
        var trigger = o.AddComponent<CartTrigger>();
        trigger.TriggerTags = [DeliveryCart.CartTag];
        trigger.cart = cart;
        return trigger;
    }

    private static void Slots(ShopContext ctx, PickupManager pickup)
    {
        foreach (int id in GameplayScene.DefaultSlotIds())
        {
            var marker = ctx.MarkerData(ShopLayout.SlotName(id));
            var o = new SceneObject($"Slot {id}", ctx.Scene);
            o.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
            var box = o.AddComponent<BoxCollider>();
            box.Size = SlotSize;
            box.IsTrigger = true;
            var slot = o.AddComponent<Box_Place_Trigger>();
            slot.ID = id;
            pickup.box_Place_Triggers.Add(slot);
            // Off until the record says the slot is empty.
            o.SetActive(false);
        }
    }

    private static SceneObject ShelfHint(ShopContext ctx)
    {
        var at = ctx.Marker("shelf.hint");
        var glow = new Material("Shelf Hint", Color.Black) { Emission = UiFactory.AccentColor };
        var o = new SceneObject("Shelf Hint", ctx.Scene);
        o.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        ModelParts.Piece(o.Transform, "Arrow Stem", ModelParts.Cube, glow, new(0f, 0.12f, 0f), new(0.05f, 0.2f, 0.05f));
        ModelParts.Piece(o.Transform, "Arrow Head", ModelParts.Cube, glow, Vector3.Zero, new(0.12f, 0.12f, 0.04f), new(0f, 0f, 45f));
        o.SetActive(false);
        return o;
    }
}
