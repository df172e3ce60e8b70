/*
 * Builds the counter from overlapping blocks, then hangs three glowing menu boards above its
 * customer side. Most sizes derive from the ShopLayout edges, while small literal offsets keep
 * trims and pictures just proud of the surface behind them. The board materials are created here
 * and handed to the counter's light group at the end.
 */
using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The front counter: red front, steel top at 1 m, chrome trim, and the lit menu boards on the bulkhead above it.</summary>
public static class GameplayCounter
{
    /// <summary>Builds the counter.</summary>
    public static void Build(ShopContext ctx)
    {
        const string zone = ShopZone.Counter;
        float length = East - CounterWest, middle = (East + CounterWest) * 0.5f;
        // Leaves room for the 0.04 thick top, which then ends exactly at CounterTop.
        float bodyTop = CounterTop - 0.04f;
        // The z centre is a literal, here and for the top, so moving the counter north or south
        // means changing it as well.
        ctx.Block(zone, "Counter Body", ShopSwatch.Red, new(middle, bodyTop * 0.5f, 0.02f), new(length, bodyTop, CounterNorth - CounterSouth - 0.06f));
        // Shifted by 0.01 and lengthened by 0.02, the top overhangs the west end by 0.02 and stays
        // flush at East.
        ctx.Block(zone, "Counter Top", ShopSwatch.Steel, new(middle - 0.01f, CounterTop - 0.02f, -0.02f), new(length + 0.02f, 0.04f, CounterNorth - CounterSouth + 0.06f));
        ctx.Block(zone, "Counter Kick", ShopSwatch.Black, new(middle, 0.06f, CounterSouth + 0.05f), new(length, 0.12f, 0.02f), solid: false);
        ctx.Block(zone, "Counter Trim", ShopSwatch.Chrome, new(middle, bodyTop - 0.06f, CounterSouth + 0.035f), new(length, 0.04f, 0.02f), solid: false);
        ctx.Block(zone, "Counter Trim Low", ShopSwatch.Chrome, new(middle, 0.16f, CounterSouth + 0.035f), new(length, 0.02f, 0.02f), solid: false);
        ctx.Block(zone, "Counter End", ShopSwatch.Chrome, new(CounterWest + 0.01f, bodyTop * 0.5f, 0f), new(0.02f, bodyTop, CounterNorth - CounterSouth), solid: false);
        // The staff side: steel doors and an open shelf under the top.
        ctx.Block(zone, "Counter Back", ShopSwatch.SteelDark, new(middle, bodyTop * 0.5f, CounterNorth - 0.01f), new(length, bodyTop, 0.02f), solid: false);
        ctx.Block(zone, "Counter Shelf", ShopSwatch.Steel, new(middle, 0.5f, CounterNorth + 0.005f), new(length - 0.1f, 0.03f, 0.02f), solid: false);
        MenuBoards(ctx);
    }

    private static void MenuBoards(ShopContext ctx)
    {
        const string zone = ShopZone.Counter;
        // Materials of this build: the counter's light group dims them.
        var board = new Material("Menu Board", new Color(0.04f, 0.04f, 0.05f)) { Emission = new Color(0.08f, 0.05f, 0.03f) };
        var text = new Material("Menu Text", Color.Black) { Emission = new Color(1f, 0.82f, 0.5f) };
        var picture = new Material("Menu Picture", Color.Black) { Emission = new Color(0.85f, 0.3f, 0.1f) };
        // Boards are 0.02 thick around this plane; pictures and lines sit 0.012 further south, so
        // they stand 7 mm out of the board.
        float face = CounterSouth - 0.015f;
        // Centres 2.6 apart leave 0.4 between boards 2.2 wide.
        float[] boards = [1.3f, 3.9f, 6.5f];
        foreach (float x in boards)
        {
            ctx.Panel(zone, "Menu Board", board, new(x, 2.72f, face), new(2.2f, 0.5f, 0.02f));
            ctx.Panel(zone, "Menu Picture", picture, new(x - 0.75f, 2.72f, face - 0.012f), new(0.45f, 0.3f, 0.01f));
            // Each row moves west by half of what it loses in width, so all three start at x - 0.3
            // and only their east ends step back.
            for (int row = 0; row < 3; row++)
                ctx.Panel(zone, "Menu Line", text, new(x + 0.25f - row * 0.05f, 2.84f - row * 0.12f, face - 0.012f), new(1.1f - row * 0.1f, 0.045f, 0.01f));
        }
        // The three boards share these materials, so adding each once covers them all.
        var lights = ctx.Lights(ShopZone.Counter);
        lights.AddGlow(board);
        lights.AddGlow(text);
        lights.AddGlow(picture);
    }
}
