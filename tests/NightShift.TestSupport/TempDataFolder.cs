using NightShift.Engine;

namespace NightShift.TestSupport;

/// <summary>A fresh folder for one test, made the game's data folder until disposed.</summary>
public sealed class TempDataFolder : TempDataDir
{
    /// <summary>Creates the folder and points the game at it.</summary>
    public TempDataFolder() => AppPaths.OverrideData(Path);

    /// <inheritdoc />
    public override void Dispose()
    {
        AppPaths.OverrideData(null);
        base.Dispose();
    }
}
