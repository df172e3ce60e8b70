using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Stages the shop in full service through the game's own managers: the record of a long night written as the shop
/// wakes (before any part of it starts and reads the record), then, once everything has started, the diners, the queue with
/// the head's order taken, the patties on the grill and the scares armed.</summary>
public sealed class GameplayServiceStage : Behaviour
{
    /// <summary>The grill plate's centre.</summary>
    public Vector3 grill;

    /// <inheritdoc />
    protected override void Awake()
    {
        var products = ProductManager.instance;
        FullNightRecord.Fill(StockRecord.Data, StockContent.Shared, i => products?.LandingSpot(i) ?? Vector3.Zero);
    }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Steps());

    private IEnumerator Steps()
    {
        // Two frames, so every part of the shop has started and the boxes stand where the record puts them.
        yield return null;
        yield return null;
        var controller = CustomersController.instance!;
        var seats = Seats();
        // The two on their way out ate at once: their meal ends on the next frame and they leave as every diner does.
        var eatSeconds = seats.Select(s => s.eatSeconds).ToArray();
        foreach (var seat in seats) seat.eatSeconds = 0f;
        CustomerMoment.Seat(controller, GameplayService.Leaving);
        for (int guard = 0; guard < 60 && seats.Any(s => !s.isFree); guard++) yield return null;
        for (int i = 0; i < seats.Count; i++) seats[i].eatSeconds = eatSeconds[i];
        CustomerMoment.Seat(controller, GameplayService.Eating);
        CustomerMoment.Queue(controller, GameplayService.Queued);
        CustomerServing.TakeOrder();
        var patties = Grill();
        ArmScares();
        // Once started (each patty finds its mesh on its first frame), the patties are a few stages apart, none burned yet.
        for (int i = 0; i < 3; i++) yield return null;
        for (int i = 0; i < patties.Count; i++) patties[i].AddCookValue(i * 22f);
    }

    private static List<TableTrigger> Seats()
    {
        var seats = new List<TableTrigger>();
        foreach (var table in Tables_Handler.instance?.tables ?? []) seats.AddRange(table.tableTrigger);
        return seats;
    }

    // Two rows of three across the plate, clear of each other and of its rim.
    private List<Burger> Grill()
    {
        var loose = GameManager.instance!.currentGrabObjects!.Transform;
        var patties = new List<Burger>();
        for (int i = 0; i < GameplayService.Patties; i++)
        {
            var at = new Vector3(grill.X + (i % 3 - 1) * 0.19f, grill.Y + 0.06f, grill.Z + (i < 3 ? -0.1f : 0.1f));
            patties.Add((Burger)KitchenStations.PlaceLoose(KitchenItems.Patty, loose, at));
        }
        return patties;
    }

    // Every scare the nights arm, armed at once; where the player stands, their own distance gates keep them waiting.
    private static void ArmScares()
    {
        foreach (var scare in GameplayStoryCast.instance!.Scares)
        {
            if (scare is ShadowGuy shadow) shadow.ReturnToNormal();
            else GameplayStory.Arm(scare);
        }
    }
}
