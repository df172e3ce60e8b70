using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Cooks what an order line asks for, with the kitchen's own stations: patties grilled to done and built into a bun
/// on the board with the wanted toppings and sauces, hot dogs from the maker, coffee from the machine.</summary>
public sealed class KitchenPlans(BotMoves moves, StockPlans stock)
{
    // Facing the back counter (north) and the front counter (south).
    private const float North = 0f, South = 180f;

    // Just inside the island's south edge, reached from the floor south of it.
    private const float IslandNearEdge = 2.55f;

    // Just above a station's top, where a dropped item lands on it.
    private static readonly Vector3 Above = new(0f, 0.15f, 0f);

    private static Scene Scene => EngineHost.Current?.Scenes.ActiveScene ?? throw new PlanFailed("no scene");

    private static T Station<T>() where T : Component => Scene.FindAll<T>().FirstOrDefault(s => !s.IsDestroyed) ?? throw new PlanFailed($"no {typeof(T).Name} in the shop");

    /// <summary>Loose items of a kind that lie free to take (not in the hand, not part of something, not on a tray).</summary>
    private static IEnumerable<T> Loose<T>(int kind) where T : GrabObject =>
        Scene.FindAll<T>().Where(g => !g.IsDestroyed && g.grabObjectID == kind && g.canInteract && g.SceneObject.ActiveInHierarchy
            && !g.equiped && !OnATray(g.Transform) && !BotMoves.Unreachable(g));

    private static bool OnATray(Transform item)
    {
        for (var t = item.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Tray>() != null) return true;
        return false;
    }

    private static T First<T>(int kind, string what, Func<T, bool>? which = null) where T : GrabObject =>
        Loose<T>(kind).Where(g => which?.Invoke(g) ?? true).OrderBy(g => g.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault()
        ?? throw new PlanFailed($"no {what} left");

    /// <summary>Takes an item of <paramref name="kind"/>: one lying loose, else one out of its box on the shelves.</summary>
    private IEnumerator TakeSome<T>(int kind, string what, Func<T, bool>? which = null) where T : GrabObject
    {
        var loose = Loose<T>(kind).Where(g => which?.Invoke(g) ?? true).OrderBy(g => g.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault();
        if (loose != null) yield return moves.Take(loose);
        else yield return stock.TakeFromShelf(StockPlans.ProductOf(kind) ?? throw new PlanFailed($"no {what} left"));
    }

    private static GrabObject Held => BotMoves.Player.currentGrabObj ?? throw new PlanFailed("the hand is empty");

    /// <summary>Makes the item for <paramref name="line"/> and drops it on <paramref name="tray"/>.</summary>
    public IEnumerator MakeAndServe(OrderDailogueScriptable line, Tray tray)
    {
        GrabObject item;
        switch (line.objectID)
        {
            case GrabKind.BurgerBun:
                var burger = new List<GrabObject>(1);
                yield return Burger(line, burger);
                item = burger[0];
                break;
            case GrabKind.AssembledHotdog:
                var hotdog = new List<GrabObject>(1);
                yield return HotDog(hotdog);
                item = hotdog[0];
                break;
            case GrabKind.Coffee:
                var coffee = new List<GrabObject>(1);
                yield return Coffee(coffee);
                item = coffee[0];
                break;
            default:
                throw new PlanFailed($"cannot make '{line.id}'");
        }
        yield return moves.Take(item);
        yield return moves.DropOnto(tray.Transform.Position + Above, South);
    }

    /// <summary>True when the grill needs a hand: a done patty to take off before it burns, or room for another raw one
    /// while fewer than <see cref="PattiesAhead"/> cook or wait done.</summary>
    public static bool GrillWantsTending() => DoneOnThePlate() != null || WantsAnotherPatty();

    /// <summary>Takes the done patties off the grill and fills it up with raw ones.</summary>
    public IEnumerator TendGrill()
    {
        for (int i = 0; i < GrillSpots.Length && DoneOnThePlate() is { } done; i++) yield return SetAside(done);
        for (int i = 0; i < GrillSpots.Length && WantsAnotherPatty(); i++) yield return StartPatty();
    }

    // Puts a raw patty on the free end of the grill.
    private IEnumerator StartPatty()
    {
        var grill = Station<Grill>();
        yield return TakeSome<Burger>(GrabKind.Patty, "patty", RawOffTheGrill);
        yield return moves.DropOnto(FreeGrillSpot(grill.Transform.Position) + Above, North);
    }

    // A done patty waits off the heat, where it keeps: left on the plate it burns 25 s after it is done.
    private IEnumerator SetAside(Burger done)
    {
        yield return moves.Take(done);
        yield return moves.DropOnto(FreeRestSpot() + Above, North);
    }

    private static bool WantsAnotherPatty() =>
        Loose<Burger>(GrabKind.Patty).Count(p => p.meatType == Bun.MeatType.Done || OnThePlate(p) && p.meatType == Bun.MeatType.Raw) < PattiesAhead
        && Loose<Burger>(GrabKind.Patty).Count(OnThePlate) < GrillSpots.Length && RawPattyToHand();

    private static Burger? DoneOnThePlate() => Loose<Burger>(GrabKind.Patty).Where(p => OnThePlate(p) && p.meatType == Bun.MeatType.Done)
        .OrderByDescending(p => p.cookValue).FirstOrDefault();

    /// <summary>True when a raw patty lies loose off the grill or its box stands on the shelves.</summary>
    public static bool RawPattyToHand() => Loose<Burger>(GrabKind.Patty).Any(RawOffTheGrill) || StockPlans.OnShelves(ProductType.BURGER_PIECE);

    // The spot along the grill farthest from the patties already on it, so a new one lands on the plate, not on another.
    private static Vector3 FreeGrillSpot(Vector3 grill) => Farthest(GrillSpots.Select(dx => grill + new Vector3(dx, 0f, 0f)), OnThePlate);

    // The rest spot farthest from the patties already resting.
    private static Vector3 FreeRestSpot()
    {
        var grill = Station<Grill>().Transform.Position;
        return Farthest(RestSpots.Select(d => grill + d), p => !NearTheGrill(p));
    }

    private static Vector3 Farthest(IEnumerable<Vector3> spots, Func<Burger, bool> which)
    {
        var taken = Loose<Burger>(GrabKind.Patty).Where(which).Select(p => p.Transform.Position).ToList();
        var best = Vector3.Zero;
        float room = -1f;
        foreach (var spot in spots)
        {
            float nearest = taken.Count == 0 ? float.MaxValue : taken.Min(p => Vector2.Distance(new(p.X, p.Z), new(spot.X, spot.Z)));
            if (nearest > room)
            {
                room = nearest;
                best = spot;
            }
        }
        return best;
    }

    // Where along the grill's width patties are put down, from its middle: inside the plate's cooking area (0.6 m wide).
    private static readonly float[] GrillSpots = [0f, -0.17f, 0.17f];

    // Where done patties rest, from the grill's middle: on the bare counter just east and west of it, clear of its edge.
    private static readonly Vector3[] RestSpots = [new(0.5f, 0f, -0.14f), new(0.5f, 0f, 0.12f), new(-0.55f, 0f, -0.14f), new(-0.55f, 0f, 0.12f)];

    private static bool RawOffTheGrill(Burger p) => !OnThePlate(p) && p.meatType == Bun.MeatType.Raw;

    // Lying on the grill's cooking area, as the eye tells: a patty that slid off its edge or onto another does not cook,
    // whatever it last touched.
    private static bool OnThePlate(Burger p)
    {
        var grill = Station<Grill>().Transform.Position;
        var at = p.Transform.Position;
        return MathF.Abs(at.X - grill.X) < PlateHalfWidth && MathF.Abs(at.Z - grill.Z) < PlateHalfDepth && at.Y < grill.Y + 0.12f;
    }

    // On the grill or just off its edge, where a burned patty still lies in the way.
    private static bool NearTheGrill(Burger p)
    {
        var grill = Station<Grill>().Transform.Position;
        var at = p.Transform.Position;
        return MathF.Abs(at.X - grill.X) < PlateHalfWidth + 0.15f && MathF.Abs(at.Z - grill.Z) < PlateHalfDepth + 0.2f && at.Y < grill.Y + 0.2f;
    }

    // Half the grill's cooking area, metres.
    private const float PlateHalfWidth = 0.3f, PlateHalfDepth = 0.22f;

    /// <summary>Patties kept cooking or waiting done while the shop is open, so a burger never waits a whole grilling.</summary>
    public const int PattiesAhead = 3;

    /// <summary>True when a burned patty lies on the grill.</summary>
    public static bool BurnedOnGrill() => Loose<Burger>(GrabKind.Patty).Any(p => NearTheGrill(p) && p.meatType == Bun.MeatType.Burned);

    /// <summary>Takes a burned patty off the grill into the kitchen bin.</summary>
    public IEnumerator BinBurned()
    {
        var burned = Loose<Burger>(GrabKind.Patty).FirstOrDefault(p => NearTheGrill(p) && p.meatType == Bun.MeatType.Burned);
        if (burned == null) yield break;
        yield return moves.Take(burned);
        var bin = Station<TrashCan>().Transform.Position;
        yield return moves.DropOnto(bin + new Vector3(0f, 0.9f, 0f), North);
    }

    // The done patty to build with: the one nearest burning first.
    private static Burger? DonePatty() => DoneOnThePlate()
        ?? Loose<Burger>(GrabKind.Patty).Where(p => p.meatType == Bun.MeatType.Done).OrderBy(p => p.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault();

    /// <summary>Waits for a done patty, tending the grill meanwhile.</summary>
    private IEnumerator AwaitDonePatty()
    {
        float end = Time.Elapsed + 90f;
        while (DonePatty() == null)
        {
            if (Time.Elapsed > end) throw new PlanFailed("waited 90 s for a patty to be done");
            if (WantsAnotherPatty()) yield return StartPatty();
            else yield return null;
        }
    }

    private IEnumerator Burger(OrderDailogueScriptable line, List<GrabObject> made)
    {
        var board = Station<CraftingStation>();
        var top = board.bunPos!.Position + Above;
        if (board.currentCraftingObj == null)
        {
            yield return TakeSome<Bun>(GrabKind.BurgerBun, "burger bun", b => b.meatType == Bun.MeatType.None);
            var freshBun = Held;
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => board.currentCraftingObj == freshBun, 2f, "the bun to sit on the board");
        }
        if (board.currentCraftingObj is not Bun bun || bun.grabObjectID != GrabKind.BurgerBun) throw new PlanFailed("something else lies on the board");
        if (bun.meatType == Bun.MeatType.None)
        {
            yield return AwaitDonePatty();
            yield return moves.Take(DonePatty()!);
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => bun.meatType != Bun.MeatType.None, 2f, "the patty to go into the bun");
            // The patty just taken is replaced at once, so it grills while this burger is topped and paid.
            yield return TendGrill();
        }
        if (line.wantCheddar && !bun.hasCheddar)
        {
            yield return TakeSome<GrabObject>(GrabKind.Cheddar, "cheddar");
            yield return moves.DropOnto(top, North);
        }
        if (line.wantLettuce && !bun.hasLettuce)
        {
            yield return TakeSome<GrabObject>(GrabKind.Lettuce, "lettuce");
            yield return moves.DropOnto(top, North);
        }
        if (line.wantKetchup && !bun.hasKetchup) yield return Sauce(GrabKind.KetchupBottle, bun);
        if (line.wantMustard && !bun.hasMustard) yield return Sauce(GrabKind.MustardBottle, bun);
        made.Add(bun);
    }

    private IEnumerator Sauce(int bottleKind, Bun bun)
    {
        var bottle = First<SauceBottle>(bottleKind, "sauce bottle");
        var home = bottle.Transform.Position;
        yield return moves.Take(bottle);
        yield return moves.Walk(ShopRoute.StandFor(bun.Transform.Position, BotMoves.Player.Transform.Position), bun.Transform.Position);
        yield return moves.Use(bun.Transform.Position, 1.6f);
        // Back on the island's near edge, where the next cook looks for it.
        yield return moves.DropOnto(new Vector3(home.X, home.Y + 0.2f, IslandNearEdge), North);
    }

    private IEnumerator HotDog(List<GrabObject> made)
    {
        var maker = Station<MakingStation>();
        var top = maker.Transform.Position + Above;
        if (maker.objectPositions[0].grabObjOnPos == null)
        {
            yield return TakeSome<Bun>(GrabKind.BurgerBun, "burger bun", b => b.meatType == Bun.MeatType.None);
            yield return moves.DropOnto(top, North);
        }
        if (maker.objectPositions[1].grabObjOnPos == null)
        {
            yield return TakeSome<Bun>(GrabKind.HotdogBun, "hot-dog bun");
            yield return moves.DropOnto(top, North);
        }
        if (maker.objectPositions[2].grabObjOnPos == null)
        {
            if (!Loose<Hotdog>(GrabKind.Sausage).Any()) yield return OpenSausages();
            yield return moves.Take(First<Hotdog>(GrabKind.Sausage, "sausage"));
            yield return moves.DropOnto(top, North);
        }
        yield return BotMoves.Until(() => maker.objectPositions[1].grabObjOnPos?.grabObjectID == GrabKind.AssembledHotdog, 3f, "the maker to make the hot dog");
        made.Add(maker.objectPositions[1].grabObjOnPos!);
    }

    // The pack opens to the knife: thrown into it from a step away.
    private IEnumerator OpenSausages()
    {
        var pack = Scene.FindAll<HotdogPackage>().FirstOrDefault(p => !p.IsDestroyed && p.SceneObject.ActiveInHierarchy) ?? throw new PlanFailed("no sausage pack left");
        var knife = First<Knife>(GrabKind.Knife, "knife");
        yield return moves.Take(knife);
        yield return moves.Walk(ShopRoute.StandFor(pack.Transform.Position, BotMoves.Player.Transform.Position), pack.Transform.Position);
        yield return moves.Aim(pack.Transform.Position);
        yield return moves.Click(PlayerController.PrimaryButton);
        yield return BotMoves.Until(() => Loose<Hotdog>(GrabKind.Sausage).Any(), 3f, "the pack to burst");
        yield return BotMoves.Wait(0.5f);
    }

    private IEnumerator Coffee(List<GrabObject> made)
    {
        var machine = Station<CoffeeStation>();
        var at = machine.Transform.Position;
        var spout = at + new Vector3(0f, 0.15f, -0.26f);
        var cup = Loose<Cup>(GrabKind.EmptyCup).OrderBy(c => Vector3.DistanceSquared(c.Transform.Position, spout)).FirstOrDefault() ?? throw new PlanFailed("no cup left");
        if (Vector3.Distance(cup.Transform.Position, spout) > 0.2f)
        {
            yield return moves.Take(cup);
            yield return moves.DropOnto(spout, North);
        }
        yield return TakeSome<GrabObject>(GrabKind.CoffeeCapsule, "coffee capsule");
        yield return moves.DropOnto(at + new Vector3(0f, 0.52f, -0.05f), North);
        yield return BotMoves.Wait(CoffeeStation.FillSeconds + 2f);
        yield return TakeSome<GrabObject>(GrabKind.CupLid, "cup lid");
        yield return moves.DropOnto(spout, North);
        yield return BotMoves.Until(() => cup.grabObjectID == GrabKind.Coffee, 3f, "the lid to close the cup");
        made.Add(cup);
    }
}
