namespace NightShift;

/// <summary>The save file's format: a record tree to bytes and back.</summary>
public static class SaveFile
{
    /// <summary>The bytes of a save file holding <paramref name="data"/>.</summary>
    public static byte[] Encode(GameData data) => SaveFileWriter.Write(data);

    /// <summary>The tree held by <paramref name="bytes"/>; throws <see cref="InvalidDataException"/> with the reason when they are not a readable save file.</summary>
    public static GameData Decode(byte[] bytes) =>
        SaveFileReader.TryRead(bytes, out string? error) ?? throw new InvalidDataException(error);

    /// <summary>The tree held by <paramref name="bytes"/>, or null with the reason.</summary>
    public static GameData? TryDecode(byte[] bytes, out string? error) => SaveFileReader.TryRead(bytes, out error);

    /// <summary>A deep copy of <paramref name="data"/>, made the way a save and reload makes it.</summary>
    public static GameData Copy(GameData data) => SaveFileReader.Read(SaveFileWriter.Write(data));
}
