namespace NightShift;

/// <summary>One product on sale: its category and type (what orders check their licence by).</summary>
public sealed class ItemDataScriptable
{
    /// <summary>The category.</summary>
    public ProductMainType productMainType;

    /// <summary>The product.</summary>
    public ProductType productType;
}
