using System.Runtime.InteropServices;

namespace NightShift.Engine;

/// <summary>Forces a folder's entries to disk, so that a file renamed into it survives a power cut.</summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0; // O_RDONLY, the same on Linux and macOS

    private static bool _unavailable;

    /// <summary>Syncs the folder's directory entry on Linux and macOS, where a rename is otherwise only in memory for a while;
    /// elsewhere (Windows commits renames with the file system's journal), or where the C library cannot be reached,
    /// there is nothing to do and it returns true. False, with the reason, when the folder could not be synced.</summary>
    public static bool Flush(string folder, out string? error)
    {
        error = null;
        if (_unavailable || (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())) return true;
        int descriptor;
        try
        {
            descriptor = Open(folder, ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            Log.Info($"folders are not synced after a save here: {e.Message}");
            return true;
        }
        if (descriptor < 0)
        {
            error = $"cannot open the folder (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        try
        {
            if (Sync(descriptor) == 0) return true;
            error = $"cannot sync the folder (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
