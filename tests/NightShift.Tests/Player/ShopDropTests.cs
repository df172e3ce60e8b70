using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>In the shop: standing at the back counter's edge and looking at its top, what the player lets go of lands on it.</summary>
public sealed class ShopDropTests : GameTest
{
    // A free stretch of steel at the back counter's west end, between the shelves and the grill.
    private const float FreeSteelX = 2.5f;

    [Theory]
    [InlineData("Burger Bun")]
    [InlineData("Raw Patty")]
    public void Dropped_from_the_back_counters_edge_it_rests_on_the_top(string name)
    {
        GameplayScene.Build(Host.Scenes.ActiveScene);
        RunFrames(2);
        var player = PlayerController.instance!;
        var template = KitchenItems.ByProduct().First(t => t?.Name == name)!;
        var item = KitchenItems.Spawn<GrabObject>(template, GameManager.instance!.currentGrabObjects!.Transform, new Vector3(FreeSteelX, 1.5f, 4.5f));

        var capsule = player.characterController!;
        capsule.Enabled = false;
        player.Transform.Position = new Vector3(FreeSteelX, 1.02f, ShopLayout.BackCounterFront - PlayerRig.CapsuleRadius - 0.02f);
        capsule.Enabled = true;
        float middle = (ShopLayout.BackCounterFront + ShopLayout.North) / 2f;
        TestKitchenScript.AimAt(player, new Vector3(FreeSteelX, ShopLayout.BackCounterTop, middle));
        item.InstantEquip();
        RunFrames(30);
        Assert.Same(item, player.currentGrabObj);

        Input.Click(1);
        RunFrames(120);
        var at = item.Transform.Position;
        Assert.True(at.Y > ShopLayout.BackCounterTop && at.Y < ShopLayout.BackCounterTop + 0.2f && at.Z > ShopLayout.BackCounterFront && at.Z < ShopLayout.North,
            $"'{name}' at {at}: the top is at {ShopLayout.BackCounterTop} m from z {ShopLayout.BackCounterFront} to {ShopLayout.North}");
    }
}
