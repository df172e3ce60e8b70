/*
 * Names each folder with a new GUID, so tests running side by side don't share files.
 */
namespace NightShift.App.Tests;

/// <summary>A fresh data folder for one test, deleted afterwards.</summary>
public sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nightshift-app-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        // A folder still in use stays behind instead of failing the test.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
