using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The dining room: three tables on the window line with a stool each side, the queue rope, the jukebox, the restroom door and a few fittings.</summary>
public static class GameplayDining
{
    /// <summary>Builds the dining room.</summary>
    public static void Build(ShopContext ctx)
    {
        for (int t = 0; t < TableX.Length; t++) Table(ctx, t);
        QueueRope(ctx);
        Jukebox(ctx);
        RestroomDoor(ctx);
        Posters(ctx);
        GumballMachine(ctx);
    }

    private static void Table(ShopContext ctx, int index)
    {
        const string zone = ShopZone.Dining;
        var centre = ctx.MarkerData($"dining.table.{index}").Position;
        // Enamel top with a chrome band on one chrome pedestal: the chairs' legs and the customers' knees go under it.
        var top = centre + new Vector3(0f, TableTop - 0.02f, 0f);
        ctx.Block(zone, "Table Top", ShopSwatch.White, top, new(TableSize, 0.04f, TableSize), solid: false);
        // The top's collider is 2 cm in from each edge, so the stools 0.7 m out stay clear of it on the customers' floor.
        ctx.Solid(zone, "Table Top Collider", top, new(TableSize - 0.04f, 0.04f, TableSize - 0.04f));
        ctx.Block(zone, "Table Band", ShopSwatch.Chrome, centre + new Vector3(0f, TableTop - 0.05f, 0f), new(TableSize + 0.02f, 0.03f, TableSize + 0.02f), solid: false);
        ctx.Drum(zone, "Table Post", ShopSwatch.Chrome, centre + new Vector3(0f, (TableTop - 0.06f) * 0.5f, 0f), new(0.09f, TableTop - 0.06f, 0.09f));
        ctx.Drum(zone, "Table Foot", ShopSwatch.SteelDark, centre + new Vector3(0f, 0.015f, 0f), new(0.5f, 0.03f, 0.5f), solid: false);
        ctx.Block(zone, "Napkins", ShopSwatch.Chrome, centre + new Vector3(0f, TableTop + 0.06f, 0.28f), new(0.1f, 0.12f, 0.07f), solid: false);
        ctx.Drum(zone, "Ketchup", ShopSwatch.Red, centre + new Vector3(0.07f, TableTop + 0.08f, 0.28f), new(0.05f, 0.16f, 0.05f), solid: false);
        for (int s = 0; s < 2; s++)
        {
            // Stools carry no collider: the customers' walk ends on the seat.
            var seat = ctx.MarkerData(SeatName(index, s)).Position;
            ctx.Drum(zone, "Stool Post", ShopSwatch.Chrome, seat + new Vector3(0f, 0.23f, 0f), new(0.06f, 0.46f, 0.06f), solid: false);
            ctx.Drum(zone, "Stool Foot", ShopSwatch.SteelDark, seat + new Vector3(0f, 0.01f, 0f), new(0.34f, 0.02f, 0.34f), solid: false);
            ctx.Drum(zone, "Stool Ring", ShopSwatch.Chrome, seat + new Vector3(0f, 0.455f, 0f), new(0.4f, 0.03f, 0.4f), solid: false);
            ctx.Drum(zone, "Stool Seat", ShopSwatch.Vinyl, seat + new Vector3(0f, 0.51f, 0f), new(0.38f, 0.08f, 0.38f), solid: false);
        }
    }

    private static void QueueRope(ShopContext ctx)
    {
        // A rope on the lane's east side keeps the line straight and apart from the door's path.
        const string zone = ShopZone.Dining;
        float x = QueueX + 0.75f, north = -1.9f, south = -4.9f;
        foreach (float z in new[] { north, (north + south) * 0.5f, south })
        {
            ctx.Drum(zone, "Rope Post", ShopSwatch.Chrome, new(x, 0.46f, z), new(0.06f, 0.92f, 0.06f));
            ctx.Drum(zone, "Rope Post Foot", ShopSwatch.Chrome, new(x, 0.015f, z), new(0.3f, 0.03f, 0.3f), solid: false);
            ctx.Drum(zone, "Rope Post Cap", ShopSwatch.Chrome, new(x, 0.94f, z), new(0.09f, 0.05f, 0.09f), solid: false);
        }
        ctx.Block(zone, "Rope", ShopSwatch.Vinyl, new(x, 0.86f, (north + south) * 0.5f), new(0.04f, 0.04f, north - south));
    }

    private static void Jukebox(ShopContext ctx)
    {
        const string zone = ShopZone.Dining;
        var at = new Vector3(-6.9f, 0f, CounterNorth - 0.3f);
        ctx.Block(zone, "Jukebox", ShopSwatch.Red, at + new Vector3(0f, 0.65f, 0f), new(0.75f, 1.3f, 0.5f));
        ctx.Drum(zone, "Jukebox Crown", ShopSwatch.Chrome, at + new Vector3(0f, 1.3f, 0f), new(0.75f, 0.1f, 0.5f), solid: false);
        // Its own material per build: the dining's light group dims it.
        var glow = new Material("Jukebox Glow", new Color(0.2f, 0.1f, 0.05f)) { Emission = new Color(0.9f, 0.45f, 0.15f) };
        ctx.Panel(zone, "Jukebox Window", glow, at + new Vector3(0f, 0.95f, -0.255f), new(0.55f, 0.4f, 0.02f));
        ctx.Block(zone, "Jukebox Grille", ShopSwatch.Chrome, at + new Vector3(0f, 0.35f, -0.255f), new(0.5f, 0.3f, 0.02f), solid: false);
        ctx.Lights(ShopZone.Dining).AddGlow(glow);
    }

    private static void RestroomDoor(ShopContext ctx)
    {
        const string zone = ShopZone.Dining;
        var door = ctx.MarkerData("door.restroom").Position;
        ctx.Block(zone, "Restroom Frame", ShopSwatch.Chrome, new(West + 0.015f, 1.07f, door.Z), new(0.03f, 2.14f, 1.0f), solid: false);
        ctx.Block(zone, "Restroom Door", ShopSwatch.Door, new(West + 0.035f, 1.04f, door.Z), new(0.03f, 2.05f, 0.88f), solid: false);
        ctx.Block(zone, "Restroom Plaque", ShopSwatch.Ice, new(West + 0.055f, 1.6f, door.Z), new(0.01f, 0.18f, 0.18f), solid: false);
        ctx.Drum(zone, "Restroom Handle", ShopSwatch.Chrome, new(West + 0.07f, 1.0f, door.Z + 0.33f), new(0.05f, 0.05f, 0.05f), solid: false);
    }

    private static void Posters(ShopContext ctx)
    {
        // Two framed posters on the alcove wall: a burger and a coffee in flat palette shapes.
        const string zone = ShopZone.Dining;
        float z = CounterNorth - 0.02f;
        foreach (var (x, body, top) in new[] { (-4.6f, ShopSwatch.Mustard, ShopSwatch.Red), (-2.6f, ShopSwatch.Teal, ShopSwatch.White) })
        {
            ctx.Block(zone, "Poster Frame", ShopSwatch.WoodDark, new(x, 1.75f, z), new(0.9f, 0.7f, 0.03f), solid: false);
            ctx.Block(zone, "Poster", ShopSwatch.CheckerWhite, new(x, 1.75f, z - 0.018f), new(0.8f, 0.6f, 0.01f), solid: false);
            ctx.Block(zone, "Poster Picture", body, new(x, 1.7f, z - 0.025f), new(0.4f, 0.22f, 0.01f), solid: false);
            ctx.Block(zone, "Poster Picture Top", top, new(x, 1.86f, z - 0.025f), new(0.34f, 0.1f, 0.01f), solid: false);
        }
    }

    private static void GumballMachine(ShopContext ctx)
    {
        const string zone = ShopZone.Dining;
        var at = new Vector3(7.5f, 0f, South + 0.45f);
        ctx.Drum(zone, "Gumball Stand", ShopSwatch.Chrome, at + new Vector3(0f, 0.45f, 0f), new(0.08f, 0.9f, 0.08f));
        ctx.Block(zone, "Gumball Body", ShopSwatch.Red, at + new Vector3(0f, 1.0f, 0f), new(0.26f, 0.22f, 0.26f), solid: false);
        ctx.Drum(zone, "Gumball Globe", ShopSwatch.Mustard, at + new Vector3(0f, 1.24f, 0f), new(0.26f, 0.26f, 0.26f), solid: false);
        ctx.Drum(zone, "Gumball Foot", ShopSwatch.SteelDark, at + new Vector3(0f, 0.015f, 0f), new(0.36f, 0.03f, 0.36f), solid: false);
    }
}
