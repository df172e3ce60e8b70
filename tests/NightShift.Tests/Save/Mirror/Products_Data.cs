namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's Products_Data with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class Products_Data
{
    public string? name;
    public ProductMainType productMainType;
    public List<Single_Prouct_Data>? single_Prouct_Data;
}
