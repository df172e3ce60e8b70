namespace NightShift.Engine;

/// <summary>How the game window fills the screen.</summary>
public enum DisplayMode
{
    /// <summary>A window of the chosen size.</summary>
    Windowed,

    /// <summary>The monitor switched to the chosen video mode.</summary>
    Fullscreen,

    /// <summary>A borderless window covering the whole monitor at its own size.</summary>
    Borderless,
}
