using System.Numerics;

namespace NightShift;

/// <summary>Fills a game record as a long night of service leaves it: every licence bought, a few store levels up, cash in
/// the till, a full set of shelves and a back room stacked with boxes. The service moment and the save measurements share it.</summary>
public static class FullNightRecord
{
    /// <summary>Boxes in the record, shelved and loose.</summary>
    public const int Boxes = 40;

    /// <summary>Customers served in that night.</summary>
    public const int Served = 148;

    /// <summary>Cash left once stock and licences were paid, dollars.</summary>
    public const float Cash = 1264.5f;

    /// <summary>Writes the night into <paramref name="data"/>: the licences, the progress, nothing still on order, and in place of
    /// any boxes it had <see cref="Boxes"/> box records (the first one per shelf slot, in the slot; the others loose at
    /// <paramref name="looseAt"/> of their loose index). Writing it twice leaves the same record.</summary>
    public static void Fill(GameData data, StockContent content, Func<int, Vector3> looseAt)
    {
        data.Cash = Cash;
        BuyLicences(data, content);
        var progress = data.Progress();
        progress.customerStart = Served;
        progress.storeLevel = Served / ProgressManager.CustomersPerLevel + 1;
        progress.customerEnd = progress.storeLevel * ProgressManager.CustomersPerLevel;
        foreach (var product in StockRecord.Food(data))
            if (product != null) product.numberOfProducts_Bought = 0;
        var slots = data.boxPlacements ?? [];
        foreach (var slot in slots)
            if (slot != null) slot.isPlacementTriggerFilled = false;
        data.itemBoxMain = [];
        var products = content.Products;
        int loose = 0;
        for (int i = 0; i < Boxes; i++)
        {
            var product = products[i % products.Length];
            var slot = i < slots.Count ? slots[i] : null;
            var record = new ItemBoxMain
            {
                productType = product.productType,
                box_ID = data.counter++,
                // Shelved boxes have been dispensed from a little; the loose ones are still full.
                products_In_Box_Quantity = slot != null ? Math.Max(1, product.numberOgItemsInBox - i % 3) : product.numberOgItemsInBox,
            };
            if (slot != null)
            {
                record.isBoxPlaced = true;
                record.box_Placement_Trigger_ID = slot.boxTriggerID;
                slot.isPlacementTriggerFilled = true;
            }
            else
            {
                var at = looseAt(loose++);
                (record.X_Value, record.Y_Value, record.Z_Value) = (at.X, at.Y, at.Z);
            }
            data.itemBoxMain.Add(record);
        }
    }

    private static void BuyLicences(GameData data, StockContent content)
    {
        var licences = data.licenses ?? [];
        for (int i = 0; i < licences.Count && i < content.Licences.Length; i++)
        {
            if (licences[i] is not { } licence) continue;
            licence.isUnlocked = true;
            licence.isLicensePurchased = true;
            foreach (var product in content.Licences[i].Products)
                if (StockRecord.FoodProduct(data, product.productType) is { } record) record.isLicensedUnlocked = true;
        }
        data.license_Counter = Math.Max(0, licences.Count - 1);
    }
}
