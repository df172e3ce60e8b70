using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Standing at the counter's edge and looking at its top, what the player lets go of lands on it.</summary>
public sealed class DropOnCounterTests : KitchenTest
{
    private Bounds CounterTop => Host.Scenes.ActiveScene.Find("Counter Top")!.GetComponent<BoxCollider>()!.Bounds;

    // Stands at the counter's edge in front of x, looking at the point on the top, and takes the item straight into the hand
    // (as a stock box hands one out), so it arrives without a tumble from being dragged across the counter.
    private void CarryToTheEdge(GrabObject item, float x, Vector3 lookAt)
    {
        TestKitchenScript.StandAtCounterEdge(Player, x);
        Aim(lookAt);
        item.InstantEquip();
        Assert.Same(item, Player.currentGrabObj);
        Frames(30);
    }

    // Lets go and waits two seconds for the item to come to rest; returns how many drop sounds it made on the way.
    private int Drop(GrabObject item)
    {
        Click(1);
        Assert.Null(Player.currentGrabObj);
        int sounds = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            int before = CountRoots("Drop Sound");
            Frames();
            sounds += Math.Max(0, CountRoots("Drop Sound") - before);
        }
        Assert.True(item.getMyRb()!.Velocity.Length() < 0.05f, $"'{item.Name}' still moves at {item.getMyRb()!.Velocity}");
        return sounds;
    }

    [Theory]
    [InlineData("Burger Bun")]
    [InlineData("Ketchup")]
    [InlineData("Raw Patty")]
    public void Dropped_from_the_counters_edge_while_looking_at_its_top_it_rests_on_the_top(string name)
    {
        var item = Find<GrabObject>(name);
        float x = item.Transform.Position.X;
        CarryToTheEdge(item, x, new Vector3(x, TestKitchen.CounterTopHeight, TestKitchen.CounterMiddle));
        Assert.True(Drop(item) > 0, "a drop onto the bare counter is heard");

        var top = CounterTop;
        var at = item.Transform.Position;
        Assert.True(at.X > top.Min.X && at.X < top.Max.X && at.Z > top.Min.Z && at.Z < top.Max.Z && at.Y > top.Max.Y && at.Y < top.Max.Y + 0.2f,
            $"'{name}' at {at}, the top spans {top.Min} to {top.Max}");
    }

    [Fact]
    public void A_patty_dropped_into_the_prep_station_rests_on_its_plate_silently()
    {
        var station = Host.Scenes.ActiveScene.FindFirst<TestKitchenStation>()!;
        var patty = Find<GrabObject>("Raw Patty");
        CarryToTheEdge(patty, station.Transform.Position.X, station.Transform.Position);
        int sounds = Drop(patty);

        Assert.Same(patty, station.lastReported);
        Assert.Equal(0, sounds);
        float plateTop = TestKitchen.StationPosition.Y + TestKitchenProps.StationPlateProud;
        Assert.InRange(patty.Transform.Position.Y, plateTop, plateTop + 0.05f);
    }
}
