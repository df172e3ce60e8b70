using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using NightShift.Engine;

namespace NightShift;

/// <summary>The supply shop's content: the products on sale (in the record's food order) and the licences (in the record's
/// licence order), checked against the default record when loaded.</summary>
public sealed partial class StockContent
{
    /// <summary>The products asset's file name in the content folder.</summary>
    public const string ProductsFile = "products.json";

    /// <summary>The licences asset's file name in the content folder.</summary>
    public const string LicencesFile = "licences.json";

    private static StockContent? _loaded;

    /// <summary>The products on sale, in display order (the record's food order).</summary>
    public ItemDataScriptable[] Products { get; private init; } = [];

    /// <summary>The licences, in the record's order.</summary>
    public LicenceContent[] Licences { get; private init; } = [];

    /// <summary>The products the tutorial's first delivery asks for, one box each.</summary>
    public ItemDataScriptable[] TutorialProducts { get; private init; } = [];

    /// <summary>The content folder's assets, loaded and checked on first use.</summary>
    public static StockContent Shared => _loaded ??= Load(DefaultData.Load().Default);

    /// <summary>The product on sale of <paramref name="type"/>, or null.</summary>
    public ItemDataScriptable? Product(ProductType type)
    {
        foreach (var product in Products)
            if (product.productType == type) return product;
        return null;
    }

    /// <summary>Loads both assets (by default from the content folder) and checks them against <paramref name="record"/>;
    /// throws <see cref="InvalidDataException"/> naming the file and every problem.</summary>
    public static StockContent Load(GameData record, string? productsPath = null, string? licencesPath = null)
    {
        productsPath ??= Path.Combine(AppPaths.Content, ProductsFile);
        licencesPath ??= Path.Combine(AppPaths.Content, LicencesFile);
        var products = Read(productsPath, StockJson.Default.ProductsForm).products ?? throw new InvalidDataException($"products {productsPath} has no \"products\"");
        var licences = Read(licencesPath, StockJson.Default.LicencesForm).licences ?? throw new InvalidDataException($"licences {licencesPath} has no \"licences\"");

        var problems = new List<string>();
        var onSale = products.Select(p => ToProduct(p, problems)).ToArray();
        ItemDataScriptable Find(ProductType type, string? licence) =>
            Array.Find(onSale, p => p.productType == type) ?? Missing(type, licence, problems);
        var content = new StockContent
        {
            Products = onSale,
            TutorialProducts = products.Where(p => p.tutorial).Select(p => Find(p.productType, null)).ToArray(),
            Licences = licences.Select(l => new LicenceContent(l.licenseName ?? "", (l.products ?? []).Select(t => Find(t, l.licenseName)).ToArray())).ToArray(),
        };
        problems.AddRange(Problems(content, record));
        if (problems.Count > 0) throw new InvalidDataException($"stock content ({productsPath}, {licencesPath}) is broken: {string.Join("; ", problems)}");
        return content;
    }

    /// <summary>What is wrong with the content against a record: products not those of the record's food list in its order,
    /// licences not one per record licence, and a tutorial delivery dearer than half the starting cash. Empty when sound.</summary>
    public static List<string> Problems(StockContent content, GameData record)
    {
        var problems = new List<string>();
        var food = record.products_Data is { Count: > 1 } ? record.products_Data[(int)ProductMainType.FOOD]?.single_Prouct_Data : null;
        if (food == null) return ["the record has no food category"];
        if (content.Products.Length != food.Count) problems.Add($"{content.Products.Length} products on sale for {food.Count} food products in the record");
        for (int i = 0; i < Math.Min(food.Count, content.Products.Length); i++)
            if (food[i]?.productType != content.Products[i].productType)
                problems.Add($"product {i} is {content.Products[i].productType} where the record has {food[i]?.productType}");
        var licences = record.licenses ?? [];
        if (content.Licences.Length != licences.Count) problems.Add($"{content.Licences.Length} licences for {licences.Count} in the record");
        for (int i = 0; i < Math.Min(licences.Count, content.Licences.Length); i++)
        {
            if (licences[i]?.licenseName != content.Licences[i].LicenseName)
                problems.Add($"licence {i} is '{content.Licences[i].LicenseName}' where the record has '{licences[i]?.licenseName}'");
            if (content.Licences[i].Products.Length == 0) problems.Add($"licence '{content.Licences[i].LicenseName}' unlocks nothing");
        }
        if (content.TutorialProducts.Length != 3) problems.Add($"{content.TutorialProducts.Length} tutorial products instead of 3");
        float tutorialCost = content.TutorialProducts.Sum(p => p.itemBoxPrice);
        if (tutorialCost > record.Cash * 0.5f) problems.Add($"the tutorial's boxes cost {MoneyText.FormatWithPoint(tutorialCost)}, more than half the starting cash {MoneyText.FormatWithPoint(record.Cash)}");
        return problems;
    }

    private static ItemDataScriptable ToProduct(ProductForm p, List<string> problems)
    {
        if (string.IsNullOrWhiteSpace(p.itemName)) problems.Add($"{p.productType} has no name term");
        if (!(p.itemBoxPrice > 0f) || !float.IsFinite(p.itemBoxPrice)) problems.Add($"{p.productType} has box price {p.itemBoxPrice}");
        if (p.numberOgItemsInBox < 1) problems.Add($"{p.productType} has {p.numberOgItemsInBox} items in a box");
        if (p.maxBoxToPurchase < 1) problems.Add($"{p.productType} allows {p.maxBoxToPurchase} boxes");
        var picture = ProductPictures.Find(p.picture);
        if (picture == null) problems.Add($"{p.productType} has no picture '{p.picture}'");
        return new ItemDataScriptable
        {
            productMainType = ProductMainType.FOOD,
            productType = p.productType,
            itemName = p.itemName ?? "",
            itemBoxPrice = p.itemBoxPrice,
            numberOgItemsInBox = p.numberOgItemsInBox,
            maxBoxToPurchase = p.maxBoxToPurchase,
            itemUnitPrice = p.itemUnitPrice,
            itemSp = picture,
        };
    }

    private static ItemDataScriptable Missing(ProductType type, string? licence, List<string> problems)
    {
        problems.Add($"licence '{licence}' unlocks {type}, which is not on sale");
        return new ItemDataScriptable { productMainType = ProductMainType.FOOD, productType = type };
    }

    private static T Read<T>(string path, JsonTypeInfo<T> form)
    {
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), form) ?? throw new InvalidDataException($"{path} is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
    }

    // Compiled contracts: no reflection over the forms at start-up.
    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = [typeof(ProductTypeByName)])]
    [JsonSerializable(typeof(ProductsForm))]
    [JsonSerializable(typeof(LicencesForm))]
    private sealed partial class StockJson : JsonSerializerContext;

    // Products are named in the files; a bare number is refused.
    private sealed class ProductTypeByName() : JsonStringEnumConverter<ProductType>(allowIntegerValues: false);

    private sealed class ProductsForm
    {
        public ProductForm[]? products { get; init; }
    }

    private sealed class ProductForm
    {
        public ProductType productType { get; init; }
        public string? itemName { get; init; }
        public float itemBoxPrice { get; init; }
        public int numberOgItemsInBox { get; init; }
        public int maxBoxToPurchase { get; init; }
        public float itemUnitPrice { get; init; }
        public string? picture { get; init; }
        public bool tutorial { get; init; }
    }

    private sealed class LicencesForm
    {
        public LicenceForm[]? licences { get; init; }
    }

    private sealed class LicenceForm
    {
        public string? licenseName { get; init; }
        public ProductType[]? products { get; init; }
    }
}
