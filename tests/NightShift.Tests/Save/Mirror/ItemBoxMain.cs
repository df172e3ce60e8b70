namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's ItemBoxMain with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class ItemBoxMain
{
    public ProductType productType;
    public int box_ID;
    public int box_Placement_Trigger_ID;
    public int products_In_Box_Quantity;
    public float X_Value;
    public float Y_Value;
    public float Z_Value;
    public bool isBoxPlaced;
}
