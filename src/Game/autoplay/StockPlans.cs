using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The stock's work: order boxes on the shop computer when the kitchen runs low and cash allows, send the cart, carry
/// the delivered boxes from the back room to the shelves, and take items out of the shelved boxes.</summary>
public sealed class StockPlans(BotMoves moves, AutoplayStats stats)
{
    // What a burger needs, bought a box at a time: the bot keeps at least this many items of each in the shop.
    private static readonly (ProductType product, int kind)[] Staples =
        [(ProductType.BURGER_BUN, GrabKind.BurgerBun), (ProductType.BURGER_PIECE, GrabKind.Patty), (ProductType.CHEESE, GrabKind.Cheddar)];

    // Cash kept back after an order, game dollars.
    private const float CashReserve = 5f;

    // Items of a staple in the shop below which a box is ordered.
    private const int LowMark = 3;

    private static Scene Scene => EngineHost.Current?.Scenes.ActiveScene ?? throw new PlanFailed("no scene");

    /// <summary>True when a staple runs low, nothing of it is on its way, and a box can be paid.</summary>
    public static bool ShouldOrder() => ToOrder().Count > 0;

    /// <summary>True when a delivered box lies loose, waiting to be shelved, and a top shelf slot is free.</summary>
    public static bool BoxWaiting() => LooseBox() != null && FreeSlot() != null;

    private static List<ItemUI> ToOrder()
    {
        var list = new List<ItemUI>();
        var shop = ShopManager.instance;
        var data = DataManager.Instance.Data;
        if (shop == null || PickupManager.instance is not { IsAtRest: true } || StockRecord.PendingBoxes(data) > 0) return list;
        float cash = data.Cash;
        foreach (var (product, kind, low) in Wanted())
        {
            // One box of a product at a time: the bot reaches only the top row of the shelves, four slots.
            if (ItemsInShop(product, kind) >= low || BoxOf(product) || list.Any(r => r.itemDataScriptable?.productType == product)) continue;
            var row = shop.itemUI.FirstOrDefault(r => r.itemDataScriptable?.productType == product && !r.IsLocked);
            if (row?.itemDataScriptable == null || cash - row.itemDataScriptable.itemBoxPrice < CashReserve) continue;
            cash -= row.itemDataScriptable.itemBoxPrice;
            list.Add(row);
        }
        return list;
    }

    // The staples, and a box of lettuce kept in once the shop sells it, so a customer asking for it does not wait on the
    // cart: with the bun, patty and cheese that fills the four slots of the shelves' top row, the only ones the bot reaches.
    private static IEnumerable<(ProductType product, int kind, int low)> Wanted()
    {
        foreach (var (product, kind) in Staples) yield return (product, kind, LowMark);
        yield return (ProductType.LETTUCE, GrabKind.Lettuce, 1);
    }

    private static bool BoxOf(ProductType product) =>
        ProductManager.instance?.boxes.Any(b => !b.IsDestroyed && b.ItemDataScriptable.productType == product && b.currentItems > 0
            && (b.Grab == null || !BotMoves.Unreachable(b.Grab))) == true;

    private static int ItemsInShop(ProductType product, int kind)
    {
        // What is already part of something (a patty in its bun, a slice on a burger) is not stock any more.
        int loose = Scene.FindAll<GrabObject>().Count(g => !g.IsDestroyed && g.grabObjectID == kind && g.canInteract && g.GetComponent<ItemBoxMesh>() == null
            && g.Transform.Parent?.SceneObject.GetComponent<GrabObject>() == null && !BotMoves.Unreachable(g));
        var boxes = ProductManager.instance?.boxes ?? [];
        return loose + boxes.Where(b => !b.IsDestroyed && b.ItemDataScriptable.productType == product).Sum(b => b.currentItems);
    }

    /// <summary>True while an order is being placed on the computer.</summary>
    public bool Ordering { get; private set; }

    /// <summary>Orders the low staples on the shop computer and sends the cart.</summary>
    public IEnumerator Order()
    {
        var rows = ToOrder();
        if (rows.Count == 0) yield break;
        Ordering = true;
        try
        {
            yield return PlaceOrder(rows);
        }
        finally
        {
            Ordering = false;
        }
    }

    private IEnumerator PlaceOrder(List<ItemUI> rows)
    {
        var pc = MyManager.instance?.pc ?? throw new PlanFailed("no shop computer");
        var shop = ShopManager.instance!;
        yield return moves.Press(pc);
        yield return BotMoves.Until(() => pc.isFocused && shop.IsOpen, 3f, "the computer's desktop");
        yield return BotMoves.Wait(0.2f);
        if (!shop.IsAppOpen) yield return moves.ClickButton("Supply Icon");
        yield return BotMoves.Until(() => shop.IsAppOpen, 2f, "the supply app to open");
        foreach (var row in rows)
        {
            float before = DataManager.Instance.Data.Cash;
            yield return moves.ClickOnScreen(row.plusBtn!.RectTransform);
            yield return moves.ClickOnScreen(row.buyBtn!.RectTransform);
            float after = DataManager.Instance.Data.Cash;
            if (after < before) stats.Bought(before - after);
        }
        yield return moves.ClickButton("Send");
        // Escape closes the app, then leaves the computer.
        for (int i = 0; i < 3 && pc.isFocused; i++)
        {
            moves.Body.Input.Tap(KeyCode.Escape);
            yield return BotMoves.Wait(0.2f);
        }
        yield return BotMoves.Until(() => !PlayerController.blockGlobal, 3f, "the view to come back from the computer");
    }

    /// <summary>Carries one delivered box from where it lies to a free top shelf slot.</summary>
    public IEnumerator Shelve()
    {
        var box = LooseBox();
        var slot = FreeSlot();
        if (box?.Grab == null || slot == null) yield break;
        yield return moves.Take(box.Grab);
        var at = slot.Transform.Position;
        yield return moves.DropOnto(at + new Vector3(0f, 0.12f, 0f), 0f, 1.2f);
        if (box.box_Place_Trigger != null) stats.BoxesPlaced++;
        else throw new PlanFailed("the box did not go into the shelf slot");
    }

    /// <summary>Takes an item of <paramref name="kind"/> out of a shelved box of <paramref name="product"/>.</summary>
    public IEnumerator TakeFromShelf(ProductType product)
    {
        var box = Shelved(product) ?? throw new PlanFailed($"no {product} on the shelves");
        var package = box.Package ?? throw new PlanFailed("a shelved box without a dispenser");
        yield return moves.Press(package);
        yield return BotMoves.Until(() => BotMoves.Player.currentGrabObj != null, 1f, $"a {product} from its box");
    }

    /// <summary>True when a shelved box of <paramref name="product"/> still holds items.</summary>
    public static bool OnShelves(ProductType product) => Shelved(product) != null;

    private static ItemBoxMesh? Shelved(ProductType product) =>
        ProductManager.instance?.boxes.FirstOrDefault(b => !b.IsDestroyed && b.ItemDataScriptable.productType == product && b.box_Place_Trigger != null && b.currentItems > 0);

    /// <summary>The product a kitchen item comes in, or null for the kitchen's own tools.</summary>
    public static ProductType? ProductOf(int kind) => kind switch
    {
        GrabKind.BurgerBun => ProductType.BURGER_BUN,
        GrabKind.Patty => ProductType.BURGER_PIECE,
        GrabKind.Cheddar => ProductType.CHEESE,
        GrabKind.Lettuce => ProductType.LETTUCE,
        GrabKind.HotdogBun => ProductType.HOTDOG_BUN,
        GrabKind.CoffeeCapsule => ProductType.COFFEE,
        GrabKind.EmptyCup => ProductType.CUP,
        GrabKind.CupLid => ProductType.CUP_LID,
        _ => null,
    };

    private static ItemBoxMesh? LooseBox() =>
        ProductManager.instance?.boxes.Where(b => !b.IsDestroyed && !b.riding && b.box_Place_Trigger == null && b.Grab is { canInteract: true } && !BotMoves.Unreachable(b.Grab))
            .OrderBy(b => b.ID).FirstOrDefault();

    // The top row only: its slots hang at the height of a carried box, so it drops straight in.
    private static Box_Place_Trigger? FreeSlot() =>
        PickupManager.instance?.box_Place_Triggers.Where(s => !s.IsDestroyed && s.ID <= ShopLayout.SlotX.Length && !s.isFilled && s.SceneObject.ActiveInHierarchy)
            .OrderBy(s => s.ID).FirstOrDefault();
}
