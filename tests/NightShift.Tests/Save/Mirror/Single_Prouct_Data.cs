namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's Single_Prouct_Data with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class Single_Prouct_Data
{
    public string? productName;
    public ProductType productType;
    public int numberOfProducts_Bought;
    public int placed_Objects;
    public bool isLicensedUnlocked;
}
