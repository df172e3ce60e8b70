namespace NightShift;

/// <summary>The binary type of a class member or array element, as numbered by the format.</summary>
internal enum NrbfBinaryType : byte
{
    /// <summary>A number or Boolean, with a primitive type code.</summary>
    Primitive = 0,

    /// <summary>A string.</summary>
    String = 1,

    /// <summary>A class of the system library, with its type name.</summary>
    SystemClass = 3,

    /// <summary>A class of a named library, with its type name and library id.</summary>
    Class = 4,
}
