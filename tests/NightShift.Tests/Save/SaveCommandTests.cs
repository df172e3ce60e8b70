/*
 * Runs SaveCommand in process, with string writers for its output and error text and real files in
 * a temporary folder. Export prints a save file as JSON, import turns JSON back into a save file,
 * and the exit code is 0 on success and 1 on failure. The tests chain both directions, look into
 * the printed text and go through a table of calls that must fail.
 */
namespace NightShift.Tests.Save;

public class SaveCommandTests
{
    [Fact]
    public void Export_then_import_gives_the_same_tree()
    {
        using var folder = new TempDataFolder();
        string original = Path.Combine(folder.Path, "original.Data");
        string json = Path.Combine(folder.Path, "record.json");
        string copy = Path.Combine(folder.Path, "copy.Data");
        File.WriteAllBytes(original, SaveFile.Encode(SampleTrees.WithBoxes(5)));
        var stdout = new StringWriter();

        Assert.Equal(0, SaveCommand.Run(["export", original], stdout, new StringWriter()));
        // Import takes a path, so the exported text has to become a file first.
        File.WriteAllText(json, stdout.ToString());
        Assert.Equal(0, SaveCommand.Run(["import", json, copy], new StringWriter(), new StringWriter()));

        // Comparing the JSON text compares whole trees by value; the second WithBoxes(5) builds
        // the expected tree anew.
        Assert.Equal(SaveJson.ToJson(SampleTrees.WithBoxes(5)), SaveJson.ToJson(SaveFile.Decode(File.ReadAllBytes(copy))));
    }

    [Fact]
    public void Export_prints_absent_values_as_null_and_enumerations_as_numbers()
    {
        using var folder = new TempDataFolder();
        string file = Path.Combine(folder.Path, "full.Data");
        File.WriteAllBytes(file, SaveFile.Encode(SampleTrees.Full()));
        var stdout = new StringWriter();

        Assert.Equal(0, SaveCommand.Run(["export", file], stdout, new StringWriter()));

        string text = stdout.ToString();
        Assert.Contains("\"productName\": null,", text);
        Assert.Contains("\"single_Prouct_Data\": null", text);
        // Only the SODA entry of Full has this number, so a match shows the value was printed as a
        // number and not by name.
        Assert.Contains("\"productType\": 12,", text);
        Assert.Contains("\"Cash\": 1234.56,", text);
    }

    /// <summary>
    /// Pairs the arguments with a part of the expected message. {dir} marks the temporary folder,
    /// which does not exist yet when the table is built, so the test fills it in on both sides.
    /// </summary>
    public static TheoryData<string[], string> Failures() => new()
    {
        { [], "usage" },
        { ["export"], "usage" },
        { ["copy", "a", "b"], "usage" },
        { ["export", "{dir}/absent.Data"], "no such file" },
        { ["export", "{dir}/garbage.Data"], "not a readable save file" },
        { ["import", "{dir}/absent.json", "{dir}/out.Data"], "absent.json" },
        { ["import", "{dir}/bad.json", "{dir}/out.Data"], "not a record tree" },
        { ["import", "{dir}/unsound.json", "{dir}/out.Data"], "license_Counter 9" },
        { ["import", "{dir}/sound.json", "{dir}/missing/out.Data"], "does not exist" },
        { ["export", "{dir}"], "{dir} is a folder, not a save file" },
        { ["import", "{dir}", "{dir}/out.Data"], "{dir} is a folder, not a JSON file" },
        { ["import", "{dir}/sound.json", "{dir}/folder"], "{dir}/folder is a folder, not a file to write the save to" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_say_why_and_return_one(string[] args, string reason)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "garbage.Data"), "garbage");
        File.WriteAllText(Path.Combine(folder.Path, "bad.json"), "{ \"Cash\": true }");
        var unsound = SampleTrees.WithBoxes(0);
        File.WriteAllText(Path.Combine(folder.Path, "sound.json"), SaveJson.ToJson(unsound));
        // Changed only after sound.json is written, so the two files differ in this one value.
        unsound.license_Counter = 9;
        File.WriteAllText(Path.Combine(folder.Path, "unsound.json"), SaveJson.ToJson(unsound));
        Directory.CreateDirectory(Path.Combine(folder.Path, "folder"));
        var stderr = new StringWriter();

        int code = SaveCommand.Run(args.Select(a => a.Replace("{dir}", folder.Path)).ToArray(), new StringWriter(), stderr);

        Assert.Equal(1, code);
        Assert.Contains(reason.Replace("{dir}", folder.Path), stderr.ToString());
        // A refused import must not leave a save file behind at this path.
        Assert.False(File.Exists(Path.Combine(folder.Path, "out.Data")));
    }
}
