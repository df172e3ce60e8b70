using System.Runtime.ExceptionServices;

namespace NightShift.App;

/// <summary>
/// Loads the first scene on a thread of its own while the main thread opens the window and the GPU. The load touches only the
/// engine and the game, which the main thread leaves alone until <see cref="Join"/>; what the load threw, Join throws again.
/// </summary>
public sealed class BackgroundSceneLoad
{
    // As much stack as the main thread has on Linux, for deep scene trees.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private bool _loaded;
    private ExceptionDispatchInfo? _failure;

    private BackgroundSceneLoad(Func<bool> load)
    {
        _thread = new Thread(() => Run(load), StackBytes) { Name = "scene load", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Starts <paramref name="load"/> (true when the scene was loaded) on its own thread.</summary>
    public static BackgroundSceneLoad Start(Func<bool> load) => new(load);

    /// <summary>Waits for the load and returns its result, or throws what it threw.</summary>
    public bool Join()
    {
        _thread.Join();
        _failure?.Throw();
        return _loaded;
    }

    /// <summary>Waits for the load to end, whatever became of it (before the host it builds into is taken down).</summary>
    public void Wait() => _thread.Join();

    private void Run(Func<bool> load)
    {
        try
        {
            _loaded = load();
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
