using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>The game's own scenes in the test window.</summary>
public static class WindowScenes
{
    /// <summary>A host on the window's input with every game scene registered and <paramref name="scene"/> loaded (the caller disposes it).</summary>
    public static EngineHost Load(RaylibWindow window, string scene)
    {
        var host = new EngineHost(window.Input);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(scene);
        return host;
    }
}
