/*
 * Loads the gameplay scene in its full-service views and checks the staged moment: customers,
 * grill, boxes, scares and open panels. The loader runs first, then the scenes are registered and
 * loaded by name, and frames are run so the staging can settle before the static instances are
 * read. A second test measures that steady frames of the same moment allocate no memory.
 */
using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift.Tests;

public sealed class ServiceSceneTests : GameTest
{
    [Theory]
    [InlineData(GameplayServiceView.Service)]
    [InlineData(GameplayServiceView.ServiceCounter)]
    [InlineData(GameplayServiceView.ServiceDining)]
    public void The_service_moment_has_the_shop_full_as_asked_and_holds_it(GameplayServiceView view)
    {
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        // Loaded twice, as a restart from the pause menu does: the moment is staged afresh, not on top of the first.
        for (int load = 0; load < 2; load++)
        {
            Host.Scenes.LoadScene($"{GameplayScene.SceneName}.{view}");
            RunFrames(120);
        }
        // Read only after the last load, so the instances belong to the scene now running.
        var controller = CustomersController.instance!;
        var seats = Tables_Handler.instance!.tables.SelectMany(t => t.tableTrigger).ToList();
        // Those leaving are found by elimination: customers who are neither in the queue nor the
        // current customer of any seat.
        var leaving = controller.allCustomers.Where(c => !controller.customers_In_Row.Contains(c) && seats.All(s => s.currentCustomerOnTable != c)).ToList();
        // Positions are noted before 30 more frames run, so the check below can tell walking from
        // standing.
        var from = leaving.Select(c => c.Transform.Position).ToList();
        RunFrames(30);

        Assert.Equal(12, controller.allCustomers.Count);
        Assert.Equal(GameplayService.Queued, controller.customers_In_Row.Count);
        Assert.True(controller.currentCustomer is { ordered: true } head && head == controller.customers_In_Row[0], "the head's order is not taken");
        Assert.True(OrderManager.instance!.orderMainPanel!.SceneObject.ActiveInHierarchy, "the order list is not up");
        Assert.True(UIController.instance!.SceneObject.ActiveInHierarchy, "the HUD is not up");
        Assert.Equal(GameplayService.Eating, seats.Count(s => s.IsEating));
        Assert.Equal(GameplayService.Leaving, leaving.Count);
        for (int i = 0; i < leaving.Count; i++)
        {
            Assert.True(leaving[i].AI!.hasEatenFood, "one not queued or seated has not eaten");
            Assert.True(Vector3.Distance(from[i], leaving[i].Transform.Position) > 0.2f, "one on the way out stands still");
        }

        var patties = GameManager.instance!.currentGrabObjects!.GetComponentsInChildren<Burger>().Where(p => p.isOnGrill).ToList();
        Assert.Equal(GameplayService.Patties, patties.Count);
        // None may be burned and at least one must be done, so the grill is caught in the middle
        // of cooking.
        Assert.All(patties, p => Assert.NotEqual(Bun.MeatType.Burned, p.meatType));
        Assert.Contains(patties, p => p.meatType == Bun.MeatType.Done);

        var boxes = ProductManager.instance!.boxes;
        Assert.Equal(FullNightRecord.Boxes, boxes.Count);
        // Twelve boxes fill a shelf place. Those without a place trigger are the loose ones,
        // checked next.
        Assert.Equal(12, boxes.Count(b => b.box_Place_Trigger is { isFilled: true }));
        Assert.All(boxes.Where(b => b.box_Place_Trigger == null), b =>
        {
            var at = b.Transform.Position;
            // The bounds are strict and come from ShopLayout; a height above zero also catches a
            // box that fell through the floor.
            Assert.True(at.X is > West and < BackRoomEast && at.Z is > CounterNorth and < North && at.Y > 0f, $"a loose box lies at {at}, outside the back room");
        });

        Assert.All(GameplayStoryCast.instance!.Scares, s => Assert.True(s.SceneObject.ActiveInHierarchy && s.Enabled && !s.eventInvoked, $"{s.Name} is not armed"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Steady_frames_in_full_service_allocate_nothing()
    {
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene($"{GameplayScene.SceneName}.{GameplayServiceView.Service}");
        // Past the moment's settling (the order list's entrance, the boxes coming to rest), well before the diners leave.
        RunFrames(300);
        // Confirms the shop is still full, so the measurement below covers the whole crowd and not
        // a half-empty room.
        Assert.Equal(12, CustomersController.instance!.allCustomers.Count);

        Assert.Equal(0, Allocations.SteadyState(() => Host.Step(Frame), 60));
    }
}
