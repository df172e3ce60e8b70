namespace NightShift;

/// <summary>The names and member layouts that the save file uses for each record class.</summary>
internal static class SaveSchema
{
    /// <summary>The simple name of the game library, fixed for all saves.</summary>
    public const string LibrarySimpleName = "NightShift";

    /// <summary>The library every record class of the file belongs to.</summary>
    public const string LibraryName = LibrarySimpleName + ", Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The root record class.</summary>
    public const string GameDataName = "GameData";
    /// <summary>One product category.</summary>
    public const string ProductsDataName = "Products_Data";
    /// <summary>The stock state of one product.</summary>
    public const string SingleProductName = "Single_Prouct_Data";
    /// <summary>One licence.</summary>
    public const string LicensesName = "Licenses";
    /// <summary>Customers served and store level.</summary>
    public const string GameProgressName = "Game_Progress";
    /// <summary>One shelf slot.</summary>
    public const string BoxPlacementName = "BoxPlacement";
    /// <summary>One delivered box.</summary>
    public const string ItemBoxMainName = "ItemBoxMain";
    /// <summary>The category enumeration.</summary>
    public const string ProductMainTypeName = "ProductMainType";
    /// <summary>The product enumeration.</summary>
    public const string ProductTypeName = "ProductType";

    /// <summary>The name of the single member of an enumeration record.</summary>
    public const string EnumValueMember = "value__";

    /// <summary>The generic list class as written for a list member.</summary>
    public const string ListTypeDefinition = "System.Collections.Generic.List`1";

    /// <summary>A list's element array.</summary>
    public const string ListItemsMember = "_items";
    /// <summary>A list's element count.</summary>
    public const string ListSizeMember = "_size";
    /// <summary>A list's change counter; readers ignore it.</summary>
    public const string ListVersionMember = "_version";

    /// <summary>The type name of a list of <paramref name="elementName"/> records.</summary>
    public static string ListTypeName(string elementName) => $"{ListTypeDefinition}[[{elementName}, {LibraryName}]]";

    /// <summary>The members of a GameData record, in file order.</summary>
    public static readonly SaveMember[] GameData =
    [
        SaveMember.Primitive("Cash", NrbfPrimitiveType.Single),
        SaveMember.List("products_Data", ProductsDataName),
        SaveMember.List("itemBoxMain", ItemBoxMainName),
        SaveMember.List("licenses", LicensesName),
        SaveMember.List("boxPlacements", BoxPlacementName),
        SaveMember.Record("game_Progress", GameProgressName),
        SaveMember.Primitive("shop_Status", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("currentMainProductIndex", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("counter", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("license_Counter", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("selectedLanguageIndex", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("mouseValue", NrbfPrimitiveType.Single),
    ];

    /// <summary>The members of a Products_Data record.</summary>
    public static readonly SaveMember[] ProductsData =
    [
        SaveMember.String("name"),
        SaveMember.Record("productMainType", ProductMainTypeName),
        SaveMember.List("single_Prouct_Data", SingleProductName),
    ];

    /// <summary>The members of a Single_Prouct_Data record.</summary>
    public static readonly SaveMember[] SingleProduct =
    [
        SaveMember.String("productName"),
        SaveMember.Record("productType", ProductTypeName),
        SaveMember.Primitive("numberOfProducts_Bought", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("placed_Objects", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("isLicensedUnlocked", NrbfPrimitiveType.Boolean),
    ];

    /// <summary>The members of a Licenses record.</summary>
    public static readonly SaveMember[] Licenses =
    [
        SaveMember.String("licenseName"),
        SaveMember.Primitive("licensePrice", NrbfPrimitiveType.Single),
        SaveMember.Primitive("isUnlocked", NrbfPrimitiveType.Boolean),
        SaveMember.Primitive("isLicensePurchased", NrbfPrimitiveType.Boolean),
    ];

    /// <summary>The members of a Game_Progress record.</summary>
    public static readonly SaveMember[] GameProgress =
    [
        SaveMember.Primitive("customerStart", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("customerEnd", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("storeLevel", NrbfPrimitiveType.Int32),
    ];

    /// <summary>The members of a BoxPlacement record.</summary>
    public static readonly SaveMember[] BoxPlacement =
    [
        SaveMember.Primitive("boxTriggerID", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("isPlacementTriggerFilled", NrbfPrimitiveType.Boolean),
    ];

    /// <summary>The members of an ItemBoxMain record.</summary>
    public static readonly SaveMember[] ItemBoxMain =
    [
        SaveMember.Record("productType", ProductTypeName),
        SaveMember.Primitive("box_ID", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("box_Placement_Trigger_ID", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("products_In_Box_Quantity", NrbfPrimitiveType.Int32),
        SaveMember.Primitive("X_Value", NrbfPrimitiveType.Single),
        SaveMember.Primitive("Y_Value", NrbfPrimitiveType.Single),
        SaveMember.Primitive("Z_Value", NrbfPrimitiveType.Single),
        SaveMember.Primitive("isBoxPlaced", NrbfPrimitiveType.Boolean),
    ];

    /// <summary>The single member of an enumeration record.</summary>
    public static readonly SaveMember[] Enumeration = [SaveMember.Primitive(EnumValueMember, NrbfPrimitiveType.Int32)];

    /// <summary>The members of a list of <paramref name="elementName"/> records: its element array, its size and its change counter.</summary>
    public static SaveMember[] ListMembers(string elementName) =>
    [
        SaveMember.Record(ListItemsMember, elementName + "[]"),
        SaveMember.Primitive(ListSizeMember, NrbfPrimitiveType.Int32),
        SaveMember.Primitive(ListVersionMember, NrbfPrimitiveType.Int32),
    ];
}
