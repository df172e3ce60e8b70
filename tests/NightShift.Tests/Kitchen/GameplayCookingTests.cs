/*
 * Plays two whole recipes in the full shop scene, using only the food laid out at the start. The
 * constructor loads the scene and makes a Cook, which walks, aims and clicks for the player. Carry
 * then moves items between stations found by their markers, and each step depends on the one
 * before it, so an early failure stops the recipe. The kitchen's single rules have tests of their
 * own; these show that the stations work together.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>A cook's first minutes in the shop, from the opening set at the back counter and the island.</summary>
public sealed class GameplayCookingTests : GameTest
{
    private ShopContext _shop = null!;
    private readonly Cook _cook;

    public GameplayCookingTests()
    {
        // The shop as played once the tutorial is done: its steps switch controls off.
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        // LoadScene runs this builder, which fills _shop. The field is null until then, so nothing
        // may read a marker or a loose item earlier.
        Host.Scenes.Register("Shop", scene => _shop = GameplayScene.Build(scene));
        Host.Scenes.LoadScene("Shop");
        // Lets the opening items come to rest before the cook reaches for them.
        Host.RunFrames(30, Frame);
        _cook = new Cook(Host, Input, Frame);
    }

    private Vector3 At(string marker) => _shop.MarkerData(marker).Position;

    /// <summary>
    /// Finds the first item of the type that can still be picked up, optionally narrowed by a test.
    /// It throws when none is left, and used-up or locked items are passed over.
    /// </summary>
    private T Loose<T>(Func<T, bool>? which = null) where T : GrabObject =>
        _shop.GameManager!.currentGrabObjects!.GetComponentsInChildren<T>().First(g => !g.IsDestroyed && g.canInteract && (which?.Invoke(g) ?? true));

    private void Carry(GrabObject item, Vector3 onto, int settleFrames = 40)
    {
        _cook.Take(item);
        _cook.DropOnto(onto, settleFrames);
    }

    [Fact]
    public void A_patty_grilled_at_the_back_counter_becomes_a_ketchup_burger_and_the_bin_takes_it()
    {
        var patty = Loose<Burger>();
        Carry(patty, At("kitchen.grill") + new Vector3(0f, 0.15f, 0f));
        Assert.True(patty.isOnGrill);
        // The time matters in both directions: the patty must have reached Done by 51 s but not
        // gone past it.
        Host.RunSeconds(51f, Frame);
        Assert.Equal(Bun.MeatType.Done, patty.meatType);
        Assert.Equal("Cooked burger", patty.interactableName);

        var board = At("kitchen.assembly") + new Vector3(0f, 0.2f, 0f);
        var bun = Loose<Bun>(b => b.grabObjectID == GrabKind.BurgerBun);
        Carry(bun, board);
        // The bun goes first, because the board accepts meat only onto a bun.
        Carry(patty, board);
        Assert.Equal("Burger", bun.interactableName);
        Assert.Equal(Bun.MeatType.Done, bun.meatType);

        var ketchup = Loose<SauceBottle>(b => b.grabObjectID == GrabKind.KetchupBottle);
        _cook.Take(ketchup);
        _cook.StandFacing(bun.Transform.Position, 0.9f);
        _cook.Aim(bun.Transform.Position);
        // The sauce needs the key held over time, so one press is not enough. The cook keeps the
        // bottle in hand and the crosshair on the bun throughout.
        _cook.HoldE(90, Frame);
        _cook.ReleaseE(Frame);
        Assert.True(bun.hasKetchup);
        // Puts the bottle down, since the hand must be free to take the burger.
        _cook.Click(1);
        _cook.Frames(20);

        Carry(bun, At("kitchen.trash") + new Vector3(0f, 0.9f, 0f));
        Assert.True(bun.IsDestroyed);
    }

    [Fact]
    public void The_sausage_pack_opens_into_a_hotdog_and_the_machine_fills_a_cup_of_coffee()
    {
        var pack = Loose<HotdogPackage>();
        // Picked out before the cut, so the same sausage can be followed out of the pack.
        var sausage = pack.allHotdogs[0];
        // The knife's throw is its own test; here the pack is simply cut open.
        pack.Cut();
        Host.RunSeconds(2f, Frame);
        var board = At("kitchen.assembly") + new Vector3(0f, 0.2f, 0f);
        var bun = Loose<Bun>(b => b.grabObjectID == GrabKind.HotdogBun);
        Carry(bun, board);
        Carry(sausage, board);
        Assert.Equal("Hotdog", bun.interactableName);

        var spout = At("kitchen.coffee") + new Vector3(0f, 0.15f, -0.26f);
        var cup = Loose<Cup>();
        Carry(cup, spout);
        Carry(Loose<GrabObject>(g => g.grabObjectID == GrabKind.CoffeeCapsule), At("kitchen.coffee") + new Vector3(0f, 0.52f, -0.05f));
        // Waits 3 s beyond the fill time, because a lid put on before the pour ends is refused.
        Host.RunSeconds(CoffeeStation.FillSeconds + 3f, Frame);
        Carry(Loose<GrabObject>(g => g.grabObjectID == GrabKind.CupLid), spout);
        Assert.Equal(GrabKind.Coffee, cup.grabObjectID);
        Assert.True(cup.canInteract);
    }
}
