using System.Collections;
using System.Numerics;
using NightShift.Engine;
using static NightShift.KitchenItemsAtHand;

namespace NightShift;

/// <summary>The grill's work: raw patties and sausages put on its free spots, done ones taken off to rest beside it before
/// they burn, burned ones binned; enough of each kept cooking or ready that a dish seldom waits a whole grilling.</summary>
public sealed class GrillPlans(BotMoves moves, StockPlans stock)
{
    // Facing the back counter.
    private const float North = 0f;

    // Just above the grill's top, where a dropped piece lands on it.
    private static readonly Vector3 Above = new(0f, 0.15f, 0f);

    /// <summary>Patties kept cooking or waiting done.</summary>
    public const int PattiesAhead = 3;

    /// <summary>Sausages kept cooking or waiting done once the shop sells hot dogs.</summary>
    public const int SausagesAhead = 2;

    // Where along the grill's width meat is put down, from its middle: inside the plate's cooking area (0.6 m wide).
    private static readonly float[] GrillSpots = [0f, -0.17f, 0.17f];

    // Where done meat rests, from the grill's middle: on the bare counter east of it, clear of its edge, towards the board.
    private static readonly Vector3[] RestSpots =
        [new(0.5f, 0f, -0.14f), new(0.5f, 0f, 0.12f), new(0.68f, 0f, -0.14f), new(0.68f, 0f, 0.12f)];

    // Half the grill's cooking area, metres.
    private const float PlateHalfWidth = 0.3f, PlateHalfDepth = 0.22f;

    private static readonly int[] Kinds = [GrabKind.Patty, GrabKind.Sausage];

    /// <summary>True when the grill needs a hand: done meat to take off before it burns, or room for more raw meat.</summary>
    public static bool WantsTending() => DoneOnThePlate() != null || Kinds.Any(WantsMore);

    /// <summary>Takes the done meat off the grill and fills it up with raw.</summary>
    public IEnumerator Tend()
    {
        for (int i = 0; i < GrillSpots.Length && DoneOnThePlate() is { } done; i++) yield return SetAside(done);
        foreach (int kind in Kinds)
            for (int i = 0; i < GrillSpots.Length && WantsMore(kind); i++) yield return StartOne(kind);
    }

    /// <summary>Waits for a done piece of <paramref name="kind"/>, tending the grill meanwhile.</summary>
    public IEnumerator AwaitDone(int kind)
    {
        float end = Time.Elapsed + 90f;
        while (Done(kind) == null)
        {
            if (Time.Elapsed > end) throw new PlanFailed($"waited 90 s for a {Name(kind)} to be done");
            if (WantsTending()) yield return Tend();
            else yield return null;
        }
    }

    /// <summary>The done piece of <paramref name="kind"/> to cook with: the one nearest burning first.</summary>
    public static Meat? Done(int kind) =>
        Meats(kind).Where(m => m.meatType == Bun.MeatType.Done).OrderByDescending(OnThePlate).ThenByDescending(m => m.cookValue)
            .ThenBy(m => m.SceneObject.Name, StringComparer.Ordinal).FirstOrDefault();

    /// <summary>True when burned meat lies on the grill.</summary>
    public static bool BurnedOnGrill() => Burned() != null;

    /// <summary>Takes burned meat off the grill into the kitchen bin.</summary>
    public IEnumerator BinBurned()
    {
        if (Burned() is not { } burned) yield break;
        yield return moves.Take(burned);
        var bin = Station<TrashCan>().Transform.Position;
        yield return moves.DropOnto(bin + new Vector3(0f, 0.9f, 0f), North);
    }

    private static Meat? Burned() => Kinds.SelectMany(Meats).FirstOrDefault(m => NearTheGrill(m) && m.meatType == Bun.MeatType.Burned);

    private static IEnumerable<Meat> Meats(int kind) => Loose<Meat>(kind);

    private static string Name(int kind) => kind == GrabKind.Patty ? "patty" : "sausage";

    private static int Ahead(int kind) => kind == GrabKind.Patty ? PattiesAhead : HotDogsSold() ? SausagesAhead : 0;

    private static bool HotDogsSold() => StockRecord.FoodProduct(DataManager.Instance.Data, ProductType.HOTDOG)?.isLicensedUnlocked == true;

    private static bool WantsMore(int kind) =>
        Meats(kind).Count(m => m.meatType == Bun.MeatType.Done || OnThePlate(m) && m.meatType == Bun.MeatType.Raw) < Ahead(kind)
        && Kinds.Sum(k => Meats(k).Count(OnThePlate)) < GrillSpots.Length && RawToHand(kind);

    private static bool RawToHand(int kind) => kind == GrabKind.Patty
        ? Meats(kind).Any(RawOffTheGrill) || StockPlans.OnShelves(ProductType.BURGER_PIECE)
        : Meats(kind).Any(RawOffTheGrill) || FirstOrNone<HotdogPackage>(GrabKind.SausagePack) != null || StockPlans.OnShelves(ProductType.HOTDOG);

    private static Meat? DoneOnThePlate() => Kinds.SelectMany(Meats).Where(m => OnThePlate(m) && m.meatType == Bun.MeatType.Done)
        .OrderByDescending(m => m.cookValue).FirstOrDefault();

    private static bool RawOffTheGrill(Meat m) => !OnThePlate(m) && m.meatType == Bun.MeatType.Raw;

    // Puts a raw piece on the free end of the grill.
    private IEnumerator StartOne(int kind)
    {
        if (kind == GrabKind.Patty) yield return stock.TakeSome<Burger>(GrabKind.Patty, "patty", RawOffTheGrill);
        else
        {
            if (FirstOrNone<Hotdog>(GrabKind.Sausage, RawOffTheGrill) == null) yield return OpenSausages();
            yield return moves.Take(First<Hotdog>(GrabKind.Sausage, "sausage", RawOffTheGrill));
        }
        yield return moves.DropOnto(FreeGrillSpot() + Above, North);
    }

    // Where a pack from the shelves is opened, from the hot-dog maker: the bare counter west of it.
    private static readonly Vector3 PackSpot = new(-0.43f, 0.05f, 0.17f);

    // The pack opens to the knife: thrown into it from a step away.
    private IEnumerator OpenSausages()
    {
        if (FirstOrNone<HotdogPackage>(GrabKind.SausagePack) == null)
        {
            yield return stock.TakeFromShelf(ProductType.HOTDOG);
            yield return moves.DropOnto(Station<MakingStation>().Transform.Position + PackSpot, North);
        }
        var pack = First<HotdogPackage>(GrabKind.SausagePack, "sausage pack");
        yield return moves.Take(First<Knife>(GrabKind.Knife, "knife"));
        yield return moves.Walk(ShopRoute.StandFor(pack.Transform.Position, BotMoves.Player.Transform.Position), pack.Transform.Position);
        // Aimed at the pack's far half: the blade cuts it in passing and sticks in the counter behind, in sight, rather than
        // glancing off it down the counter's front.
        yield return moves.Aim(pack.Transform.Position + new Vector3(0f, 0f, 0.08f));
        yield return moves.Click(PlayerController.PrimaryButton);
        yield return BotMoves.Until(() => FirstOrNone<Hotdog>(GrabKind.Sausage, RawOffTheGrill) != null, 3f, "the pack to burst");
        yield return BotMoves.Wait(0.5f);
        if (FirstOrNone<Knife>(GrabKind.Knife) is { } thrown)
        {
            // Back to its box on the island, away from the counter where packs and dropped things pile up and could hide it.
            yield return moves.Take(thrown);
            yield return moves.DropOnto(Station<KnifeBox>().Transform.Position + new Vector3(0f, 0.1f, 0f), North);
        }
    }

    // A done piece waits off the heat, where it keeps: left on the plate it burns 25 s after it is done.
    private IEnumerator SetAside(Meat done)
    {
        yield return moves.Take(done);
        yield return moves.DropOnto(FreeRestSpot() + Above, North);
    }

    // The spot along the grill farthest from the meat already on it, so a new piece lands on the plate, not on another.
    private static Vector3 FreeGrillSpot()
    {
        var grill = Station<Grill>().Transform.Position;
        return Farthest(GrillSpots.Select(dx => grill + new Vector3(dx, 0f, 0f)), OnThePlate);
    }

    // The rest spot farthest from the meat already resting.
    private static Vector3 FreeRestSpot()
    {
        var grill = Station<Grill>().Transform.Position;
        return Farthest(RestSpots.Select(d => grill + d), m => !NearTheGrill(m));
    }

    private static Vector3 Farthest(IEnumerable<Vector3> spots, Func<Meat, bool> which)
    {
        var taken = Kinds.SelectMany(Meats).Where(which).Select(m => m.Transform.Position).ToList();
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

    // Lying on the grill's cooking area, as the eye tells: a piece that slid off its edge or onto another does not cook,
    // whatever it last touched.
    private static bool OnThePlate(Meat m)
    {
        var grill = Station<Grill>().Transform.Position;
        var at = m.Transform.Position;
        return MathF.Abs(at.X - grill.X) < PlateHalfWidth && MathF.Abs(at.Z - grill.Z) < PlateHalfDepth && at.Y < grill.Y + 0.12f;
    }

    // On the grill or just off its edge, where burned meat still lies in the way.
    private static bool NearTheGrill(Meat m)
    {
        var grill = Station<Grill>().Transform.Position;
        var at = m.Transform.Position;
        return MathF.Abs(at.X - grill.X) < PlateHalfWidth + 0.15f && MathF.Abs(at.Z - grill.Z) < PlateHalfDepth + 0.2f && at.Y < grill.Y + 0.2f;
    }
}
