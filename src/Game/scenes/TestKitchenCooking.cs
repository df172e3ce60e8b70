using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's stations in the test kitchen: assembly board, coffee machine and sauces on the counter, grill and hot-dog maker on the low table, bins and gift.</summary>
public static class TestKitchenCooking
{
    /// <summary>Height of the counter's top.</summary>
    public const float CounterTop = 1.05f;

    /// <summary>Height of the low table's top.</summary>
    public const float TableTop = 1.15f;

    /// <summary>Where the assembly board lies (on the counter, beside the cook book).</summary>
    public static readonly Vector3 AssemblyAt = new(-0.95f, CounterTop, 1.6f);

    /// <summary>Where the coffee machine stands.</summary>
    public static readonly Vector3 CoffeeAt = new(0.62f, CounterTop, 1.75f);

    /// <summary>Where the sauce caddy stands.</summary>
    public static readonly Vector3 SaucesAt = new(0.95f, CounterTop, 1.85f);

    /// <summary>Where the knife box lies.</summary>
    public static readonly Vector3 KnifeBoxAt = new(0.3f, CounterTop, 1.5f);

    /// <summary>How the knife box is turned, degrees.</summary>
    public const float KnifeBoxYaw = 25f;

    /// <summary>Where the grill stands (on the low table).</summary>
    public static readonly Vector3 GrillAt = new(-2.2f, TableTop, 2.55f);

    /// <summary>Where the hot-dog maker stands (on the low table).</summary>
    public static readonly Vector3 MakingAt = new(-2.05f, TableTop, 3.25f);

    /// <summary>Where the sausage pack lies (on the low table, beside the hot-dog maker).</summary>
    public static readonly Vector3 PackAt = new(-2.6f, TableTop + 0.035f, 3.3f);

    /// <summary>Where the kitchen bin stands.</summary>
    public static readonly Vector3 TrashAt = new(2.6f, 0f, 0.6f);

    /// <summary>Builds the stations into <paramref name="scene"/>, the pouring sound on the bus and the grill slider on the HUD.</summary>
    public static void Build(Scene scene, GameManager manager, ReactionController bus, UIController hud)
    {
        KitchenItems.Stock(manager);

        var root = new SceneObject("Kitchen", scene).Transform;
        KitchenStations.Grill(scene, root, GrillAt, -90f);
        KitchenStations.Assembly(scene, root, AssemblyAt);
        var coffee = KitchenStations.CoffeeMachine(scene, root, CoffeeAt);
        if (bus.reactionObjectHolder != null) KitchenStations.CoffeeSound(bus.reactionObjectHolder, coffee);
        KitchenStations.SauceCaddy(scene, root, SaucesAt);
        KitchenStations.KnifeBox(scene, root, KnifeBoxAt, KnifeBoxYaw);
        KitchenStations.Making(scene, root, MakingAt);
        KitchenStations.TrashCan(scene, root, TrashAt);
        KitchenStations.GarbageCan(scene, root, new(-5.1f, 0f, 3.75f));
        KitchenStations.Gift(scene, root, new(3.3f, 1.47f, 3.3f), -20f);
        BuildGrillSlider(hud);
    }

    /// <summary>The test kitchen's loose food on the counter (buns, patties, sausages, cheddar, lettuce), the sausage pack on the table, and cups, lids and capsules on the shelf.</summary>
    public static void BuildLooseItems(Transform loose)
    {
        float top = CounterTop;
        KitchenItems.Spawn<Bun>(KitchenItems.BurgerBun, loose, new(-0.55f, top + 0.06f, 1.55f));
        KitchenItems.Spawn<Bun>(KitchenItems.HotdogBun, loose, new(-0.33f, top + 0.035f, 1.6f));
        for (int i = 0; i < 2; i++)
        {
            KitchenItems.Spawn<Burger>(KitchenItems.Patty, loose, new(-0.12f + i * 0.2f, top + 0.02f, 1.72f));
            KitchenItems.Spawn<Hotdog>(KitchenItems.Sausage, loose, new(-0.1f + i * 0.1f, top + 0.02f, 1.4f));
        }
        KitchenItems.Spawn<GrabObject>(KitchenItems.Cheddar, loose, new(-0.6f, top + 0.01f, 1.32f), 10f);
        KitchenItems.Spawn<GrabObject>(KitchenItems.Lettuce, loose, new(-0.36f, top + 0.012f, 1.33f));
        KitchenItems.Spawn<Knife>(KitchenItems.Knife, loose, KnifeBoxAt + KitchenStations.KnifeInBox, KnifeBoxYaw);
        KitchenItems.Spawn<SauceBottle>(KitchenItems.Ketchup, loose, SaucesAt + KitchenStations.CaddySlot(0), 0f);
        KitchenItems.Spawn<SauceBottle>(KitchenItems.Mustard, loose, SaucesAt + KitchenStations.CaddySlot(1), 0f);
        KitchenItems.Spawn<GrabObject>(KitchenItems.SausagePack, loose, PackAt, 15f);
        for (int i = 0; i < 2; i++)
        {
            KitchenItems.Spawn<Cup>(KitchenItems.Cup, loose, new(3.3f, 0.92f + 0.085f, 2.45f + i * 0.12f));
            KitchenItems.Spawn<GrabObject>(KitchenItems.Lid, loose, new(3.3f, 0.93f, 2.8f + i * 0.1f));
            KitchenItems.Spawn<GrabObject>(KitchenItems.Capsule, loose, new(3.3f, 0.94f, 3.05f + i * 0.08f));
        }
    }

    /// <summary>The grill progress slider at the bottom of the HUD, hidden until a patty is on the grill.</summary>
    public static void BuildGrillSlider(UIController hud)
    {
        var slider = UiFactory.CreateSlider("Grill Slider", hud.Transform, 0f, KitchenHud.GrillSliderMax);
        slider.RectTransform.Place(new(0.5f, 0f), new(0f, 120f), new(420f, 36f));
        slider.Interactable = false;
        slider.SceneObject.SetActive(false);
        KitchenHud.GrillSlider = slider;
    }
}
