namespace NightShift.TestSupport;

/// <summary>A fresh empty folder for one test, deleted afterwards.</summary>
public class TempDataDir : IDisposable
{
    /// <summary>Creates the folder.</summary>
    public TempDataDir() => Path = Directory.CreateTempSubdirectory("nightshift-tests-").FullName;

    /// <summary>The folder's path.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public virtual void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
