using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>A headless host with scripted input and its own temporary data folder, created per test and torn down after it.</summary>
public abstract class GameTest : IDisposable
{
    /// <summary>One frame at 60 frames per second.</summary>
    protected const float Frame = 1f / 60f;

    private readonly List<(LogLevel level, string message)> _logged = new();

    /// <summary>Every line logged during the test.</summary>
    protected IReadOnlyList<(LogLevel level, string message)> Logged => _logged;

    protected GameTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "nightshift-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        AppPaths.OverrideData(DataFolder);
        Log.MessageLogged += OnLogged;
        Input = new ScriptedInput();
        Host = new EngineHost(Input);
    }

    protected string DataFolder { get; }

    protected ScriptedInput Input { get; }

    protected EngineHost Host { get; }

    /// <summary>Errors logged during the test.</summary>
    protected IEnumerable<string> Errors => _logged.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    private void OnLogged(LogLevel level, string message) => _logged.Add((level, message));

    public virtual void Dispose()
    {
        Host.Dispose();
        Log.MessageLogged -= OnLogged;
        Log.CloseFile();
        AppPaths.OverrideData(null);
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
