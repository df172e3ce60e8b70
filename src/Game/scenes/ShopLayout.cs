using System.Numerics;

namespace NightShift;

/// <summary>The shop's plan in numbers (metres; +x east, +z north, floor at 0) and its one table of named places.</summary>
public static class ShopLayout
{
    /// <summary>West edge of the interior.</summary>
    public const float West = -8f;

    /// <summary>East edge of the interior.</summary>
    public const float East = 8f;

    /// <summary>South edge of the interior (the street front with the windows).</summary>
    public const float South = -6f;

    /// <summary>North edge of the interior (the alley side).</summary>
    public const float North = 6f;

    /// <summary>Ceiling height.</summary>
    public const float CeilingHeight = 3f;

    /// <summary>Thickness of the outer walls, grown outward from the interior edges.</summary>
    public const float WallThickness = 0.25f;

    /// <summary>Thickness of the inner walls, centred on their line.</summary>
    public const float InnerWall = 0.12f;

    /// <summary>The counter's south face (dining side).</summary>
    public const float CounterSouth = -0.4f;

    /// <summary>The counter's north face (kitchen side), also the line of the back room's south wall.</summary>
    public const float CounterNorth = 0.4f;

    /// <summary>Height of the counter top.</summary>
    public const float CounterTop = 1.0f;

    /// <summary>West end of the counter; between it and the wall at x −1 is the staff gap.</summary>
    public const float CounterWest = 0f;

    /// <summary>The line of the wall between the back room and the kitchen.</summary>
    public const float BackRoomEast = -1f;

    /// <summary>The back counter's front edge.</summary>
    public const float BackCounterFront = 5.2f;

    /// <summary>Height of the back counter's top.</summary>
    public const float BackCounterTop = 0.95f;

    /// <summary>Bottom and top of the south windows.</summary>
    public const float WindowBottom = 0.9f, WindowTop = 2.3f;

    /// <summary>The street door in the south wall, west and east jambs.</summary>
    public const float DoorWest = 5f, DoorEast = 6.4f;

    /// <summary>Height of the door openings, an ordinary door's; the head's underside clears a standing player.</summary>
    public const float DoorHeight = 2.2f;

    /// <summary>The doorway from the kitchen to the back room, along the wall at x −1.</summary>
    public const float BackDoorSouth = 2.2f, BackDoorNorth = 3.2f;

    /// <summary>The cart door in the back room's north wall.</summary>
    public const float CartNorthWest = -6.6f, CartNorthEast = -4.4f;

    /// <summary>The cart door in the back room's west wall.</summary>
    public const float CartWestSouth = 1f, CartWestNorth = 2.2f;

    /// <summary>The sidewalk in front of the shop, south edge (the kerb).</summary>
    public const float Kerb = -10f;

    /// <summary>The far edge of the alley behind the shop.</summary>
    public const float AlleyNorth = 10f;

    /// <summary>Height of the dining tables' tops.</summary>
    public const float TableTop = 0.76f;

    /// <summary>Edge of the dining tables' square tops.</summary>
    public const float TableSize = 0.8f;

    /// <summary>How far a seat stands west or east of its table's centre.</summary>
    public const float SeatOffset = 0.7f;

    /// <summary>The dining tables' centres along x (all at z = <see cref="TableZ"/>).</summary>
    public static readonly float[] TableX = [-6.5f, -4f, -1.5f];

    /// <summary>The dining tables' line.</summary>
    public const float TableZ = -4.6f;

    /// <summary>Queue places' z, counter first (all at x = 3).</summary>
    public static readonly float[] QueueZ = [-1f, -2.1f, -3.2f, -4.3f];

    /// <summary>The queue lane's x.</summary>
    public const float QueueX = 3f;

    /// <summary>Shelf slot columns west to east.</summary>
    public static readonly float[] SlotX = [-0.25f, 0.45f, 1.15f, 1.85f];

    /// <summary>Shelf slot rows top to bottom.</summary>
    public static readonly float[] SlotY = [1.45f, 0.9f, 0.35f];

    /// <summary>The shelf slots' depth line.</summary>
    public const float SlotZ = 5.7f;

    /// <summary>Number of shelf slots (IDs 1..12).</summary>
    public const int SlotCount = 12;

    /// <summary>The delivery cart's path, alley to back room and out of the west door (x, z).</summary>
    public static readonly Vector2[] DeliveryPath = [new(-12f, 8f), new(-5.5f, 8f), new(-5.5f, 6f), new(-5.5f, 3.6f), new(-5.5f, 1.6f), new(-12f, 1.6f)];

    /// <summary>How far above its target a tutorial arrow floats.</summary>
    public const float ArrowLift = 0.6f;

    /// <summary>The name of shelf slot <paramref name="id"/> (1..12).</summary>
    public static string SlotName(int id) => $"shelf.slot.{id}";

    /// <summary>The name of the sit marker of seat <paramref name="seat"/> at table <paramref name="table"/>.</summary>
    public static string SeatName(int table, int seat) => $"dining.table.{table}.seat.{seat}";

    /// <summary>Every named place in the shop.</summary>
    public static readonly IReadOnlyList<ShopMarker> Markers = BuildMarkers();

    private static IReadOnlyList<ShopMarker> BuildMarkers()
    {
        var m = new List<ShopMarker>();
        void Add(string name, float x, float y, float z, float yaw = 0f, float pitch = 0f) => m.Add(new(name, new(x, y, z), yaw, pitch));
        void Box(string name, float x, float y, float z, float sx, float sy, float sz, float yaw = 0f) => m.Add(new(name, new(x, y, z), yaw, 0f, new(sx, sy, sz)));

        Add("player.start", 4.6f, 1f, 1.6f);

        // Customers: spawn on the sidewalk east, queue on the lane at x 3, leave west past the exit box.
        Add("customer.spawn", 9.5f, 0f, -8.5f, -90f);
        Add("customer.exit", -11f, 0f, -8.5f, -90f);
        Box("exit.trigger", -9.5f, 1f, -8.5f, 1f, 2f, 3f);
        for (int i = 0; i < QueueZ.Length; i++) Add($"queue.{i}", QueueX, 0f, QueueZ[i]);
        Add("counter.wait.0", 6.3f, 0f, -2.2f, 180f);
        Add("counter.wait.1", 7.2f, 0f, -2.6f, 180f);
        Add("counter.wait.2", 6.8f, 0f, -3.6f, 180f);

        // The counter and the card terminal on it.
        Box("counter.trigger", 3f, 1f, -1f, 1.4f, 2f, 1.2f);
        Add("counter.tray", 3f, CounterTop, 0f);
        Add("counter.coins", 3.8f, CounterTop, -0.15f);
        Add("counter.bell", 4.4f, CounterTop, -0.25f);
        Add("counter.terminal", 1.6f, CounterTop, 0.1f, 180f);
        Add("terminal.camera", 1.6f, 1.45f, 0.85f, 180f, 20f);
        Add("terminal.display", 1.6f, 1.2f, 0.04f, 180f);
        Add("terminal.changeTray", 2.1f, CounterTop, 0.2f, 180f);
        Add("terminal.changeStart", 2.1f, 1.25f, 0.2f, 180f);
        Add("terminal.card.start", 1.1f, 1.15f, 0.3f, 180f);
        Add("terminal.card.middle", 1.35f, 1.12f, 0.18f, 180f);
        Add("terminal.card.end", 1.55f, 1.1f, 0.1f, 180f);

        // Dining: three tables on the window line, a seat west (S0) and east (S1) of each, facing it.
        for (int t = 0; t < TableX.Length; t++)
        {
            Add($"dining.table.{t}", TableX[t], 0f, TableZ);
            for (int s = 0; s < 2; s++)
            {
                float side = s == 0 ? -1f : 1f;
                float x = TableX[t] + side * SeatOffset;
                string seat = SeatName(t, s);
                Add(seat, x, 0f, TableZ, s == 0 ? 90f : -90f);
                Add(seat + ".tray", TableX[t] + side * 0.2f, TableTop, TableZ, s == 0 ? 90f : -90f);
                Box(seat + ".box", x, 0.8f, TableZ, 0.8f, 1.6f, 0.8f);
            }
        }

        // Kitchen stations along the back counter, facing the cook (south).
        float top = BackCounterTop;
        Add("kitchen.grill", 3.4f, top, 5.6f, 180f);
        Add("kitchen.assembly", 4.8f, top, 5.6f, 180f);
        Add("kitchen.making", 5.95f, top, 5.6f, 180f);
        Add("kitchen.coffee", 7.2f, top, 5.6f, 180f);
        Add("kitchen.cookbook", 0.55f, top, 2.8f, 180f);
        Add("kitchen.sauces", 1.3f, top, 2.8f, 180f);
        Add("kitchen.knifeBox", 1.95f, top, 2.75f, 180f);
        Add("kitchen.trash", 2.2f, 0f, 4.9f, 180f);
        Add("kitchen.looseObjects", 0f, 0f, 0f);
        Add("kitchen.phone", -0.95f, 1.5f, 1.6f, 90f);
        Add("kitchen.clock", 5f, 2.45f, 5.95f, 180f);
        Add("kitchen.gift", 7.5f, 0f, 3.4f, -90f);

        // Shelf slots: 1..4 the top row west to east, then the middle and bottom rows.
        for (int row = 0; row < SlotY.Length; row++)
            for (int col = 0; col < SlotX.Length; col++)
                Add(SlotName(row * SlotX.Length + col + 1), SlotX[col], SlotY[row], SlotZ, 180f);
        Add("shelf.hint", 0.8f, 1.95f, 5.3f, 180f);

        // Delivery: the cart rides the path; slows at the north door, stops in the back room, resets outside the west door.
        for (int i = 0; i < DeliveryPath.Length; i++) Add($"delivery.path.{i}", DeliveryPath[i].X, 0f, DeliveryPath[i].Y);
        Add("delivery.cart", DeliveryPath[0].X, 0f, DeliveryPath[0].Y, 90f);
        Box("delivery.slow", DeliveryPath[2].X, 1f, DeliveryPath[2].Y, 2f, 2f, 0.6f);
        Box("delivery.stop", DeliveryPath[3].X, 1f, DeliveryPath[3].Y, 2f, 2f, 0.6f);
        Box("delivery.reset", DeliveryPath[5].X, 1f, DeliveryPath[5].Y, 0.6f, 2f, 2f);
        Add("delivery.drop", -4.2f, 0f, 3.6f);

        // Back room.
        Add("backroom.garbage", -3f, 0f, 5.3f, 180f);
        Add("backroom.electricBox", -1.05f, 1.5f, 4.8f, -90f);

        // Doors: hinge-side centres, facing the way they open.
        Add("door.backroom", BackRoomEast, 0f, 2.7f, -90f);
        Add("door.restroom", -7.95f, 0f, -2f, 90f);
        Add("door.street", 5.7f, 0f, South, 0f);
        for (int i = 0; i < 4; i++) Add($"door.cabinet.{i}", 4.55f + i * 0.6f, 0.42f, BackCounterFront - 0.02f, 180f);

        // Story notes: back room shelf, dining wall by the restroom, kitchen island end.
        // The back room's is stuck on the face of the rack's middle upright, not inside it.
        Add("note.0", -7.41f, 1.2f, 4.2f, 90f);
        Add("note.1", -7.92f, 1.5f, -3.2f, 90f);
        Add("note.2", 2.1f, top, 3.05f, 180f);

        // Scares and the shadow figure's places.
        Add("scare.window.0", -5.2f, 0f, -6.8f);
        Add("scare.window.1", -1.2f, 0f, -6.8f);
        Add("scare.window.2", 2.6f, 0f, -6.8f);
        Add("scare.backdoor", -5.5f, 0f, 7.2f, 180f);
        Add("scare.restroom", -7.5f, 0f, -2f, 90f);
        Add("scare.backwindow", -2.6f, 1.2f, 6.6f, 180f);
        Add("shadow.lamp", 9f, 0f, -12.2f, 0f);
        Add("shadow.parking", -2f, 0f, -16f, 0f);
        Add("shadow.dining", -7.4f, 0f, -0.6f, 135f);
        Add("shadow.backroom", -7.3f, 0f, 5.3f, 135f);
        Add("shadow.counter", 7.4f, 0f, -1.1f, 225f);

        // Story and tutorial triggers.
        Box("story.trigger.backroom", -2f, 1f, 2.7f, 1f, 2f, 1.2f);
        Box("story.trigger.gap", -0.5f, 1f, 0f, 0.9f, 2f, 0.8f);
        Box("tutorial.trigger.backroom", -2.6f, 1f, 2.7f, 2f, 2f, 2f);
        Box("tutorial.trigger.counter", 3f, 1f, 1.1f, 2.4f, 2f, 1.2f);

        // Tutorial arrows float over what they point at.
        float lift = ArrowLift;
        Add("tutorial.arrow.shelves", 0.8f, SlotY[0] + lift, 5.5f, 180f);
        Add("tutorial.arrow.cart", -4.2f, 1f + lift, 3.6f);
        Add("tutorial.arrow.grill", 3.4f, top + lift, 5.6f, 180f);
        Add("tutorial.arrow.assembly", 4.8f, top + lift, 5.6f, 180f);
        Add("tutorial.arrow.coffee", 7.2f, top + lift, 5.6f, 180f);
        Add("tutorial.arrow.counter", 3f, CounterTop + lift, 0f);
        Add("tutorial.arrow.terminal", 1.6f, CounterTop + 0.3f + lift, 0.1f);
        Add("tutorial.arrow.backroom", BackRoomEast, DoorHeight + lift * 0.5f, 2.7f);
        return m;
    }

    /// <summary>What is wrong with a marker table against the saved shelf slots: a name used twice, a box without size, and
    /// slot IDs unlike the 12 shelf slots. Empty when all is well.</summary>
    public static List<string> Problems(IReadOnlyList<ShopMarker> markers, IReadOnlyList<int> slotIds)
    {
        var problems = new List<string>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var marker in markers)
        {
            if (string.IsNullOrWhiteSpace(marker.Name)) problems.Add("a marker has no name");
            else if (!names.Add(marker.Name)) problems.Add($"marker '{marker.Name}' appears twice");
            if (marker.IsBox && (marker.Size.X <= 0f || marker.Size.Y <= 0f || marker.Size.Z <= 0f)) problems.Add($"marker '{marker.Name}' has a box without volume");
        }
        for (int id = 1; id <= SlotCount; id++)
            if (!names.Contains(SlotName(id))) problems.Add($"marker '{SlotName(id)}' is missing");
        var expected = new List<string>();
        if (slotIds.Count != SlotCount) expected.Add($"{slotIds.Count} box placements instead of {SlotCount}");
        for (int i = 0; i < slotIds.Count; i++)
            if (slotIds[i] != i + 1) expected.Add($"boxPlacements[{i}] has ID {slotIds[i]} where shelf slot {i + 1} stands");
        problems.AddRange(expected);
        return problems;
    }
}
