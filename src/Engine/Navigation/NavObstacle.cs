using System.Numerics;

namespace NightShift.Engine;

/// <summary>A static box that agents walk around: world centre, half extents and rotation.</summary>
public readonly record struct NavObstacle(Vector3 Centre, Vector3 HalfExtents, Quaternion Rotation);
