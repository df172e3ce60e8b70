using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>Headless front-end frames: the main menu with its settings open, the shop with the pause menu up, and a burst of
/// 10,000 log lines through the console.</summary>
[MemoryDiagnoser]
public class FrontEndBenchmark
{
    private EngineHost _menu = null!;
    private EngineHost _shop = null!;
    private EngineHost _console = null!;

    private static EngineHost Start(string scene, Action? stage)
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        var host = new EngineHost(new ScriptedInput());
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(scene);
        host.RunFrames(3, 1f / 60f);
        stage?.Invoke();
        host.RunFrames(120, 1f / 60f);
        return host;
    }

    /// <summary>Builds each case's host.</summary>
    [GlobalSetup(Target = nameof(MenuFrame))]
    public void SetupMenu() => _menu = Start(GameScenes.MainMenuName, () => Performance_Setting.instance!.Settings());

    /// <inheritdoc cref="SetupMenu"/>
    [GlobalSetup(Target = nameof(PauseFrame))]
    public void SetupPause() => _shop = Start(GameplayScene.SceneName, () => PauseMenu.instance!.Open());

    /// <inheritdoc cref="SetupMenu"/>
    [GlobalSetup(Target = nameof(ConsoleBurst))]
    public void SetupConsole() => _console = Start(GameScenes.SplashName, () => Console.instance!.ToggleConsole());

    /// <summary>Shuts the hosts down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _menu?.Dispose();
        _shop?.Dispose();
        _console?.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One frame of the main menu with the settings screen open.</summary>
    [Benchmark]
    public void MenuFrame() => _menu.Step(1f / 60f);

    /// <summary>One frame of the shop with the pause menu up.</summary>
    [Benchmark]
    public void PauseFrame() => _shop.Step(1f / 60f);

    /// <summary>10,000 log lines into the open console, then the frame that shows them.</summary>
    [Benchmark]
    public void ConsoleBurst()
    {
        for (int i = 0; i < 10_000; i++) Log.Info("burst line");
        _console.Step(1f / 60f);
    }
}
