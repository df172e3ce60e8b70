namespace NightShift.Engine;

/// <summary>Game time and real time as the current frame sees them.</summary>
public static class Time
{
    /// <summary>Seconds of game time this frame (the fixed step inside fixed updates): min(real delta, maximum) × time scale.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds this frame, unaffected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Speed of game time; 0 freezes game time, fixed steps and game-time waits.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }
    private static float _timeScale = 1f;

    /// <summary>Length of one fixed step in game seconds.</summary>
    public static float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame that game time will accept; longer frames are clipped.</summary>
    public static float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Game seconds since start-up: the current frame's time, or inside a fixed step the fixed clock.</summary>
    public static float Elapsed { get; internal set; }

    /// <summary>Real seconds since start-up.</summary>
    public static float RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames completed since start-up.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Frame rate the window loop aims for (0 = as fast as possible).</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>Whether the window loop waits for the display's refresh.</summary>
    public static bool VSync { get; set; } = true;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = Elapsed = RealtimeSinceStartup = 0f;
        _timeScale = 1f;
        FixedDeltaTime = 0.02f;
        MaximumDeltaTime = 1f / 3f;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = 0;
        VSync = true;
    }
}
