/*
 * Checks that screen changes asked for before the window exists are not lost. An OpeningScreen
 * serves as Screen.Backend and answers with the planned size and mode; HandOver then installs the
 * real backend and applies the wanted change if it differs. The theory plays this through with a
 * HeadlessScreen, and the last test starts the game as its own process and measures its
 * screenshot.
 */
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

public class OpeningScreenTests
{
    // Sizes are "WIDTHxHEIGHT"; an empty request means the scene asked for nothing while the window opened.
    [Theory]
    [InlineData("", "Windowed", "1280x720", "Windowed", 0, "1280x720")]
    [InlineData("800x600", "Windowed", "1280x720", "Windowed", 1, "800x600")]
    [InlineData("1280x720", "Windowed", "1280x720", "Windowed", 0, "1280x720")]    // already so: the window is left alone
    [InlineData("1280x720", "Fullscreen", "1280x720", "Windowed", 1, "1280x720")] // same size, another mode
    [InlineData("640x360", "Borderless", "1280x720", "Windowed", 1, "1920x1080")]  // borderless fills the monitor
    public void The_window_takes_over_the_change_the_scene_asked_for_while_it_opened(string requested, string requestedMode, string opened, string openedMode, int expectedApplies, string expectedSize)
    {
        var before = Screen.Backend;
        var window = new HeadlessScreen { Current = Size(opened), Mode = Enum.Parse<DisplayMode>(openedMode), Monitor = new Resolution(1920, 1080) };
        var opening = new OpeningScreen(new WindowOptions(1280, 720), window.Monitor);
        try
        {
            // SetResolution goes to whichever backend is installed, so the opening screen has to
            // be in place before the request is made.
            Screen.Backend = opening;
            if (requested != "") Screen.SetResolution(Size(requested).Width, Size(requested).Height, Enum.Parse<DisplayMode>(requestedMode));
            // Until the hand-over the request is only remembered; the window must not have been
            // touched yet.
            if (requested != "") Assert.Equal(0, window.Applied);

            opening.HandOver(window);

            Assert.Same(window, Screen.Backend);
            Assert.Equal(expectedApplies, window.Applied);
            Assert.Equal(Size(expectedSize), window.Current);
        }
        finally
        {
            // The backend is static and shared with other tests, so the earlier one returns even
            // when an assertion fails.
            Screen.Backend = before;
        }
    }

    [Fact]
    public void Before_the_window_opens_the_screen_answers_with_the_size_it_opens_at()
    {
        var monitor = new Resolution(2560, 1440);

        Assert.Equal((new Resolution(1024, 600), DisplayMode.Windowed), Describe(new OpeningScreen(new WindowOptions(1024, 600), monitor)));
        // With no size of its own, a fullscreen window answers with the monitor's size.
        Assert.Equal((monitor, DisplayMode.Fullscreen), Describe(new OpeningScreen(new WindowOptions(0, 0, Fullscreen: true), monitor)));
        Assert.Equal(monitor, new OpeningScreen(new WindowOptions(), monitor).Monitor);

        static (Resolution, DisplayMode) Describe(OpeningScreen screen) => (screen.Current, screen.Mode);
    }

    [DisplayFact]
    public void A_stored_window_size_applied_while_the_first_scene_is_built_reaches_the_window()
    {
        using var data = new TempDataDir();
        // Written before the process starts, because the size has to be found while the first
        // scene is being built.
        File.WriteAllText(Path.Combine(data.Path, StoredSettings.FileName), """{ "int": { "ScreenWidth": 800, "ScreenHeight": 600 } }""");
        string shot = Path.Combine(data.Path, "sized.png");

        var result = GameProcess.Run(["--scene", "Splash", "--frames", "5", "--screenshot", shot, "--data-dir", data.Path], TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        var image = PngImage.Load(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
    }

    /// <summary>
    /// Needs two whole numbers around a lowercase x and throws on anything else, so the theory
    /// calls it for the request only when there is one.
    /// </summary>
    private static Resolution Size(string text)
    {
        var parts = text.Split('x');
        return new Resolution(int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
