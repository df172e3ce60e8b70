/*
 * Turns a game record tree into the bytes of a save, in the .NET binary object-graph format. One
 * instance serves one message: it writes the header, the library and the root, then drains a queue
 * until no record is left. Objects and lists are written as references and queued when first met,
 * while strings, enumerations and numbers go in place. The write methods share one running id
 * counter and the table of classes already described, so the order of calls decides the ids and
 * which record carries a class's full metadata. Member layouts come from SaveSchema, whose order
 * the write methods must follow.
 */
using System.Formats.Nrbf;
using System.Text;

namespace NightShift;

/// <summary>Writes a <see cref="GameData"/> tree as one binary object-graph message, records breadth first from the root.</summary>
internal sealed class SaveFileWriter
{
    private readonly BinaryWriter _out;
    /// <summary>
    /// Compares by reference, so two equal strings or array records held in different instances get
    /// separate ids.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, int Id)> _pending = new();
    /// <summary>
    /// Maps a class name to the id of the record that carried its full metadata, which later
    /// records of that class point to.
    /// </summary>
    private readonly Dictionary<string, int> _classIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ItemsArray> _emptyArrays = new(StringComparer.Ordinal);
    private object? _lastLookedUp;
    private int _lastId;
    /// <summary>
    /// Must be set before the first WriteObject, because class headers and arrays write it.
    /// </summary>
    private int _libraryId;

    private SaveFileWriter(BinaryWriter output) => _out = output;

    /// <summary>The complete message for <paramref name="data"/>.</summary>
    public static byte[] Write(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var buffer = new MemoryStream(4096);
        // Disposing the writer flushes it before the bytes are taken from the buffer.
        using (var output = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            new SaveFileWriter(output).WriteMessage(data);
        }
        return buffer.ToArray();
    }

    private void WriteMessage(GameData root)
    {
        // The root is numbered before anything is written because the stream header has to name
        // it: the root gets id 1 and the library then gets 2.
        int rootId = Id(root, out _);
        Record(SerializationRecordType.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1);
        _out.Write(1);
        _out.Write(0);

        _libraryId = Id(new object(), out _); // the library takes the next id, as an object of its own
        Record(SerializationRecordType.BinaryLibrary);
        _out.Write(_libraryId);
        _out.Write(SaveSchema.LibraryName);

        WriteObject(root, rootId);
        // Writing a record can queue more, so the loop ends only when a whole level adds nothing
        // new. Each object enters the queue once, so shared objects are not written twice.
        while (_pending.Count > 0)
        {
            var (value, id) = _pending.Dequeue();
            WriteObject(value, id);
        }
        Record(SerializationRecordType.MessageEnd);
    }

    /// <summary>
    /// Null never arrives here, since Reference writes it in place. A new record or list type needs
    /// a case here as well as a layout in SaveSchema; without the case, saving throws.
    /// </summary>
    private void WriteObject(object value, int id)
    {
        switch (value)
        {
            case GameData g: WriteGameData(g, id); break;
            case Products_Data p: WriteProductsData(p, id); break;
            case Single_Prouct_Data s: WriteSingleProduct(s, id); break;
            case Licenses l: WriteLicense(l, id); break;
            case Game_Progress g: WriteProgress(g, id); break;
            case BoxPlacement b: WriteBoxPlacement(b, id); break;
            case ItemBoxMain b: WriteItemBox(b, id); break;
            case List<Products_Data> l: WriteList(l, id, SaveSchema.ProductsDataName); break;
            case List<Single_Prouct_Data> l: WriteList(l, id, SaveSchema.SingleProductName); break;
            case List<Licenses> l: WriteList(l, id, SaveSchema.LicensesName); break;
            case List<BoxPlacement> l: WriteList(l, id, SaveSchema.BoxPlacementName); break;
            case List<ItemBoxMain> l: WriteList(l, id, SaveSchema.ItemBoxMainName); break;
            case ItemsArray a: WriteArray(a, id); break;
            default: throw new InvalidOperationException($"{value.GetType().Name} has no place in a save file");
        }
    }

    /// <summary>
    /// Values carry no name or type of their own, so they must be written in exactly the order and
    /// width of SaveSchema.GameData. Swapping shop_Status with currentMainProductIndex, for
    /// example, would put one byte where a reader expects four, and shift all that follows.
    /// </summary>
    private void WriteGameData(GameData g, int id)
    {
        ClassHeader(SaveSchema.GameDataName, id, SaveSchema.GameData, system: false);
        _out.Write(g.Cash);
        Reference(g.products_Data);
        Reference(g.itemBoxMain);
        Reference(g.licenses);
        Reference(g.boxPlacements);
        Reference(g.game_Progress);
        _out.Write(g.shop_Status);
        _out.Write(g.currentMainProductIndex);
        _out.Write(g.counter);
        _out.Write(g.license_Counter);
        _out.Write(g.selectedLanguageIndex);
        _out.Write(g.mouseValue);
    }

    private void WriteProductsData(Products_Data p, int id)
    {
        ClassHeader(SaveSchema.ProductsDataName, id, SaveSchema.ProductsData, system: false);
        String(p.name);
        Enumeration(SaveSchema.ProductMainTypeName, (int)p.productMainType);
        Reference(p.single_Prouct_Data);
    }

    private void WriteSingleProduct(Single_Prouct_Data s, int id)
    {
        ClassHeader(SaveSchema.SingleProductName, id, SaveSchema.SingleProduct, system: false);
        String(s.productName);
        Enumeration(SaveSchema.ProductTypeName, (int)s.productType);
        _out.Write(s.numberOfProducts_Bought);
        _out.Write(s.placed_Objects);
        _out.Write(s.isLicensedUnlocked);
    }

    private void WriteLicense(Licenses l, int id)
    {
        ClassHeader(SaveSchema.LicensesName, id, SaveSchema.Licenses, system: false);
        String(l.licenseName);
        _out.Write(l.licensePrice);
        _out.Write(l.isUnlocked);
        _out.Write(l.isLicensePurchased);
    }

    private void WriteProgress(Game_Progress g, int id)
    {
        ClassHeader(SaveSchema.GameProgressName, id, SaveSchema.GameProgress, system: false);
        _out.Write(g.customerStart);
        _out.Write(g.customerEnd);
        _out.Write(g.storeLevel);
    }

    private void WriteBoxPlacement(BoxPlacement b, int id)
    {
        ClassHeader(SaveSchema.BoxPlacementName, id, SaveSchema.BoxPlacement, system: false);
        _out.Write(b.boxTriggerID);
        _out.Write(b.isPlacementTriggerFilled);
    }

    private void WriteItemBox(ItemBoxMain b, int id)
    {
        ClassHeader(SaveSchema.ItemBoxMainName, id, SaveSchema.ItemBoxMain, system: false);
        // ProductType is shared with the single products. Boxes lie three steps from the root and
        // products six, so when there are any boxes, the first one written carries the
        // enumeration's metadata.
        Enumeration(SaveSchema.ProductTypeName, (int)b.productType);
        _out.Write(b.box_ID);
        _out.Write(b.box_Placement_Trigger_ID);
        _out.Write(b.products_In_Box_Quantity);
        _out.Write(b.X_Value);
        _out.Write(b.Y_Value);
        _out.Write(b.Z_Value);
        _out.Write(b.isBoxPlaced);
    }

    private void WriteList<T>(List<T> list, int id, string elementName) where T : class
    {
        ClassHeader(SaveSchema.ListTypeName(elementName), id, SaveSchema.ListMembers(elementName), system: true);

        // Lists without capacity share one empty array per element type, as the runtime's lists do.
        int capacity = list.Capacity;
        ItemsArray items;
        // The array is as long as the list's capacity, not its count, so two lists with equal
        // contents can give different bytes.
        if (capacity > 0) items = new ItemsArray(list, capacity, elementName);
        else if (!_emptyArrays.TryGetValue(elementName, out items!)) _emptyArrays[elementName] = items = new ItemsArray(list, 0, elementName);
        Reference(items);
        _out.Write(list.Count);
        // The change counter is written as zero whatever the list has been through.
        _out.Write(0);
    }

    private void WriteArray(ItemsArray array, int id)
    {
        Record(SerializationRecordType.BinaryArray);
        _out.Write(id);
        _out.Write((byte)0); // a single-dimensional array
        _out.Write(1);
        _out.Write(array.Length);
        _out.Write((byte)NrbfBinaryType.Class);
        _out.Write(array.ElementName);
        _out.Write(_libraryId);

        // Nulls are counted rather than written at once, so that neighbouring ones merge into one
        // record just before the next item.
        int nulls = 0;
        var items = array.Items;
        for (int i = 0; i < items.Count; i++)
        {
            object? item = items[i];
            if (item == null)
            {
                nulls++;
                continue;
            }
            NullRun(nulls);
            nulls = 0;
            Reference(item);
        }
        // Adds the unused capacity to any nulls at the end. With items a, null, null and a length
        // of 4, this is 2 + 4 - 3 = 3, so one run of three closes the array.
        NullRun(nulls + array.Length - items.Count);
    }

    /// <summary>
    /// Picks the shortest record for the run: nothing for 0, a bare null for 1, a one-byte count
    /// for 2 to 255, and a four-byte count from 256 up.
    /// </summary>
    private void NullRun(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            Record(SerializationRecordType.ObjectNull);
        }
        else if (count <= byte.MaxValue)
        {
            Record(SerializationRecordType.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            Record(SerializationRecordType.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    /// <summary>Writes the class record's header: full metadata the first time a class is met, a pointer to it afterwards.</summary>
    private void ClassHeader(string className, int id, SaveMember[] members, bool system)
    {
        if (_classIds.TryGetValue(className, out int metadataId))
        {
            Record(SerializationRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
            return;
        }
        // Later records of the class refer to this id, which is negative when the class is an
        // enumeration.
        _classIds[className] = id;
        Record(system ? SerializationRecordType.SystemClassWithMembersAndTypes : SerializationRecordType.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(className);
        _out.Write(members.Length);
        foreach (var m in members) _out.Write(m.Name);
        // All names come first, then all type codes, then the extra type information, hence three
        // passes. String members have no extra information and add nothing in the last pass.
        foreach (var m in members) _out.Write((byte)m.Type);
        foreach (var m in members)
        {
            switch (m.Type)
            {
                case NrbfBinaryType.Primitive:
                    _out.Write((byte)m.PrimitiveCode);
                    break;
                case NrbfBinaryType.SystemClass:
                    _out.Write(m.TypeName!);
                    break;
                case NrbfBinaryType.Class:
                    _out.Write(m.TypeName!);
                    _out.Write(_libraryId);
                    break;
            }
        }
        if (!system) _out.Write(_libraryId);
    }

    /// <summary>An enumeration value, written in place as a nested record that nothing refers to.</summary>
    private void Enumeration(string enumName, int value)
    {
        // Takes the next number, negated: after id 7 the enumeration gets -8 and the next new
        // object 9.
        ClassHeader(enumName, -++_lastId, SaveSchema.Enumeration, system: false);
        _out.Write(value);
    }

    /// <summary>
    /// Strings are written where they are first met and never queued; WriteObject has no case for
    /// them.
    /// </summary>
    private void String(string? value)
    {
        if (value == null)
        {
            Record(SerializationRecordType.ObjectNull);
            return;
        }
        int id = Id(value, out bool isNew);
        if (!isNew)
        {
            Record(SerializationRecordType.MemberReference);
            _out.Write(id);
            return;
        }
        Record(SerializationRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    /// <summary>A reference to a record or list, queued for writing the first time it is met.</summary>
    private void Reference(object? value)
    {
        if (value == null)
        {
            Record(SerializationRecordType.ObjectNull);
            return;
        }
        int id = Id(value, out bool isNew);
        // The reference may precede its record in the file; the queued id is what ties the two
        // together.
        if (isNew) _pending.Enqueue((value, id));
        Record(SerializationRecordType.MemberReference);
        _out.Write(id);
    }

    /// <summary>The object id of <paramref name="value"/>, numbering it when first met.</summary>
    /// <remarks>Like the format's reference writer, every look-up advances the running counter, even for an object
    /// already numbered, unless it repeats the previous look-up; so ids, and the enumeration ids drawn from the same
    /// counter, come out as that writer numbers them.</remarks>
    private int Id(object value, out bool isNew)
    {
        // A repeat of the previous look-up leaves the counter alone, and its id is bound to exist
        // already.
        if (ReferenceEquals(value, _lastLookedUp))
        {
            isNew = false;
            return _ids[value];
        }
        _lastLookedUp = value;
        // Advances even when the object is known. With the counter at 7, looking up an object
        // numbered 3 returns 3 but moves the counter to 8, so the next new object gets 9 and 8
        // stays unused.
        int next = ++_lastId;
        isNew = !_ids.TryGetValue(value, out int id);
        if (isNew) _ids[value] = id = next;
        return id;
    }

    private void Record(SerializationRecordType type) => _out.Write((byte)type);

    /// <summary>The element array behind a list: its capacity and element class.</summary>
    private sealed record ItemsArray(System.Collections.IList Items, int Length, string ElementName);
}
