using NightShift.Engine;

namespace NightShift;

/// <summary>Moves the game record to and from the save file in the data folder.</summary>
public static class SaveLoadData
{
    /// <summary>The save file's name in the data folder.</summary>
    public const string fileName = "Pellucor.Data";

    private const string TemporarySuffix = ".tmp";

    /// <summary>Raised after each save file written whole, with its path and the bytes written (the soak reads each one back).</summary>
    public static event Action<string, byte[]>? Written;

    /// <summary>The save file's full path.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentData, fileName);

    /// <summary>Whether the save file exists.</summary>
    public static bool FileCheck() => File.Exists(FilePath);

    /// <summary>Writes <paramref name="data"/> as the whole save file. The previous file is replaced only once the new one
    /// is completely on disk, so a failure leaves it untouched. False (and an error line) when the file could not be written.</summary>
    public static bool SaveData(GameData data) => SaveData(data, out _);

    /// <summary>As <see cref="SaveData(GameData)"/>, with the reason when the file could not be written.</summary>
    public static bool SaveData(GameData data, out string? error)
    {
        string path = FilePath;
        byte[] bytes = SaveFile.Encode(data);
        if (!TryWriteAtomically(path, bytes, out error))
        {
            Log.Error($"the game could not be saved to {path}: {error}");
            return false;
        }
        Written?.Invoke(path, bytes);
        return true;
    }

    /// <summary>Why a save cannot be written to the data folder (it is a file, cannot be created, or refuses a new file), or null.</summary>
    /// <remarks>Tries the temporary file a save writes first, so it fails exactly where a save would.</remarks>
    public static string? WriteProblem()
    {
        if (AppPaths.DataFolderProblem() is { } problem) return problem;
        string temporary = FilePath + TemporarySuffix;
        try
        {
            using (new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the folder {AppPaths.PersistentData} cannot be written: {e.Message}";
        }
    }

    /// <summary>Deletes the temporary file a save interrupted before its rename left behind; the save file itself is whole.</summary>
    public static void RemoveStaleTemporary()
    {
        string temporary = FilePath + TemporarySuffix;
        if (!File.Exists(temporary)) return;
        try
        {
            File.Delete(temporary);
            Log.Info($"removed {temporary}, left by a save that was cut short");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{temporary}, left by a save that was cut short, could not be removed: {e.Message}");
        }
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

    /// <summary>Writes <paramref name="bytes"/> to a temporary file beside <paramref name="path"/>, forces it to disk, renames it
    /// over <paramref name="path"/> and forces the folder to disk too, so that the rename itself survives a power cut.</summary>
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { File.Delete(temporary); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
        error = null;
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        if (!FolderSync.Flush(folder, out string? syncError))
            Log.Warning($"{path} is written, but its folder could not be forced to disk ({syncError}); a power cut now could lose the save");
        return true;
    }
}
