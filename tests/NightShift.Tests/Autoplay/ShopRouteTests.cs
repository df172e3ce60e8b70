using System.Numerics;

namespace NightShift.Tests;

/// <summary>The bot's walks round the shop's fixed furniture: every leg of a route stays off the island, the bin and the walls.</summary>
public sealed class ShopRouteTests
{
    public static TheoryData<float, float, float, float> Walks => new()
    {
        { 1.6f, 3.52f, 1.6f, 0.85f },   // from north of the island to the terminal
        { 0.45f, 2.08f, 0.45f, 4.2f },  // from the island's south side to the shelves
        { 3f, 0.85f, 0.45f, 5.0f },     // counter to the top shelf's west end
        { 1f, 5.0f, 4.8f, 4.78f },      // shelves to the board, past the bin
        { 3f, 0.85f, -4.2f, 3.6f },     // counter to the delivered boxes in the back room
        { -4.2f, 3.6f, 1.15f, 5.08f },  // back room to a shelf slot
        { 2.69f, 4.86f, -0.4f, 4.8f },  // back counter to the shelves' west end
        { 2.69f, 4.86f, -4.2f, 3.15f }, // back counter to a box in the back room
        { 2.7f, 3.05f, -6.7f, 4.2f },   // the island's east end to the note in the back room
        { 2.7f, 3.05f, -0.2f, 2.8f },   // the island's east end to its west end
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void No_leg_of_a_route_crosses_the_island_the_bin_or_the_back_room_wall(float fromX, float fromZ, float toX, float toZ)
    {
        var from = new Vector3(fromX, 1f, fromZ);
        var to = new Vector3(toX, 1f, toZ);
        var corners = ShopRoute.Between(from, to).ToList();
        Assert.Equal(to, corners[^1]);
        var at = from;
        foreach (var corner in corners)
        {
            for (int i = 1; i < 50; i++)
            {
                var p = Vector3.Lerp(at, corner, i / 50f);
                bool inIsland = p.X > 0.2f - 0.3f && p.X < 2.2f + 0.3f && p.Z > 2.4f - 0.3f && p.Z < 3.2f + 0.3f;
                bool inBin = p.X > 1.9f && p.X < 2.5f && p.Z > 4.55f;
                bool throughWall = MathF.Abs(p.X - ShopLayout.BackRoomEast) < 0.3f && (p.Z < ShopLayout.BackDoorSouth + 0.3f || p.Z > ShopLayout.BackDoorNorth - 0.3f);
                Assert.False(inIsland || inBin || throughWall, $"the leg {at} → {corner} passes {p}");
            }
            at = corner;
        }
    }
}
