namespace NightShift;

/// <summary>Reads the stock parts of the game record. Every call takes <see cref="DataManager.Instance"/>'s current tree,
/// since each save replaces it.</summary>
public static class StockRecord
{
    /// <summary>The current record.</summary>
    public static GameData Data => DataManager.Instance.Data;

    /// <summary>The food category's products, in record order (empty when the record has none).</summary>
    public static List<Single_Prouct_Data?> Food(GameData data) =>
        data.products_Data is { Count: > (int)ProductMainType.FOOD } list ? list[(int)ProductMainType.FOOD]?.single_Prouct_Data ?? [] : [];

    /// <summary>The first food product of <paramref name="type"/>, or null.</summary>
    public static Single_Prouct_Data? FoodProduct(GameData data, ProductType type)
    {
        foreach (var product in Food(data))
            if (product != null && product.productType == type) return product;
        return null;
    }

    /// <summary>Boxes paid and not yet delivered, over the whole food category.</summary>
    public static int PendingBoxes(GameData data)
    {
        int total = 0;
        foreach (var product in Food(data))
            if (product != null) total += Math.Max(0, product.numberOfProducts_Bought);
        return total;
    }

    /// <summary>The record of box <paramref name="boxId"/>, or null.</summary>
    public static ItemBoxMain? Box(GameData data, int boxId)
    {
        foreach (var record in data.itemBoxMain ?? [])
            if (record != null && record.box_ID == boxId) return record;
        return null;
    }

    /// <summary>The record of shelf slot <paramref name="slotId"/>, or null.</summary>
    public static BoxPlacement? Slot(GameData data, int slotId)
    {
        foreach (var record in data.boxPlacements ?? [])
            if (record != null && record.boxTriggerID == slotId) return record;
        return null;
    }

    /// <summary>Writes the record and reads it back.</summary>
    public static void Save() => DataManager.Instance.SaveAndLoad();
}
