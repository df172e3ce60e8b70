/*
 * Checks the table of named places that the shop is built from: unique names, shelf slots that
 * agree with the default save record, and queue, seat and table positions that fit together. Most
 * tests work on the static ShopLayout data alone, with no scene. Faulty tables are made by
 * altering a copy of the markers or the list of slot IDs and passing both to ShopLayout.Problems,
 * which returns its findings as messages.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public class ShopLayoutTests
{
    /// <summary>
    /// Single throws when the name is missing or appears twice, so each lookup also checks the
    /// table.
    /// </summary>
    private static ShopMarker M(string name) => ShopLayout.Markers.Single(m => m.Name == name);

    [Fact]
    public void Markers_are_unique_and_the_slots_match_the_default_record()
    {
        var names = ShopLayout.Markers.Select(m => m.Name).ToList();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.Empty(ShopLayout.Problems(ShopLayout.Markers, GameplayScene.DefaultSlotIds()));
        var record = DefaultData.Load().Default.boxPlacements;
        Assert.NotNull(record);
        Assert.Equal(ShopLayout.SlotCount, record.Count);
        for (int i = 0; i < record.Count; i++)
        {
            // Slot i is the record's entry i-1; the top row runs west to east first.
            var entry = record[i];
            Assert.NotNull(entry);
            var slot = M(ShopLayout.SlotName(entry.boxTriggerID));
            Assert.Equal(i + 1, entry.boxTriggerID);
            // Four slots to a row: i = 5 is ID 6, in column 5 % 4 = 1 and row 5 / 4 = 1.
            Assert.Equal(new Vector3(ShopLayout.SlotX[i % 4], ShopLayout.SlotY[i / 4], ShopLayout.SlotZ), slot.Position);
        }
    }

    /// <summary>
    /// Each row holds the fault's name, the markers to add a second time, the slot IDs to pass, and
    /// the message expected.
    /// </summary>
    public static TheoryData<string, string[], int[], string> BadTables => new()
    {
        { "duplicate", ["queue.2"], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], "marker 'queue.2' appears twice" },
        { "missing slot", [], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], "marker 'shelf.slot.7' is missing" },
        { "short record", [], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], "11 box placements instead of 12" },
        { "IDs out of order", [], [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 11], "boxPlacements[10] has ID 12 where shelf slot 11 stands" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void Bad_input_is_named(string fault, string[] doubled, int[] ids, string expected)
    {
        // ToList makes a copy, so adding and removing markers leaves the shared table untouched
        // for other tests.
        var markers = ShopLayout.Markers.ToList();
        foreach (string name in doubled) markers.Add(M(name));
        if (fault == "missing slot") markers.RemoveAll(m => m.Name == "shelf.slot.7");
        Assert.Contains(expected, ShopLayout.Problems(markers, ids));
    }

    [Fact]
    public void Only_the_first_queue_place_stands_in_the_counter_trigger()
    {
        var counter = M("counter.trigger");
        // Tested 10 cm above the marker. The first place must be inside the trigger and each later
        // one outside, so that only the head of the queue counts as being at the counter.
        Assert.True(counter.Contains(M("queue.0").Position + Vector3.UnitY * 0.1f));
        for (int i = 1; i < ShopLayout.QueueZ.Length; i++)
            Assert.False(counter.Contains(M($"queue.{i}").Position + Vector3.UnitY * 0.1f), $"queue.{i}");
    }

    [Fact]
    public void Every_sit_marker_lies_in_its_seat_box_and_faces_its_table()
    {
        for (int t = 0; t < ShopLayout.TableX.Length; t++)
            for (int s = 0; s < 2; s++)
            {
                var seat = M(ShopLayout.SeatName(t, s));
                Assert.True(M(seat.Name + ".box").Contains(seat.Position), seat.Name);
                var toTable = M($"dining.table.{t}").Position - seat.Position;
                var facing = Vector3.Transform(Vector3.UnitZ, seat.Rotation);
                // A dot product above 0.99 allows the seat to be turned about 8 degrees away from
                // its table at most.
                Assert.True(Vector3.Dot(facing, Vector3.Normalize(toTable)) > 0.99f, seat.Name);
                // Seats stand on either side of the table along X, so the sign is dropped and only
                // the distance is compared, to three decimals.
                Assert.Equal(ShopLayout.SeatOffset, MathF.Abs(toTable.X), 3);
            }
    }

    [Fact]
    public void The_context_refuses_a_place_not_in_the_table()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ctx = new ShopContext(host.Scenes.ActiveScene, ShopLayout.Markers);
        var e = Assert.Throws<InvalidDataException>(() => ctx.Marker("queue.9"));
        Assert.Contains("'queue.9'", e.Message);
        // Asking twice for one place must give the same object, so builders that share a place
        // share its marker.
        Assert.Same(ctx.Marker("queue.1"), ctx.Marker("queue.1"));
    }
}
