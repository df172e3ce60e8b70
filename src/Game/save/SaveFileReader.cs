using System.Formats.Nrbf;

namespace NightShift;

/// <summary>Reads a save file's bytes back into a <see cref="GameData"/> tree, trusting nothing in them.</summary>
/// <remarks>
/// The bytes are decoded by the NRBF decoder, which accepts any valid record order, forward references and
/// negative ids; the tree is then built from the records, checking every class name, member and bound.
/// Records referred to more than once become one shared object, as they were when written.
/// </remarks>
internal sealed class SaveFileReader
{
    /// <summary>Larger files are not save files of this game (a full shop is a few kilobytes).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The most list and array elements (present or absent) one file may hold in all, so a tiny file cannot ask for a huge tree.</summary>
    public const int MaxListElements = 1 << 16;

    private readonly Dictionary<SerializationRecordId, object> _built = new();
    private readonly Dictionary<SerializationRecordId, SerializationRecord?[]> _arrays = new();
    private int _elementBudget = MaxListElements;

    private SaveFileReader() { }

    /// <summary>The tree in <paramref name="bytes"/>, or null with the reason when they are not a readable save file.</summary>
    public static GameData? TryRead(byte[] bytes, out string? error)
    {
        try
        {
            error = null;
            return Read(bytes);
        }
        catch (Exception e)
        {
            // Whatever the decoder or the checks throw, the bytes are simply not a save file we can use.
            error = e is InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }

    /// <summary>The tree in <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> (or the decoder's exception) when they are not a save file.</summary>
    public static GameData Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"the file is {bytes.Length} bytes long, more than a save file can be");
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) throw new InvalidDataException("the file does not start with a binary object-graph header");

        using var stream = new MemoryStream(bytes, writable: false);
        var root = NrbfDecoder.Decode(stream, new PayloadOptions(), leaveOpen: true);
        if (stream.Position != stream.Length) throw new InvalidDataException($"{stream.Length - stream.Position} unexpected bytes after the end of the message");
        if (root is not ClassRecord rootRecord || !IsClass(rootRecord, SaveSchema.GameDataName))
            throw new InvalidDataException($"the root object is {Mismatch(root.TypeName, SaveSchema.GameDataName)}");
        return new SaveFileReader().ReadGameData(rootRecord);
    }

    private GameData ReadGameData(ClassRecord r)
    {
        const string c = SaveSchema.GameDataName;
        return new GameData
        {
            Cash = Member(r, c, "Cash", static (r, m) => r.GetSingle(m)),
            products_Data = ReadList(r, c, "products_Data", SaveSchema.ProductsDataName, ReadProductsData),
            itemBoxMain = ReadList(r, c, "itemBoxMain", SaveSchema.ItemBoxMainName, ReadItemBox),
            licenses = ReadList(r, c, "licenses", SaveSchema.LicensesName, ReadLicense),
            boxPlacements = ReadList(r, c, "boxPlacements", SaveSchema.BoxPlacementName, ReadBoxPlacement),
            game_Progress = ReadRecord(r, c, "game_Progress", SaveSchema.GameProgressName, ReadProgress),
            shop_Status = Member(r, c, "shop_Status", static (r, m) => r.GetBoolean(m)),
            currentMainProductIndex = Member(r, c, "currentMainProductIndex", static (r, m) => r.GetInt32(m)),
            counter = Member(r, c, "counter", static (r, m) => r.GetInt32(m)),
            license_Counter = Member(r, c, "license_Counter", static (r, m) => r.GetInt32(m)),
            selectedLanguageIndex = Member(r, c, "selectedLanguageIndex", static (r, m) => r.GetInt32(m)),
            mouseValue = Member(r, c, "mouseValue", static (r, m) => r.GetSingle(m)),
        };
    }

    private Products_Data ReadProductsData(ClassRecord r)
    {
        const string c = SaveSchema.ProductsDataName;
        return new Products_Data
        {
            name = Member(r, c, "name", static (r, m) => r.GetString(m)),
            productMainType = (ProductMainType)ReadEnum(r, c, "productMainType", SaveSchema.ProductMainTypeName),
            single_Prouct_Data = ReadList(r, c, "single_Prouct_Data", SaveSchema.SingleProductName, ReadSingleProduct),
        };
    }

    private Single_Prouct_Data ReadSingleProduct(ClassRecord r)
    {
        const string c = SaveSchema.SingleProductName;
        return new Single_Prouct_Data
        {
            productName = Member(r, c, "productName", static (r, m) => r.GetString(m)),
            productType = (ProductType)ReadEnum(r, c, "productType", SaveSchema.ProductTypeName),
            numberOfProducts_Bought = Member(r, c, "numberOfProducts_Bought", static (r, m) => r.GetInt32(m)),
            placed_Objects = Member(r, c, "placed_Objects", static (r, m) => r.GetInt32(m)),
            isLicensedUnlocked = Member(r, c, "isLicensedUnlocked", static (r, m) => r.GetBoolean(m)),
        };
    }

    private Licenses ReadLicense(ClassRecord r)
    {
        const string c = SaveSchema.LicensesName;
        return new Licenses
        {
            licenseName = Member(r, c, "licenseName", static (r, m) => r.GetString(m)),
            licensePrice = Member(r, c, "licensePrice", static (r, m) => r.GetSingle(m)),
            isUnlocked = Member(r, c, "isUnlocked", static (r, m) => r.GetBoolean(m)),
            isLicensePurchased = Member(r, c, "isLicensePurchased", static (r, m) => r.GetBoolean(m)),
        };
    }

    private Game_Progress ReadProgress(ClassRecord r)
    {
        const string c = SaveSchema.GameProgressName;
        return new Game_Progress
        {
            customerStart = Member(r, c, "customerStart", static (r, m) => r.GetInt32(m)),
            customerEnd = Member(r, c, "customerEnd", static (r, m) => r.GetInt32(m)),
            storeLevel = Member(r, c, "storeLevel", static (r, m) => r.GetInt32(m)),
        };
    }

    private BoxPlacement ReadBoxPlacement(ClassRecord r)
    {
        const string c = SaveSchema.BoxPlacementName;
        return new BoxPlacement
        {
            boxTriggerID = Member(r, c, "boxTriggerID", static (r, m) => r.GetInt32(m)),
            isPlacementTriggerFilled = Member(r, c, "isPlacementTriggerFilled", static (r, m) => r.GetBoolean(m)),
        };
    }

    private ItemBoxMain ReadItemBox(ClassRecord r)
    {
        const string c = SaveSchema.ItemBoxMainName;
        return new ItemBoxMain
        {
            productType = (ProductType)ReadEnum(r, c, "productType", SaveSchema.ProductTypeName),
            box_ID = Member(r, c, "box_ID", static (r, m) => r.GetInt32(m)),
            box_Placement_Trigger_ID = Member(r, c, "box_Placement_Trigger_ID", static (r, m) => r.GetInt32(m)),
            products_In_Box_Quantity = Member(r, c, "products_In_Box_Quantity", static (r, m) => r.GetInt32(m)),
            X_Value = Member(r, c, "X_Value", static (r, m) => r.GetSingle(m)),
            Y_Value = Member(r, c, "Y_Value", static (r, m) => r.GetSingle(m)),
            Z_Value = Member(r, c, "Z_Value", static (r, m) => r.GetSingle(m)),
            isBoxPlaced = Member(r, c, "isBoxPlaced", static (r, m) => r.GetBoolean(m)),
        };
    }

    /// <summary>A record member of class <paramref name="className"/>; null when the file holds no object there.</summary>
    private T? ReadRecord<T>(ClassRecord owner, string ownerName, string member, string className, Func<ClassRecord, T> build) where T : class
    {
        var record = Member(owner, ownerName, member, static (r, m) => r.GetClassRecord(m));
        return record == null ? null : Build(record, $"{ownerName}.{member}", className, build);
    }

    private T Build<T>(ClassRecord record, string where, string className, Func<ClassRecord, T> build) where T : class
    {
        if (_built.TryGetValue(record.Id, out object? done))
            return done as T ?? throw new InvalidDataException($"{where}: the object is used as two different classes");
        if (!IsClass(record, className))
            throw new InvalidDataException($"{where}: found {Mismatch(record.TypeName, className)}");
        var value = build(record);
        _built[record.Id] = value;
        return value;
    }

    private static int ReadEnum(ClassRecord owner, string ownerName, string member, string enumName)
    {
        var record = Member(owner, ownerName, member, static (r, m) => r.GetClassRecord(m))
            ?? throw new InvalidDataException($"{ownerName}.{member}: the enumeration value is missing");
        if (!IsClass(record, enumName))
            throw new InvalidDataException($"{ownerName}.{member}: found {Mismatch(record.TypeName, enumName)}");
        return Member(record, enumName, SaveSchema.EnumValueMember, static (r, m) => r.GetInt32(m));
    }

    /// <summary>A list member: the first "_size" elements of its "_items" array; null when the file holds no list there.</summary>
    private List<T?>? ReadList<T>(ClassRecord owner, string ownerName, string member, string elementName, Func<ClassRecord, T> build) where T : class
    {
        string where = $"{ownerName}.{member}";
        var list = Member(owner, ownerName, member, static (r, m) => r.GetClassRecord(m));
        if (list == null) return null;
        if (_built.TryGetValue(list.Id, out object? done))
            return done as List<T?> ?? throw new InvalidDataException($"{where}: the list is used as two different lists");
        if (!IsListOf(list, elementName))
            throw new InvalidDataException($"{where}: expected a list of {elementName}, found a {list.TypeName.FullName}");

        int size = Member(list, where, SaveSchema.ListSizeMember, static (r, m) => r.GetInt32(m));
        var items = Member(list, where, SaveSchema.ListItemsMember, static (r, m) => r.GetArrayRecord(m));
        int length = items == null ? 0 : CheckedLength(items, where);
        if (size < 0 || size > length) throw new InvalidDataException($"{where}: size {size} does not fit an array of {length}");
        Spend(size);

        var result = new List<T?>(size);
        if (items != null && size > 0)
        {
            var elements = Elements(items);
            for (int i = 0; i < size; i++)
            {
                // An absent element stays absent, as it was written.
                result.Add(elements[i] switch
                {
                    null => null,
                    ClassRecord element => Build(element, $"{where}[{i}]", elementName, build),
                    var other => throw new InvalidDataException($"{where}[{i}]: expected a {elementName}, found a {other.RecordType} record"),
                });
            }
        }
        _built[list.Id] = result;
        return result;
    }

    /// <summary>The elements of an array record, expanded once however many lists share it.</summary>
    private SerializationRecord?[] Elements(ArrayRecord items)
    {
        if (!_arrays.TryGetValue(items.Id, out var elements))
        {
            Spend(items.Lengths[0]);
            elements = ((SZArrayRecord<SerializationRecord>)items).GetArray();
            _arrays[items.Id] = elements;
        }
        return elements;
    }

    /// <summary>Charges <paramref name="elements"/> to the file's element budget, so that lists sharing arrays cannot multiply the work.</summary>
    private void Spend(int elements)
    {
        _elementBudget -= elements;
        if (_elementBudget < 0) throw new InvalidDataException($"the file holds more than {MaxListElements} list elements");
    }

    private static int CheckedLength(ArrayRecord items, string where)
    {
        if (items is not SZArrayRecord<SerializationRecord> || items.Rank != 1)
            throw new InvalidDataException($"{where}: the element array is not a one-dimensional array of objects");
        int length = items.Lengths[0];
        if (length > MaxListElements) throw new InvalidDataException($"{where}: an element array of {length} is longer than a save file holds");
        return length;
    }

    /// <summary>Reads one member, naming the class and member when it is missing or of another type.</summary>
    private static T Member<T>(ClassRecord record, string owner, string member, Func<ClassRecord, string, T> get)
    {
        if (!record.HasMember(member)) throw new InvalidDataException($"{owner}: the member {member} is missing");
        try
        {
            return get(record, member);
        }
        catch (Exception e) when (e is InvalidOperationException or InvalidCastException or KeyNotFoundException or System.Runtime.Serialization.SerializationException)
        {
            throw new InvalidDataException($"{owner}.{member}: {e.Message}", e);
        }
    }

    /// <summary>Class names are compared without namespace, so that files written with or without one are both read;
    /// a class of the same name from another library is another class.</summary>
    private static bool IsClass(SerializationRecord record, string className) => IsGameClass(record.TypeName, className);

    private static bool IsGameClass(System.Reflection.Metadata.TypeName type, string className) =>
        !type.IsArray && !type.IsConstructedGenericType && type.Name == className && type.AssemblyName?.Name == SaveSchema.LibrarySimpleName;

    /// <summary>What was found instead of the game's class <paramref name="className"/>; a class of that name from
    /// another library is named with its library, since its bare name alone reads like the expected class.</summary>
    private static string Mismatch(System.Reflection.Metadata.TypeName found, string className) =>
        !found.IsArray && !found.IsConstructedGenericType && found.Name == className
            ? $"a {className} of the library '{found.AssemblyName?.FullName ?? "(none)"}', not of {SaveSchema.LibrarySimpleName}"
            : $"a {found.FullName}, not a {className}";

    private static bool IsListOf(SerializationRecord record, string elementName)
    {
        var type = record.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != SaveSchema.ListTypeDefinition) return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 1 && IsGameClass(arguments[0], elementName);
    }
}
