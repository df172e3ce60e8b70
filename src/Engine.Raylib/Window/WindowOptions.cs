namespace NightShift.Engine.Raylib;

/// <summary>How the game window opens.</summary>
/// <param name="Width">Window width in pixels (in fullscreen: the video mode; 0 takes the monitor's).</param>
/// <param name="Height">Window height in pixels (in fullscreen: the video mode; 0 takes the monitor's).</param>
/// <param name="Fullscreen">Opens fullscreen instead of a resizable window.</param>
/// <param name="Title">The window title.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Night Shift Grill");
