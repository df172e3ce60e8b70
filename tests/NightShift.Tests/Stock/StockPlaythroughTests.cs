/*
 * Plays one order through real input instead of manager calls: the player clicks the terminal,
 * buys and sends a box, leaves with Escape, picks the box up, shelves it and takes a bun from it.
 * Each step depends on the state the one before left behind, so their order matters.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Stock;

/// <summary>The stock as a player meets it in the shop: the computer at the counter, the cart in the back room, the shelves.</summary>
public class StockPlaythroughTests : StockTest
{
    private static PlayerController Player => PlayerController.instance!;

    /// <summary>
    /// The height given for the feet is replaced by 1, so callers choose just the floor position.
    /// Frames run after the move so that the aim starts from the new place, and again so that the
    /// next click acts on what is looked at.
    /// </summary>
    private void StandAt(Vector3 feet, Vector3 lookAt)
    {
        var spot = new SceneObject("Spot").Transform;
        spot.Position = feet with { Y = 1f };
        Player.MoveAndRotateTo(spot);
        RunFrames(2);
        TestKitchenScript.AimAt(Player, lookAt);
        RunFrames(2);
    }

    [Fact]
    public void Order_at_the_computer_carry_a_box_from_the_cart_to_a_shelf_and_take_an_item_from_it()
    {
        RunSeconds(1.2f);
        var terminal = MyManager.instance!.pc!;
        StandAt(terminal.Transform.Position + new Vector3(0f, 0f, 0.9f), terminal.Transform.Position + new Vector3(0f, 0.15f, 0f));
        Click();
        Assert.True(terminal.isFocused);
        Assert.True(Shop.IsOpen);
        Assert.False(NightShift.Engine.Input.CursorLocked);

        Shop.screen!.GetComponentsInChildren<Button>().First(b => b.Name == "Supply Icon").Press();
        BuyBoxes(ProductType.BURGER_BUN, 1);
        Shop.sendBtn!.Press();
        // One Escape closes the app, the next leaves the terminal.
        Input.Tap(KeyCode.Escape);
        RunFrames(3);
        Assert.True(terminal.isFocused);
        Input.Tap(KeyCode.Escape);
        RunFrames(3);
        Assert.False(Shop.IsOpen);
        Assert.False(terminal.isFocused);
        RunUntilCartRests();
        RunSeconds(ItemBoxMesh.RecordDelay + 0.2f);
        // The delivery arriving opens nothing: the player walks on free.
        Assert.False(Shop.IsOpen);
        Assert.False(PlayerController.blockGlobal);

        var box = Products.boxes.Single();
        StandAt(box.Transform.Position + new Vector3(0.7f, 0f, 0f), box.Transform.Position);
        Click();
        Assert.Same(box.Grab, Player.currentGrabObj);

        var slot = Pickup.Slot(2)!;
        // Stands 0.75 in front of the slot, on its -Z side, which is the way shelved boxes face.
        StandAt(new Vector3(slot.Transform.Position.X, 0f, slot.Transform.Position.Z - 0.75f), slot.Transform.Position);
        Click(1);
        RunFrames(5);
        Assert.Same(slot, box.box_Place_Trigger);
        Assert.Null(Player.currentGrabObj);

        // The box is on the shelf now, so the same left click that picked it up takes an item out
        // of it.
        TestKitchenScript.AimAt(Player, box.Transform.Position);
        RunFrames(2);
        Click();
        Assert.NotNull(Player.currentGrabObj);
        Assert.Equal(GrabKind.BurgerBun, Player.currentGrabObj!.grabObjectID);
        Assert.Equal(box.totalItems - 1, box.currentItems);
    }
}
