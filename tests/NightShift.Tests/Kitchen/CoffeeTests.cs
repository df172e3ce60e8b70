/*
 * Checks the coffee machine from the first cup or capsule to a finished, breakable drink. PourACup
 * loads the machine through real take and drop moves, then tests step time and compare the fill
 * shape, the lights and the kind of the cup. A reaction object added in the constructor counts how
 * many times the pour sound fires, which is how a repeated pour is noticed. The pour runs over
 * several seconds, so the time at which each check is made is part of the test.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CoffeeTests : KitchenBenchTest
{
    private static readonly Vector3 UnderSpout = new(0f, 0.15f, -0.26f);
    private static readonly Vector3 IntoSlot = new(0f, 0.52f, -0.05f);
    private int _pours;

    /// <summary>
    /// Hangs a counter on the reaction holder under the coffee sound's id. The reaction is added
    /// before SetupReactionObject is called, and two frames pass before any test begins.
    /// </summary>
    public CoffeeTests()
    {
        var listener = new SceneObject("Pour Counter");
        listener.Transform.SetParent(ReactionController.instance!.reactionObjectHolder!.Transform, worldPositionStays: false);
        var counter = listener.AddComponent<ReactionObject>();
        counter.AddReaction(CoffeeStation.CoffeeSoundId, 0f).reactionEvent.Add("count", () => _pours++);
        counter.SetupReactionObject();
        Frames(2);
    }

    private T Put<T>(Template item, Vector3 offset) where T : GrabObject
    {
        var grab = Spawn<T>(item);
        Take(grab);
        DropOnto(CoffeeAt + offset);
        return grab;
    }

    /// <summary>
    /// Leaves the machine with a cup and a capsule in place, whichever came first. The cup is
    /// locked from then on, so a test cannot take it away until a lid has finished it.
    /// </summary>
    private Cup PourACup(bool capsuleFirst)
    {
        Cup cup;
        if (capsuleFirst)
        {
            Put<GrabObject>(KitchenItems.Capsule, IntoSlot);
            Assert.True(Coffee.hasCoffeeCapsule);
            cup = Put<Cup>(KitchenItems.Cup, UnderSpout);
        }
        else
        {
            cup = Put<Cup>(KitchenItems.Cup, UnderSpout);
            // A cup without a capsule must not start the machine.
            Assert.False(Coffee.greenLight!.ActiveSelf);
            Put<GrabObject>(KitchenItems.Capsule, IntoSlot);
        }
        Assert.Same(cup, Coffee.currentCraftingObj);
        Assert.False(cup.canInteract);
        return cup;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cup_and_a_capsule_in_either_order_pour_one_coffee_that_the_lid_finishes(bool capsuleFirst)
    {
        var cup = PourACup(capsuleFirst);
        Host.RunSeconds(3f, Frame);
        Assert.True(Coffee.greenLight!.ActiveSelf);
        Assert.True(Coffee.coffeePourObj!.SceneObject.ActiveSelf);
        // Three seconds in, the cup should be partly full. The wide range allows for the delay
        // before the pour and the frames spent on dropping.
        Assert.InRange(cup.liquidMesh!.GetBlendShapeWeight(Cup.FillShape), 5f, 60f);
        Assert.Equal(1, _pours);

        Host.RunSeconds(CoffeeStation.FillSeconds + 1.5f, Frame);
        Assert.True(Coffee.coffeePoured);
        Assert.Equal(100f, cup.liquidMesh.GetBlendShapeWeight(Cup.FillShape));
        Assert.False(cup.canInteract);
        // A full cup still counts as empty and stays locked; only the lid turns it into coffee.
        Assert.Equal(GrabKind.EmptyCup, cup.grabObjectID);

        var lid = Put<GrabObject>(KitchenItems.Lid, UnderSpout);
        Assert.Equal(GrabKind.Coffee, cup.grabObjectID);
        Assert.Equal("Coffee", cup.interactableName);
        Assert.True(cup.canInteract && cup.breakable);
        // The lid also resets the machine, so the next cup needs a new capsule.
        Assert.False(Coffee.hasCoffeeCapsule || Coffee.coffeePoured);
        Assert.Equal(1, _pours);
    }

    [Fact]
    public void An_early_lid_and_a_second_capsule_are_refused_and_powering_on_again_pours_nothing_more()
    {
        var cup = PourACup(capsuleFirst: false);
        Host.RunSeconds(3f, Frame);
        // The pour is still running, so the lid is refused and stays loose. It is destroyed
        // afterwards to keep the spot under the spout clear.
        var lid = Put<GrabObject>(KitchenItems.Lid, UnderSpout);
        Assert.Equal(GrabKind.EmptyCup, cup.grabObjectID);
        Assert.True(lid.canInteract);
        SceneObject.Destroy(lid.SceneObject);
        var second = Put<GrabObject>(KitchenItems.Capsule, IntoSlot);
        Assert.False(second.IsDestroyed);
        SceneObject.Destroy(second.SceneObject);

        // Power is switched on twice, once during the pour and once after it. Neither may start
        // another pour, so the count stays at 1 and the fill at 100.
        Coffee.SetPower(true);
        Host.RunSeconds(CoffeeStation.FillSeconds, Frame);
        Assert.True(Coffee.coffeePoured);
        Coffee.SetPower(true);
        Host.RunSeconds(3f, Frame);
        Assert.Equal(1, _pours);
        Assert.Equal(100f, cup.liquidMesh!.GetBlendShapeWeight(Cup.FillShape));
        Assert.False(Coffee.greenLight!.ActiveSelf);
    }

    [Fact]
    public void A_cup_gone_mid_pour_ends_the_pour_with_the_machine_dark()
    {
        var cup = PourACup(capsuleFirst: true);
        Host.RunSeconds(3f, Frame);
        Assert.True(Coffee.greenLight!.ActiveSelf);
        // Destroying the cup directly skips the lid step, so the machine has to notice the loss by
        // itself, drop its reference and end the running coroutine without an error.
        SceneObject.Destroy(cup.SceneObject);
        Frames(3);
        Assert.False(Coffee.greenLight.ActiveSelf);
        Assert.False(Coffee.coffeePourObj!.SceneObject.ActiveSelf);
        Assert.Null(Coffee.currentCraftingObj);
        Assert.Null(Coffee.tempCor);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The two speeds lie on either side of the break limit: 2 must leave the cup whole and 3 must
    /// destroy it.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(3.0f, true)]
    public void Finished_coffee_breaks_only_above_the_break_speed(float speed, bool breaks)
    {
        var cup = PourACup(capsuleFirst: true);
        Host.RunSeconds(CoffeeStation.FillSeconds + 3f, Frame);
        Put<GrabObject>(KitchenItems.Lid, UnderSpout);
        Take(cup);
        Click(1);
        Frames();
        var body = cup.getMyRb()!;
        // Starts low and away from the machine, so the speed set below is close to the speed at
        // impact.
        cup.Transform.Position = new Vector3(0.8f, 0.12f, -0.8f);
        Physics.SyncTransforms();
        body.Velocity = new Vector3(0f, -speed, 0f);
        Frames(20);
        Assert.Equal(breaks, cup.IsDestroyed);
    }
}
