using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The stock's work: order boxes on the shop computer when the kitchen runs low and cash allows, send the cart, carry
/// the delivered boxes from the back room to the shelves, and take items out of the shelved boxes.</summary>
public sealed class StockPlans(BotMoves moves, AutoplayStats stats)
{
    // What the kitchen keeps in, and how many items of each it has when the next box is ordered: enough for the orders
    // cooked while the cart comes and the box is shelved. Burger buns go into hot dogs too.
    private static readonly (ProductType product, int kind, int low)[] Kept =
    [
        (ProductType.BURGER_BUN, GrabKind.BurgerBun, 6), (ProductType.BURGER_PIECE, GrabKind.Patty, 6), (ProductType.CHEESE, GrabKind.Cheddar, 3),
        (ProductType.LETTUCE, GrabKind.Lettuce, 2), (ProductType.HOTDOG_BUN, GrabKind.HotdogBun, 2), (ProductType.HOTDOG, GrabKind.SausagePack, 1),
        (ProductType.COFFEE, GrabKind.CoffeeCapsule, 2), (ProductType.CUP, GrabKind.EmptyCup, 2), (ProductType.CUP_LID, GrabKind.CupLid, 2),
    ];

    // Cash kept back after an order, game dollars.
    private const float CashReserve = 5f;

    private static Scene Scene => EngineHost.Current?.Scenes.ActiveScene ?? throw new PlanFailed("no scene");

    /// <summary>True when something the kitchen keeps runs low, no delivery is on its way, and a box can be paid and shelved.</summary>
    public static bool ShouldOrder() => ToOrder().Count > 0;

    /// <summary>True when a delivered box lies loose, waiting to be shelved, and a shelf slot is free.</summary>
    public static bool BoxWaiting() => LooseBox() != null && FreeSlot() != null;

    private static List<ItemUI> ToOrder()
    {
        // Every box bought needs a free slot to stand in: those delivered and not yet shelved have theirs already counted.
        var list = RunningLow();
        int room = Math.Max(0, FreeSlots() - LooseBoxes());
        if (list.Count > room) list.RemoveRange(room, list.Count - room);
        return list;
    }

    // The rows of what runs low that the cash pays for, in the kitchen's order, whether or not there is room to shelve them.
    private static List<ItemUI> RunningLow()
    {
        var list = new List<ItemUI>();
        var shop = ShopManager.instance;
        var data = DataManager.Instance.Data;
        if (shop == null || PickupManager.instance is not { IsAtRest: true } || StockRecord.PendingBoxes(data) > 0) return list;
        float cash = data.Cash;
        foreach (var (product, kind, low) in Kept)
        {
            if (ItemsInShop(product, kind) >= low) continue;
            var row = shop.itemUI.FirstOrDefault(r => r.itemDataScriptable?.productType == product && !r.IsLocked);
            if (row?.itemDataScriptable == null || cash - row.itemDataScriptable.itemBoxPrice < CashReserve) continue;
            cash -= row.itemDataScriptable.itemBoxPrice;
            list.Add(row);
        }
        return list;
    }

    /// <summary>True when something runs low but every shelf slot holds a box, some product in two: the emptier of those is
    /// used up to free its slot.</summary>
    public static bool ShouldMakeRoom() => FreeSlots() - LooseBoxes() <= 0 && Spare() != null && RunningLow().Count > 0;

    /// <summary>Takes one item out of the emptier of two shelved boxes of a product and bins it; the box goes when it is empty.</summary>
    public IEnumerator MakeRoom()
    {
        if (Spare() is not { } spare) yield break;
        yield return TakeFrom(spare);
        var bin = KitchenItemsAtHand.Station<TrashCan>().Transform.Position;
        yield return moves.DropOnto(bin + new Vector3(0f, 0.9f, 0f), 0f);
    }

    // Of the products shelved in more than one box, the box with the fewest items left.
    private static ItemBoxMesh? Spare() =>
        ShelvedBoxes().GroupBy(b => b.ItemDataScriptable.productType).Where(g => g.Count() > 1).SelectMany(g => g)
            .OrderBy(b => b.currentItems).ThenBy(b => b.ID).FirstOrDefault();

    private static IEnumerable<ItemBoxMesh> ShelvedBoxes() =>
        ProductManager.instance?.boxes.Where(b => !b.IsDestroyed && b.box_Place_Trigger != null && b.currentItems > 0) ?? [];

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

    /// <summary>Orders what runs low on the shop computer and sends the cart.</summary>
    public IEnumerator Order()
    {
        var rows = ToOrder();
        if (rows.Count == 0) yield break;
        yield return OnTheComputer(PlaceOrder(rows));
    }

    // Cash a licence leaves over for the next boxes, game dollars.
    private const float LicenceReserve = 80f;

    /// <summary>True when the next licence is offered and the cash pays it with a restock to spare.</summary>
    public static bool LicenceDue() =>
        NextLicence() is { } licence && PickupManager.instance is { IsAtRest: true } && CountdownTimer.instance?.isTimerStarted != true
        && StockRecord.PendingBoxes(DataManager.Instance.Data) == 0 && DataManager.Instance.Data.Cash - Price(licence) >= LicenceReserve;

    private static LicenseUI? NextLicence()
    {
        var data = DataManager.Instance.Data;
        return ShopManager.instance?.licenseData.FirstOrDefault(l => !l.IsDestroyed && l.IsOffered(data));
    }

    private static float Price(LicenseUI licence) => DataManager.Instance.Data.licenses![licence.index]!.licensePrice;

    /// <summary>Buys the next licence on the shop computer: its Buy button on the licences tab, then Yes.</summary>
    public IEnumerator BuyLicence()
    {
        if (NextLicence() is not { buyBtn: { } buy } licence) yield break;
        yield return OnTheComputer(ConfirmLicence(licence, buy));
    }

    private IEnumerator ConfirmLicence(LicenseUI licence, Button buy)
    {
        var shop = ShopManager.instance!;
        float price = Price(licence);
        yield return moves.ClickButton("Licences Tab Button");
        yield return BotMoves.Wait(0.2f);
        yield return moves.ClickOnScreen(buy.RectTransform);
        yield return BotMoves.Until(() => shop.confirmPanel?.ActiveSelf == true, 2f, "the licence question");
        yield return moves.ClickButton("Yes");
        var data = DataManager.Instance.Data;
        yield return BotMoves.Until(() => data.licenses![licence.index]!.isLicensePurchased, 2f, $"the {licence.licenseName} to be bought");
        stats.BoughtLicence(price);
        // The app opens where it was left; the next order is placed on the stock tab.
        yield return moves.ClickButton("Stock Tab Button");
    }

    // Opens the supply app, runs the work on it, and leaves the computer.
    private IEnumerator OnTheComputer(IEnumerator work)
    {
        Ordering = true;
        try
        {
            var pc = MyManager.instance?.pc ?? throw new PlanFailed("no shop computer");
            var shop = ShopManager.instance!;
            yield return moves.Press(pc);
            yield return BotMoves.Until(() => pc.isFocused && shop.IsOpen, 3f, "the computer's desktop");
            yield return BotMoves.Wait(0.2f);
            if (!shop.IsAppOpen) yield return moves.ClickButton("Supply Icon");
            yield return BotMoves.Until(() => shop.IsAppOpen, 2f, "the supply app to open");
            yield return work;
            // Escape closes the app, then leaves the computer.
            for (int i = 0; i < 3 && pc.isFocused; i++)
            {
                moves.Body.Input.Tap(KeyCode.Escape);
                yield return BotMoves.Wait(0.2f);
            }
            yield return BotMoves.Until(() => !PlayerController.blockGlobal, 3f, "the view to come back from the computer");
        }
        finally
        {
            Ordering = false;
        }
    }

    private IEnumerator PlaceOrder(List<ItemUI> rows)
    {
        foreach (var row in rows)
        {
            float before = DataManager.Instance.Data.Cash;
            yield return moves.ClickOnScreen(row.plusBtn!.RectTransform);
            yield return moves.ClickOnScreen(row.buyBtn!.RectTransform);
            float after = DataManager.Instance.Data.Cash;
            if (after < before) stats.Bought(before - after);
        }
        yield return moves.ClickButton("Send");
    }

    /// <summary>Carries one delivered box from where it lies to a free shelf slot.</summary>
    public IEnumerator Shelve()
    {
        var box = LooseBox();
        var slot = FreeSlot();
        if (box?.Grab == null || slot == null) yield break;
        yield return moves.Take(box.Grab);
        var at = slot.Transform.Position;
        if (Row(slot) == 0) yield return moves.DropOnto(at + new Vector3(0f, 0.12f, 0f), 0f, 1.2f);
        else yield return moves.PutInto(slot.GetComponent<Collider>() ?? throw new PlanFailed("a shelf slot without its volume"), 0f);
        if (box.box_Place_Trigger != null) stats.BoxesPlaced++;
        else throw new PlanFailed("the box did not go into the shelf slot");
    }

    /// <summary>Takes an item of <paramref name="kind"/>: one lying loose, else one out of its box on the shelves.</summary>
    public IEnumerator TakeSome<T>(int kind, string what, Func<T, bool>? which = null) where T : GrabObject
    {
        if (KitchenItemsAtHand.FirstOrNone(kind, which) is { } loose) yield return moves.Take(loose);
        else yield return TakeFromShelf(ProductOf(kind) ?? throw new PlanFailed($"no {what} left"));
    }

    /// <summary>Takes an item of <paramref name="kind"/> out of a shelved box of <paramref name="product"/>.</summary>
    public IEnumerator TakeFromShelf(ProductType product) => TakeFrom(Shelved(product) ?? throw new PlanFailed($"no {product} on the shelves"));

    private IEnumerator TakeFrom(ItemBoxMesh box)
    {
        var package = box.Package ?? throw new PlanFailed("a shelved box without a dispenser");
        // Down on the knees for the lower rows, where the shelf above hides the box from a standing eye.
        moves.Body.Crouching = box.box_Place_Trigger is { } slot && Row(slot) > 0;
        try
        {
            yield return moves.Press(package);
        }
        finally
        {
            moves.Body.Crouching = false;
        }
        yield return BotMoves.Until(() => BotMoves.Player.currentGrabObj != null, 1f, $"a {box.ItemDataScriptable.productType} from its box");
    }

    /// <summary>True when a shelved box of <paramref name="product"/> still holds items.</summary>
    public static bool OnShelves(ProductType product) => Shelved(product) != null;

    // The emptiest box of a product is used first, so a second box bought while one was running out does not leave both
    // part-used, holding two slots.
    private static ItemBoxMesh? Shelved(ProductType product) =>
        ShelvedBoxes().Where(b => b.ItemDataScriptable.productType == product).OrderBy(b => b.currentItems).ThenBy(b => b.ID).FirstOrDefault();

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

    private static IEnumerable<ItemBoxMesh> LooseBoxesToShelve() =>
        ProductManager.instance?.boxes.Where(b => !b.IsDestroyed && !b.riding && b.box_Place_Trigger == null && b.Grab is { canInteract: true } && !BotMoves.Unreachable(b.Grab))
        ?? [];

    private static ItemBoxMesh? LooseBox() => LooseBoxesToShelve().OrderBy(b => b.ID).FirstOrDefault();

    private static int LooseBoxes() => LooseBoxesToShelve().Count();

    private static int FreeSlots() => PickupManager.instance?.box_Place_Triggers.Count(s => !s.IsDestroyed && !s.isFilled && s.SceneObject.ActiveInHierarchy) ?? 0;

    // The top row first (its slots hang at the height of a carried box, so a box drops straight in), from its east end, the
    // nearest the stations.
    private static Box_Place_Trigger? FreeSlot() =>
        PickupManager.instance?.box_Place_Triggers.Where(s => !s.IsDestroyed && !s.isFilled && s.SceneObject.ActiveInHierarchy)
            .OrderBy(Row).ThenByDescending(s => s.ID).FirstOrDefault();

    // Slots count from the top row down, west to east.
    private static int Row(Box_Place_Trigger slot) => (slot.ID - 1) / ShopLayout.SlotX.Length;
}
