using System.Numerics;

namespace NightShift.Engine.Tests.Rendering;

public class VisibilityRoomsTests : EngineTest
{
    // Two rooms side by side, 4 m square and 3 m high, a door between them and a window in the first one's south wall.
    private static VisibilityRooms TwoRooms()
    {
        var rooms = new SceneObject("Rooms").AddComponent<VisibilityRooms>();
        int a = rooms.AddRoom("A", (new(0f, 0f, 0f), new(4f, 3f, 4f)));
        int b = rooms.AddRoom("B", (new(4f, 0f, 0f), new(8f, 3f, 4f)));
        rooms.AddPortal(a, b, new(4f, 0f, 1.5f), new(4f, 2f, 2.5f));
        rooms.AddPortal(a, VisibilityRooms.Outside, new(1f, 1f, -0.2f), new(3f, 2f, 0f));
        return rooms;
    }

    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target) =>
        Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY) * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.05f, 100f);

    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, bool> Cases => new()
    {
        // What the eye sees through an opening is kept; what hides behind the wall round it is dropped.
        { "next room through the door", new(1f, 1.6f, 2f), new(6f, 1f, 2f), new(5f, 0.5f, 1.8f), new(5.4f, 1.2f, 2.2f), true },
        { "next room's corner behind the wall", new(1f, 1.6f, 2f), new(6f, 1f, 2f), new(7.5f, 2.6f, 3.6f), new(7.9f, 2.9f, 3.9f), false },
        { "outside through the window", new(2f, 1.5f, 3f), new(2f, 1.5f, -3f), new(1.8f, 1.2f, -3f), new(2.2f, 1.6f, -2.6f), true },
        { "outside above the window", new(2f, 1.5f, 3f), new(2f, 1.5f, -3f), new(1.8f, 4.5f, -3f), new(2.2f, 5f, -2.6f), false },
        // A thing in the eye's room is always kept, also where it pokes out through a wall.
        { "own room", new(1f, 1.6f, 2f), new(6f, 1f, 2f), new(3f, 0f, 3f), new(3.5f, 1f, 3.5f), true },
        { "a wall between the room and outside", new(2f, 1.5f, 3f), new(2f, 1.5f, -3f), new(0f, 0f, -0.2f), new(4f, 3f, 0f), true },
        // Standing in the doorway the opening reaches behind the eye: the whole next room may show.
        { "next room from the doorway", new(4f, 1.6f, 2f), new(7f, 1.6f, 3.5f), new(7.5f, 2.6f, 3.6f), new(7.9f, 2.9f, 3.9f), true },
        // From outside, through the window and on through the door.
        { "first room from outside", new(2f, 1.5f, -4f), new(2f, 1.5f, 4f), new(1.5f, 1f, 3.5f), new(2.5f, 2f, 3.9f), true },
        { "second room through window and door", new(1.2f, 1.5f, -1f), new(4f, 1f, 2f), new(4.5f, 0.6f, 1.8f), new(4.8f, 1f, 2.2f), true },
        { "second room away from both openings", new(2f, 1.5f, -4f), new(2f, 1.5f, 4f), new(6f, 0f, 3.6f), new(7f, 0.5f, 3.9f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Keeps_what_an_opening_shows_and_drops_what_walls_hide(string what, Vector3 eye, Vector3 target, Vector3 min, Vector3 max, bool visible)
    {
        var rooms = TwoRooms();

        rooms.See(ViewProjection(eye, target), eye);

        Assert.True(rooms.IsVisible(min, max) == visible, $"{what}: expected {(visible ? "visible" : "hidden")}");
    }

    [Fact]
    public void The_renderer_uses_the_enabled_rooms_only()
    {
        var rooms = TwoRooms();
        RunFrames();
        Assert.Same(rooms, RenderRegistry.Rooms);

        rooms.Enabled = false;

        Assert.Null(RenderRegistry.Rooms);
    }
}
