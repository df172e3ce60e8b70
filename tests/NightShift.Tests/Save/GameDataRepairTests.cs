/*
 * Checks that GameDataRepair.Fill mends a record with holes from the default one and keeps what
 * the record already has. Played gives a record whose values differ from the default and so act as
 * markers, and BrokenRecords damages it in one way per row. The theory expects exactly the change
 * text of that row and then looks for the markers. The last test sends a damaged record through a
 * real save file and start.
 */
using NightShift.Engine;

namespace NightShift.Tests.Save;

public class GameDataRepairTests
{
    /// <summary>
    /// Shared by the tests here, so they may change only copies of it, such as those from
    /// Get_Default_Data.
    /// </summary>
    private static readonly DefaultData Defaults = DefaultData.Load();

    /// <summary>A played record: cash, a bought licence, a filled slot and a delivered box, all away from the default.</summary>
    private static GameData Played()
    {
        var data = Defaults.Get_Default_Data();
        data.Cash = 512.5f;
        data.licenses![0]!.isLicensePurchased = true;
        data.license_Counter = 1;
        data.boxPlacements![2]!.isPlacementTriggerFilled = true;
        data.products_Data![1]!.single_Prouct_Data![0]!.numberOfProducts_Bought = 3;
        // The box takes the current counter as its ID and the counter then moves on, so the next
        // box would get another ID.
        data.itemBoxMain!.Add(new ItemBoxMain { productType = ProductType.CHEESE, box_ID = data.counter, products_In_Box_Quantity = 4, X_Value = 1.5f });
        data.counter++;
        data.game_Progress!.customerStart = 4;
        return data;
    }

    /// <summary>
    /// Each action gets a fresh Played record with 3 licences and 12 slots. Ranges in the expected
    /// text include both ends: removing 7 slots from index 5 leaves 0 to 4, reported as [5..11],
    /// while a single gap at the end is just [11].
    /// </summary>
    public static TheoryData<string, Action<GameData>, string> BrokenRecords() => new()
    {
        { "no category list", d => d.products_Data = null, "filled products_Data" },
        { "no FOOD category", d => d.products_Data!.RemoveAt(1), "filled products_Data[1]" },
        { "an absent category", d => d.products_Data![0] = null, "filled products_Data[0]" },
        { "a category without its product list", d => d.products_Data![0]!.single_Prouct_Data = null, "filled products_Data[0].single_Prouct_Data" },
        { "a product missing from FOOD", d => d.products_Data![1]!.single_Prouct_Data!.RemoveAll(p => p!.productType == ProductType.KETCHUP), "filled products_Data[1].single_Prouct_Data KETCHUP" },
        { "an absent product entry", d => d.products_Data![1]!.single_Prouct_Data!.Add(null), "dropped 1 absent entries of products_Data[1].single_Prouct_Data" },
        { "no licence list", d => d.licenses = null, "filled licenses" },
        { "the last licences missing", d => d.licenses!.RemoveRange(1, 2), "filled licenses[1..2]" },
        { "an absent licence", d => d.licenses![2] = null, "filled licenses[2]" },
        { "no slot list", d => d.boxPlacements = null, "filled boxPlacements" },
        { "too few slots", d => d.boxPlacements!.RemoveRange(5, 7), "filled boxPlacements[5..11]" },
        { "one slot too few", d => d.boxPlacements!.RemoveAt(11), "filled boxPlacements[11]" },
        { "an absent slot", d => d.boxPlacements![4] = null, "filled boxPlacements[4]" },
        { "no box list", d => d.itemBoxMain = null, "filled itemBoxMain" },
        { "absent box entries", d => d.itemBoxMain!.InsertRange(0, [null, null]), "dropped 2 absent entries of itemBoxMain" },
        { "no progress", d => d.game_Progress = null, "filled game_Progress" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public void A_broken_record_is_filled_from_the_default_and_keeps_everything_it_has(string kind, Action<GameData> breakIt, string change)
    {
        var data = Played();
        breakIt(data);
        // Guards the rows themselves: the damage must show, either to the validator or as a list
        // shorter than the default's. The order matters, because LacksAgainstDefault reads
        // category 1 and must not run on a record without it; the validator's finding ends the
        // test early there.
        Assert.True(GameDataValidator.Problems(data).Count > 0 || LacksAgainstDefault(data).Count > 0, kind);

        var changes = GameDataRepair.Fill(data, Defaults);

        // Single demands exactly one reported change and returns it for the comparison.
        Assert.Equal(change, Assert.Single(changes));
        Assert.True(GameDataValidator.Problems(data).Count == 0, kind);
        // A second pass must find nothing left to do.
        Assert.Empty(GameDataRepair.Fill(data, Defaults));
        // What the file held is still there, whatever was filled around it.
        Assert.Equal(512.5f, data.Cash);
        // A marker is skipped only where the damage itself removed it. Losing FOOD, for instance,
        // takes the bought count of 3 along with it.
        if (kind != "no progress") Assert.Equal(4, data.game_Progress!.customerStart);
        if (kind != "no licence list") Assert.True(data.licenses![0]!.isLicensePurchased);
        if (kind != "no slot list") Assert.True(data.boxPlacements![2]!.isPlacementTriggerFilled);
        if (kind is not ("no category list" or "no FOOD category")) Assert.Equal(3, data.products_Data![1]!.single_Prouct_Data![0]!.numberOfProducts_Bought);
        if (kind != "no box list") Assert.Equal(ProductType.CHEESE, Assert.Single(data.itemBoxMain!)!.productType);
        Assert.Equal(Defaults.Default.boxPlacements!.Count, data.boxPlacements!.Count);
        Assert.Equal(Defaults.Default.licenses!.Count, data.licenses!.Count);
    }

    [Fact]
    public void Filled_parts_are_copies_and_a_file_with_more_than_the_default_keeps_it_all()
    {
        var data = Played();
        data.licenses = null;
        data.boxPlacements!.Add(new BoxPlacement { boxTriggerID = 99 });
        // Sits at index 2 with value 2, past the two default categories.
        data.products_Data!.Add(new Products_Data { name = "extra", productMainType = (ProductMainType)2, single_Prouct_Data = [] });

        GameDataRepair.Fill(data, Defaults);
        // Written into the filled list after the repair; if Fill had handed over the default's own
        // objects, the shared default would change too.
        data.licenses![0]!.licensePrice = 1f;

        Assert.NotEqual(1f, Defaults.Default.licenses![0]!.licensePrice);
        Assert.Equal(99, data.boxPlacements[^1]!.boxTriggerID);
        // The default's 12 slots and the extra one with ID 99.
        Assert.Equal(13, data.boxPlacements.Count);
        Assert.Equal("extra", data.products_Data[^1]!.name);
    }

    [Fact]
    public void A_loaded_save_with_holes_is_repaired_in_one_log_line_and_never_moved_aside()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        var saved = Played();
        // Two separate holes, to show that one log line reports both.
        saved.licenses!.RemoveRange(1, 2);
        saved.boxPlacements = null;
        File.WriteAllBytes(folder.SaveFile, SaveFile.Encode(saved));
        using var host = new EngineHost(new ScriptedInput());

        var manager = Resources_Loader.Execute();

        Assert.Equal(512.5f, manager.Data.Cash);
        Assert.True(manager.Data.licenses![0]!.isLicensePurchased);
        Assert.Equal(3, manager.Data.licenses.Count);
        Assert.Equal(12, manager.Data.boxPlacements!.Count);
        Assert.Empty(GameDataValidator.Problems(manager.Data));
        var line = Assert.Single(log.Lines, l => l.message.Contains("repaired from the default record"));
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("filled licenses[1..2], filled boxPlacements", line.message);
        // The file could be decoded, so it must not be treated like an unreadable one.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));

        // The repaired tree is what the next save writes.
        Assert.True(manager.SaveAndLoad());
        Assert.Equal(12, SaveLoadData.LoadData()!.boxPlacements!.Count);
    }

    /// <summary>Holes only the default record shows: fewer licences or slots than the shop has.</summary>
    private static List<string> LacksAgainstDefault(GameData data)
    {
        var lacks = new List<string>();
        // An absent list counts as 0, so it is reported as shorter than the default's 3 licences.
        if ((data.licenses?.Count ?? 0) < Defaults.Default.licenses!.Count) lacks.Add("licences");
        if ((data.boxPlacements?.Count ?? 0) < Defaults.Default.boxPlacements!.Count) lacks.Add("slots");
        // An absent list or category gives null and is passed over, but a list that is present
        // must have at least two entries.
        var food = data.products_Data?[1]?.single_Prouct_Data;
        if (food != null && food.Count < Defaults.Default.products_Data![1]!.single_Prouct_Data!.Count) lacks.Add("products");
        return lacks;
    }
}
