/*
 * Drops tagged crates and moves the player into trigger volumes to see what sets them off: the
 * storeroom doorway, which answers to the player only, and TriggerEvents, which runs its actions
 * for listed tags.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TriggerVolumeTests : KitchenTest
{
    /// <summary>
    /// Builds a 0.2 cube with a rigidbody, so it falls from the given point once frames run.
    /// </summary>
    private static Rigidbody Falling(Vector3 at, string tag = "Untagged")
    {
        var o = new SceneObject("Crate") { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        return o.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Something_other_than_the_player_leaves_the_trigger_box_armed_and_fires_nothing()
    {
        var doorway = Host.Scenes.ActiveScene.Find("Storeroom Doorway")!;
        var fired = new List<string>();
        ReactionController.instance!.reactionEvent.AddListener(fired.Add);
        var crate = Falling(TestKitchen.Doorway + new Vector3(0f, 0.8f, 0f));
        Frames(60);
        var volume = doorway.GetComponent<BoxCollider>()!.Bounds;
        // Guards the checks below: a crate that had missed the volume would also fire nothing.
        Assert.True(volume.Contains(crate.Transform.Position), $"the crate rests inside the doorway's volume: {crate.Transform.Position}");
        Assert.Empty(fired);
        Assert.True(doorway.ActiveSelf);

        // The same volume does fire for the player, once.
        Player.Transform.Position = TestKitchen.Doorway + new Vector3(0f, 0.02f, 0f);
        Frames(5);
        Assert.Equal([TestKitchen.LightsOutId], fired);
        Assert.False(doorway.ActiveSelf);
    }

    [Fact]
    public void A_listed_tag_runs_the_enter_actions_once_per_listing()
    {
        var volume = new SceneObject("Queue Spot");
        volume.Transform.Position = new Vector3(2f, 0.5f, -0.5f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = true;
        var events = volume.AddComponent<TriggerEvents>();
        // "Customer" is listed twice, so a single entry by the crate counts 2.
        events.TriggerTags = ["Customer", "Customer", "Player"];
        int entered = 0;
        events.onTriggerEnter.Add("count", () => entered++);
        // The volume spans heights 0 to 1 and the crate's underside starts at 1.4, so it begins
        // outside and enters by falling.
        Falling(new Vector3(2f, 1.5f, -0.5f), "Customer");
        Frames(60);
        Assert.Equal(2, entered);
    }
}
