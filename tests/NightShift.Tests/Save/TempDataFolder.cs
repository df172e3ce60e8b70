using NightShift.Engine;

namespace NightShift.Tests.Save;

/// <summary>A fresh data folder for one test, made the game's data folder until disposed.</summary>
public sealed class TempDataFolder : IDisposable
{
    /// <summary>Creates the folder and points the game at it.</summary>
    public TempDataFolder()
    {
        Path = Directory.CreateTempSubdirectory("nightshift-save-").FullName;
        AppPaths.OverrideData(Path);
    }

    /// <summary>The folder's path.</summary>
    public string Path { get; }

    /// <summary>The save file's path inside the folder.</summary>
    public string SaveFile => System.IO.Path.Combine(Path, SaveLoadData.fileName);

    /// <inheritdoc />
    public void Dispose()
    {
        AppPaths.OverrideData(null);
        Directory.Delete(Path, recursive: true);
    }
}
