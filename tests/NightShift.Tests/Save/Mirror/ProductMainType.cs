namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's ProductMainType.</summary>
public enum ProductMainType
{
    ACCESSORIES = 0,
    FOOD = 1,
}
