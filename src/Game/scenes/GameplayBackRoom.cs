/*
 * Furnishes the store room with fixed props, placed through the shop context under the back room's
 * zone. Build calls three independent helpers, which share no state and could run in any order.
 * Pieces that rest on one another have heights worked out by hand, so resizing one means moving
 * those above it.
 */
using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The store room: a rack of stock along the west wall, a pallet of boxes, a mop sink; the cart's lane from the north door to the west door stays clear.</summary>
public static class GameplayBackRoom
{
    /// <summary>Builds the back room.</summary>
    public static void Build(ShopContext ctx)
    {
        Rack(ctx);
        Pallet(ctx);
        MopSink(ctx);
    }

    private static void Rack(ShopContext ctx)
    {
        const string zone = ShopZone.BackRoom;
        float x = West + 0.3f, z0 = 2.7f, z1 = 5.7f, depth = 0.5f;
        // Uprights stand at z 2.7, 4.2 and 5.7.
        foreach (float z in new[] { z0, (z0 + z1) * 0.5f, z1 })
            ctx.Block(zone, "Rack Upright", ShopSwatch.SteelDark, new(x, 1f, z), new(0.05f + depth, 2f, 0.05f));
        float[] levels = [0.15f, 0.8f, 1.45f, 2f];
        // A fixed seed gives the same boxes at every build.
        uint state = 0x1234567u;
        foreach (float y in levels)
        {
            // The extra 0.05 is one upright's thickness, making the board end flush with the outer
            // uprights.
            ctx.Block(zone, "Rack Board", ShopSwatch.Steel, new(x, y, (z0 + z1) * 0.5f), new(depth, 0.03f, z1 - z0 + 0.05f));
            // The top board, at 2 m, stays empty.
            if (y > 1.9f) continue;
            // A few boxes on each board, of varied size, so the rack reads as stock.
            for (float z = z0 + 0.3f; z < z1 - 0.2f; z += 0.55f)
            {
                // Both sizes are drawn before the skip below, so an empty place uses as many
                // random numbers as a filled one. Widths stay under 0.45 against a step of 0.55,
                // so neighbours never touch.
                float w = 0.3f + 0.15f * XorShift.NextUnit(ref state), h = 0.22f + 0.2f * XorShift.NextUnit(ref state);
                if (XorShift.NextUnit(ref state) < 0.25f) continue;
                ctx.Block(zone, "Stock Box", ShopSwatch.Cardboard, new(x + 0.02f, y + 0.015f + h * 0.5f, z), new(0.4f, h, w), solid: false);
            }
        }
    }

    private static void Pallet(ShopContext ctx)
    {
        const string zone = ShopZone.BackRoom;
        var at = new Vector3(-3f, 0f, 1.05f);
        ctx.Block(zone, "Pallet", ShopSwatch.Wood, at + new Vector3(0f, 0.07f, 0f), new(1.2f, 0.14f, 0.8f));
        // Bottom at 0.39 - 0.25 = 0.14, the pallet's top.
        ctx.Block(zone, "Pallet Box", ShopSwatch.Cardboard, at + new Vector3(-0.28f, 0.39f, 0f), new(0.55f, 0.5f, 0.7f));
        ctx.Block(zone, "Pallet Box", ShopSwatch.Cardboard, at + new Vector3(0.3f, 0.34f, 0.05f), new(0.5f, 0.4f, 0.6f));
        // Rests on the first box, whose top is at 0.64; the tape lies at that height too.
        ctx.Block(zone, "Pallet Box", ShopSwatch.Cardboard, at + new Vector3(-0.2f, 0.84f, 0.02f), new(0.45f, 0.4f, 0.5f), yaw: 12f);
        ctx.Block(zone, "Pallet Tape", ShopSwatch.Mustard, at + new Vector3(-0.28f, 0.645f, 0f), new(0.08f, 0.01f, 0.7f), solid: false);
    }

    private static void MopSink(ShopContext ctx)
    {
        const string zone = ShopZone.BackRoom;
        var at = new Vector3(-1.6f, 0f, 5.55f);
        ctx.Block(zone, "Mop Sink", ShopSwatch.White, at + new Vector3(0f, 0.3f, 0f), new(0.6f, 0.6f, 0.7f));
        ctx.Block(zone, "Mop Sink Basin", ShopSwatch.SteelDark, at + new Vector3(0f, 0.605f, 0f), new(0.5f, 0.01f, 0.6f), solid: false);
        ctx.Drum(zone, "Mop Tap", ShopSwatch.Steel, at + new Vector3(0f, 0.85f, 0.38f), new(0.04f, 0.4f, 0.04f), solid: false);
        // Bucket and handle use room coordinates, so moving the sink's position leaves them
        // behind.
        ctx.Drum(zone, "Mop Bucket", ShopSwatch.Mustard, new(-2.4f, 0.2f, 5.6f), new(0.4f, 0.4f, 0.4f));
        ctx.Block(zone, "Mop Handle", ShopSwatch.Wood, new(-2.3f, 0.9f, 5.75f), new(0.03f, 1.4f, 0.03f), solid: false, yaw: 0f);
    }
}
