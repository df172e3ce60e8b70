using NightShift.Engine;

namespace NightShift;

/// <summary>Registers the night's staged moments as shop variants ("Gameplay.PhoneCall" and so on).</summary>
public static class GameplayStoryViews
{
    /// <summary>Registers one variant per <see cref="GameplayStoryMoment"/>.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var moment in Enum.GetValues<GameplayStoryMoment>())
            scenes.Register($"{GameplayScene.SceneName}.{moment}", scene =>
            {
                var ctx = GameplayScene.BuildPastTheTutorial(scene);
                new SceneObject("Story Stage", ctx.Scene).AddComponent<GameplayStoryStage>().moment = moment;
            });
    }
}
