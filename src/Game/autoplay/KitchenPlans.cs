using System.Collections;
using System.Numerics;
using NightShift.Engine;
using static NightShift.KitchenItemsAtHand;

namespace NightShift;

/// <summary>Cooks what an order line asks for, with the kitchen's own stations: a done patty built into a bun on the board
/// with the wanted toppings and sauces, a hot dog from the maker, a coffee from the machine.</summary>
public sealed class KitchenPlans(BotMoves moves, StockPlans stock, GrillPlans grill)
{
    // Facing the back counter (north) and the front counter (south).
    private const float North = 0f, South = 180f;

    // Just above a station's top, where a dropped item lands on it.
    private static readonly Vector3 Above = new(0f, 0.15f, 0f);

    private static GrabObject Held => BotMoves.Player.currentGrabObj ?? throw new PlanFailed("the hand is empty");

    /// <summary>Makes the item for <paramref name="line"/> and drops it on <paramref name="tray"/>.</summary>
    public IEnumerator MakeAndServe(OrderDailogueScriptable line, Tray tray)
    {
        var made = new List<GrabObject>(1);
        yield return line.objectID switch
        {
            GrabKind.BurgerBun => Burger(line, made),
            GrabKind.AssembledHotdog => HotDog(made),
            GrabKind.Coffee => Coffee(made),
            _ => throw new PlanFailed($"cannot make '{line.id}'"),
        };
        yield return moves.Take(made[0]);
        yield return moves.DropOnto(tray.Transform.Position + Above, South);
    }

    /// <summary>True when the board is free and a bun and a done patty are to hand: the next burger can be started before
    /// anyone orders it, as every burger starts the same.</summary>
    public static bool CanStartBurger() =>
        Station<CraftingStation>().currentCraftingObj == null && GrillPlans.Done(GrabKind.Patty) != null
        && (FirstOrNone<Bun>(GrabKind.BurgerBun, PlainBun) != null || StockPlans.OnShelves(ProductType.BURGER_BUN));

    /// <summary>Puts a bun on the board and a done patty into it.</summary>
    public IEnumerator StartBurger() => BunWithPatty(new List<GrabObject>(1));

    private static bool PlainBun(Bun b) => b.meatType == Bun.MeatType.None;

    private IEnumerator BunWithPatty(List<GrabObject> made)
    {
        var board = Station<CraftingStation>();
        var top = board.bunPos!.Position + Above;
        if (board.currentCraftingObj == null)
        {
            yield return stock.TakeSome<Bun>(GrabKind.BurgerBun, "burger bun", PlainBun);
            var freshBun = Held;
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => board.currentCraftingObj == freshBun, 2f, "the bun to sit on the board");
        }
        if (board.currentCraftingObj is not Bun bun || bun.grabObjectID != GrabKind.BurgerBun) throw new PlanFailed("something else lies on the board");
        if (bun.meatType == Bun.MeatType.None)
        {
            yield return grill.AwaitDone(GrabKind.Patty);
            yield return moves.Take(GrillPlans.Done(GrabKind.Patty)!);
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => bun.meatType != Bun.MeatType.None, 2f, "the patty to go into the bun");
            // The patty just taken is replaced at once, so it grills while this burger is topped and paid.
            yield return grill.Tend();
        }
        made.Add(bun);
    }

    private IEnumerator Burger(OrderDailogueScriptable line, List<GrabObject> made)
    {
        var started = new List<GrabObject>(1);
        yield return BunWithPatty(started);
        var bun = (Bun)started[0];
        var top = Station<CraftingStation>().bunPos!.Position + Above;
        if (line.wantCheddar && !bun.hasCheddar)
        {
            yield return stock.TakeSome<GrabObject>(GrabKind.Cheddar, "cheddar");
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => bun.hasCheddar, 1.5f, "the cheddar to go onto the burger");
        }
        if (line.wantLettuce && !bun.hasLettuce)
        {
            yield return stock.TakeSome<GrabObject>(GrabKind.Lettuce, "lettuce");
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => bun.hasLettuce, 1.5f, "the lettuce to go onto the burger");
        }
        if (line.wantKetchup && !bun.hasKetchup) yield return Sauce(GrabKind.KetchupBottle, bun);
        if (line.wantMustard && !bun.hasMustard) yield return Sauce(GrabKind.MustardBottle, bun);
        made.Add(bun);
    }

    internal IEnumerator Sauce(int bottleKind, Bun bun)
    {
        // One given up on (hidden behind or under the other bottle, say) is tried again once that is moved: there is no other.
        var bottle = FirstOrNone<SauceBottle>(bottleKind) ?? Bottles().Where(b => b.grabObjectID == bottleKind)
            .OrderBy(b => b.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault() ?? throw new PlanFailed("no sauce bottle left");
        if (Bottles().FirstOrDefault(b => b != bottle && !BotMoves.Unreachable(b) && Touching(b, bottle) && Hides(b, bottle)) is { } inTheWay)
        {
            yield return moves.Take(inTheWay);
            yield return PutBottleDown(inTheWay.grabObjectID, bottle);
        }
        yield return moves.Take(bottle);
        yield return moves.Walk(ShopRoute.StandFor(bun.Transform.Position, BotMoves.Player.Transform.Position), bun.Transform.Position, within: 0.15f);
        bool Sauced() => bottleKind == GrabKind.KetchupBottle ? bun.hasKetchup : bun.hasMustard;
        yield return moves.Use(bun.Transform.Position, Sauced, 3f);
        if (!Sauced()) throw new PlanFailed("the sauce did not cover the bun");
        yield return PutBottleDown(bottleKind, null);
    }

    // Put down beside the grill, a step from the board, rather than carried back to the island; on its own spot unless something
    // lies there already (a bottle let go on another topples onto it or rolls against it, and hides it from the eye).
    private IEnumerator PutBottleDown(int bottleKind, GrabObject? keepClearOf)
    {
        var grill = Station<Grill>().Transform.Position;
        var spots = (bottleKind == GrabKind.KetchupBottle ? BottleSpots : Enumerable.Reverse(BottleSpots)).Select(d => grill + d).ToList();
        var held = BotMoves.Player.currentGrabObj;
        var spot = spots.FirstOrDefault(s => !Taken(s, held, keepClearOf), spots[^1]);
        yield return moves.DropOnto(spot, North);
    }

    // Where the sauce bottles stand between uses, from the grill's middle: on the bare counter west of it, the ketchup's spot
    // first, the mustard's last, a spare between.
    private static readonly Vector3[] BottleSpots = [new(-0.55f, 0.2f, -0.14f), new(-0.72f, 0.2f, -0.01f), new(-0.55f, 0.2f, 0.12f)];

    // Flat distance, metres, within which a bottle put down would land on or against what lies there (a bottle on its side
    // reaches 0.1 m from its middle).
    private const float BottleRoom = 0.18f;

    private static IEnumerable<SauceBottle> Bottles() =>
        EngineHost.Current?.Scenes.ActiveScene?.FindAll<SauceBottle>().Where(b => !b.IsDestroyed && b.canInteract && !b.equiped && b.SceneObject.ActiveInHierarchy) ?? [];

    private static bool Taken(Vector3 spot, GrabObject? held, GrabObject? keepClearOf) =>
        Bottles().Any(b => b != held && Flat(b.Transform.Position, spot) < BottleRoom)
        || keepClearOf != null && Flat(keepClearOf.Transform.Position, spot) < BottleRoom;

    // True when two bottles lie against or on each other, seen from above: the one in front hides the other from the eye.
    private static bool Touching(GrabObject a, GrabObject b)
    {
        if (a.GetComponent<Collider>() is not { } one || b.GetComponent<Collider>() is not { } other) return false;
        var (p, q) = (one.Bounds, other.Bounds);
        float gapX = MathF.Max(0f, MathF.Max(p.Min.X - q.Max.X, q.Min.X - p.Max.X));
        float gapZ = MathF.Max(0f, MathF.Max(p.Min.Z - q.Max.Z, q.Min.Z - p.Max.Z));
        return gapX * gapX + gapZ * gapZ < BottleGap * BottleGap;
    }

    // True when a lies between the cook (who stands south of the back counter) and b, or on top of it.
    private static bool Hides(GrabObject a, GrabObject b) =>
        a.Transform.Position.Z < b.Transform.Position.Z || a.Transform.Position.Y > b.Transform.Position.Y + 0.03f;

    // Bottles closer than this, metres, are moved apart before the one behind is taken.
    private const float BottleGap = 0.05f;

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    private IEnumerator HotDog(List<GrabObject> made)
    {
        var maker = Station<MakingStation>();
        var top = maker.Transform.Position + Above;
        // The maker takes its three parts in turn: a burger bun, a hot-dog bun, then the done sausage.
        if (maker.objectPositions[0].grabObjOnPos == null)
        {
            yield return stock.TakeSome<Bun>(GrabKind.BurgerBun, "burger bun", PlainBun);
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => maker.objectPositions[0].grabObjOnPos != null, 2f, "the burger bun to go into the maker");
        }
        if (maker.objectPositions[1].grabObjOnPos == null)
        {
            yield return stock.TakeSome<Bun>(GrabKind.HotdogBun, "hot-dog bun");
            yield return moves.DropOnto(top, North);
            yield return BotMoves.Until(() => maker.objectPositions[1].grabObjOnPos != null, 2f, "the hot-dog bun to go into the maker");
        }
        if (maker.objectPositions[2].grabObjOnPos == null)
        {
            yield return grill.AwaitDone(GrabKind.Sausage);
            yield return moves.Take(GrillPlans.Done(GrabKind.Sausage)!);
            yield return moves.DropOnto(top, North);
        }
        yield return BotMoves.Until(() => maker.objectPositions[1].grabObjOnPos?.grabObjectID == GrabKind.AssembledHotdog, 3f, "the maker to make the hot dog");
        made.Add(maker.objectPositions[1].grabObjOnPos!);
        // The sausage just used is replaced at once.
        yield return grill.Tend();
    }

    private IEnumerator Coffee(List<GrabObject> made)
    {
        var machine = Station<CoffeeStation>();
        var at = machine.Transform.Position;
        var spout = at + new Vector3(0f, 0.15f, -0.26f);
        if (machine.currentCraftingObj == null)
        {
            yield return stock.TakeSome<Cup>(GrabKind.EmptyCup, "cup");
            yield return moves.DropOnto(spout, North);
            yield return BotMoves.Until(() => machine.currentCraftingObj != null, 2f, "the cup to stand under the spout");
        }
        var cup = machine.currentCraftingObj!;
        // A coffee finished for an order given up on is served as it stands.
        if (cup.grabObjectID == GrabKind.Coffee)
        {
            made.Add(cup);
            yield break;
        }
        if (!machine.hasCoffeeCapsule)
        {
            yield return stock.TakeSome<GrabObject>(GrabKind.CoffeeCapsule, "coffee capsule");
            // The slot sits at the back of the machine's head: a hand held level reaches just in over its front edge.
            yield return moves.DropOnto(at + new Vector3(0f, 0.52f, -0.05f), North, pitch: -5f);
            yield return BotMoves.Until(() => machine.hasCoffeeCapsule, 2f, "the capsule to go into the machine");
        }
        // The grill is seen to while the cup fills.
        float end = Time.Elapsed + CoffeeStation.FillSeconds + 8f;
        while (!machine.coffeePoured)
        {
            if (Time.Elapsed > end) throw new PlanFailed("the coffee did not pour");
            if (GrillPlans.WantsTending()) yield return grill.Tend();
            else yield return null;
        }
        yield return stock.TakeSome<GrabObject>(GrabKind.CupLid, "cup lid");
        yield return moves.DropOnto(spout, North);
        yield return BotMoves.Until(() => cup.grabObjectID == GrabKind.Coffee, 3f, "the lid to close the cup");
        made.Add(cup);
    }
}
