/*
 * Holds SaveFile to the binary format of .NET's BinaryFormatter, in both directions and byte for
 * byte. MirrorCopy turns sample trees into mirror objects, which a formatter with
 * GameLibraryBinder writes or reads under the game's type names. Results are compared as JSON
 * text, so that objects of two class families can be matched by value. Two more tests send such
 * files through the export and import commands.
 */
#pragma warning disable SYSLIB0011 // the reference implementation is used on purpose, to check the file format against it
using System.Runtime.Serialization.Formatters.Binary;
using NightShift.Tests.Save.Mirror;
using Xunit.Abstractions;

namespace NightShift.Tests.Save;

/// <summary>Checks the save file against the format's reference implementation, with mirror classes named as the game's.</summary>
public class CompatibilityTests(ITestOutputHelper output)
{
    private static readonly BinaryFormatter Reference = new() { Binder = new GameLibraryBinder() };

    [Fact]
    public void Reads_the_reference_implementations_file()
    {
        var tree = SampleTrees.Full();

        var data = SaveFile.Decode(WriteWithReference(tree));

        Assert.Equal(SaveJson.ToJson(tree), SaveJson.ToJson(data));
    }

    [Fact]
    public void Reference_implementation_reads_our_file()
    {
        var tree = SampleTrees.Full();

        var mirror = (Mirror.GameData)Reference.Deserialize(new MemoryStream(SaveFile.Encode(tree)));

        Assert.Equal(SaveJson.ToJson(tree), SaveJson.ToJson(MirrorCopy.FromMirror(mirror)));
        // JSON shows only the elements of a list. Capacity is the length of the backing array,
        // which BinaryFormatter restores from the stream, so this checks that the array was
        // written at full length.
        Assert.Equal(300, mirror.itemBoxMain!.Capacity);
        Assert.Same(mirror.products_Data![0]!.single_Prouct_Data!.GetType(), typeof(List<Mirror.Single_Prouct_Data>));
    }

    [Theory]
    [InlineData("full")]
    [InlineData("boxes")]
    [InlineData("default")]
    [InlineData("shared")]
    public void Writes_the_same_bytes_as_the_reference_implementation(string kind)
    {
        // "default" has no arm of its own: it falls to the last one, as would a misspelt kind.
        var tree = kind switch { "full" => SampleTrees.Full(), "boxes" => SampleTrees.WithBoxes(40), "shared" => SharedObjects(), _ => DefaultData.Load().Default };
        var bytes = new MemoryStream();
        // This formatter has no binder, so the type names in the stream come from the objects that
        // FromGame returns.
        new BinaryFormatter().Serialize(bytes, ReferenceLibrary.FromGame(tree));

        Assert.Equal(Convert.ToHexString(bytes.ToArray()), Convert.ToHexString(SaveFile.Encode(tree)));
    }

    [Fact]
    public void Export_prints_the_reference_implementations_file()
    {
        using var folder = new TempDataFolder();
        string file = Path.Combine(folder.Path, "reference.Data");
        File.WriteAllBytes(file, WriteWithReference(SampleTrees.WithBoxes(1)));
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = SaveCommand.Run(["export", file], stdout, stderr);

        output.WriteLine(stdout.ToString());
        Assert.Equal(0, code);
        Assert.Equal("", stderr.ToString());
        var printed = SaveJson.FromJson(stdout.ToString());
        Assert.Equal(SaveJson.ToJson(SampleTrees.WithBoxes(1)), SaveJson.ToJson(printed));
        // The round trip above would still pass if writer and reader changed the JSON layout
        // together; these two lines pin the text itself.
        Assert.Contains("\"Cash\": 250,", stdout.ToString());
        Assert.Contains("\"licenseName\": \"Hot Dog License\",", stdout.ToString());
    }

    [Fact]
    public void Import_writes_a_file_the_reference_implementation_reads()
    {
        using var folder = new TempDataFolder();
        string json = Path.Combine(folder.Path, "record.json");
        string file = Path.Combine(folder.Path, "imported.Data");
        var tree = SampleTrees.WithBoxes(3);
        File.WriteAllText(json, SaveJson.ToJson(tree));

        int code = SaveCommand.Run(["import", json, file], new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        // Declared after the folder, so it is disposed first and the file is closed before the
        // folder goes.
        using var stream = File.OpenRead(file);
        var mirror = (Mirror.GameData)Reference.Deserialize(stream);
        Assert.Equal(SaveJson.ToJson(tree), SaveJson.ToJson(MirrorCopy.FromMirror(mirror)));
    }

    /// <summary>Objects and strings met more than once, back to back and apart, which the id counter must number as the reference does.</summary>
    private static NightShift.GameData SharedObjects()
    {
        var tree = SampleTrees.WithBoxes(2);
        string label = tree.licenses![0]!.licenseName!;
        var licence = new Licenses { licenseName = label, licensePrice = 5f };
        // The same new object comes twice in a row, then the first licence comes again, away from
        // its first place. The formatter writes a repeated object as a reference to its earlier
        // ID.
        tree.licenses!.AddRange([licence, licence, tree.licenses![0]]);
        // The same string instance as the licence's name; strings take IDs as objects do.
        tree.products_Data![0]!.name = label;
        tree.products_Data!.Add(new NightShift.Products_Data { name = label, single_Prouct_Data = new() });
        tree.products_Data!.Add(new NightShift.Products_Data { name = "x", single_Prouct_Data = new() });
        return tree;
    }

    private static byte[] WriteWithReference(NightShift.GameData tree)
    {
        var bytes = new MemoryStream();
        // The tree must become mirror objects first, because the binder renames only types from
        // the mirror namespace.
        Reference.Serialize(bytes, MirrorCopy.ToMirror(tree));
        return bytes.ToArray();
    }
}
