using System.Numerics;

namespace NightShift.Engine;

/// <summary>A level's rooms (boxes) and the openings between them, so the renderer leaves out what lies behind walls: from the
/// camera's room each opening seen narrows the view into the room beyond, and a mesh is drawn only where a room it touches is seen.
/// Everything outside the boxes is room <see cref="Outside"/>. The test is conservative: what it keeps may still be hidden, what it
/// drops cannot be seen through any opening. One enabled per scene; the renderer uses the last one enabled.</summary>
public sealed class VisibilityRooms : Component
{
    /// <summary>The room of every place no box holds.</summary>
    public const int Outside = 0;

    /// <summary>Most rooms, <see cref="Outside"/> included.</summary>
    public const int MaxRooms = 32;

    private readonly List<string> _names = ["Outside"];
    private readonly List<(int Room, Vector3 Min, Vector3 Max)> _boxes = new();
    private readonly List<RoomPortal> _portals = new();
    private readonly Vector3[] _corners = new Vector3[8];
    private ScreenRect[] _seen = new ScreenRect[1];
    private Matrix4x4 _viewProjection;
    private int _cameraRoom;

    /// <summary>How far boxes and openings are grown before testing, metres: a mesh flush with a wall counts on both sides of it.</summary>
    public float Margin { get; set; } = 0.05f;

    /// <summary>Rooms, <see cref="Outside"/> included.</summary>
    public int Count => _names.Count;

    /// <summary>The room the camera stood in at the last <see cref="See"/>.</summary>
    public int CameraRoom => _cameraRoom;

    /// <summary>The name of room <paramref name="room"/>.</summary>
    public string NameOf(int room) => _names[room];

    /// <summary>Adds a room made of <paramref name="boxes"/> (world space, min and max corners) and returns its number.</summary>
    public int AddRoom(string name, params (Vector3 Min, Vector3 Max)[] boxes)
    {
        if (_names.Count == MaxRooms) throw new InvalidOperationException($"at most {MaxRooms} rooms; '{name}' is one too many");
        if (boxes.Length == 0) throw new ArgumentException($"room '{name}' needs a box", nameof(boxes));
        int room = _names.Count;
        _names.Add(name);
        foreach (var (min, max) in boxes) _boxes.Add((room, Vector3.Min(min, max), Vector3.Max(min, max)));
        Array.Resize(ref _seen, _names.Count);
        return room;
    }

    /// <summary>Adds an opening between <paramref name="roomA"/> and <paramref name="roomB"/> filling the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void AddPortal(int roomA, int roomB, Vector3 min, Vector3 max)
    {
        if ((uint)roomA >= (uint)Count || (uint)roomB >= (uint)Count || roomA == roomB)
            throw new ArgumentException($"a portal joins two different rooms of 0..{Count - 1}, not {roomA} and {roomB}");
        _portals.Add(new RoomPortal(roomA, roomB, Vector3.Min(min, max), Vector3.Max(min, max)));
    }

    /// <summary>The openings added so far.</summary>
    public IReadOnlyList<RoomPortal> Portals => _portals;

    /// <summary>The room whose box, grown by <paramref name="reach"/>, holds <paramref name="point"/> (the first added wins), or <see cref="Outside"/>.</summary>
    public int RoomOf(Vector3 point, float reach = 0f)
    {
        foreach (var (room, min, max) in _boxes)
            if (point.X >= min.X - reach && point.X <= max.X + reach && point.Y >= min.Y - reach && point.Y <= max.Y + reach
                && point.Z >= min.Z - reach && point.Z <= max.Z + reach) return room;
        return Outside;
    }

    /// <summary>Works out, for a camera at <paramref name="eye"/> with the row-vector <paramref name="viewProjection"/>, which part of the view
    /// each room can show through the openings; call once a frame before <see cref="IsVisible"/>.</summary>
    public void See(in Matrix4x4 viewProjection, Vector3 eye)
    {
        _viewProjection = viewProjection;
        Array.Fill(_seen, ScreenRect.Empty);
        _cameraRoom = RoomOf(eye);
        _seen[_cameraRoom] = ScreenRect.Full;
        Walk(_cameraRoom, ScreenRect.Full, 1u << _cameraRoom);
    }

    /// <summary>The part of the view through which room <paramref name="room"/> was seen at the last <see cref="See"/> (empty: not at all).</summary>
    public ScreenRect Seen(int room) => _seen[room];

    /// <summary>True when something within the world box <paramref name="min"/>..<paramref name="max"/> may be seen from the last <see cref="See"/>.</summary>
    public bool IsVisible(Vector3 min, Vector3 max)
    {
        uint rooms = RoomsTouched(min, max);
        if ((rooms & (1u << _cameraRoom)) != 0) return true;
        var rect = ScreenRect.Empty;
        bool projected = false;
        for (int room = 0; rooms != 0; room++, rooms >>= 1)
        {
            if ((rooms & 1) == 0 || _seen[room].IsEmpty) continue;
            if (!projected)
            {
                rect = Project(min, max);
                projected = true;
            }
            if (_seen[room].Overlaps(rect)) return true;
        }
        return false;
    }

    // Each path through the openings narrows the view; a room already on the path is not entered again (no opening leads back into view).
    private void Walk(int room, ScreenRect through, uint path)
    {
        for (int i = 0; i < _portals.Count; i++)
        {
            var portal = _portals[i];
            int next = portal.RoomA == room ? portal.RoomB : portal.RoomB == room ? portal.RoomA : -1;
            if (next < 0 || (path & (1u << next)) != 0) continue;
            var view = through.Intersect(Project(portal.Min - new Vector3(Margin), portal.Max + new Vector3(Margin)));
            if (view.IsEmpty) continue;
            _seen[next] = _seen[next].Union(view);
            Walk(next, view, path | (1u << next));
        }
    }

    private uint RoomsTouched(Vector3 min, Vector3 max)
    {
        var grow = new Vector3(Margin);
        uint rooms = 0;
        bool inside = false;
        foreach (var (room, boxMin, boxMax) in _boxes)
        {
            var low = boxMin - grow;
            var high = boxMax + grow;
            if (max.X < low.X || min.X > high.X || max.Y < low.Y || min.Y > high.Y || max.Z < low.Z || min.Z > high.Z) continue;
            rooms |= 1u << room;
            inside |= min.X >= low.X && min.Y >= low.Y && min.Z >= low.Z && max.X <= high.X && max.Y <= high.Y && max.Z <= high.Z;
        }
        // Whatever no single box holds reaches out of the rooms, or across them, where the outside may show it.
        return inside ? rooms : rooms | (1u << Outside);
    }

    // The view rectangle a box covers: the whole view when it reaches behind the eye, nothing when it lies wholly there.
    private ScreenRect Project(Vector3 min, Vector3 max)
    {
        _corners[0] = min;
        _corners[1] = new Vector3(max.X, min.Y, min.Z);
        _corners[2] = new Vector3(min.X, max.Y, min.Z);
        _corners[3] = new Vector3(max.X, max.Y, min.Z);
        _corners[4] = new Vector3(min.X, min.Y, max.Z);
        _corners[5] = new Vector3(max.X, min.Y, max.Z);
        _corners[6] = new Vector3(min.X, max.Y, max.Z);
        _corners[7] = max;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int behind = 0;
        foreach (var corner in _corners)
        {
            var clip = Vector4.Transform(new Vector4(corner, 1f), _viewProjection);
            if (clip.W <= 1e-4f)
            {
                behind++;
                continue;
            }
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }
        if (behind == _corners.Length) return ScreenRect.Empty;
        return behind > 0 ? ScreenRect.Full : new ScreenRect(minX, minY, maxX, maxY);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Rooms = this;

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RenderRegistry.Rooms == this) RenderRegistry.Rooms = null;
    }
}
