using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The bot plays the shop on the test's fresh data folder, through the scripted input only, as `--autoplay` does.</summary>
public abstract class AutoplayTest : GameTest
{
    /// <summary>Plays <paramref name="minutes"/> of game time with <paramref name="seed"/>; <paramref name="loaded"/> runs once
    /// the shop has started (its first two frames played), before the rest. Asserts a clean exit.</summary>
    protected AutoplaySession Play(int seed, float minutes, out string summary, Action? loaded = null)
    {
        var session = new AutoplaySession(minutes);
        Host.InputSource = session.Bot.Input;
        // Loads prepare by step count, as the headless game's do, so a seed plays the same night on any machine.
        Host.Scenes.PreparationStepsPerFrame = 4;
        GameRandom.Seed(seed);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        if (loaded != null)
        {
            RunFrames(2);
            loaded();
        }
        var output = new StringWriter();
        int exit = session.RunHeadless(Host, Frame, output);
        summary = output.ToString().Trim();
        Assert.True(exit == 0, summary);
        return session;
    }
}
