/*
 * Checks what the kitchen bin destroys, what it leaves alone, and how often the garbage can makes
 * its sound. Most cases drop an object into the bin's mouth, run enough frames for it to fall, and
 * look at IsDestroyed. The garbage can is a separate station, built inside its own test and called
 * directly to imitate repeated physics reports.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class BinTests : KitchenBenchTest
{
    private static readonly Vector3 OverTheBin = TrashAt + new Vector3(0f, 0.9f, 0f);

    /// <summary>Stands in for a stock box: carried rigidly, with a save record of its own the bins must not lose.</summary>
    private sealed class StockBox : GrabObject, IRigidCarry
    {
    }

    public static TheoryData<string> Binnable() => new() { "Raw Patty", "Knife", "Ketchup", "Cup" };

    /// <summary>
    /// Any name not listed falls through to the cup, so a new entry in Binnable needs its own case
    /// here.
    /// </summary>
    private static Template ItemNamed(string name) => name switch
    {
        "Raw Patty" => KitchenItems.Patty,
        "Knife" => KitchenItems.Knife,
        "Ketchup" => KitchenItems.Ketchup,
        _ => KitchenItems.Cup,
    };

    [Theory]
    [MemberData(nameof(Binnable))]
    public void Whatever_is_let_go_over_the_bin_is_gone(string item)
    {
        var grab = Spawn<GrabObject>(ItemNamed(item), OverTheBin);
        Frames(40);
        Assert.True(grab.IsDestroyed, $"{item} still at {grab.Transform.Position}");
    }

    [Fact]
    public void The_bin_spares_the_held_object_and_stock_boxes_and_keeps_everything_when_switched_off()
    {
        var held = Spawn<GrabObject>(KitchenItems.Patty);
        Take(held);
        Frames(20);
        // The bin brought round the hand: the carried patty lies in its mouth.
        Trash.Transform.Position = held.Transform.Position - new Vector3(0f, 0.64f, 0f);
        // The bin was moved by hand, so physics must be told before the next frames or it would
        // still test the old place.
        Physics.SyncTransforms();
        Frames(20);
        Assert.False(held.IsDestroyed);
        Assert.Same(held, Player.currentGrabObj);
        // The bin goes back because OverTheBin is worked out from TrashAt, and the next drops rely
        // on it.
        Trash.Transform.Position = TrashAt;
        Physics.SyncTransforms();

        var box = new SceneObject("Stock Box", Host.Scenes.ActiveScene);
        box.Transform.SetParent(Loose, worldPositionStays: false);
        box.Transform.Position = OverTheBin;
        LooseObjects.Make<StockBox>(box, "Stock Box", GrabKind.PlainProp, new Vector3(0.3f, 0.2f, 0.3f), 1f);
        Frames(40);
        Assert.False(box.IsDestroyed);
        // Clears the surviving box out of the bin so that it cannot hold up the patty dropped
        // next.
        SceneObject.Destroy(box);

        // With the bin switched off, the same drop that destroys a patty in the theory above must
        // leave it whole.
        Trash.canInteract = false;
        var kept = Spawn<GrabObject>(KitchenItems.Patty, OverTheBin);
        Frames(40);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void The_garbage_can_rustles_once_per_object_though_it_hears_it_at_every_step_of_a_slow_frame()
    {
        var garbage = KitchenStations.GarbageCan(Host.Scenes.ActiveScene, null, new Vector3(-2.2f, 0f, -0.6f));
        Frames(2);
        var history = Host.GetSystem<AudioSystem>().History;
        var patty = Spawn<GrabObject>(KitchenItems.Patty);
        // Counted as a difference, so sounds already in the history do not matter.
        int before = history.Count(p => p.Source == "Trash Sound");
        // Every physics step of the frame reports it again until the frame's end removes it.
        for (int step = 0; step < 5; step++) garbage.OnTriggerOrCollision(patty);
        Assert.Equal(before + 1, history.Count(p => p.Source == "Trash Sound"));
        // Removal waits for the end of the frame, which is why the five calls above could all pass
        // the same live patty.
        Frames();
        Assert.True(patty.IsDestroyed);
    }
}
