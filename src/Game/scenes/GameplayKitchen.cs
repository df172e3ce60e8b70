using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The working kitchen in the shop: the stations on the back counter, sauces, knife box and cook book on the island, the
/// bins, the gift, the pouring sound, the grill slider, the turning sky and the opening set of loose food and tools.</summary>
public static class GameplayKitchen
{
    /// <summary>The top the back-counter stations and the island share.</summary>
    public const float Top = ShopLayout.BackCounterTop;

    /// <summary>Builds the kitchen at the shop's markers.</summary>
    public static void Build(ShopContext ctx)
    {
        var manager = ctx.GameManager ?? throw new InvalidDataException("the kitchen needs the shop's game manager");
        var holder = ctx.ReactionHolder ?? throw new InvalidDataException("the kitchen needs the shop's reaction holder");
        KitchenItems.Stock(manager);
        var root = new SceneObject("Kitchen Stations", ctx.Scene).Transform;
        var scene = ctx.Scene;
        KitchenStations.Grill(scene, root, At(ctx, "kitchen.grill"), Facing(ctx, "kitchen.grill"));
        KitchenStations.Assembly(scene, root, At(ctx, "kitchen.assembly"), Facing(ctx, "kitchen.assembly"));
        KitchenStations.Making(scene, root, At(ctx, "kitchen.making"), Facing(ctx, "kitchen.making"));
        var coffee = KitchenStations.CoffeeMachine(scene, root, At(ctx, "kitchen.coffee"), Facing(ctx, "kitchen.coffee"));
        KitchenStations.CoffeeSound(holder, coffee);
        KitchenStations.SauceCaddy(scene, root, At(ctx, "kitchen.sauces"), Facing(ctx, "kitchen.sauces"));
        KitchenStations.KnifeBox(scene, root, At(ctx, "kitchen.knifeBox"), Facing(ctx, "kitchen.knifeBox"));
        KitchenStations.Cookbook(scene, root, At(ctx, "kitchen.cookbook"), Facing(ctx, "kitchen.cookbook"));
        KitchenStations.TrashCan(scene, root, At(ctx, "kitchen.trash"), Facing(ctx, "kitchen.trash"));
        KitchenStations.GarbageCan(scene, root, At(ctx, "backroom.garbage"), Facing(ctx, "backroom.garbage"));
        KitchenStations.Gift(scene, root, At(ctx, "kitchen.gift"), Facing(ctx, "kitchen.gift"));
        GrillSlider(ctx);
        Sky(ctx);
        LooseObjects(ctx, manager, holder);
    }

    /// <summary>The world point of a named place.</summary>
    public static Vector3 At(ShopContext ctx, string marker) => ctx.MarkerData(marker).Position;

    /// <summary>How a kitchen model stands at a named place: our models face −z unturned, a marker faces the way its front looks.</summary>
    public static float Facing(ShopContext ctx, string marker) => ctx.MarkerData(marker).Yaw - 180f;

    private static void GrillSlider(ShopContext ctx)
    {
        var slider = ctx.UIManager?.grillSlider ?? throw new InvalidDataException("the kitchen needs the shop screen's grill slider");
        slider.MinValue = 0f;
        slider.MaxValue = KitchenHud.GrillSliderMax;
        KitchenHud.GrillSlider = slider;
    }

    private static void Sky(ShopContext ctx)
    {
        var sky = ctx.SkyObject ?? throw new InvalidDataException("the kitchen's sky turning needs the shop's sky object");
        sky.AddComponent<SkyRotator>().skyMat = ctx.Sky;
    }

    // The kitchen opens with its tools in their places and a little food out, so the first orders can be cooked before
    // the first delivery is unpacked.
    private static void LooseObjects(ShopContext ctx, GameManager manager, SceneObject holder)
    {
        if (manager.currentGrabObjects != null) return;
        var places = new LoosePlaces(
            At(ctx, "kitchen.sauces"), At(ctx, "kitchen.knifeBox"), Facing(ctx, "kitchen.knifeBox"),
            At(ctx, "kitchen.grill"), At(ctx, "kitchen.assembly"), At(ctx, "kitchen.making"), At(ctx, "kitchen.coffee"));
        var origin = holder.Transform.Position;
        manager.grabObjectsTemplate = new Template("Loose Objects", o => BuildLooseObjects(o.Transform, places, origin));
        manager.currentGrabObjects = SceneObject.Instantiate(manager.grabObjectsTemplate, origin, Quaternion.Identity, holder.Transform);
    }

    /// <summary>Where the opening set goes: the tool places and the back-counter stations the food lies beside.</summary>
    private readonly record struct LoosePlaces(Vector3 Sauces, Vector3 KnifeBox, float KnifeYaw, Vector3 Grill, Vector3 Assembly, Vector3 Making, Vector3 Coffee);

    private static void BuildLooseObjects(Transform loose, LoosePlaces at, Vector3 origin)
    {
        Vector3 Local(Vector3 world) => world - origin;
        KitchenItems.Spawn<Knife>(KitchenItems.Knife, loose, Local(at.KnifeBox + KitchenStations.KnifeInBox), at.KnifeYaw);
        KitchenItems.Spawn<SauceBottle>(KitchenItems.Ketchup, loose, Local(at.Sauces + KitchenStations.CaddySlot(0)));
        KitchenItems.Spawn<SauceBottle>(KitchenItems.Mustard, loose, Local(at.Sauces + KitchenStations.CaddySlot(1)));
        // West of the grill: patties. Between grill and board: buns, cheddar and lettuce.
        for (int i = 0; i < 2; i++)
        {
            KitchenItems.Spawn<Burger>(KitchenItems.Patty, loose, Local(new(at.Grill.X - 0.8f + i * 0.2f, Top + 0.02f, at.Grill.Z - 0.1f)));
            KitchenItems.Spawn<Bun>(KitchenItems.BurgerBun, loose, Local(new(at.Assembly.X - 0.6f, Top + 0.06f, at.Assembly.Z - 0.15f + i * 0.25f)));
        }
        KitchenItems.Spawn<GrabObject>(KitchenItems.Cheddar, loose, Local(new(at.Assembly.X - 0.35f, Top + 0.01f, at.Assembly.Z + 0.15f)), 10f);
        KitchenItems.Spawn<GrabObject>(KitchenItems.Lettuce, loose, Local(new(at.Assembly.X - 0.35f, Top + 0.012f, at.Assembly.Z - 0.15f)));
        // Between the board and the hot-dog maker: hot-dog buns and the sausage pack.
        KitchenItems.Spawn<Bun>(KitchenItems.HotdogBun, loose, Local(new(at.Making.X - 0.5f, Top + 0.035f, at.Making.Z - 0.15f)));
        KitchenItems.Spawn<Bun>(KitchenItems.HotdogBun, loose, Local(new(at.Making.X - 0.36f, Top + 0.035f, at.Making.Z - 0.15f)));
        KitchenItems.Spawn<HotdogPackage>(KitchenItems.SausagePack, loose, Local(new(at.Making.X - 0.43f, Top + 0.03f, at.Making.Z + 0.17f)), 90f);
        // Beside the coffee machine: cups, lids and capsules.
        for (int i = 0; i < 2; i++)
        {
            KitchenItems.Spawn<Cup>(KitchenItems.Cup, loose, Local(new(at.Coffee.X - 0.45f + i * 0.11f, Top + 0.085f, at.Coffee.Z + 0.15f)));
            KitchenItems.Spawn<GrabObject>(KitchenItems.Lid, loose, Local(new(at.Coffee.X - 0.45f + i * 0.11f, Top + 0.01f, at.Coffee.Z - 0.05f)));
            KitchenItems.Spawn<GrabObject>(KitchenItems.Capsule, loose, Local(new(at.Coffee.X + 0.4f, Top + 0.02f, at.Coffee.Z - 0.1f + i * 0.09f)));
        }
    }
}
