namespace NightShift;

/// <summary>One delivered stock box in the world.</summary>
public sealed class ItemBoxMain
{
    /// <summary>What the box contains.</summary>
    public ProductType productType;

    /// <summary>Unique box identifier, taken from <see cref="GameData.counter"/> at delivery.</summary>
    public int box_ID;

    /// <summary>ID of the shelf slot the box stands in; meaningful only while <see cref="isBoxPlaced"/>.</summary>
    public int box_Placement_Trigger_ID;

    /// <summary>Items left in the box.</summary>
    public int products_In_Box_Quantity;

    /// <summary>World position x.</summary>
    public float X_Value;

    /// <summary>World position y.</summary>
    public float Y_Value;

    /// <summary>World position z.</summary>
    public float Z_Value;

    /// <summary>The box stands in a shelf slot.</summary>
    public bool isBoxPlaced;
}
