/*
 * Starts the game as a separate process with a real window and judges it from outside, by its exit
 * code, output, log and screenshot. One test takes statistics over a room's pixels, which need no
 * reference picture. The other asks for a window far too wide and compares the picture's size with
 * the size in the log.
 */
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

public class WindowSmokeTests
{
    [DisplayFact]
    public void The_game_renders_a_lit_room_with_an_outline_to_a_screenshot()
    {
        using var data = new TempDataDir();
        // The run has to create this subfolder itself, since only the data folder exists so far.
        string shot = Path.Combine(data.Path, "shots", "room.png");
        var result = GameProcess.Run(["--scene", "SampleRoom", "--screenshot", shot, "--frames", "60", "--data-dir", data.Path], TimeSpan.FromMinutes(3));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");
        Assert.Contains("screenshot saved", result.Stdout);

        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<int>();
        double sum = 0, sumSquares = 0;
        int outlinePixels = 0;
        var outline = RenderSettings.OutlineColor;
        // The outline colour is converted to display bytes, the form in which the screenshot holds
        // it.
        byte or = LinearColor.ToDisplayByte(outline.R), og = LinearColor.ToDisplayByte(outline.G), ob = LinearColor.ToDisplayByte(outline.B);
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                // Keeps the top five bits of each channel, so near shades count as one: 200 and
                // 207 both give 25.
                colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
                double luma = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0;
                sum += luma;
                sumSquares += luma * luma;
                if (Math.Abs(r - or) <= 3 && Math.Abs(g - og) <= 3 && Math.Abs(b - ob) <= 3) outlinePixels++;
            }
        }
        int count = image.Width * image.Height;
        double mean = sum / count;
        // Standard deviation from the two running sums: a picture half black and half white has
        // mean 0.5 and mean square 0.5, giving 0.5.
        double spread = Math.Sqrt(sumSquares / count - mean * mean);
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours: the picture is nearly blank");
        Assert.InRange(mean, 0.15, 0.85);
        Assert.True(spread > 0.08, $"brightness hardly varies (spread {spread:F3})");
        Assert.True(outlinePixels > 100, $"only {outlinePixels} pixels in the outline colour");
        Assert.Contains("audio", File.ReadAllText(Path.Combine(data.Path, GameLauncher.LogFileName)));
    }

    [DisplayFact]
    public void A_window_larger_than_the_monitor_opens_clamped_and_says_so()
    {
        using var data = new TempDataDir();
        string shot = Path.Combine(data.Path, "big.png");
        var result = GameProcess.Run(["--width", "40000", "--height", "300", "--frames", "3", "--screenshot", shot, "--data-dir", data.Path], TimeSpan.FromMinutes(2));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Stderr}");

        var image = PngImage.Load(shot);
        Assert.Equal(300, image.Height);
        // The monitor's width is not known here, so a range is checked; the height fits and must
        // stay as asked.
        Assert.InRange(image.Width, 300, 8192);
        string log = File.ReadAllText(Path.Combine(data.Path, GameLauncher.LogFileName));
        var line = Assert.Single(log.Split('\n'), l => l.Contains("does not fit the monitor"));
        Assert.Contains("40000x300", line);
        Assert.Contains($"opens at {image.Width}x300", line);
    }
}
