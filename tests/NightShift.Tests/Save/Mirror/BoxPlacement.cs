namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's BoxPlacement with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class BoxPlacement
{
    public int boxTriggerID;
    public bool isPlacementTriggerFilled;
}
