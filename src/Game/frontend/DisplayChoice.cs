using NightShift.Engine;

namespace NightShift;

/// <summary>The stored display mode, window size and frame pacing, and putting them into force at start.</summary>
public static class DisplayChoice
{
    /// <summary>The frame caps offered, then vsync and unlimited.</summary>
    public static readonly int[] Caps = [30, 60, 120, 144, 240, 300, GameSettings.Unlimited, GameSettings.VSyncCap];

    /// <summary>The frame rate with no choice stored: 300 with vsync off.</summary>
    public const int DefaultCap = 300;

    /// <summary>The stored display mode (windowed unless chosen).</summary>
    public static DisplayMode Mode => (DisplayMode)GameSettings.ReadInt(GameSettings.Display, 0, 2, 0);

    /// <summary>Stores the display mode.</summary>
    public static void StoreMode(DisplayMode mode) => StoredSettings.SetInt(GameSettings.Display, (int)mode);

    /// <summary>Stores the window size.</summary>
    public static void StoreSize(Resolution size)
    {
        StoredSettings.SetInt(GameSettings.ScreenWidth, size.Width);
        StoredSettings.SetInt(GameSettings.ScreenHeight, size.Height);
    }

    /// <summary>The stored cap: 30 to 300, 0 for unlimited, −1 for vsync; nothing stored gives 300.</summary>
    public static int Cap
    {
        get
        {
            int cap = GameSettings.ReadInt(GameSettings.FrameCap, GameSettings.VSyncCap, GameSettings.MaxCap, DefaultCap);
            if (cap > 0 && cap < GameSettings.MinCap) return DefaultCap;
            return cap;
        }
    }

    /// <summary>Puts a cap into force and stores it.</summary>
    public static void StoreCap(int cap)
    {
        StoredSettings.SetInt(GameSettings.FrameCap, cap);
        ApplyCap(cap);
    }

    /// <summary>Sets vsync and the target frame rate from <paramref name="cap"/>.</summary>
    public static void ApplyCap(int cap)
    {
        Time.VSync = cap == GameSettings.VSyncCap;
        Time.TargetFrameRate = cap > 0 ? cap : 0;
    }

    /// <summary>At start: the stored frame pacing, and the stored display mode and size when a choice was made.</summary>
    public static void ApplyStored()
    {
        if (StoredSettings.HasKey(GameSettings.FrameCap)) ApplyCap(Cap);
        if (!StoredSettings.HasKey(GameSettings.Display) && !StoredSettings.HasKey(GameSettings.ScreenWidth)) return;
        var monitor = Screen.Monitor;
        int width = GameSettings.ReadInt(GameSettings.ScreenWidth, 1, Math.Max(1, monitor.Width), Screen.width);
        int height = GameSettings.ReadInt(GameSettings.ScreenHeight, 1, Math.Max(1, monitor.Height), Screen.height);
        if (width == Screen.width && height == Screen.height && Mode == Screen.Mode) return;
        Screen.SetResolution(width, height, Mode);
    }

    /// <summary>The label of a cap.</summary>
    public static string CapLabel(int cap) => cap switch
    {
        GameSettings.VSyncCap => "VSync",
        GameSettings.Unlimited => "Unlimited",
        _ => $"{cap} FPS",
    };
}
