using NightShift.Engine;

namespace NightShift.TestSupport;

/// <summary>A headless host with scripted input and its own temporary data folder, created per test and torn down after it;
/// lines logged meanwhile are kept.</summary>
public abstract class EngineTest : IDisposable
{
    /// <summary>One frame at 60 frames per second.</summary>
    protected const float Frame = 1f / 60f;

    private readonly TempDataFolder _folder = new();
    private readonly LogCapture _log = new();

    protected EngineTest()
    {
        Journal.Clear();
        Input = new ScriptedInput();
        Host = new EngineHost(Input);
    }

    /// <summary>The test's data folder, the game's data folder until the test ends.</summary>
    protected string DataFolder => _folder.Path;

    /// <summary>The input the host reads; tests press keys and move the pointer on it.</summary>
    protected ScriptedInput Input { get; }

    /// <summary>The headless host, current while the test runs.</summary>
    protected EngineHost Host { get; }

    /// <summary>Lines logged during the test.</summary>
    protected IReadOnlyList<(LogLevel level, string message)> Logged => _log.Lines;

    /// <summary>Errors logged during the test.</summary>
    protected IEnumerable<string> Errors => _log.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message);

    /// <summary>Steps the host <paramref name="count"/> frames of <see cref="Frame"/> seconds.</summary>
    protected void RunFrames(int count = 1) => Host.RunFrames(count, Frame);

    /// <summary>Presses and releases a mouse button, a frame each, as a player's click.</summary>
    protected void Click(int button = 0)
    {
        Input.HoldButton(button);
        RunFrames(1);
        Input.ReleaseButton(button);
        RunFrames(1);
    }

    /// <inheritdoc />
    public virtual void Dispose()
    {
        Host.Dispose();
        _log.Dispose();
        Log.CloseFile();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
