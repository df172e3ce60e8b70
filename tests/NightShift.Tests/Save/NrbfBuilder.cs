using System.Text;

namespace NightShift.Tests.Save;

/// <summary>Writes binary object-graph records one by one, in whatever order a test wants.</summary>
public sealed class NrbfBuilder
{
    /// <summary>The game library's full name.</summary>
    public const string Library = "NightShift, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private readonly MemoryStream _bytes = new();
    private readonly BinaryWriter _out;

    /// <summary>An empty message.</summary>
    public NrbfBuilder() => _out = new BinaryWriter(_bytes, Encoding.UTF8);

    /// <summary>A member of a class record: name, binary type (0 primitive, 1 string, 3 system class, 4 class) and its extra info.</summary>
    public readonly record struct Member(string Name, byte BinaryType, object? Extra)
    {
        /// <summary>An Int32 member.</summary>
        public static Member Int(string name) => new(name, 0, (byte)8);

        /// <summary>A Single member.</summary>
        public static Member Float(string name) => new(name, 0, (byte)11);

        /// <summary>A Boolean member.</summary>
        public static Member Bool(string name) => new(name, 0, (byte)1);

        /// <summary>A string member.</summary>
        public static Member Text(string name) => new(name, 1, null);

        /// <summary>A member of a class in library <paramref name="libraryId"/>.</summary>
        public static Member Class(string name, string type, int libraryId) => new(name, 4, (type, libraryId));

        /// <summary>A list member of <paramref name="element"/> records.</summary>
        public static Member List(string name, string element) => new(name, 3, ListType(element));
    }

    /// <summary>The type name of a list of game records.</summary>
    public static string ListType(string element) => $"System.Collections.Generic.List`1[[{element}, {Library}]]";

    /// <summary>The message so far.</summary>
    public byte[] ToArray() => _bytes.ToArray();

    /// <summary>The header naming the root object.</summary>
    public NrbfBuilder Header(int rootId) { _out.Write((byte)0); _out.Write(rootId); _out.Write(-1); _out.Write(1); _out.Write(0); return this; }

    /// <summary>A library record.</summary>
    public NrbfBuilder LibraryRecord(int id, string name = Library) { _out.Write((byte)12); _out.Write(id); _out.Write(name); return this; }

    /// <summary>A class record with its members and types (values follow).</summary>
    public NrbfBuilder Class(int id, string name, int libraryId, params Member[] members) => ClassRecord(5, id, name, libraryId, members);

    /// <summary>A system class record with its members and types (values follow).</summary>
    public NrbfBuilder SystemClass(int id, string name, params Member[] members) => ClassRecord(4, id, name, null, members);

    /// <summary>A class record that reuses the metadata of record <paramref name="metadataId"/>.</summary>
    public NrbfBuilder ClassWithId(int id, int metadataId) { _out.Write((byte)1); _out.Write(id); _out.Write(metadataId); return this; }

    /// <summary>A single-dimensional array of game records (elements follow).</summary>
    public NrbfBuilder Array(int id, int length, string element, int libraryId)
    {
        _out.Write((byte)7); _out.Write(id); _out.Write((byte)0); _out.Write(1); _out.Write(length);
        _out.Write((byte)4); _out.Write(element); _out.Write(libraryId);
        return this;
    }

    /// <summary>A string record.</summary>
    public NrbfBuilder Text(int id, string value) { _out.Write((byte)6); _out.Write(id); _out.Write(value); return this; }

    /// <summary>A reference to another record.</summary>
    public NrbfBuilder Ref(int id) { _out.Write((byte)9); _out.Write(id); return this; }

    /// <summary>An absent value.</summary>
    public NrbfBuilder Null() { _out.Write((byte)10); return this; }

    /// <summary>A run of absent values.</summary>
    public NrbfBuilder Nulls(int count) { _out.Write((byte)14); _out.Write(count); return this; }

    /// <summary>A raw Int32 value.</summary>
    public NrbfBuilder Int(int value) { _out.Write(value); return this; }

    /// <summary>A raw Single value.</summary>
    public NrbfBuilder Float(float value) { _out.Write(value); return this; }

    /// <summary>A raw Boolean value.</summary>
    public NrbfBuilder Bool(bool value) { _out.Write(value); return this; }

    /// <summary>The message end.</summary>
    public NrbfBuilder End() { _out.Write((byte)11); return this; }

    /// <summary>A nested enumeration record holding <paramref name="value"/>.</summary>
    public NrbfBuilder Enum(int id, string name, int libraryId, int value) => Class(id, name, libraryId, Member.Int("value__")).Int(value);

    /// <summary>The members of a GameData record.</summary>
    public static Member[] GameDataMembers(int libraryId) =>
    [
        Member.Float("Cash"), Member.List("products_Data", "Products_Data"), Member.List("itemBoxMain", "ItemBoxMain"),
        Member.List("licenses", "Licenses"), Member.List("boxPlacements", "BoxPlacement"), Member.Class("game_Progress", "Game_Progress", libraryId),
        Member.Bool("shop_Status"), Member.Int("currentMainProductIndex"), Member.Int("counter"), Member.Int("license_Counter"),
        Member.Int("selectedLanguageIndex"), Member.Float("mouseValue"),
    ];

    /// <summary>The members of a list of <paramref name="element"/> records.</summary>
    public static Member[] ListMembers(string element, int libraryId) =>
        [Member.Class("_items", element + "[]", libraryId), Member.Int("_size"), Member.Int("_version")];

    private NrbfBuilder ClassRecord(byte type, int id, string name, int? libraryId, Member[] members)
    {
        _out.Write(type); _out.Write(id); _out.Write(name); _out.Write(members.Length);
        foreach (var m in members) _out.Write(m.Name);
        foreach (var m in members) _out.Write(m.BinaryType);
        foreach (var m in members)
        {
            switch (m.Extra)
            {
                case byte primitive: _out.Write(primitive); break;
                case string systemType: _out.Write(systemType); break;
                case (string classType, int library): _out.Write(classType); _out.Write(library); break;
            }
        }
        if (libraryId is int lib) _out.Write(lib);
        return this;
    }
}
