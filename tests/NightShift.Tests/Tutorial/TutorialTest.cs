using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>The headless shop on a fresh data folder, loaded by name as the game loads it, with the tutorial as the stored key
/// says; helpers play it as a player does (pointer clicks, keys, standing and aiming).</summary>
public abstract class TutorialTest : GameTest
{
    protected TutorialTest(int tutorialDone = 0)
    {
        StoredSettings.SetInt(Toturial.DoneKey, tutorialDone);
        Resources_Loader.Execute();
        GameRandom.Seed(7);
        Host.Scenes.Register(GameplayScene.SceneName, scene => GameplayScene.Build(scene));
        Host.Scenes.Register("Elsewhere", scene => new SceneObject("Nothing", scene));
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        RunFrames(2);
    }

    protected static TutorialManager Manager => TutorialManager.instance!;

    protected static CustomersController Customers => CustomersController.instance!;

    protected static PlayerController Player => PlayerController.instance!;

    protected static PC Terminal => MyManager.instance!.pc!;

    protected static ShopManager Shop => ShopManager.instance!;

    protected static VideoTutorials_ Videos => VideoTutorials_.instance!;

    protected static EventSystem Ui => EventSystem.Current!;

    protected static int Done => StoredSettings.GetInt(Toturial.DoneKey);

    protected static Toturial Step(string name) => Manager.steps.Single(s => s.SceneObject.Name == "Step " + name);

    /// <summary>The step showing now, or null.</summary>
    protected static Toturial? Showing => Manager.steps.SingleOrDefault(s => s.ShowingToturial);

    protected void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs until <paramref name="condition"/> holds, failing after <paramref name="seconds"/>.</summary>
    protected void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (condition()) return;
            RunFrames(1);
        }
        Assert.Fail($"{what} did not happen within {seconds} s");
    }

    protected void StandAt(Vector3 feet, Vector3 lookAt)
    {
        var spot = new SceneObject("Spot").Transform;
        spot.Position = feet with { Y = 1f };
        Player.MoveAndRotateTo(spot);
        RunFrames(2);
        TestKitchenScript.AimAt(Player, lookAt);
        RunFrames(2);
    }

    /// <summary>Puts the pointer on the middle of <paramref name="element"/> as drawn last frame and clicks.</summary>
    protected void ClickOn(SceneObject element) => ClickAt(element.GetComponent<RectTransform>()!.ScreenRect.Center);

    protected void ClickAt(Vector2 pointer)
    {
        Input.SetPointer(pointer);
        RunFrames(1);
        Click();
    }

    protected void Tap(KeyCode key)
    {
        Input.Tap(key);
        RunFrames(1);
    }

    /// <summary>Every virtual control of the player is switched on.</summary>
    protected static void AssertEveryControlOn()
    {
        foreach (var name in (string[])["Move", "Look", .. InputActions.Names]) Assert.True(NightShift.Engine.Input.GetControl(name)!.Enabled, $"{name} is still off");
    }

    /// <summary>No step overlay, card or arrow shows.</summary>
    protected static void AssertNothingShows()
    {
        Assert.All(Manager.steps, s => Assert.False(s.SceneObject.ActiveSelf, $"{s.SceneObject.Name} still shows"));
        Assert.All(Manager.hints, h => Assert.False(h.ActiveSelf, $"{h.Name} still shows"));
        Assert.Empty(Manager.Showing);
    }
}
