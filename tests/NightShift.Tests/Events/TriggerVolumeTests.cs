using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TriggerVolumeTests : KitchenTest
{
    private static Rigidbody Falling(Vector3 at, string tag = "Untagged")
    {
        var o = new SceneObject("Crate") { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        return o.AddComponent<Rigidbody>();
    }

    [Fact]
    public void SomethingOtherThanThePlayerLeavesTheTriggerBoxArmed()
    {
        var doorway = Host.Scenes.ActiveScene.Find("Storeroom Doorway")!;
        Falling(TestKitchen.Doorway + new Vector3(0f, 0.8f, 0f));
        Frames(60);
        Assert.True(doorway.ActiveSelf);
    }

    [Fact]
    public void AListedTagRunsTheEnterActionsOncePerListing()
    {
        var volume = new SceneObject("Queue Spot");
        volume.Transform.Position = new Vector3(2f, 0.5f, -0.5f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = true;
        var events = volume.AddComponent<TriggerEvents>();
        events.TriggerTags = ["Customer", "Customer", "Player"];
        int entered = 0;
        events.onTriggerEnter.Add("count", () => entered++);
        Falling(new Vector3(2f, 1.5f, -0.5f), "Customer");
        Frames(60);
        Assert.Equal(2, entered);
    }
}
