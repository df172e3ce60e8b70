/*
 * Checks the list of offered window sizes and the size changes made by `Screen`, with a headless
 * backend in place of a real monitor. `Screen.Backend` is static, so the constructor installs this
 * test's own screen and `Dispose` swaps in a fresh one, which keeps a changed monitor size from
 * reaching later tests.
 */
namespace NightShift.Engine.Tests;

public class ScreenTests : IDisposable
{
    private readonly HeadlessScreen _screen = new();

    public ScreenTests() => Screen.Backend = _screen;

    public void Dispose() => Screen.Backend = new HeadlessScreen();

    [Fact]
    public void The_sizes_offered_fit_the_monitor_and_include_its_own()
    {
        _screen.Monitor = new Resolution(1366, 768);
        var sizes = Screen.resolutions;
        Assert.Equal(new Resolution(1366, 768), sizes[^1]);
        Assert.All(sizes, s => Assert.True(s.Width <= 1366 && s.Height <= 768));
        Assert.Contains(new Resolution(1024, 576), sizes);
        Assert.Equal(sizes.OrderBy(s => s.Width).ThenBy(s => s.Height), sizes);
        Assert.Equal("1024 x 576", new Resolution(1024, 576).ToString());
    }

    /// <summary>
    /// Borderless ignores the requested 1024 x 576 and ends at 1920 x 1080.
    /// </summary>
    [Theory]
    [InlineData(DisplayMode.Windowed, 1024, 576)]
    [InlineData(DisplayMode.Fullscreen, 1024, 576)]
    [InlineData(DisplayMode.Borderless, 1920, 1080)]
    public void Setting_a_resolution_resizes_by_mode(DisplayMode mode, int width, int height)
    {
        Screen.SetResolution(1024, 576, mode);
        Assert.Equal((width, height, mode), (Screen.width, Screen.height, Screen.Mode));
        // A zero width leaves the earlier size in place, whichever mode set it.
        Screen.SetResolution(0, 576, DisplayMode.Windowed);
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }
}
