/*
 * Draws the sample room at half render scale and checks the screenshot in three places. A cyan
 * cube added to the world pass must appear where the camera projects it, a thin line from the
 * overlay pass must keep its full-resolution width, and the floor area must not be black.
 */
using System.Numerics;
using NightShift.Engine;
using RL = Raylib_cs.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class RenderScaleTests(WindowFixture fixture)
{
    [DisplayFact]
    public void Half_scale_keeps_the_world_in_place_and_the_interface_sharp()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(GameScenes.SampleRoomName);
        var camera = Camera.Main!;
        // The cube sits off centre, 1.5 ahead and 0.4 to the left, because a point in the exact
        // middle would stay put even if the picture were scaled wrongly about its centre.
        var target = camera.Transform.Position + camera.Transform.Forward * 1.5f - camera.Transform.Right * 0.4f;
        window.Renderer.WorldPasses.Add(_ => RL.DrawCube(target, 0.2f, 0.2f, 0.2f, new Raylib_cs.Color(0, 255, 255, 255)));
        // A one-pixel line at an odd column: drawn at half resolution it would come out two pixels wide or not at all.
        window.Renderer.OverlayPasses.Add(_ => RL.DrawRectangle(101, 20, 1, 60, new Raylib_cs.Color(255, 0, 255, 255)));
        string shot = Path.Combine(data.Path, "half.png");
        GraphicsSettings.RenderScale = 0.5f;
        try
        {
            Assert.True(window.Run(host, 5, shot));
        }
        finally
        {
            // The scale is static and the window is shared, so both it and the added passes are
            // undone before anything can fail; otherwise later tests would draw them too.
            GraphicsSettings.RenderScale = 1f;
            window.Renderer.WorldPasses.Clear();
            window.Renderer.OverlayPasses.Clear();
        }

        var image = PngImage.Load(shot);
        Assert.Equal((255, 0, 255), ((int, int, int))image.Pixel(101, 50));
        Assert.NotEqual((255, 0, 255), ((int, int, int))image.Pixel(100, 50));
        Assert.NotEqual((255, 0, 255), ((int, int, int))image.Pixel(102, 50));
        // Projected with the full screenshot size, not the halved one, since the world must fill
        // the whole window again after scaling.
        var expected = camera.WorldToScreenPoint(target, new Vector2(image.Width, image.Height));
        var (r, g, b) = image.Pixel((int)expected.X, (int)expected.Y);
        Assert.True(r < 40 && g > 200 && b > 200, $"expected the cyan cube at {expected}, found ({r}, {g}, {b})");
        // Looks 20 pixels above the bottom edge in the middle column, well away from the cube, so
        // the cube alone cannot satisfy the test.
        var (fr, fg, fb) = image.Pixel(image.Width / 2, image.Height - 20);
        Assert.True(fr + fg + fb > 30, "the room under the cube was not drawn");
    }
}
