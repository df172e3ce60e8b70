using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class DropOnCounterTests : KitchenTest
{
    [Theory]
    [InlineData("Burger Bun")]
    [InlineData("Ketchup")]
    [InlineData("Raw Patty")]
    public void DroppedFromTheCountersEdgeWhileLookingAtItsTopItRestsOnTheTop(string name)
    {
        var item = Find<GrabObject>(name);
        var top = Host.Scenes.ActiveScene.Find("Counter Top")!.GetComponent<BoxCollider>()!.Bounds;
        TestKitchenScript.StandAtCounterEdge(Player, item.Transform.Position.X);
        Frames();
        PickUp(item);
        TestKitchenScript.StandAtCounterEdge(Player, item.Transform.Position.X);
        Frames(30);

        Click(1);
        Assert.Null(Player.currentGrabObj);
        Host.RunSeconds(2f, Frame);

        var at = item.Transform.Position;
        Assert.True(at.X > top.Min.X && at.X < top.Max.X && at.Z > top.Min.Z && at.Z < top.Max.Z && at.Y > top.Max.Y && at.Y < top.Max.Y + 0.2f,
            $"'{name}' at {at}, the top spans {top.Min} to {top.Max}");
        Assert.True(item.getMyRb()!.Velocity.Length() < 0.05f, $"'{name}' still moves at {item.getMyRb()!.Velocity}");
    }
}
