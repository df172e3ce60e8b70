namespace NightShift;

/// <summary>The saved game record: cash, stock, boxes, licences, shelf slots, progress and two preferences.</summary>
/// <remarks>Fields are in file order. A file may leave any list, list element, record or string absent, so those are
/// nullable; <see cref="DataManager"/> fills what the game relies on from the default record when it loads a file.</remarks>
public sealed class GameData
{
    /// <summary>The store's cash balance in dollars.</summary>
    public float Cash;

    /// <summary>One entry per product category, at the index equal to its <see cref="ProductMainType"/> value.</summary>
    public List<Products_Data?>? products_Data = new();

    /// <summary>One entry per delivered stock box that still exists in the world.</summary>
    public List<ItemBoxMain?>? itemBoxMain = new();

    /// <summary>One entry per licence, in the order of the shop's licence panels.</summary>
    public List<Licenses?>? licenses = new();

    /// <summary>One entry per shelf slot, in the order of the scene's slot list.</summary>
    public List<BoxPlacement?>? boxPlacements = new();

    /// <summary>Customers served and store level.</summary>
    public Game_Progress? game_Progress = new();

    /// <summary>Carried from the default record; nothing reads it.</summary>
    public bool shop_Status;

    /// <summary>Carried from the default record; nothing reads it.</summary>
    public int currentMainProductIndex;

    /// <summary>The identifier the next delivered box receives; only ever increases.</summary>
    public int counter;

    /// <summary>Index into <see cref="licenses"/> of the licence offered next.</summary>
    public int license_Counter;

    /// <summary>Index of the chosen interface language.</summary>
    public int selectedLanguageIndex;

    /// <summary>Look sensitivity.</summary>
    public float mouseValue;
}
