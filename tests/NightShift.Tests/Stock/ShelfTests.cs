/*
 * Follows a stock box from landing to its shelf slot and on to its last item, checking that the
 * live box, the slot in the scene and their records in the save agree. Boxes mostly come through
 * the base class's Deliver and enter a slot when DropInto sets their position and steps the
 * physics. A restart, or a bare Load, then shows whether a change reached the save file and not
 * just memory. Other tests cover what a slot must ignore, removal with parts missing, the tutorial
 * step and the notice for an empty shop.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Stock;

public class ShelfTests : StockTest
{
    [Fact]
    public void A_dropped_box_snaps_into_its_slot_stops_being_pickable_and_comes_back_placed_after_a_restart()
    {
        Deliver((ProductType.BURGER_BUN, 1));
        var box = Products.boxes[0];
        DropInto(box, 5);
        Assert.Same(Pickup.Slot(5), box.box_Place_Trigger);
        // A filled slot switches itself off, so it cannot take another box. The box swaps roles
        // too: it can no longer be grabbed, and its Package now answers clicks by handing out
        // items.
        Assert.False(Pickup.Slot(5)!.SceneObject.ActiveSelf);
        Assert.False(box.Grab!.Enabled);
        Assert.True(box.Package!.Enabled);
        Assert.True(box.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(StockRecord.Slot(Data, 5)!.isPlacementTriggerFilled);
        Assert.Equal(5, StockRecord.Box(Data, box.ID)!.box_Placement_Trigger_ID);

        Restart();
        // The scene was built anew, so box and slot are fetched again; the old references belong
        // to the previous scene.
        var again = Products.boxes.Single();
        var slot = Pickup.Slot(5)!;
        Assert.Same(slot, again.box_Place_Trigger);
        Assert.False(slot.SceneObject.ActiveSelf);
        Assert.True(Pickup.Slot(4)!.SceneObject.ActiveSelf);
        Assert.True(again.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(again.Grab!.Enabled);
        Assert.True((again.Transform.Position - slot.Transform.Position).Length() < 0.001f);
        // Slots face the cook: the box is turned a half turn about the vertical axis.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, again.Transform.Rotation), -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void A_held_box_an_untagged_collider_and_anything_in_a_slots_first_second_are_ignored()
    {
        Deliver((ProductType.BURGER_BUN, 2));
        var held = Products.boxes[0];
        // Set by hand, so the box really overlaps the slot and only the flag can keep it out.
        held.Grab!.isPicked = true;
        DropInto(held, 1);
        Assert.Null(held.box_Place_Trigger);

        var other = Products.boxes[1];
        other.SceneObject.Tag = "Untagged";
        DropInto(other, 2);
        Assert.Null(other.box_Place_Trigger);
        Assert.All(Data.boxPlacements!, s => Assert.False(s!.isPlacementTriggerFilled));

        // A slot freshly switched on waits a second.
        other.SceneObject.Tag = Box_Place_Trigger.BoxTag;
        other.Transform.Position = new Vector3(-4f, 0.3f, 2f);
        var slot = Pickup.Slot(3)!;
        // Puts the slot back in its just-switched-on state. DropInto runs three frames, far less
        // than the second the slot waits.
        slot.isTriggerActivated = false;
        DropInto(other, 3);
        Assert.Null(other.box_Place_Trigger);
    }

    [Fact]
    public void Two_boxes_of_one_product_mark_their_own_records_and_a_placed_box_is_not_taken_by_a_second_slot()
    {
        // Both boxes hold the same product, so a record looked up by product instead of by box ID
        // would be marked wrongly.
        Deliver((ProductType.CHEESE, 2));
        var first = Products.boxes[0];
        var second = Products.boxes[1];
        DropInto(first, 1);
        DropInto(second, 2);
        Assert.Equal(1, StockRecord.Box(Data, first.ID)!.box_Placement_Trigger_ID);
        Assert.Equal(2, StockRecord.Box(Data, second.ID)!.box_Placement_Trigger_ID);

        // Slot 3 switched on around a box already placed in slot 1 does not take it.
        Pickup.Slot(3)!.Transform.Position = first.Transform.Position;
        RunFrames(3);
        Assert.Same(Pickup.Slot(1), first.box_Place_Trigger);
        Assert.False(StockRecord.Slot(Data, 3)!.isPlacementTriggerFilled);
    }

    [Fact]
    public void A_box_of_six_hands_out_six_items_then_goes_freeing_and_saving_its_slot()
    {
        Data.Cash = 1000f;
        Shop.Open_Store();
        // The sausage row is locked until the first licence is bought; without it the order below
        // would buy nothing.
        Shop.licenseData[0].BuyLicense();
        Deliver((ProductType.HOTDOG, 1));
        var box = Products.boxes[0];
        Assert.Equal(6, box.totalItems);
        DropInto(box, 7);
        // Packs are counted by name across the whole scene, so the count from before the presses
        // is taken off to leave just those from the box.
        int Packs() => Host.Scenes.ActiveScene.FindAll<GrabObject>().Count(g => g.Name == KitchenItems.SausagePack.Name);
        int before = Packs();
        for (int i = 0; i < 6; i++)
        {
            box.Package!.PressVirtual();
            // Frees the hand, so that the next press does not meet a player who is already holding
            // a pack.
            EmptyHand();
            RunFrames(1);
        }
        Assert.Equal(before + 6, Packs());
        Assert.True(box.IsDestroyed);
        Assert.Empty(Data.itemBoxMain!);
        Assert.Empty(Products.catagoriesExist);
        Assert.True(Pickup.Slot(7)!.SceneObject.ActiveSelf);
        // Reads the file over the data in memory, so the check below sees what was saved when the
        // box went.
        DataManager.Instance.Load();
        Assert.False(StockRecord.Slot(Data, 7)!.isPlacementTriggerFilled);
    }

    [Fact]
    public void Each_use_saves_the_count_and_a_knife_box_never_runs_out()
    {
        Deliver((ProductType.BURGER_BUN, 1));
        var box = Products.boxes[0];
        DropInto(box, 2);
        box.Package!.PressVirtual();
        EmptyHand();
        DataManager.Instance.Load();
        Assert.Equal(box.totalItems - 1, StockRecord.Box(Data, box.ID)!.products_In_Box_Quantity);
        // The look is shared for a product and count, so the same mesh instance proves that the
        // printed number followed the use.
        Assert.Same(StockBoxLook.Box(ProductType.BURGER_BUN, box.totalItems - 1), box.itemCounterText!.box!.Mesh);

        // Turns the bun box into a knife box: the added component marks it, and the package is
        // pointed at the last kitchen item.
        box.SceneObject.AddComponent<KnifeBox>();
        box.Package.packageID = KitchenItems.ByProduct().Length - 1;
        int knives = 0;
        for (int i = 0; i < 20; i++)
        {
            box.Package.PressVirtual();
            if (EmptyHand()) knives++;
        }
        Assert.Equal(20, knives);
        Assert.False(box.IsDestroyed);
        // Twenty knives leave the count where the single bun taken earlier had put it.
        Assert.Equal(box.totalItems - 1, box.currentItems);
    }

    /// <summary>Lets go of what the hand holds; true when it held something.</summary>
    private static bool EmptyHand()
    {
        var player = PlayerController.instance;
        // Without a player the result is true; with a player whose hand is empty it is false.
        if (player?.currentGrabObj == null) return player == null;
        player.currentGrabObj.Throw(false, false);
        player.SetGrabObj(null);
        return true;
    }

    [Fact]
    public void Removing_a_box_without_record_or_slot_removes_what_exists()
    {
        Deliver((ProductType.BURGER_BUN, 2));
        var box = Products.boxes[0];
        // Takes the record away first. The box was never placed either, so the removal finds
        // neither record nor slot and has just the product entry left to clear.
        Data.itemBoxMain!.RemoveAll(r => r!.box_ID == box.ID);
        Products.Remove_Item_Box_Data(box);
        Assert.Single(Products.catagoriesExist);
        Assert.Single(Data.itemBoxMain);
    }

    [Fact]
    public void The_bin_leaves_stock_boxes_alone()
    {
        Deliver((ProductType.BURGER_BUN, 1));
        var box = Products.boxes[0];
        var bin = KitchenStations.GarbageCan(Host.Scenes.ActiveScene, null, new Vector3(-4f, 0f, 2f));
        // Called directly with the box's grab object, so the result does not hang on the physics
        // finding the contact.
        bin.OnTriggerOrCollision(box.Grab!);
        RunFrames(1);
        Assert.False(box.IsDestroyed);
        Assert.Single(Data.itemBoxMain!);
    }

    [Fact]
    public void A_restart_brings_loose_boxes_back_where_they_lay_side_by_side_with_their_counts()
    {
        Deliver((ProductType.BURGER_BUN, 2), (ProductType.CHEESE, 1));
        var loose = Products.boxes[0];
        loose.Transform.Position = new Vector3(-3f, 0.5f, 2f);
        loose.Store_Box_Data();
        // The position is recorded after a delay; the two further seconds let the box fall and
        // settle, so the place read next is its final one.
        RunSeconds(ItemBoxMesh.RecordDelay + 2f);
        var lay = loose.Transform.Position;
        Products.boxes[1].currentItems = 3;
        Products.boxes[1].Store_Product_Box_Data();
        // Two records at one point: the restore lifts the later one clear.
        var a = StockRecord.Box(Data, Products.boxes[1].ID)!;
        var b = StockRecord.Box(Data, Products.boxes[2].ID)!;
        (b.X_Value, b.Y_Value, b.Z_Value) = (a.X_Value, a.Y_Value, a.Z_Value);
        // The records were edited directly, so they must be saved here for the restart to read
        // them.
        StockRecord.Save();

        Restart();
        Assert.Equal(3, Products.boxes.Count);
        Assert.True((Products.boxes[0].Transform.Position - lay).Length() < 0.05f);
        Assert.Equal(3, Products.boxes[1].currentItems);
        Assert.True((Products.boxes[1].Transform.Position - Products.boxes[2].Transform.Position).Length() > 0.3f);
        Assert.Equal(3, Products.catagoriesExist.Count);
        // Loose boxes fill no slot, so the whole shelf must still be open after the restart.
        Assert.All(Pickup.box_Place_Triggers, s => Assert.True(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_third_box_placed_in_the_tutorial_ends_its_step_once()
    {
        // The base constructor marks the tutorial as done; this undoes it before the boxes are
        // placed.
        StoredSettings.SetInt(PickupManager.TutorialDoneKey, 0);
        int ended = 0;
        Pickup.onTutorialBoxesPlaced.Add("count", () => ended++);
        Deliver((ProductType.BURGER_BUN, 4));
        // The fourth box goes past the three that end the step, and so shows that the callback
        // does not run again.
        for (int i = 0; i < 4; i++)
        {
            DropInto(Products.boxes[i], i + 1);
            RunFrames(2);
        }
        Assert.Equal(1, ended);
        Assert.False(Pickup.shelfHud!.ActiveSelf);
    }

    [Fact]
    public void A_restart_writes_nothing_by_itself()
    {
        Deliver((ProductType.BURGER_BUN, 2));
        DropInto(Products.boxes[0], 4);
        // Lets delayed position records be written before the file time is read, or a late one
        // would look like a write by the restart.
        RunSeconds(ItemBoxMesh.RecordDelay + 0.5f);
        var written = File.GetLastWriteTimeUtc(SaveLoadData.FilePath);
        // Puts a gap between the last write and the restart, so that a new write gets a visibly
        // later time.
        Thread.Sleep(20);
        Restart();
        RunSeconds(ItemBoxMesh.RecordDelay + 1f);
        // The same record written again would still move the file's time: nothing may be written at all.
        Assert.Equal(written, File.GetLastWriteTimeUtc(SaveLoadData.FilePath));
    }

    [Fact]
    public void A_customer_taken_with_no_box_in_the_shop_shows_the_notice_pointing_to_the_computer()
    {
        var notice = Products.outOfProductPanel!;
        // Runs the stock check directly, with no customer needed; no box has been delivered yet,
        // so the notice must show.
        CustomersController.instance!.checkStock.Run();
        Assert.True(notice.ActiveSelf);
        RunSeconds(6f);
        Assert.False(notice.ActiveSelf);

        Deliver((ProductType.CHEESE, 1));
        CustomersController.instance!.checkStock.Run();
        Assert.False(notice.ActiveSelf);
    }
}
