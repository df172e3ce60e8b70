namespace NightShift;

/// <summary>One member of a record class in the save file: its name, its binary type and the extra type information.</summary>
/// <param name="Name">The member name as written.</param>
/// <param name="Type">The binary type of the member.</param>
/// <param name="PrimitiveCode">The primitive type, for primitive members.</param>
/// <param name="TypeName">The class name (in the game library) or system type name, for class members.</param>
internal readonly record struct SaveMember(string Name, NrbfBinaryType Type, NrbfPrimitiveType PrimitiveCode, string? TypeName)
{
    /// <summary>A number or Boolean stored in place.</summary>
    public static SaveMember Primitive(string name, NrbfPrimitiveType type) => new(name, NrbfBinaryType.Primitive, type, null);

    /// <summary>A string, inline the first time, then referenced.</summary>
    public static SaveMember String(string name) => new(name, NrbfBinaryType.String, default, null);

    /// <summary>A record or enumeration of the game library.</summary>
    public static SaveMember Record(string name, string className) => new(name, NrbfBinaryType.Class, default, className);

    /// <summary>A list of records of the game library (a system class).</summary>
    public static SaveMember List(string name, string elementName) => new(name, NrbfBinaryType.SystemClass, default, SaveSchema.ListTypeName(elementName));
}
