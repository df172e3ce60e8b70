using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Registers the staged tutorial moments ("Gameplay.TutorialLook" and so on): each builds the shop with the tutorial
/// not done and runs the real chain up to its moment. They reset the save as a fresh start does: meant for a scratch data folder.</summary>
public static class GameplayTutorialViews
{
    /// <summary>The staged moments.</summary>
    public enum View
    {
        /// <summary>The first step: look around, at the player's start.</summary>
        TutorialLook,

        /// <summary>On the computer, the buns' plus button lifted over the dimmed supply app.</summary>
        TutorialBuy,

        /// <summary>The shelves step with its marker over the shelves.</summary>
        TutorialShelves,

        /// <summary>The first video panel, paused mid-clip.</summary>
        TutorialVideo,

        /// <summary>Use rebound to F: the sauce clip's caption and the HUD's use hint name F.</summary>
        TutorialRebound,
    }

    /// <summary>Registers every <see cref="View"/> as "Gameplay.{view}".</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var view in Enum.GetValues<View>())
            scenes.Register($"{GameplayScene.SceneName}.{view}", scene => Apply(GameplayScene.Build(scene), view));
    }

    /// <summary>Stages <paramref name="view"/> in a built shop.</summary>
    public static void Apply(ShopContext ctx, View view)
    {
        StoredSettings.SetInt(Toturial.DoneKey, 0);
        if (view == View.TutorialRebound) InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
        var stage = new SceneObject($"{view} Stage", ctx.Scene).AddComponent<StockStage>();
        stage.steps = Steps(ctx, view);
        if (view != View.TutorialShelves) return;
        var camera = stage.SceneObject.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.ClearColor = ShopSky.Horizon;
        camera.Transform.Position = new Vector3(0.8f, 1.7f, 3.1f);
        camera.Transform.LookAt(new Vector3(0.8f, 1.1f, 5.7f));
    }

    private static IEnumerator Steps(ShopContext ctx, View view)
    {
        // Two frames: the shop has built its rows and the chain shows its first step.
        yield return null;
        yield return null;
        var manager = TutorialManager.instance!;
        var steps = manager.steps;
        switch (view)
        {
            case View.TutorialBuy:
                steps[0].Abort();
                MyManager.instance?.pc?.PC_Focus();
                yield return null;
                var shop = ShopManager.instance!;
                shop.OpenComputer();
                shop.Open_Store();
                yield return null;
                var plus = steps.First(s => s.SceneObject.Name == "Step Plus Buns");
                plus.GetComponent<AccessTutorialData>()!.AssignTutorialBtn();
                plus.ShowToturial();
                break;
            case View.TutorialShelves:
                steps[0].Abort();
                manager.placeBoxTutorial!.ShowToturial();
                break;
            case View.TutorialVideo:
                VideoTutorials_.instance!.ShowTutorials();
                yield return null;
                var patty = VideoTutorials_.instance.videoTutorials[0].GetComponent<TutorialClip>()!;
                patty.clock = 4f;
                patty.TogglePlay();
                break;
            case View.TutorialRebound:
                var videos = VideoTutorials_.instance!;
                videos.PlayAll();
                videos.Next();
                videos.Next();
                yield return null;
                var sauces = videos.videoTutorials[2].GetComponent<TutorialClip>()!;
                sauces.clock = 3.6f;
                sauces.TogglePlay();
                ctx.Hud?.useButton?.SetActive(true);
                break;
        }
    }
}
