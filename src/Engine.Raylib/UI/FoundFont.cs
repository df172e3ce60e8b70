namespace NightShift.Engine.Raylib;

/// <summary>A face found on this machine: its name and the paths of its regular and (when found) bold file.</summary>
public sealed record FoundFont(string Name, string RegularPath, string? BoldPath);
