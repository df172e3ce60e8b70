namespace NightShift.Tests.Save;

/// <summary>The save file's place in a test's data folder.</summary>
public static class SaveFolder
{
    extension(TempDataFolder folder)
    {
        /// <summary>The save file's path inside the folder.</summary>
        public string SaveFile => Path.Combine(folder.Path, SaveLoadData.fileName);
    }
}
