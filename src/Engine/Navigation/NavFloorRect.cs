namespace NightShift.Engine;

/// <summary>A walkable floor rectangle, axis-aligned in the horizontal plane, at height <see cref="Y"/>.</summary>
public readonly record struct NavFloorRect(float MinX, float MinZ, float MaxX, float MaxZ, float Y)
{
    /// <summary>True when the horizontal point lies inside the rectangle (edges included).</summary>
    public bool Contains(float x, float z) => x >= MinX && x <= MaxX && z >= MinZ && z <= MaxZ;
}
