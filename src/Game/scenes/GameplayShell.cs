using System.Numerics;
using NightShift.Engine;
using static NightShift.GameplayWalls;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The building: floors, outer walls with the street windows and door, the inner walls, the counter's bulkhead and the ceilings.</summary>
public static class GameplayShell
{
    /// <summary>The street windows along the south wall (x from, x to).</summary>
    public static readonly (float From, float To)[] Windows = [(-7.6f, -4.4f), (-3.6f, -0.4f), (0.4f, 4.4f), (6.8f, 7.6f)];

    /// <summary>Height of the brick parapet above the ceiling.</summary>
    public const float Parapet = 3.7f;

    /// <summary>The glass of every window (one material, so the panes bake into one mesh).</summary>
    public static readonly Material Glass = new("Window Glass", new Color(0.35f, 0.5f, 0.6f, 0.22f)) { Transparent = true, Smoothness = 0.95f };

    /// <summary>Underside of the bulkhead over the counter and the staff gap.</summary>
    public const float BulkheadBottom = 2.4f;

    /// <summary>The back room's small window in the north wall.</summary>
    public const float BackWindowWest = -3f, BackWindowEast = -2.2f, BackWindowBottom = 1.2f, BackWindowTop = 1.9f;

    private const float Skin = 0.05f;

    /// <summary>Builds the shell.</summary>
    public static void Build(ShopContext ctx)
    {
        BuildFloors(ctx);
        BuildSouthWall(ctx);
        BuildStreetFront(ctx);
        BuildNorthWall(ctx);
        BuildSideWalls(ctx);
        BuildInnerWalls(ctx);
        BuildCeilings(ctx);
        BuildRooms(ctx);
    }

    /// <summary>The rooms as the renderer sees them, joined by every opening in their walls: what lies behind a wall is not drawn.</summary>
    private static void BuildRooms(ShopContext ctx)
    {
        var rooms = new SceneObject("Rooms", ctx.Scene).AddComponent<VisibilityRooms>();
        // From just under the floors to over the ceiling slabs, so both belong to the room they close.
        float low = -0.1f, high = CeilingHeight + 0.25f, w = WallThickness;
        int dining = rooms.AddRoom("Dining", (new(West, low, South), new(East, high, CounterSouth)), (new(West, low, CounterSouth), new(BackRoomEast, high, CounterNorth)));
        int kitchen = rooms.AddRoom("Kitchen", (new(BackRoomEast, low, CounterSouth), new(East, high, North)));
        int backRoom = rooms.AddRoom("Back Room", (new(West, low, CounterNorth), new(BackRoomEast, high, North)));
        const int outside = VisibilityRooms.Outside;
        rooms.AddPortal(dining, outside, new(DoorWest, 0f, South - w), new(DoorEast, DoorHeight, South));
        foreach (var (from, to) in Windows) rooms.AddPortal(dining, outside, new(from, WindowBottom, South - w), new(to, WindowTop, South));
        rooms.AddPortal(dining, kitchen, new(BackRoomEast, 0f, CounterSouth), new(CounterWest, BulkheadBottom, CounterSouth));
        rooms.AddPortal(dining, kitchen, new(CounterWest, CounterTop - 0.05f, CounterSouth), new(East, BulkheadBottom, CounterSouth));
        rooms.AddPortal(kitchen, backRoom, new(BackRoomEast - InnerWall * 0.5f, 0f, BackDoorSouth), new(BackRoomEast + InnerWall * 0.5f, DoorHeight, BackDoorNorth));
        rooms.AddPortal(backRoom, outside, new(CartNorthWest, 0f, North), new(CartNorthEast, DoorHeight, North + w));
        rooms.AddPortal(backRoom, outside, new(West - w, 0f, CartWestSouth), new(West, DoorHeight, CartWestNorth));
        rooms.AddPortal(backRoom, outside, new(BackWindowWest, BackWindowBottom, North), new(BackWindowEast, BackWindowTop, North + w));
        ctx.Rooms = rooms;
    }

    private static void BuildFloors(ShopContext ctx)
    {
        const string shell = ShopZone.Shell;
        // One thick slab under the whole building: a thin one lets a fast small object end a step past its middle.
        float w = WallThickness;
        ctx.Solid(shell, "Floor Slab", new(0f, -0.5f, 0f), new(East - West + 2f * w, 1f, North - South + 2f * w));
        ctx.Surface(ShopZone.Dining, "Dining Floor", ShopShapes.Checker(West, South, BackRoomEast - InnerWall * 0.5f, CounterNorth, 0.5f, ShopSwatch.CheckerWhite, ShopSwatch.CheckerBlack), ShopPalette.Gloss);
        ctx.Surface(ShopZone.Dining, "Dining Floor East", ShopShapes.Checker(BackRoomEast - InnerWall * 0.5f, South, East, CounterSouth, 0.5f, ShopSwatch.CheckerWhite, ShopSwatch.CheckerBlack), ShopPalette.Gloss);
        ctx.Surface(ShopZone.Kitchen, "Kitchen Floor", ShopShapes.Checker(BackRoomEast + InnerWall * 0.5f, CounterSouth, East, North, 0.3f, ShopSwatch.Quarry, ShopSwatch.QuarryDark), ShopPalette.Matte);
        ctx.Block(ShopZone.BackRoom, "Back Room Floor", ShopSwatch.Concrete, new((West + BackRoomEast) * 0.5f, -0.01f, (CounterNorth + North) * 0.5f), new(BackRoomEast - West, 0.02f, North - CounterNorth), solid: false);
        // The door's threshold, so the checker does not end in a gap under the frame.
        ctx.Block(shell, "Door Threshold", ShopSwatch.SteelDark, new((DoorWest + DoorEast) * 0.5f, 0.005f, South - w * 0.5f), new(DoorEast - DoorWest, 0.01f, w), solid: false);
        ctx.Block(shell, "Cart Door Sill North", ShopSwatch.SteelDark, new((CartNorthWest + CartNorthEast) * 0.5f, 0.005f, North + w * 0.5f), new(CartNorthEast - CartNorthWest, 0.01f, w), solid: false);
        ctx.Block(shell, "Cart Door Sill West", ShopSwatch.SteelDark, new(West - w * 0.5f, 0.005f, (CartWestSouth + CartWestNorth) * 0.5f), new(w, 0.01f, CartWestNorth - CartWestSouth), solid: false);
    }

    private static Opening[] SouthOpenings()
    {
        var openings = new List<Opening> { new(DoorWest, DoorEast, 0f, DoorHeight) };
        foreach (var (from, to) in Windows) openings.Add(new(from, to, WindowBottom, WindowTop));
        return openings.ToArray();
    }

    private static void BuildSouthWall(ShopContext ctx)
    {
        float w = WallThickness;
        var openings = SouthOpenings();
        AlongX(ctx, ShopZone.Shell, "South Wall", ShopSwatch.Brick, West - w, East + w, South - w, South - Skin, 0f, Parapet, true, openings);
        // Inside: pale panels under the sills, a chrome rail, cold blue-grey above.
        AlongX(ctx, ShopZone.Dining, "South Panel", ShopSwatch.White, West, East, South - Skin, South, 0f, WindowBottom - 0.05f, true, openings);
        AlongX(ctx, ShopZone.Dining, "South Rail", ShopSwatch.Chrome, West, East, South - Skin, South + 0.01f, WindowBottom - 0.05f, WindowBottom, true, openings);
        AlongX(ctx, ShopZone.Dining, "South Lining", ShopSwatch.Ice, West, East, South - Skin, South, WindowBottom, CeilingHeight, true, openings);
        foreach (var (from, to) in Windows) Window(ctx, from, to);
        // Chrome frame round the street door.
        float z = South - w * 0.5f;
        ctx.Block(ShopZone.Shell, "Door Jamb West", ShopSwatch.Chrome, new(DoorWest + 0.03f, DoorHeight * 0.5f, z), new(0.06f, DoorHeight, w + 0.04f));
        ctx.Block(ShopZone.Shell, "Door Jamb East", ShopSwatch.Chrome, new(DoorEast - 0.03f, DoorHeight * 0.5f, z), new(0.06f, DoorHeight, w + 0.04f));
        ctx.Block(ShopZone.Shell, "Door Head", ShopSwatch.Chrome, new((DoorWest + DoorEast) * 0.5f, DoorHeight - 0.03f, z), new(DoorEast - DoorWest, 0.06f, w + 0.04f));
        // The door leaf stands open against the wall inside, glass in a chrome frame.
        var leafCentre = new Vector3(DoorEast + 0.05f, DoorHeight * 0.48f, South + 0.7f);
        ctx.Block(ShopZone.Shell, "Door Leaf Frame", ShopSwatch.Chrome, leafCentre, new(0.05f, DoorHeight * 0.95f, 1.3f));
        ctx.Panel(ShopZone.Shell, "Door Leaf Glass", Glass, leafCentre + new Vector3(0.03f, 0.1f, 0f), new(0.01f, DoorHeight * 0.7f, 1.1f));
        ctx.Block(ShopZone.Shell, "Door Push Bar", ShopSwatch.SteelDark, leafCentre + new Vector3(0.06f, 0.02f, -0.3f), new(0.04f, 0.04f, 0.5f), solid: false);
    }

    /// <summary>The diner's face to the street: red tiles under the windows, a chrome band over them and a dark cap on the parapet all round.</summary>
    private static void BuildStreetFront(ShopContext ctx)
    {
        float w = WallThickness, face = South - w, proud = 0.03f;
        var door = new Opening(DoorWest, DoorEast, 0f, DoorHeight);
        AlongX(ctx, ShopZone.Shell, "Street Tiles", ShopSwatch.RedDark, West - w, East + w, face - proud, face, 0f, WindowBottom - 0.1f, false, door);
        AlongX(ctx, ShopZone.Shell, "Street Tile Trim", ShopSwatch.Chrome, West - w, East + w, face - proud - 0.01f, face, WindowBottom - 0.1f, WindowBottom - 0.05f, false, door);
        ctx.Block(ShopZone.Shell, "Street Band", ShopSwatch.Chrome, new(0f, WindowTop + 0.12f, face - proud * 0.5f), new(East - West + 2f * w, 0.1f, proud), solid: false);
        float cap = 0.08f, y = Parapet + cap * 0.5f, width = East - West + 2f * w + 0.06f, depth = North - South + 2f * w + 0.06f;
        ctx.Block(ShopZone.Shell, "Parapet Cap", ShopSwatch.SteelDark, new(0f, y, South - w * 0.5f), new(width, cap, w + 0.06f), solid: false);
        ctx.Block(ShopZone.Shell, "Parapet Cap", ShopSwatch.SteelDark, new(0f, y, North + w * 0.5f), new(width, cap, w + 0.06f), solid: false);
        ctx.Block(ShopZone.Shell, "Parapet Cap", ShopSwatch.SteelDark, new(West - w * 0.5f, y, 0f), new(w + 0.06f, cap, depth), solid: false);
        ctx.Block(ShopZone.Shell, "Parapet Cap", ShopSwatch.SteelDark, new(East + w * 0.5f, y, 0f), new(w + 0.06f, cap, depth), solid: false);
    }

    private static void Window(ShopContext ctx, float from, float to)
    {
        float w = WallThickness, z = South - w * 0.5f;
        float middle = (from + to) * 0.5f, width = to - from, height = WindowTop - WindowBottom;
        ctx.Panel(ShopZone.Shell, "Window Glass", Glass, new(middle, (WindowBottom + WindowTop) * 0.5f, z), new(width, height, 0.02f), solid: true);
        ctx.Block(ShopZone.Shell, "Window Sill", ShopSwatch.Chrome, new(middle, WindowBottom + 0.02f, South + 0.03f - w * 0.5f), new(width + 0.08f, 0.04f, w + 0.16f));
        ctx.Block(ShopZone.Shell, "Window Head", ShopSwatch.Chrome, new(middle, WindowTop - 0.02f, z), new(width, 0.04f, w + 0.02f), solid: false);
        ctx.Block(ShopZone.Shell, "Window Jamb", ShopSwatch.Chrome, new(from + 0.02f, (WindowBottom + WindowTop) * 0.5f, z), new(0.04f, height, w + 0.02f), solid: false);
        ctx.Block(ShopZone.Shell, "Window Jamb", ShopSwatch.Chrome, new(to - 0.02f, (WindowBottom + WindowTop) * 0.5f, z), new(0.04f, height, w + 0.02f), solid: false);
        // Wide panes get mullions, so the glass reads as glass even where nothing is reflected.
        int panes = Math.Max(1, (int)MathF.Round(width / 1.1f));
        for (int i = 1; i < panes; i++)
            ctx.Block(ShopZone.Shell, "Window Mullion", ShopSwatch.Chrome, new(from + width * i / panes, (WindowBottom + WindowTop) * 0.5f, z), new(0.04f, height, 0.06f), solid: false);
    }

    private static void BuildNorthWall(ShopContext ctx)
    {
        float w = WallThickness;
        var cart = new Opening(CartNorthWest, CartNorthEast, 0f, DoorHeight);
        var back = new Opening(BackWindowWest, BackWindowEast, BackWindowBottom, BackWindowTop);
        AlongX(ctx, ShopZone.Shell, "North Wall", ShopSwatch.Brick, West - w, East + w, North + Skin, North + w, 0f, Parapet, true, cart, back);
        float backRoomEdge = BackRoomEast - InnerWall * 0.5f, kitchenEdge = BackRoomEast + InnerWall * 0.5f;
        BackRoomLining("North", (a, b, y0, y1, solid, holes) => AlongX(ctx, ShopZone.BackRoom, "North Lining", a, West, backRoomEdge, North, North + Skin, y0, y1, solid, holes), cart, back);
        KitchenLining((a, y0, y1) => AlongX(ctx, ShopZone.Kitchen, "North Tiles", a, kitchenEdge, East, North, North + Skin, y0, y1, true));
        ctx.Panel(ShopZone.BackRoom, "Back Window Glass", Glass, new(-2.6f, 1.55f, North + w * 0.5f), new(0.8f, 0.7f, 0.02f), solid: true);
        ctx.Block(ShopZone.BackRoom, "Back Window Sill", ShopSwatch.ConcreteDark, new(-2.6f, 1.18f, North + 0.05f), new(0.9f, 0.05f, 0.2f));
        ctx.Block(ShopZone.Shell, "Cart Door Head North", ShopSwatch.SteelDark, new((CartNorthWest + CartNorthEast) * 0.5f, DoorHeight + 0.05f, North + w * 0.5f), new(CartNorthEast - CartNorthWest + 0.1f, 0.1f, w + 0.06f), solid: false);
    }

    private static void BuildSideWalls(ShopContext ctx)
    {
        float w = WallThickness;
        var cart = new Opening(CartWestSouth, CartWestNorth, 0f, DoorHeight);
        AlongZ(ctx, ShopZone.Shell, "West Wall", ShopSwatch.Brick, South, North, West - w, West - Skin, 0f, Parapet, true, cart);
        AlongZ(ctx, ShopZone.Shell, "East Wall", ShopSwatch.Brick, South, North, East + Skin, East + w, 0f, Parapet, true);
        // Dining ends: pale panels, rail, blue-grey.
        DiningLining((a, y0, y1, proud) => AlongZ(ctx, ShopZone.Dining, "West Lining", a, South, CounterNorth, West - Skin, West + proud, y0, y1, true));
        DiningLining((a, y0, y1, proud) => AlongZ(ctx, ShopZone.Dining, "East Lining", a, South, CounterSouth, East - proud, East + Skin, y0, y1, true));
        KitchenLining((a, y0, y1) => AlongZ(ctx, ShopZone.Kitchen, "East Tiles", a, CounterSouth, North, East, East + Skin, y0, y1, true));
        float backRoomSouth = CounterNorth + InnerWall;
        BackRoomLining("West", (a, b, y0, y1, solid, holes) => AlongZ(ctx, ShopZone.BackRoom, "West Lining", a, backRoomSouth, North, West - Skin, West, y0, y1, solid, holes), cart);
        ctx.Block(ShopZone.Shell, "Cart Door Head West", ShopSwatch.SteelDark, new(West - w * 0.5f, DoorHeight + 0.05f, (CartWestSouth + CartWestNorth) * 0.5f), new(w + 0.06f, 0.1f, CartWestNorth - CartWestSouth + 0.1f), solid: false);
    }

    private static void BuildInnerWalls(ShopContext ctx)
    {
        float half = InnerWall * 0.5f;
        var doorway = new Opening(BackDoorSouth, BackDoorNorth, 0f, DoorHeight);
        // Between the dining's west alcove and the back room: dining face south, concrete north.
        float south = CounterNorth, north = CounterNorth + InnerWall, westOfDoor = BackRoomEast - half;
        DiningLining((a, y0, y1, proud) => AlongX(ctx, ShopZone.Dining, "Back Room Wall", a, West, westOfDoor, south - proud, south + InnerWall * 0.5f, y0, y1, true));
        BackRoomLining("South", (a, b, y0, y1, solid, holes) => AlongX(ctx, ShopZone.BackRoom, "Back Room Wall", a, West, westOfDoor, south + InnerWall * 0.5f, north, y0, y1, solid, holes));
        // The wall at x −1: concrete on the back-room side, the dining alcove's end, tiles on the kitchen side.
        BackRoomLining("East", (a, b, y0, y1, solid, holes) => AlongZ(ctx, ShopZone.BackRoom, "Kitchen Wall", a, north, North, BackRoomEast - half, BackRoomEast, y0, y1, solid, holes), doorway);
        DiningLining((a, y0, y1, proud) => AlongZ(ctx, ShopZone.Dining, "Gap Wall", a, CounterSouth, north, BackRoomEast - half - proud, BackRoomEast, y0, y1, true));
        KitchenLining((a, y0, y1) => AlongZ(ctx, ShopZone.Kitchen, "Kitchen Wall", a, CounterSouth, North, BackRoomEast, BackRoomEast + half, y0, y1, true, doorway));
        ctx.Block(ShopZone.Kitchen, "Doorway Head", ShopSwatch.SteelDark, new(BackRoomEast, DoorHeight + 0.03f, (BackDoorSouth + BackDoorNorth) * 0.5f), new(InnerWall + 0.04f, 0.06f, BackDoorNorth - BackDoorSouth), solid: false);

        // The bulkhead over the counter and the staff gap: cream with a dark red lower stripe.
        float bulkheadBottom = BulkheadBottom, x0 = BackRoomEast + half;
        var centre = new Vector3((x0 + East) * 0.5f, 0f, 0f);
        ctx.Block(ShopZone.Counter, "Bulkhead", ShopSwatch.Cream, centre with { Y = (bulkheadBottom + 0.1f + CeilingHeight) * 0.5f }, new(East - x0, CeilingHeight - bulkheadBottom - 0.1f, CounterNorth - CounterSouth));
        ctx.Block(ShopZone.Counter, "Bulkhead Stripe", ShopSwatch.RedDark, centre with { Y = bulkheadBottom + 0.05f }, new(East - x0, 0.1f, CounterNorth - CounterSouth + 0.02f));
    }

    private static void BuildCeilings(ShopContext ctx)
    {
        const string zone = ShopZone.Ceiling;
        float y = CeilingHeight + 0.1f;
        ctx.Block(zone, "Dining Ceiling", ShopSwatch.Ceiling, new(0f, y, (South + CounterSouth) * 0.5f), new(East - West, 0.2f, CounterSouth - South));
        ctx.Block(zone, "Alcove Ceiling", ShopSwatch.Ceiling, new((West + BackRoomEast) * 0.5f, y, 0f), new(BackRoomEast - West, 0.2f, CounterNorth - CounterSouth));
        ctx.Block(zone, "Kitchen Ceiling", ShopSwatch.Ceiling, new((BackRoomEast + East) * 0.5f, y, (CounterSouth + North) * 0.5f), new(East - BackRoomEast, 0.2f, North - CounterSouth));
        ctx.Block(zone, "Back Room Ceiling", ShopSwatch.ConcreteDark, new((West + BackRoomEast) * 0.5f, y, (CounterNorth + North) * 0.5f), new(BackRoomEast - West, 0.2f, North - CounterNorth));
        // Ceiling grid strips over the dining, the suspended-tile look of a roadside diner.
        for (float x = West + 1.2f; x < East; x += 1.2f)
            ctx.Block(zone, "Ceiling Strip", ShopSwatch.SteelDark, new(x, CeilingHeight - 0.005f, (South + CounterSouth) * 0.5f), new(0.03f, 0.01f, CounterSouth - South), solid: false);
        for (float z = South + 1.2f; z < CounterSouth; z += 1.2f)
            ctx.Block(zone, "Ceiling Strip", ShopSwatch.SteelDark, new(0f, CeilingHeight - 0.006f, z), new(East - West, 0.01f, 0.03f), solid: false);
    }

    /// <summary>The kitchen's wall bands: teal tiles to 1.2 m, a dark teal trim, cream above.</summary>
    private static void KitchenLining(Action<ShopSwatch, float, float> band)
    {
        band(ShopSwatch.Teal, 0f, 1.2f);
        band(ShopSwatch.TealDark, 1.2f, 1.28f);
        band(ShopSwatch.Cream, 1.28f, CeilingHeight);
    }

    /// <summary>The dining's wall bands: pale panels, a chrome rail standing a little proud, cold blue-grey above.</summary>
    private static void DiningLining(Action<ShopSwatch, float, float, float> band)
    {
        band(ShopSwatch.White, 0f, WindowBottom - 0.05f, 0f);
        band(ShopSwatch.Chrome, WindowBottom - 0.05f, WindowBottom, 0.01f);
        band(ShopSwatch.Ice, WindowBottom, CeilingHeight, 0f);
    }

    /// <summary>The back room's wall bands: dark concrete to a metre, lighter above.</summary>
    private static void BackRoomLining(string side, Action<ShopSwatch, string, float, float, bool, Opening[]> band, params Opening[] openings)
    {
        band(ShopSwatch.ConcreteDark, side, 0f, 1f, true, openings);
        band(ShopSwatch.Concrete, side, 1f, CeilingHeight, true, openings);
    }
}
