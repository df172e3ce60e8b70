namespace NightShift;

/// <summary>One order line: its text, the carried-object kind that satisfies it, the toppings a bun must carry and the stock it needs.</summary>
public sealed class OrderDailogueScriptable
{
    /// <summary>Content id of the line (orders.json), for logs and tests.</summary>
    public string id = "";

    /// <summary>The line's text in the order list (a localisation term).</summary>
    public string dailogueStr = "";

    /// <summary>The carried-object kind that satisfies the line.</summary>
    public int objectID;

    /// <summary>The bun must carry lettuce (and must not when false).</summary>
    public bool wantLettuce;

    /// <summary>The bun must carry cheddar (and must not when false).</summary>
    public bool wantCheddar;

    /// <summary>The bun must carry ketchup (and must not when false).</summary>
    public bool wantKetchup;

    /// <summary>The bun must carry mustard (and must not when false).</summary>
    public bool wantMustard;

    /// <summary>The supplies the dish needs.</summary>
    public List<ItemDataScriptable> itemNeedToMakeFood = new();

    /// <summary>False when a needed food product exists in the save and is not licensed; products the save lacks do not block.</summary>
    public bool CanMakeFood()
    {
        var food = FoodProducts();
        if (food == null) return true;
        for (int i = 0; i < itemNeedToMakeFood.Count; i++)
        {
            var wanted = itemNeedToMakeFood[i].productType;
            for (int p = 0; p < food.Count; p++)
            {
                if (food[p] is not { } product || product.productType != wanted) continue;
                if (!product.isLicensedUnlocked) return false;
                break;
            }
        }
        return true;
    }

    private static List<Single_Prouct_Data?>? FoodProducts()
    {
        var products = DataManager.Instance.Data.products_Data;
        return products != null && products.Count > (int)ProductMainType.FOOD ? products[(int)ProductMainType.FOOD]?.single_Prouct_Data : null;
    }

    /// <inheritdoc />
    public override string ToString() => id;
}
