using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>What a player would find again after quitting and starting the game: cash, level, licences, the boxes with what
/// they hold and where they stand, and the shelf slots — read from the live shop, one line per fact, so two snapshots
/// compare line by line.</summary>
public sealed class ShopSnapshot
{
    private ShopSnapshot(List<string> lines) => Lines = lines;

    /// <summary>The facts, in a fixed order.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>Reads the shop as it stands now.</summary>
    public static ShopSnapshot Take()
    {
        var data = DataManager.Instance.Data;
        var progress = data.Progress();
        var lines = new List<string>
        {
            Line($"cash {data.Cash:0.00}"),
            Line($"level {progress.storeLevel}, served {progress.customerStart} of {progress.customerEnd}"),
            "licences bought: " + string.Join(", ", (data.licenses ?? []).Select(l => l?.isLicensePurchased == true ? l.licenseName : "-")),
            "products on sale: " + string.Join(", ", (ShopManager.instance?.itemUI ?? [])
                .Where(r => !r.IsDestroyed && !r.IsLocked && r.itemDataScriptable != null).Select(r => r.itemDataScriptable!.productType.ToString()).Order(StringComparer.Ordinal)),
        };
        var boxes = (ProductManager.instance?.boxes ?? []).Where(b => !b.IsDestroyed).OrderBy(b => b.ID).ToList();
        foreach (var box in boxes)
            lines.Add(Line($"box {box.ID}: {box.ItemDataScriptable.productType}, {box.currentItems} of {box.totalItems}, {(box.box_Place_Trigger is { } slot ? $"in slot {slot.ID}" : "loose")}"));
        var slots = (PickupManager.instance?.box_Place_Triggers ?? []).Where(s => !s.IsDestroyed).OrderBy(s => s.ID).ToList();
        lines.Add("filled slots: " + string.Join(", ", slots.Where(s => s.isFilled).Select(s => $"{s.ID} ({(s.Occupant is { } box ? "box " + box.ID : "no box")})")));
        return new ShopSnapshot(lines);
    }

    /// <summary>The facts of <paramref name="before"/> missing here, then those here that were not there, each marked.</summary>
    public List<string> Differences(ShopSnapshot before)
    {
        var now = new HashSet<string>(Lines, StringComparer.Ordinal);
        var then = new HashSet<string>(before.Lines, StringComparer.Ordinal);
        return before.Lines.Where(l => !now.Contains(l)).Select(l => "was: " + l).Concat(Lines.Where(l => !then.Contains(l)).Select(l => "now: " + l)).ToList();
    }

    /// <summary>Where the loose boxes lie and what the player holds, for a report on a shop that stopped moving.</summary>
    public static IEnumerable<string> Whereabouts()
    {
        foreach (var box in (ProductManager.instance?.boxes ?? []).Where(b => !b.IsDestroyed && b.box_Place_Trigger == null))
            yield return Line($"box {box.ID} ({box.ItemDataScriptable.productType}, {box.currentItems} left) lies at {box.Transform.Position}{(box.riding ? ", riding the cart" : "")}");
        // Kitchen items lying about on their own (not in a box, not part of another item), which the bot may count as stock.
        var scene = EngineHost.Current?.Scenes.ActiveScene;
        var loose = scene?.FindAll<GrabObject>().Where(g => !g.IsDestroyed && g.GetComponent<ItemBoxMesh>() == null && g.Transform.Parent?.SceneObject.GetComponent<GrabObject>() == null) ?? [];
        foreach (var kind in loose.GroupBy(g => g.SceneObject.Name).OrderBy(k => k.Key, StringComparer.Ordinal))
            yield return Line($"{kind.Count()} × {kind.Key} at {string.Join(", ", kind.Take(4).Select(g => $"{g.Transform.Position}{(g.canInteract ? "" : " (locked)")}"))}");
        if (PickupManager.instance is { pickup_Cart: { } cart } pickup)
            yield return Line($"the cart stands at {cart.Transform.Position}, {cart.Distance:0.0} m along its path at {cart.Speed:0.#} m/s with {pickup.boxes.Count} boxes on it; at rest {pickup.IsAtRest}, delivering {ProductManager.instance?.IsDelivering}, countdown running {CountdownTimer.instance?.isTimerStarted}, {StockRecord.PendingBoxes(DataManager.Instance.Data)} boxes paid and not delivered");
        if (BotBody.Player is { } player)
            yield return Line($"the player stands at {player.Transform.Position}, holding {player.currentGrabObj?.SceneObject.Name ?? "nothing"}, the crosshair on {player.ShootRay()?.Name ?? "nothing"}");
        if (CustomersController.instance?.currentCustomer is { IsDestroyed: false } customer)
            yield return Line($"at the counter: {customer.SceneObject.Name}, ordered {customer.ordered}, lines left: {string.Join(", ", customer.OrderLines.Select(o => o.id))}");
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
