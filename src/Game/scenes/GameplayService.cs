using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Registers the shop in full service ("Gameplay.Service", "Gameplay.ServiceCounter", "Gameplay.ServiceDining"), staged
/// by <see cref="GameplayServiceStage"/>. The first is played from the player's own eye; the other two are fixed views with the
/// HUD left up. Meant for a scratch data folder.</summary>
public static class GameplayService
{
    /// <summary>Customers in the queue, the head's order taken.</summary>
    public const int Queued = 4;

    /// <summary>Customers eating at the tables.</summary>
    public const int Eating = 6;

    /// <summary>Customers walking out after their meal.</summary>
    public const int Leaving = 2;

    /// <summary>Patties on the grill.</summary>
    public const int Patties = 6;

    /// <summary>Registers every <see cref="GameplayServiceView"/> as "Gameplay.{view}".</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var view in Enum.GetValues<GameplayServiceView>())
            scenes.Register($"{GameplayScene.SceneName}.{view}", scene => Apply(GameplayScene.BuildPastTheTutorial(scene), view));
    }

    /// <summary>Where a fixed view stands and what it looks at; null for the player's own eye.</summary>
    public static (Vector3 Eye, Vector3 Target)? ViewOf(GameplayServiceView view) => view switch
    {
        // The server's place behind the counter (the customers' own view of the queue), and the dining room's view.
        GameplayServiceView.ServiceCounter => GameplayCustomers.ViewOf(CustomerMoment.Moment.Queue),
        GameplayServiceView.ServiceDining => GameplayViews.ViewOf(GameplayVariant.Dining),
        _ => null,
    };

    /// <summary>Stages the moment in a built shop, seen as <paramref name="view"/> says.</summary>
    public static void Apply(ShopContext ctx, GameplayServiceView view)
    {
        if (ViewOf(view) is { } at)
        {
            var camera = new SceneObject($"{view} View", ctx.Scene).AddComponent<Camera>();
            camera.Depth = 10f;
            camera.ClearColor = ShopSky.Horizon;
            camera.Transform.Position = at.Eye;
            camera.Transform.LookAt(at.Target);
            // The player stays at the start, its eye not drawn beneath the view; the HUD stays over it.
            if (ctx.Player?.mainCamera != null) ctx.Player.mainCamera.Enabled = false;
        }
        new SceneObject("Service Stage", ctx.Scene).AddComponent<GameplayServiceStage>().grill = GameplayKitchen.At(ctx, "kitchen.grill");
    }
}
