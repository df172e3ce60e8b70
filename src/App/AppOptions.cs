using NightShift.Engine;

namespace NightShift.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Print the options and exit.</summary>
    public bool Help { get; init; }

    /// <summary>Run without a window, graphics or sound.</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames (null: run until the game or the player quits).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Open fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Window width in pixels (null: 1280, or the monitor's in fullscreen).</summary>
    public int? Width { get; init; }

    /// <summary>Window height in pixels (null: 720, or the monitor's in fullscreen).</summary>
    public int? Height { get; init; }

    /// <summary>The scene to start in.</summary>
    public string Scene { get; init; } = GameScenes.DefaultStartScene;

    /// <summary>Seed for the game's random numbers (null: a fresh one each run).</summary>
    public int? Seed { get; init; }

    /// <summary>The data folder for saves, settings and the log (null: the per-user default).</summary>
    public string? DataDir { get; init; }

    /// <summary>The lowest level written to the log.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>The 3D view's share of the window's resolution (null: the stored graphics setting).</summary>
    public float? RenderScale { get; init; }

    /// <summary>Print frame time, draws and triangles once a second.</summary>
    public bool Stats { get; init; }

    /// <summary>Let the backquote key open the developer console (always so in debug builds).</summary>
    public bool Console { get; init; }

    /// <summary>Let the game play itself (the shop, through the same input a player gives).</summary>
    public bool Autoplay { get; init; }

    /// <summary>Game minutes an autoplay run plays (null: the session's default).</summary>
    public float? Minutes { get; init; }

    /// <summary>Write a line a frame with the physics bodies' fingerprint and the random numbers drawn, here (headless only).</summary>
    public string? TraceSteps { get; init; }

    /// <summary>Frames a screenshot run renders when no count is given.</summary>
    public const int DefaultScreenshotFrames = 60;
}
