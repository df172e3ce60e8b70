using System.Numerics;

namespace NightShift;

/// <summary>Where the terminal and its parts stand in a scene (world positions; yaws in degrees, pitch for the camera).</summary>
public sealed record TerminalPlaces(
    Vector3 Terminal,
    float TerminalYaw,
    Vector3 Camera,
    float CameraYaw,
    float CameraPitch,
    Vector3 ChangeTray,
    Vector3 ChangeStart,
    Vector3 CardStart,
    Vector3 CardMiddle,
    Vector3 CardEnd,
    Vector3 Display,
    Vector3 Coins);
