using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Registers "Gameplay.Grill" and the other kitchen views: the shop as built, a camera at a cook's eye over a station,
/// and a script that sets the station to work.</summary>
public static class GameplayKitchenViews
{
    /// <summary>Where each view stands and what it looks at.</summary>
    public static (Vector3 Eye, Vector3 Target) ViewOf(GameplayKitchenView view) => view switch
    {
        GameplayKitchenView.Grill => (new(3.4f, 1.55f, 4.7f), new(3.4f, 0.95f, 5.6f)),
        GameplayKitchenView.Burger => (new(4.75f, 1.4f, 5.0f), new(4.8f, 1.02f, 5.6f)),
        GameplayKitchenView.Sauce => (new(4.55f, 1.45f, 4.95f), new(4.8f, 1.05f, 5.6f)),
        GameplayKitchenView.Knife => (new(5.8f, 1.42f, 5.0f), new(5.52f, 1.0f, 5.75f)),
        _ => (new(7.0f, 1.4f, 4.85f), new(7.2f, 1.12f, 5.55f)),
    };

    /// <summary>Registers every view.</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var view in Enum.GetValues<GameplayKitchenView>())
            scenes.Register($"{GameplayScene.SceneName}.{view}", scene => Apply(GameplayScene.BuildPastTheTutorial(scene), view));
    }

    /// <summary>Puts the view's camera and script into a built shop.</summary>
    public static void Apply(ShopContext ctx, GameplayKitchenView view)
    {
        var (eye, target) = ViewOf(view);
        var camera = new SceneObject($"{view} View", ctx.Scene).AddComponent<Camera>();
        camera.Depth = 10f;
        camera.FieldOfView = 50f;
        camera.ClearColor = ShopSky.Horizon;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        camera.SceneObject.AddComponent<GameplayKitchenScript>().Setup(ctx, view);
    }
}
