/*
 * Pins what the shipped default record holds and how DefaultData.Load refuses a bad one. The first
 * two tests load the shipped file and check its values and the independence of the copies it hands
 * out. The others give Load a path in a temporary folder, to an edited copy or to no file, and
 * expect an InvalidDataException that names that path.
 */
namespace NightShift.Tests.Save;

public class DefaultDataTests
{
    [Fact]
    public void The_shipped_record_is_a_new_game()
    {
        var data = DefaultData.Load().Default;

        Assert.Empty(GameDataValidator.Problems(data));
        // A category's index equals its enum value, a rule the validator also enforces, so other
        // code can index the list directly.
        Assert.Equal(ProductMainType.ACCESSORIES, data.products_Data![0]!.productMainType);
        Assert.Equal(ProductMainType.FOOD, data.products_Data![1]!.productMainType);
        Assert.Contains(data.products_Data![1]!.single_Prouct_Data!, p => p!.productType == ProductType.BURGER_BUN && p.isLicensedUnlocked);
        Assert.Contains(data.products_Data![1]!.single_Prouct_Data!, p => p!.productType == ProductType.HOTDOG && !p.isLicensedUnlocked);
        Assert.All(data.products_Data!.SelectMany(c => c!.single_Prouct_Data!), p => Assert.Equal(0, p!.numberOfProducts_Bought));
        Assert.True(data.licenses![0]!.isUnlocked);
        Assert.All(data.licenses!, l => Assert.False(l!.isLicensePurchased));
        Assert.Equal(100f, data.licenses![0]!.licensePrice);
        Assert.Equal(12, data.boxPlacements!.Count);
        Assert.All(data.boxPlacements!, s => Assert.False(s!.isPlacementTriggerFilled));
        Assert.Empty(data.itemBoxMain!);
        Assert.Equal((0, 5, 1), (data.game_Progress!.customerStart, data.game_Progress.customerEnd, data.game_Progress.storeLevel));
        Assert.Equal((0, 0, 30f), (data.license_Counter, data.selectedLanguageIndex, data.mouseValue));
    }

    [Fact]
    public void Get_Default_Data_hands_out_copies()
    {
        var asset = DefaultData.Load();

        var copy = asset.Get_Default_Data();
        // One plain value and one list are changed, since a shallow copy would protect the first
        // but not the second.
        copy.Cash = -1;
        copy.licenses!.Clear();

        Assert.NotSame(asset.Default, copy);
        Assert.Equal(100f, asset.Get_Default_Data().Cash);
        Assert.Equal(3, asset.Default.licenses!.Count);
    }

    /// <summary>
    /// Each row pairs an edit of the shipped JSON with words the error must contain. With a bar,
    /// the left text is replaced by the right; without one, the text is cut out if the file has it,
    /// or else becomes the whole file. So "null" is a complete file, while the bare Cash line is a
    /// deletion.
    /// </summary>
    [Theory]
    [InlineData("{ \"Cash\": ", "not a record tree")]
    [InlineData("null", "not a record tree")]
    [InlineData("\"Cash\": 100,", "missing required properties")]
    [InlineData("\"Cash\": 100,|\"Cash\": 100, \"gold\": 1,", "gold")]
    [InlineData("\"license_Counter\": 0|\"license_Counter\": 3", "license_Counter 3 is outside the 3 licences")]
    [InlineData("\"productMainType\": 1|\"productMainType\": 0", "each category must sit at the index equal to its value")]
    [InlineData("\"boxTriggerID\": 2,|\"boxTriggerID\": 1,", "slot ID 1 appears twice")]
    [InlineData("\"itemBoxMain\": []|\"itemBoxMain\": [null]", "itemBoxMain[0] is absent")]
    [InlineData("\"game_Progress\": {|\"game_Progress\": null, \"unused\": {", "unused")]
    [InlineData("\"mouseValue\": 30|\"mouseValue\": \"NaN\"", "mouseValue NaN")]
    public void A_broken_record_stops_start_up_with_its_path_and_the_reason(string edit, string reason)
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, DefaultData.FileName);
        string json = File.ReadAllText(Path.Combine(NightShift.Engine.AppPaths.Content, DefaultData.FileName));
        var parts = edit.Split('|');
        // Replace changes every match. A left text that is not found leaves the record valid, so
        // Load does not throw and the test fails.
        json = parts.Length == 2 ? json.Replace(parts[0], parts[1]) : json.Contains(edit) ? json.Replace(edit, "") : edit;
        File.WriteAllText(path, json);

        var e = Assert.Throws<InvalidDataException>(() => DefaultData.Load(path));

        Assert.Contains(path, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_missing_record_stops_start_up_with_its_path()
    {
        using var folder = new TempDataFolder();
        string path = Path.Combine(folder.Path, "absent.json");

        // A missing file gives the same exception type as a broken one, not a
        // FileNotFoundException.
        var e = Assert.Throws<InvalidDataException>(() => DefaultData.Load(path));

        Assert.Contains(path, e.Message);
    }
}
