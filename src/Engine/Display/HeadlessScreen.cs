namespace NightShift.Engine;

/// <summary>A screen without a window: remembers what was asked of it, so tests can check what a real window would have done.</summary>
public sealed class HeadlessScreen : IScreenBackend
{
    /// <inheritdoc />
    public Resolution Current { get; set; } = new(1280, 720);

    /// <inheritdoc />
    public DisplayMode Mode { get; set; } = DisplayMode.Windowed;

    /// <inheritdoc />
    public Resolution Monitor { get; set; } = new(1920, 1080);

    /// <inheritdoc />
    public float Dpi { get; set; } = 96f;

    /// <summary>How many times <see cref="Apply"/> was called.</summary>
    public int Applied { get; private set; }

    /// <inheritdoc />
    public void Apply(Resolution size, DisplayMode mode)
    {
        Applied++;
        Mode = mode;
        Current = mode == DisplayMode.Borderless ? Monitor : size;
    }
}
