using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's stations in the test kitchen: grill, assembly board, coffee machine and sauces on the counter, the hot-dog maker on the low table, bins, knife box and gift.</summary>
public static class TestKitchenCooking
{
    /// <summary>Height of the counter's top.</summary>
    public const float CounterTop = 1.05f;

    /// <summary>Where the grill stands.</summary>
    public static readonly Vector3 GrillAt = new(-0.9f, CounterTop, 1.65f);

    /// <summary>Where the assembly board lies.</summary>
    public static readonly Vector3 AssemblyAt = new(-0.2f, CounterTop, 1.6f);

    /// <summary>Where the coffee machine stands.</summary>
    public static readonly Vector3 CoffeeAt = new(0.45f, CounterTop, 1.75f);

    /// <summary>Where the sauce caddy stands.</summary>
    public static readonly Vector3 SaucesAt = new(0.9f, CounterTop, 1.8f);

    /// <summary>Where the hot-dog maker stands (on the low table).</summary>
    public static readonly Vector3 MakingAt = new(-2.2f, 1.15f, 2.6f);

    /// <summary>Where the kitchen bin stands.</summary>
    public static readonly Vector3 TrashAt = new(2.6f, 0f, 0.6f);

    /// <summary>Builds the stations into <paramref name="scene"/>, their loose tools under the manager's loose objects, and the grill slider on the HUD.</summary>
    public static void Build(Scene scene)
    {
        var manager = GameManager.instance ?? throw new InvalidOperationException("the kitchen's stations need the scene's GameManager");
        StockManager(manager);
        var loose = manager.currentGrabObjects!.Transform;

        var root = new SceneObject("Kitchen", scene).Transform;
        KitchenStations.Grill(scene, root, GrillAt);
        KitchenStations.Assembly(scene, root, AssemblyAt);
        var coffee = KitchenStations.CoffeeMachine(scene, root, CoffeeAt, 0f);
        var holder = ReactionController.instance?.reactionObjectHolder;
        if (holder != null) KitchenStations.CoffeeSound(holder, coffee);
        KitchenStations.SauceCaddy(scene, root, loose, SaucesAt);
        KitchenStations.Making(scene, root, MakingAt);
        KitchenStations.KnifeBox(scene, root, loose, new(3.3f, 0.92f, 3.45f), 90f);
        KitchenStations.TrashCan(scene, root, TrashAt);
        KitchenStations.GarbageCan(scene, root, new(-5.1f, 0f, 3.75f));
        KitchenStations.Gift(scene, root, new(3.3f, 1.47f, 3.3f), -20f);
        BuildGrillSlider();
    }

    /// <summary>Gives the manager the cooked and burned food looks and the item templates, by product type.</summary>
    public static void StockManager(GameManager manager)
    {
        manager.cookedBurgerMat = FoodModels.CookedPatty;
        manager.burnedBurgerMat = FoodModels.BurnedPatty;
        manager.cookedHotdogMat = FoodModels.CookedSausage;
        manager.burnedHotdogMat = FoodModels.BurnedSausage;
        manager.allObjects = KitchenItems.ByProduct();
    }

    /// <summary>The test kitchen's loose food and cups: buns, patties, sausages, cheddar, lettuce, cups, lids and capsules.</summary>
    public static void BuildLooseItems(Transform loose)
    {
        KitchenItems.Spawn<Bun>(KitchenItems.BurgerBun, loose, new(-1.75f, 1.2f, 2.4f));
        KitchenItems.Spawn<Bun>(KitchenItems.HotdogBun, loose, new(-1.75f, 1.2f, 2.75f));
        for (int i = 0; i < 2; i++)
        {
            KitchenItems.Spawn<Burger>(KitchenItems.Patty, loose, new(-2.0f, 1.17f, 3.25f + i * 0.2f));
            KitchenItems.Spawn<Hotdog>(KitchenItems.Sausage, loose, new(-2.3f + i * 0.08f, 1.17f, 3.3f));
        }
        KitchenItems.Spawn<GrabObject>(KitchenItems.Cheddar, loose, new(-2.55f, 1.16f, 3.3f));
        KitchenItems.Spawn<GrabObject>(KitchenItems.Lettuce, loose, new(-2.6f, 1.17f, 3.05f));
        KitchenItems.Spawn<GrabObject>(KitchenItems.SausagePack, loose, new(-2.6f, 1.18f, 2.6f));
        KitchenItems.Spawn<Cup>(KitchenItems.Cup, loose, new(3.3f, 1.0f, 2.5f));
        KitchenItems.Spawn<GrabObject>(KitchenItems.Lid, loose, new(3.3f, 0.935f, 2.7f));
        KitchenItems.Spawn<GrabObject>(KitchenItems.Capsule, loose, new(3.3f, 0.94f, 2.9f));
    }

    /// <summary>The grill progress slider at the bottom of the HUD, hidden until a patty is on the grill.</summary>
    public static void BuildGrillSlider()
    {
        var hud = UIController.instance;
        if (hud == null) return;
        var slider = UiFactory.CreateSlider("Grill Slider", hud.Transform, 0f, KitchenHud.GrillSliderMax);
        slider.RectTransform.Place(new(0.5f, 0f), new(0f, 120f), new(420f, 36f));
        slider.Interactable = false;
        slider.SceneObject.SetActive(false);
        KitchenHud.GrillSlider = slider;
    }
}
