namespace NightShift;

/// <summary>
/// Fills what a loaded record lacks from the default record, so that the game never meets a hole: an absent list or
/// progress record, a missing or absent category, product, licence or shelf slot. Everything the loaded record holds
/// is kept; only absent entries of the box list, which stand for nothing in the world, are dropped.
/// </summary>
public sealed class GameDataRepair
{
    private readonly DefaultData _defaults;
    private readonly List<string> _filled = new();
    private GameData? _parts;

    private GameDataRepair(DefaultData defaults) => _defaults = defaults;

    /// <summary>Fills the holes of <paramref name="data"/> in place; what was changed, one phrase each ("filled licenses[2..3]"),
    /// empty when nothing was missing.</summary>
    public static List<string> Fill(GameData data, DefaultData defaults)
    {
        var repair = new GameDataRepair(defaults);
        repair.FillTree(data);
        return repair._filled;
    }

    /// <summary>The asset itself, for comparing; never changed.</summary>
    private GameData Model => _defaults.Default;

    /// <summary>One copy of the default tree to take missing parts from, made only when something is missing.</summary>
    private GameData Parts => _parts ??= _defaults.Get_Default_Data();

    private void FillTree(GameData data)
    {
        data.products_Data = ByIndex(data.products_Data, Model.products_Data, static d => d.products_Data, "products_Data");
        data.licenses = ByIndex(data.licenses, Model.licenses, static d => d.licenses, "licenses");
        data.boxPlacements = ByIndex(data.boxPlacements, Model.boxPlacements, static d => d.boxPlacements, "boxPlacements");
        if (data.itemBoxMain == null)
        {
            data.itemBoxMain = Parts.itemBoxMain;
            _filled.Add("filled itemBoxMain");
        }
        else
        {
            Drop(data.itemBoxMain, "itemBoxMain");
        }
        if (data.game_Progress == null)
        {
            data.game_Progress = Parts.game_Progress;
            _filled.Add("filled game_Progress");
        }

        var categories = data.products_Data;
        var modelCategories = Model.products_Data;
        if (categories == null || modelCategories == null) return;
        for (int i = 0; i < categories.Count && i < modelCategories.Count; i++)
        {
            if (categories[i] is { } category && modelCategories[i] is { } model) FillProducts(category, model, i);
        }
    }

    /// <summary>A category's products: an absent list is taken whole, absent entries are dropped, a product the default has and the file lacks is added.</summary>
    private void FillProducts(Products_Data category, Products_Data model, int index)
    {
        string where = $"products_Data[{index}].single_Prouct_Data";
        if (model.single_Prouct_Data == null) return;
        if (category.single_Prouct_Data == null)
        {
            category.single_Prouct_Data = PartsCategory(index).single_Prouct_Data;
            _filled.Add($"filled {where}");
            return;
        }
        var products = category.single_Prouct_Data;
        Drop(products, where);
        var present = new HashSet<ProductType>();
        foreach (var product in products)
        {
            if (product != null) present.Add(product.productType);
        }
        var parts = PartsCategory(index).single_Prouct_Data ?? [];
        for (int j = 0; j < model.single_Prouct_Data.Count; j++)
        {
            if (model.single_Prouct_Data[j] is not { } missing || present.Contains(missing.productType)) continue;
            products.Add(parts[j]);
            present.Add(missing.productType);
            _filled.Add($"filled {where} {missing.productType}");
        }
    }

    /// <summary>A list addressed by index: taken whole when absent; absent entries and a missing tail come from the default.</summary>
    private List<T?> ByIndex<T>(List<T?>? list, List<T?>? model, Func<GameData, List<T?>?> partsOf, string name) where T : class
    {
        if (model == null) return list ?? new List<T?>();
        // The copy has the model's shape, so its list exists wherever the model's does.
        List<T?> Parts() => partsOf(this.Parts) ?? throw new InvalidOperationException($"the default record's copy lacks {name}");
        if (list == null)
        {
            _filled.Add($"filled {name}");
            return Parts();
        }
        for (int i = 0; i < list.Count && i < model.Count; i++)
        {
            if (list[i] != null || model[i] == null) continue;
            list[i] = Parts()[i];
            _filled.Add($"filled {name}[{i}]");
        }
        if (list.Count < model.Count)
        {
            _filled.Add(list.Count + 1 == model.Count ? $"filled {name}[{list.Count}]" : $"filled {name}[{list.Count}..{model.Count - 1}]");
            var parts = Parts();
            for (int i = list.Count; i < model.Count; i++) list.Add(parts[i]);
        }
        return list;
    }

    /// <summary>Removes absent entries from a list looked up by content, not by index.</summary>
    private void Drop<T>(List<T?> list, string name) where T : class
    {
        int dropped = list.RemoveAll(static e => e == null);
        if (dropped > 0) _filled.Add($"dropped {dropped} absent entries of {name}");
    }

    private Products_Data PartsCategory(int index) =>
        Parts.products_Data?[index] ?? throw new InvalidOperationException($"the default record's copy lacks products_Data[{index}]");
}
