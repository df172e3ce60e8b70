namespace NightShift;

/// <summary>One shelf slot for boxes.</summary>
public sealed class BoxPlacement
{
    /// <summary>The ID of the slot's trigger in the scene.</summary>
    public int boxTriggerID;

    /// <summary>A box has been placed in this slot.</summary>
    public bool isPlacementTriggerFilled;
}
