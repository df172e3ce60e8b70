/*
 * Checks the kitchen as the full shop lays it out: stations on their markers, tools and food at
 * rest, the grill slider's scale, and the turning sky. The constructor builds the shop straight
 * into the active scene and runs one step, so the layout test sees it almost as built. The other
 * tests run on from there and look for things that only show with time, such as food falling or
 * the sky turning too fast.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class GameplayKitchenTests : GameTest
{
    private readonly ShopContext _shop;

    public GameplayKitchenTests()
    {
        _shop = GameplayScene.Build(Host.Scenes.ActiveScene);
        Host.Step(Frame);
    }

    /// <summary>
    /// Searches under each root object and fails on none as well as on more than one, so it also
    /// guards against a station being built twice.
    /// </summary>
    private T Only<T>() where T : Component
    {
        var found = Host.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<T>()).ToList();
        return Assert.Single(found);
    }

    /// <summary>
    /// Allows 0.01 units of drift, and the message gives both positions.
    /// </summary>
    private void AssertAt(Component station, string marker)
    {
        var at = _shop.MarkerData(marker).Position;
        Assert.True(Vector3.Distance(at, station.Transform.Position) < 0.01f, $"{station.Name} stands at {station.Transform.Position}, not at {marker} {at}");
    }

    [Fact]
    public void Every_station_stands_at_its_marker_with_the_tools_in_their_places_and_the_slider_at_the_grills_scale()
    {
        AssertAt(Only<Grill>(), "kitchen.grill");
        AssertAt(Only<CraftingStation>(), "kitchen.assembly");
        AssertAt(Only<MakingStation>(), "kitchen.making");
        AssertAt(Only<CoffeeStation>(), "kitchen.coffee");
        AssertAt(Only<Cookbook>(), "kitchen.cookbook");
        AssertAt(Only<KnifeBox>(), "kitchen.knifeBox");
        AssertAt(Only<TrashCan>(), "kitchen.trash");
        AssertAt(Only<GarbageCan>(), "backroom.garbage");
        AssertAt(Only<Gift>(), "kitchen.gift");
        // The machine starts with a single capsule object of its own, apart from the loose ones
        // the cook drops in.
        Assert.Single(Only<CoffeeStation>().SceneObject.GetComponentsInChildren<CoffeeCapsule>());
        Assert.Contains(_shop.ReactionHolder!.GetComponentsInChildren<ReactionObject>(), r => r.Name == CoffeeStation.CoffeeSoundId);

        // Tools at rest where they were laid out: the knife in its box, the bottles in the caddy.
        var knife = Only<Knife>();
        Assert.True(Vector3.Distance(knife.Transform.Position, Only<KnifeBox>().Transform.Position) < 0.08f, $"knife at {knife.Transform.Position}");
        var caddy = _shop.MarkerData("kitchen.sauces").Position;
        var bottles = Host.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<SauceBottle>()).ToList();
        Assert.Equal(2, bottles.Count);
        Assert.All(bottles, b => Assert.True(Vector3.Distance(b.Transform.Position, caddy) < 0.2f, $"{b.Name} at {b.Transform.Position}"));

        var manager = _shop.GameManager!;
        Assert.Equal(14, manager.allObjects.Length);
        // The position in this array is checked as well as the item, so inserting an entry before
        // the knife breaks the test.
        Assert.Same(KitchenItems.Knife, manager.allObjects[13]);
        Assert.Same(_shop.UIManager!.grillSlider, KitchenHud.GrillSlider);
        // The slider's top must equal the burned value, or its handle would not match the meat's
        // state.
        Assert.Equal(Meat.BurnedValue, KitchenHud.GrillSlider!.MaxValue);
    }

    [Fact]
    public void The_opening_food_lies_still_on_the_back_counter()
    {
        Host.RunSeconds(2f, Frame);
        var loose = _shop.GameManager!.currentGrabObjects!.GetComponentsInChildren<GrabObject>();
        Assert.Contains(loose, g => g is Burger);
        Assert.Contains(loose, g => g is Bun { grabObjectID: GrabKind.HotdogBun });
        Assert.Contains(loose, g => g is Cup);
        // Only direct children of the holder are checked; an item nested inside another moves with
        // its parent. The 0.01 margin allows for slight sinking at rest.
        foreach (var item in loose.Where(g => g.Transform.Parent == _shop.GameManager.currentGrabObjects.Transform))
            Assert.True(item.Transform.Position.Y > ShopLayout.BackCounterTop - 0.01f, $"{item.Name} fell to {item.Transform.Position}");
    }

    [Fact]
    public void The_sky_turns_once_in_90_seconds()
    {
        var sky = _shop.Sky;
        int turns = 0;
        float last = sky.GetFloat(SkyRotator.RotationProperty), highest = 0f;
        // At 60 frames a second this is 5400 frames, or 90 s, plus two more so the wrap itself
        // falls inside the run.
        for (int frame = 0; frame < 90 * 60 + 2; frame++)
        {
            Host.Step(Frame);
            float now = sky.GetFloat(SkyRotator.RotationProperty);
            // The angle only grows within a turn, so a drop from one frame to the next marks a
            // wrap back to the start.
            if (now < last) turns++;
            highest = MathF.Max(highest, now);
            last = now;
        }
        Assert.Equal(1, turns);
        // One frame turns the sky by 360 / 5400, about 0.07 degrees, so the highest angle seen
        // must come within a degree of a full turn. An early wrap would fail here.
        Assert.InRange(highest, 359f, 360f);
    }
}
