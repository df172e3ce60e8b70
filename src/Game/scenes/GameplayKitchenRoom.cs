using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The kitchen's fixed furniture: the back counter with its station tops, the box shelves, the island, the grill hood and the fridge.
/// The working stations are built on these by the kitchen's own builder.</summary>
public static class GameplayKitchenRoom
{
    /// <summary>West end of the back counter (the shelves stand west of it).</summary>
    public const float BackCounterWest = 2.2f;

    /// <summary>West end of the shelves.</summary>
    public const float ShelvesWest = -0.6f;

    /// <summary>Thickness of a shelf board.</summary>
    public const float BoardThickness = 0.03f;

    /// <summary>Front edge of the shelves: set back from the counters so a standing player sees into the bottom row.</summary>
    public const float ShelvesFront = 5.4f;

    /// <summary>How far below a slot's marker (a box's centre) its board's top lies.</summary>
    public const float BoardBelowSlot = 0.2f;

    /// <summary>Builds the kitchen room.</summary>
    public static void Build(ShopContext ctx)
    {
        BackCounter(ctx);
        Shelves(ctx);
        Island(ctx);
        Hood(ctx);
        Fridge(ctx);
    }

    private static void BackCounter(ShopContext ctx)
    {
        const string zone = ShopZone.Kitchen;
        float depth = North - BackCounterFront, z = (North + BackCounterFront) * 0.5f;
        float length = East - BackCounterWest, middle = (East + BackCounterWest) * 0.5f;
        float bodyTop = BackCounterTop - 0.04f;
        ctx.Block(zone, "Back Counter", ShopSwatch.Steel, new(middle, bodyTop * 0.5f + 0.05f, z + 0.02f), new(length, bodyTop - 0.1f, depth - 0.04f));
        ctx.Block(zone, "Back Counter Kick", ShopSwatch.Black, new(middle, 0.05f, z + 0.06f), new(length, 0.1f, depth - 0.12f));
        // Station tops, flush at 0.95 m: black plate for the grill, a white board for assembly, steel for the rest.
        (float from, float to, ShopSwatch swatch)[] tops =
        [
            (BackCounterWest, 2.8f, ShopSwatch.Steel), (2.8f, 4f, ShopSwatch.Black), (4f, 4.4f, ShopSwatch.Steel),
            (4.4f, 5.2f, ShopSwatch.White), (5.2f, 8f, ShopSwatch.Steel),
        ];
        foreach (var (from, to, swatch) in tops)
            ctx.Block(zone, "Back Counter Top", swatch, new((from + to) * 0.5f, BackCounterTop - 0.02f, z - 0.01f), new(to - from, 0.04f, depth + 0.02f));
        // Seams between the doors under the top.
        for (float x = BackCounterWest + 0.6f; x < East - 0.1f; x += 0.6f)
            ctx.Block(zone, "Back Counter Seam", ShopSwatch.SteelDark, new(x, 0.5f, BackCounterFront - 0.005f), new(0.015f, 0.75f, 0.01f), solid: false);
        ctx.Block(zone, "Splash Back", ShopSwatch.Steel, new(middle, BackCounterTop + 0.2f, North - 0.01f), new(length, 0.4f, 0.02f), solid: false);
    }

    private static void Shelves(ShopContext ctx)
    {
        const string zone = ShopZone.Kitchen;
        float depth = North - ShelvesFront, z = (North + ShelvesFront) * 0.5f;
        float width = BackCounterWest - ShelvesWest, middle = (BackCounterWest + ShelvesWest) * 0.5f;
        float height = SlotY[0] + 0.45f;
        // Wooden boxes-shelf: one board under each row of slots, uprights between the columns.
        foreach (float y in SlotY)
            ctx.Block(zone, "Shelf Board", ShopSwatch.Wood, new(middle, y - BoardBelowSlot - BoardThickness * 0.5f, z), new(width, BoardThickness, depth));
        ctx.Block(zone, "Shelf Top", ShopSwatch.Wood, new(middle, height, z), new(width + 0.04f, BoardThickness, depth));
        float column = width / SlotX.Length;
        for (int i = 0; i <= SlotX.Length; i++)
            ctx.Block(zone, "Shelf Upright", ShopSwatch.WoodDark, new(ShelvesWest + i * column, height * 0.5f, z), new(0.04f, height, depth));
        ctx.Block(zone, "Shelf Back", ShopSwatch.WoodDark, new(middle, height * 0.5f, North - 0.01f), new(width, height, 0.02f), solid: false);
        ctx.Block(zone, "Shelf Plinth", ShopSwatch.WoodDark, new(middle, (SlotY[^1] - BoardBelowSlot - BoardThickness) * 0.5f, z), new(width, SlotY[^1] - BoardBelowSlot - BoardThickness, depth - 0.06f));
    }

    private static void Island(ShopContext ctx)
    {
        const string zone = ShopZone.Kitchen;
        var centre = new Vector3(1.2f, 0f, 2.8f);
        var size = new Vector3(2f, BackCounterTop, 0.8f);
        ctx.Block(zone, "Island", ShopSwatch.Steel, centre with { Y = (size.Y - 0.04f) * 0.5f }, new(size.X - 0.04f, size.Y - 0.04f, size.Z - 0.04f));
        ctx.Block(zone, "Island Top", ShopSwatch.Steel, centre with { Y = size.Y - 0.02f }, new(size.X, 0.04f, size.Z));
        ctx.Block(zone, "Island Shelf", ShopSwatch.SteelDark, centre with { Y = 0.25f }, new(size.X + 0.01f, 0.03f, size.Z + 0.01f), solid: false);
    }

    private static void Hood(ShopContext ctx)
    {
        const string zone = ShopZone.Kitchen;
        ctx.Block(zone, "Grill Hood", ShopSwatch.Steel, new(3.4f, 2.35f, 5.55f), new(1.5f, 0.5f, 0.95f));
        ctx.Block(zone, "Grill Hood Filter", ShopSwatch.SteelDark, new(3.4f, 2.095f, 5.55f), new(1.4f, 0.01f, 0.85f), solid: false);
        ctx.Block(zone, "Grill Duct", ShopSwatch.Steel, new(3.4f, 2.8f, 5.75f), new(0.6f, 0.4f, 0.5f));
    }

    private static void Fridge(ShopContext ctx)
    {
        const string zone = ShopZone.Kitchen;
        var at = new Vector3(East - 0.36f, 0f, 1.8f);
        ctx.Block(zone, "Fridge", ShopSwatch.White, at with { Y = 1f }, new(0.7f, 2f, 0.9f));
        ctx.Block(zone, "Fridge Seam", ShopSwatch.SteelDark, new(at.X - 0.355f, 1.3f, at.Z), new(0.01f, 0.01f, 0.88f), solid: false);
        ctx.Block(zone, "Fridge Handle", ShopSwatch.Steel, new(at.X - 0.37f, 1.0f, at.Z - 0.35f), new(0.03f, 0.5f, 0.03f), solid: false);
        ctx.Block(zone, "Fridge Handle", ShopSwatch.Steel, new(at.X - 0.37f, 1.6f, at.Z - 0.35f), new(0.03f, 0.25f, 0.03f), solid: false);
    }
}
