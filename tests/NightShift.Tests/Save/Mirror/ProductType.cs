/*
 * Build in ReferenceLibrary copies each name and number into a run-time enumeration, so both must
 * match the game's.
 */
namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's ProductType.</summary>
public enum ProductType
{
    WATER_BOTTLE = 0,
    BURGER_BUN = 1,
    BURGER_PIECE = 2,
    CHEESE = 3,
    COFFEE = 4,
    CUP_LID = 5,
    CUP = 6,
    HOTDOG_BUN = 7,
    HOTDOG = 8,
    KETCHUP = 9,
    LETTUCE = 10,
    MUSTARD = 11,
    SODA = 12,
}
