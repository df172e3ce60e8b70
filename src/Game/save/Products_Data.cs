namespace NightShift;

/// <summary>One product category and the stock state of its products.</summary>
public sealed class Products_Data
{
    /// <summary>Label of the category; may be absent.</summary>
    public string? name;

    /// <summary>The category.</summary>
    public ProductMainType productMainType;

    /// <summary>The category's products, at most one per <see cref="ProductType"/>.</summary>
    public List<Single_Prouct_Data?>? single_Prouct_Data = new();
}
