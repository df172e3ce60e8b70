namespace NightShift;

/// <summary>A product category; its value is also the category's index in <see cref="GameData.products_Data"/>.</summary>
public enum ProductMainType
{
    /// <summary>Things sold beside the food.</summary>
    ACCESSORIES = 0,

    /// <summary>The kitchen's stock; the only category that is delivered.</summary>
    FOOD = 1,
}
