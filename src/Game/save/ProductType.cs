namespace NightShift;

/// <summary>One product of the shop; stored in the save file as its number.</summary>
public enum ProductType
{
    /// <summary>A bottle of water.</summary>
    WATER_BOTTLE = 0,

    /// <summary>Burger buns.</summary>
    BURGER_BUN = 1,

    /// <summary>Burger patties.</summary>
    BURGER_PIECE = 2,

    /// <summary>Cheese slices.</summary>
    CHEESE = 3,

    /// <summary>Coffee capsules.</summary>
    COFFEE = 4,

    /// <summary>Cup lids.</summary>
    CUP_LID = 5,

    /// <summary>Coffee cups.</summary>
    CUP = 6,

    /// <summary>Hot-dog buns.</summary>
    HOTDOG_BUN = 7,

    /// <summary>Sausages.</summary>
    HOTDOG = 8,

    /// <summary>Ketchup bottles.</summary>
    KETCHUP = 9,

    /// <summary>Lettuce.</summary>
    LETTUCE = 10,

    /// <summary>Mustard bottles.</summary>
    MUSTARD = 11,

    /// <summary>Soda cans.</summary>
    SODA = 12,
}
