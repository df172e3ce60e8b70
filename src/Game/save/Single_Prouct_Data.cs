namespace NightShift;

/// <summary>Stock state of one product.</summary>
public sealed class Single_Prouct_Data
{
    /// <summary>Label; may be absent.</summary>
    public string? productName;

    /// <summary>The product; lookups in a category match on it.</summary>
    public ProductType productType;

    /// <summary>Boxes bought and not yet delivered.</summary>
    public int numberOfProducts_Bought;

    /// <summary>Carried from the default record; nothing reads it.</summary>
    public int placed_Objects;

    /// <summary>The product may be bought and ordered.</summary>
    public bool isLicensedUnlocked;
}
