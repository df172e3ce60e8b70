using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Story;

/// <summary>The real shop with its night, loaded the way the game loads it, the tutorial done or not.</summary>
public abstract class StoryFixture : GameTest
{
    protected const float Step = 1f / 30f;

    protected void Load(string scene = GameplayScene.SceneName, bool tutorialDone = true)
    {
        Resources_Loader.Execute();
        StoredSettings.SetInt(StoryNight.TutorialKey, tutorialDone ? 1 : 0);
        GameRandom.Seed(7);
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(scene);
        Host.Step(Step);
    }

    protected static GameplayStoryCast Cast => GameplayStoryCast.instance!;

    protected static ReactionController Bus => ReactionController.instance!;

    protected void Seconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Step) Host.Step(Step);
    }

    protected bool Until(Func<bool> condition, float seconds)
    {
        for (float t = 0f; t < seconds; t += Step)
        {
            if (condition()) return true;
            Host.Step(Step);
        }
        return condition();
    }

    protected static PlayerController Player => PlayerController.instance!;

    /// <summary>Stands the player at <paramref name="feet"/> looking straight at <paramref name="target"/>.</summary>
    protected void LookFrom(Vector3 feet, Vector3 target)
    {
        var spot = new SceneObject("Spot");
        spot.Transform.SetPositionAndRotation(feet, MathUtil.LookRotation((target - feet) with { Y = 0f }, Vector3.UnitY));
        Player.MoveAndRotateTo(spot.Transform);
        var eye = Player.mainCamera!.Transform;
        eye.Rotation = MathUtil.LookRotation(target - eye.Position, Vector3.UnitY);
        SceneObject.Destroy(spot);
    }

    /// <summary>Every id fired on the bus from now on.</summary>
    protected List<string> Record()
    {
        var fired = new List<string>();
        Bus.reactionEvent.AddListener(fired.Add);
        return fired;
    }
}
