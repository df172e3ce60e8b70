namespace NightShift;

/// <summary>The primitive type codes the save file uses, as numbered by the format.</summary>
internal enum NrbfPrimitiveType : byte
{
    /// <summary>One byte, 0 or 1.</summary>
    Boolean = 1,

    /// <summary>A little-endian signed 32-bit integer.</summary>
    Int32 = 8,

    /// <summary>A little-endian IEEE-754 single.</summary>
    Single = 11,
}
