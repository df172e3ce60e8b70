using NightShift.Engine;

namespace NightShift;

/// <summary>Moves the game record to and from the save file in the data folder.</summary>
public static class SaveLoadData
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string fileName = "Pellucor.Data";

    private const string TemporarySuffix = ".tmp";

    /// <summary>The save file's full path.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentData, fileName);

    /// <summary>Whether the save file exists.</summary>
    public static bool FileCheck() => File.Exists(FilePath);

    /// <summary>Writes <paramref name="data"/> as the whole save file. The previous file is replaced only once the new one
    /// is completely on disk, so a failure leaves it untouched. False (and an error line) when the file could not be written.</summary>
    public static bool SaveData(GameData data)
    {
        string path = FilePath;
        if (!TryWriteAtomically(path, SaveFile.Encode(data), out string? error))
        {
            Log.Error($"the game could not be saved to {path}: {error}");
            return false;
        }
        return true;
    }

    /// <summary>The tree in the save file; null, with an error line, when the file is missing or cannot be read as a game record.</summary>
    public static GameData? LoadData()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            Log.Error($"no save file at {path}");
            return null;
        }
        var data = TryReadFile(path, out string? error);
        if (data == null) Log.Error($"the save file {path} cannot be read: {error}");
        return data;
    }

    /// <summary>Deletes the save file; an error line when there is none.</summary>
    public static void ClearAllData()
    {
        string path = FilePath;
        if (!File.Exists(path))
        {
            Log.Error($"no save file to clear at {path}");
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the save file {path} could not be deleted: {e.Message}");
        }
    }

    /// <summary>Moves an unreadable save file aside, next to it, so that starting afresh does not destroy it; the new path, or null
    /// when it could not be moved (and is still in place).</summary>
    /// <remarks>A rename, not a copy: a file the game may not read can still be moved, and is then never overwritten.</remarks>
    public static string? KeepAside()
    {
        string path = FilePath;
        string aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the unreadable save file {path} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>The tree in the save file at <paramref name="path"/>, or null with the reason; reads no more than a save file can hold.</summary>
    public static GameData? TryReadFile(string path, out string? error)
    {
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > SaveFileReader.MaxFileBytes)
            {
                error = $"the file is {stream.Length} bytes long, more than a save file can be";
                return null;
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
        return SaveFile.TryDecode(bytes, out error);
    }

    /// <summary>Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, forces it to disk, then renames it over <paramref name="path"/>.</summary>
    public static bool TryWriteAtomically(string path, byte[] bytes, out string? error)
    {
        string temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
