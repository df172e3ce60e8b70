/*
 * Checks the binary save format from both sides. What SaveFile.Encode writes is read back by
 * SaveFile.Decode and also by the platform's own NrbfDecoder, so a mistake shared by writer and
 * reader still shows. Messages put together by hand with NrbfBuilder then test the reader alone,
 * on a valid but unusual record order and on files it must refuse with a reason. The last test
 * damages a valid file in many ways and accepts either a refusal or a tree that can be encoded
 * again.
 */
using System.Formats.Nrbf;
using M = NightShift.Tests.Save.NrbfBuilder.Member;

namespace NightShift.Tests.Save;

public class SaveFileFormatTests
{
    [Fact]
    public void Every_field_and_list_shape_round_trips()
    {
        var tree = SampleTrees.Full();

        var back = SaveFile.Decode(SaveFile.Encode(tree));

        // Covers the whole tree in one comparison, as far as the JSON text shows it; the checks
        // below look at single values without going through SaveJson.
        Assert.Equal(SaveJson.ToJson(tree), SaveJson.ToJson(back));
        // The fields no operation uses, absent strings and the odd list shapes, spelled out.
        Assert.True(back.shop_Status);
        Assert.Equal(5, back.currentMainProductIndex);
        // Index 1 of both lists is the SODA entry of the FOOD category in SampleTrees.Full.
        Assert.Equal(9, back.products_Data![1]!.single_Prouct_Data![1]!.placed_Objects);
        Assert.Null(back.products_Data![1]!.single_Prouct_Data![1]!.productName);
        Assert.Null(back.products_Data![2]!.name);
        Assert.Null(back.licenses![1]!.licenseName);
        // A null list must stay null and not come back as an empty one, unlike the two lists
        // checked next.
        Assert.Null(back.products_Data![3]!.single_Prouct_Data);
        Assert.Empty(back.products_Data![0]!.single_Prouct_Data!);
        Assert.Empty(back.products_Data![2]!.single_Prouct_Data!);
        // Four, not eight: the unused slots of the backing array must not turn into elements,
        // while the null at index 2 must stay one.
        Assert.Equal(4, back.products_Data![1]!.single_Prouct_Data!.Count);
        Assert.Null(back.products_Data![1]!.single_Prouct_Data![2]);
        Assert.Equal(2, back.itemBoxMain!.Count);
        Assert.Equal(ProductType.SODA, back.products_Data![1]!.single_Prouct_Data![1]!.productType);
        // Pins the number as well as the name, since the file stores only the number.
        Assert.Equal(12, (int)back.products_Data![1]!.single_Prouct_Data![1]!.productType);
        Assert.Equal(7, (int)back.products_Data![2]!.productMainType);
        Assert.Equal(float.MaxValue, back.itemBoxMain![1]!.X_Value);
        // Negative zero equals zero, so the sign is checked instead of the value.
        Assert.True(float.IsNegative(back.itemBoxMain![1]!.Y_Value));
    }

    /// <summary>
    /// Reads the encoded bytes with NrbfDecoder instead of SaveFile, to pin ids, names, member
    /// order and record types that a round trip alone would not show.
    /// </summary>
    [Fact]
    public void File_is_laid_out_as_the_format_prescribes()
    {
        byte[] bytes = SaveFile.Encode(SampleTrees.Full());

        // Header: record 0, root id 1, header id -1, version 1.0; then the library record with id 2.
        Assert.Equal(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 12, 2, 0, 0, 0 }, bytes[..22]);
        // A message closes with the one-byte end record, type 11.
        Assert.Equal(11, bytes[^1]);

        // The out parameter gives all records that carry an id, which the checks at the end go
        // through.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        Assert.Equal(1, Id(root));
        Assert.Equal("GameData", root.TypeName.FullName);
        Assert.Equal("NightShift", root.TypeName.AssemblyName!.Name);
        // Compared in order, because the values of a class record follow in the order of its
        // member names.
        Assert.Equal(["Cash", "products_Data", "itemBoxMain", "licenses", "boxPlacements", "game_Progress", "shop_Status",
            "currentMainProductIndex", "counter", "license_Counter", "selectedLanguageIndex", "mouseValue"], root.MemberNames);

        var categories = root.GetClassRecord("products_Data")!;
        // The decoder adds the system library to the list's type name; cutting at that point
        // leaves the name as written.
        Assert.Equal(NrbfBuilder.ListType("Products_Data"), categories.TypeName.AssemblyQualifiedName.Split(", mscorlib")[0]);
        Assert.Equal(["_items", "_size", "_version"], categories.MemberNames);
        var first = (ClassRecord)((SZArrayRecord<SerializationRecord>)categories.GetArrayRecord("_items")!).GetArray()[0]!;
        // An enumeration value is stored as a small class record of its own, with the number in
        // the single member value__.
        var enumValue = first.GetClassRecord("productMainType")!;
        Assert.True(Id(enumValue) < 0, "enumeration records take negative ids");
        Assert.Equal(["value__"], enumValue.MemberNames);

        // The two empty product lists share one zero-length array.
        var lists = ((SZArrayRecord<SerializationRecord>)categories.GetArrayRecord("_items")!).GetArray()
            .Take(3).Select(c => ((ClassRecord)c!).GetClassRecord("single_Prouct_Data")!.GetArrayRecord("_items")!).ToArray();
        // The same id means the same array record. Only three categories are taken above, since
        // the fourth has a null list and no array to ask for.
        Assert.Equal(lists[0].Id, lists[2].Id);
        // The stored array is as long as the list's capacity, 8 here and 300 for the boxes below,
        // while _size holds the count.
        Assert.Equal(8, lists[1].Lengths[0]);
        Assert.Equal(300, root.GetClassRecord("itemBoxMain")!.GetArrayRecord("_items")!.Lengths[0]);

        // One library, and only record types of the format's plain subset.
        Assert.Single(records.Values, r => r.RecordType == SerializationRecordType.BinaryLibrary);
        Assert.All(records.Values, r => Assert.Contains(r.RecordType, new[]
        {
            SerializationRecordType.BinaryLibrary,
            SerializationRecordType.ClassWithMembersAndTypes, SerializationRecordType.ClassWithId,
            SerializationRecordType.SystemClassWithMembersAndTypes, SerializationRecordType.BinaryArray, SerializationRecordType.BinaryObjectString,
        }));
        // Null runs carry no id and so are missing from records; the raw bytes are searched
        // instead. Type 13 is the run with a one-byte count, type 14 the one with a four-byte
        // count.
        Assert.Contains((byte)13, bytes);
        Assert.Contains((byte)14, bytes);
    }

    /// <summary>
    /// Shows that the reader follows ids and does not depend on the order in which SaveFile.Encode
    /// writes its records.
    /// </summary>
    [Fact]
    public void Reads_records_in_another_valid_order()
    {
        // Root last but one, an element before its array and list, negative ids on a record that is referred to,
        // a string defined after its reference, an empty array for licences and a null inside the list.
        const string lib = NrbfBuilder.Library;
        var b = new NrbfBuilder().Header(rootId: 5).LibraryRecord(1, lib);
        // The values follow the three members in order: the name as a reference to string 40,
        // which comes last in the message, the enumeration inline with number 1 for FOOD, and no
        // product list.
        b.Class(-20, "Products_Data", 1, M.Text("name"), M.Class("productMainType", "ProductMainType", 1), M.List("single_Prouct_Data", "Single_Prouct_Data"))
            .Ref(40).Enum(-21, "ProductMainType", 1, 1).Null();
        // One null, one reference and a run of two nulls fill the declared length of 4.
        b.Array(11, 4, "Products_Data", 1).Null().Ref(-20).Nulls(2);
        // The values must keep the order of GameDataMembers: Cash 42.5, list 10, no boxes, licence
        // list 12, no placements, progress -30, then the plain values, with counter at 17.
        b.Class(5, "GameData", 1, NrbfBuilder.GameDataMembers(1))
            .Float(42.5f).Ref(10).Null().Ref(12).Null().Ref(-30).Bool(true).Int(3).Int(17).Int(0).Int(2).Float(12f);
        // A size of 2 takes the null and record -20 and leaves out the two trailing nulls. The
        // change counter is 99, which the reader must accept although the game writes 0.
        b.SystemClass(10, NrbfBuilder.ListType("Products_Data"), NrbfBuilder.ListMembers("Products_Data", 1)).Ref(11).Int(2).Int(99);
        b.SystemClass(12, NrbfBuilder.ListType("Licenses"), NrbfBuilder.ListMembers("Licenses", 1)).Ref(13).Int(0).Int(0);
        // With length 0 no element records follow, so the next record starts at once.
        b.Array(13, 0, "Licenses", 1);
        b.Class(-30, "Game_Progress", 1, M.Int("customerStart"), M.Int("customerEnd"), M.Int("storeLevel")).Int(1).Int(5).Int(2);
        b.Text(40, "FOOD").End();

        var data = SaveFile.Decode(b.ToArray());

        Assert.Equal(42.5f, data.Cash);
        Assert.Equal(2, data.products_Data!.Count);
        // The null sits within the list's size, so it stays an element and pushes the FOOD
        // category to index 1.
        Assert.Null(data.products_Data![0]);
        Assert.Equal("FOOD", data.products_Data![1]!.name);
        Assert.Equal(ProductMainType.FOOD, data.products_Data![1]!.productMainType);
        Assert.Null(data.products_Data![1]!.single_Prouct_Data);
        Assert.Null(data.itemBoxMain);
        Assert.Empty(data.licenses!);
        Assert.Equal((1, 5, 2), (data.game_Progress!.customerStart, data.game_Progress.customerEnd, data.game_Progress.storeLevel));
        Assert.Equal((true, 3, 17, 2, 12f), (data.shop_Status, data.currentMainProductIndex, data.counter, data.selectedLanguageIndex, data.mouseValue));
    }

    /// <summary>
    /// Each row holds a label, the bytes and a part of the message TryDecode must give. The
    /// hand-made messages are well formed up to the one thing their label names, so that the
    /// expected reason is the one reported.
    /// </summary>
    public static TheoryData<string, byte[], string> UnusableFiles()
    {
        const string lib = NrbfBuilder.Library;
        byte[] valid = SaveFile.Encode(SampleTrees.WithBoxes(2));
        // A GameData with only a category list, whose array length and claimed size are chosen
        // separately, so that the two can contradict each other.
        static NrbfBuilder Root(int listLength, int size, bool nullRun)
        {
            var b = new NrbfBuilder().Header(1).LibraryRecord(2, lib);
            b.Class(1, "GameData", 2, NrbfBuilder.GameDataMembers(2)).Float(1).Ref(3).Null().Null().Null().Null().Bool(false).Int(0).Int(0).Int(0).Int(0).Float(1);
            b.SystemClass(3, NrbfBuilder.ListType("Products_Data"), NrbfBuilder.ListMembers("Products_Data", 2)).Ref(4).Int(size).Int(0);
            b.Array(4, listLength, "Products_Data", 2);
            // One run record of five bytes stands for the whole array, however long it is; this is
            // how 1 << 26, or 67108864, elements fit into a tiny file.
            if (nullRun) b.Nulls(listLength);
            return b.End();
        }
        var notGameData = new NrbfBuilder().Header(1).LibraryRecord(2, lib).Class(1, "Licenses", 2, M.Text("licenseName"), M.Float("licensePrice"), M.Bool("isUnlocked"), M.Bool("isLicensePurchased"))
            .Null().Float(1).Bool(true).Bool(false).End();
        // Replaces the first member, Cash, by an Int32 of the same name; the slice [1..] keeps the
        // other members as they should be.
        var wrongMemberType = new NrbfBuilder().Header(1).LibraryRecord(2, lib).Class(1, "GameData", 2, [M.Int("Cash"), .. NrbfBuilder.GameDataMembers(2)[1..]])
            .Int(1).Null().Null().Null().Null().Null().Bool(false).Int(0).Int(0).Int(0).Int(0).Float(1).End();
        // This record also lacks most members, so the row expects the library to be reported ahead
        // of the missing ones.
        var anotherLibrary = new NrbfBuilder().Header(1).LibraryRecord(2, "OtherGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
            .Class(1, "GameData", 2, M.Float("Cash")).Float(1).End();
        var missingMember = new NrbfBuilder().Header(1).LibraryRecord(2, lib).Class(1, "GameData", 2, M.Float("Cash")).Float(1).End();
        var elementOfAnotherClass = new NrbfBuilder().Header(1).LibraryRecord(2, lib);
        elementOfAnotherClass.Class(1, "GameData", 2, NrbfBuilder.GameDataMembers(2)).Float(1).Ref(3).Null().Null().Null().Null().Bool(false).Int(0).Int(0).Int(0).Int(0).Float(1);
        elementOfAnotherClass.SystemClass(3, NrbfBuilder.ListType("Products_Data"), NrbfBuilder.ListMembers("Products_Data", 2)).Ref(4).Int(1).Int(0);
        // The array declares Products_Data elements, but its only reference leads to record 5, a
        // BoxPlacement.
        elementOfAnotherClass.Array(4, 1, "Products_Data", 2).Ref(5);
        elementOfAnotherClass.Class(5, "BoxPlacement", 2, M.Int("boxTriggerID"), M.Bool("isPlacementTriggerFilled")).Int(1).Bool(true).End();

        // A thousand categories sharing one product list of 60000 absent elements: more than a save file holds.
        var sharedArray = new NrbfBuilder().Header(1).LibraryRecord(2, lib);
        sharedArray.Class(1, "GameData", 2, NrbfBuilder.GameDataMembers(2)).Float(1).Ref(3).Null().Null().Null().Null().Bool(false).Int(0).Int(0).Int(0).Int(0).Float(1);
        sharedArray.SystemClass(3, NrbfBuilder.ListType("Products_Data"), NrbfBuilder.ListMembers("Products_Data", 2)).Ref(4).Int(1000).Int(0);
        sharedArray.Array(4, 1000, "Products_Data", 2);
        // The references 10 to 1009 match the ids given to the thousand categories below.
        for (int i = 0; i < 1000; i++) sharedArray.Ref(10 + i);
        // Written in full once, so that the others can reuse the member lists of record 10 and of
        // enumeration -5.
        sharedArray.Class(10, "Products_Data", 2, M.Text("name"), M.Class("productMainType", "ProductMainType", 2), M.List("single_Prouct_Data", "Single_Prouct_Data"))
            .Null().Enum(-5, "ProductMainType", 2, 1).Ref(6);
        // Enumeration ids run from -5001 to -5999 and so stay clear of -5. Each category refers to
        // the same list, record 6.
        for (int i = 1; i < 1000; i++) sharedArray.ClassWithId(10 + i, 10).Null().ClassWithId(-5000 - i, -5).Int(1).Ref(6);
        sharedArray.SystemClass(6, NrbfBuilder.ListType("Single_Prouct_Data"), NrbfBuilder.ListMembers("Single_Prouct_Data", 2)).Ref(7).Int(60000).Int(0);
        // A single list of 60000 stays below the limit of 65536, so the reader must count an array
        // each time it is used: the second category already brings the sum to 120000.
        sharedArray.Array(7, 60000, "Single_Prouct_Data", 2).Nulls(60000).End();

        // The reasons are fragments found with Contains, so rewording a message in SaveFile can
        // break a row here.
        return new TheoryData<string, byte[], string>
        {
            { "empty file", [], "header" },
            { "text file", "{\"Cash\": 1}"u8.ToArray(), "header" },
            { "trailing bytes", [.. valid, 0], "unexpected bytes" },
            { "root of another class", notGameData.ToArray(), "not a GameData" },
            { "root of another library", anotherLibrary.ToArray(), "a GameData of the library 'OtherGame, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null', not of NightShift" },
            { "member of another type", wrongMemberType.ToArray(), "GameData.Cash" },
            { "missing member", missingMember.ToArray(), "missing" },
            { "list element of another class", elementOfAnotherClass.ToArray(), "found a BoxPlacement, not a Products_Data" },
            { "size beyond the array", Root(listLength: 2, size: 3, nullRun: true).ToArray(), "size 3" },
            { "a shared list of absent elements", sharedArray.ToArray(), "more than 65536 list elements" },
            { "negative size", Root(listLength: 2, size: -1, nullRun: true).ToArray(), "size -1" },
            { "a huge array in a few bytes", Root(listLength: 1 << 26, size: 1 << 26, nullRun: true).ToArray(), "longer than a save file holds" },
        };
    }

    /// <summary>
    /// TryDecode must report a bad file through its null result and the error text; an exception
    /// would fail the test too.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Unusable_files_yield_no_tree_and_say_why(string kind, byte[] bytes, string reason)
    {
        var data = SaveFile.TryDecode(bytes, out string? error);

        Assert.Null(data);
        Assert.False(string.IsNullOrWhiteSpace(error), kind);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// Covers damage nobody picked by hand: each possible truncation, then 3000 rounds of random
    /// bit flips. An exception from TryDecode or Encode fails the test.
    /// </summary>
    [Fact]
    public void Damaged_files_never_crash_or_hang()
    {
        byte[] valid = SaveFile.Encode(SampleTrees.Full());

        // No strict prefix of a message is a message: every truncation is refused.
        for (int length = 0; length < valid.Length; length++)
            Assert.Null(SaveFile.TryDecode(valid[..length], out _));

        // Flipped bytes: whatever is read back must be a tree the writer can write again.
        var random = new Random(20261223);
        // Counts the rounds that still gave a tree, so the end of the test can show that both
        // outcomes occurred.
        int readable = 0;
        for (int round = 0; round < 3000; round++)
        {
            // Starts from the intact file in each round, so damage does not add up.
            byte[] damaged = (byte[])valid.Clone();
            int flips = 1 + random.Next(4);
            // Flips one bit in each of 1 to 4 picks. Two picks can hit the same bit and cancel
            // out, which leaves the file intact and readable.
            for (int f = 0; f < flips; f++) damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            var data = SaveFile.TryDecode(damaged, out string? error);
            if (data == null)
            {
                // A refusal without a reason counts as a failure.
                Assert.NotNull(error);
                continue;
            }
            readable++;
            // The result is not compared with anything; the call only has to finish without
            // throwing.
            SaveFile.Encode(data);
        }
        // Flips inside numbers and strings leave a readable file; flips in the structure do not.
        Assert.InRange(readable, 1, 2999);
    }

    // The decoder keeps record ids opaque; the test reads the number to check the id scheme.
    private static int Id(SerializationRecord record) =>
        (int)typeof(SerializationRecordId).GetField("_id", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(record.Id)!;
}
