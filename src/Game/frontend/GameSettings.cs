using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The front end's stored-settings keys and their safe readers: a value out of range reads as its default, with a log line.</summary>
public static class GameSettings
{
    /// <summary>Keys.</summary>
    public const string FirstRun = "FirstRun", Graphics = "Graphics_Setting", SubtitleScale = "SubtitleScale", Display = "DisplayMode",
        ScreenWidth = "ScreenWidth", ScreenHeight = "ScreenHeight", FrameCap = "FrameCap", FieldOfView = "FieldOfView", InvertY = "InvertY",
        PauseStopsShop = "PauseStopsShop", Bindings = "Bindings", MasterVolume = "MasterVolume", EffectsVolume = "EffectsVolume",
        InterfaceVolume = "InterfaceVolume", MusicVolume = "MusicVolume";

    /// <summary>"FrameCap" for vsync; 0 means no cap.</summary>
    public const int VSyncCap = -1, Unlimited = 0, MinCap = 30, MaxCap = 300;

    /// <summary>The field of view's range and default, degrees.</summary>
    public const int MinFov = 50, MaxFov = 100, DefaultFov = 60;

    /// <summary>The three subtitle sizes, small, medium and large.</summary>
    public static readonly float[] SubtitleScales = [0.85f, 1f, 1.3f];

    /// <summary>An int setting within [min, max]; anything else reads as <paramref name="fallback"/> and is logged.</summary>
    public static int ReadInt(string key, int min, int max, int fallback)
    {
        if (!StoredSettings.HasKey(key)) return fallback;
        int value = StoredSettings.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        Log.Warning($"setting '{key}' = {value.ToString(CultureInfo.InvariantCulture)} is out of range; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>A float setting within [min, max]; anything else reads as <paramref name="fallback"/> and is logged.</summary>
    public static float ReadFloat(string key, float min, float max, float fallback)
    {
        if (!StoredSettings.HasKey(key)) return fallback;
        float value = StoredSettings.GetFloat(key, fallback);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Log.Warning($"setting '{key}' = {value.ToString(CultureInfo.InvariantCulture)} is out of range; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>Whether the pause menu stops the shop's clock (off unless chosen).</summary>
    public static bool PauseStopsTheShop => ReadInt(PauseStopsShop, 0, 1, 0) == 1;

    /// <summary>The chosen field of view, degrees.</summary>
    public static int Fov => ReadInt(FieldOfView, MinFov, MaxFov, DefaultFov);

    /// <summary>Whether looking up and down is inverted.</summary>
    public static bool InvertLook => ReadInt(InvertY, 0, 1, 0) == 1;

    /// <summary>A player volume, 0 to 1 (full unless chosen).</summary>
    public static float Volume(string key) => ReadFloat(key, 0f, 1f, 1f);
}
