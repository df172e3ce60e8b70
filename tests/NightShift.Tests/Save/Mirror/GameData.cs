namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's GameData with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class GameData
{
    public float Cash;
    public List<Products_Data>? products_Data;
    public List<ItemBoxMain>? itemBoxMain;
    public List<Licenses>? licenses;
    public List<BoxPlacement>? boxPlacements;
    public Game_Progress? game_Progress;
    public bool shop_Status;
    public int currentMainProductIndex;
    public int counter;
    public int license_Counter;
    public int selectedLanguageIndex;
    public float mouseValue;
}
