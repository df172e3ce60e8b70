using NightShift.Engine;

namespace NightShift;

/// <summary>One product on sale: its category and type (what orders check their licence by), name term, box price, box size and picture.</summary>
public sealed class ItemDataScriptable
{
    /// <summary>The category.</summary>
    public ProductMainType productMainType;

    /// <summary>The product.</summary>
    public ProductType productType;

    /// <summary>Localisation term of the product's name.</summary>
    public string itemName = "";

    /// <summary>Dollars per box.</summary>
    public float itemBoxPrice;

    /// <summary>The product's picture on the shop row.</summary>
    public Sprite? itemSp;

    /// <summary>Most boxes one row may select at a time.</summary>
    public int maxBoxToPurchase = 1;

    /// <summary>Items in a full box.</summary>
    public int numberOgItemsInBox = 1;

    /// <summary>Dollars per item, carried for the record.</summary>
    public float itemUnitPrice;
}
