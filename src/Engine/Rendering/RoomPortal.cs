using System.Numerics;

namespace NightShift.Engine;

/// <summary>An opening between two rooms of <see cref="VisibilityRooms"/> (a door, a window, a hatch): the box it fills, flat across the wall.</summary>
public readonly record struct RoomPortal(int RoomA, int RoomB, Vector3 Min, Vector3 Max);
