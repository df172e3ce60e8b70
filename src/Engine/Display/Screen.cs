namespace NightShift.Engine;

/// <summary>The screen: its size, the sizes offered for the window, the monitor, dpi and the machine's memory.</summary>
public static class Screen
{
    // Window systems list no video modes here, so these are the sizes offered (those that fit the monitor, plus its own).
    private static readonly Resolution[] CommonSizes =
    [
        new(640, 360), new(800, 600), new(1024, 576), new(1024, 768), new(1280, 720), new(1280, 800), new(1366, 768),
        new(1440, 900), new(1600, 900), new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>The window system in use; the headless fake until a window installs its own.</summary>
    public static IScreenBackend Backend { get; set; } = new HeadlessScreen();

    /// <summary>Stands in for the machine's memory in megabytes when set (tests); null reads the runtime's figure.</summary>
    public static int? SystemMemoryOverride { get; set; }

    /// <summary>The window's width in pixels.</summary>
    public static int width => Backend.Current.Width;

    /// <summary>The window's height in pixels.</summary>
    public static int height => Backend.Current.Height;

    /// <summary>The window's size now.</summary>
    public static Resolution currentResolution => Backend.Current;

    /// <summary>How the window fills the screen now.</summary>
    public static DisplayMode Mode => Backend.Mode;

    /// <summary>The monitor's own size.</summary>
    public static Resolution Monitor => Backend.Monitor;

    /// <summary>Dots per inch of the monitor.</summary>
    public static float dpi => Backend.Dpi;

    /// <summary>The memory the runtime may use, in megabytes.</summary>
    public static int SystemMemorySize => SystemMemoryOverride ?? (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>The sizes offered, smallest first: the common ones that fit the monitor and the monitor's own.</summary>
    public static Resolution[] resolutions
    {
        get
        {
            var monitor = Backend.Monitor;
            var list = new List<Resolution>();
            foreach (var size in CommonSizes)
                if (size.Width <= monitor.Width && size.Height <= monitor.Height && size != monitor) list.Add(size);
            if (monitor.Width > 0 && monitor.Height > 0) list.Add(monitor);
            list.Sort(static (a, b) => a.Width != b.Width ? a.Width.CompareTo(b.Width) : a.Height.CompareTo(b.Height));
            return list.ToArray();
        }
    }

    /// <summary>Resizes the window (windowed: its size; fullscreen: the video mode; borderless: the monitor's size).</summary>
    public static void SetResolution(int width, int height, DisplayMode mode)
    {
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"refused the screen size {width} x {height}");
            return;
        }
        Backend.Apply(new Resolution(width, height), mode);
    }
}
