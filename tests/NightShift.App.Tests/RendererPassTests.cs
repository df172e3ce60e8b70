/*
 * Checks that callbacks in the renderer's world passes draw through the main camera in scene
 * coordinates, and that those in its overlay passes draw in window pixels. The test runs the
 * sample room for five frames in the shared window while each callback draws a coloured shape and
 * counts its calls. It then looks for both colours in the saved screenshot.
 */
using System.Numerics;
using NightShift.Engine;
using RL = Raylib_cs.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class RendererPassTests(WindowFixture fixture)
{
    [DisplayFact]
    public void World_passes_draw_in_engine_coordinates_and_overlay_passes_on_top()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        GameScenes.RegisterAll(host.Scenes);
        host.Scenes.LoadScene(GameScenes.SampleRoomName);

        var camera = Camera.Main!;
        // A point in front of the camera and to its right, where the world pass puts a cube.
        var target = camera.Transform.Position + camera.Transform.Forward * 1.5f + camera.Transform.Right * 0.4f;
        int worldCalls = 0, overlayCalls = 0;
        Camera? seenCamera = null;
        window.Renderer.WorldPasses.Add(view =>
        {
            worldCalls++;
            seenCamera = view.Camera;
            RL.DrawCube(target, 0.2f, 0.2f, 0.2f, new Raylib_cs.Color(0, 255, 255, 255));
        });
        window.Renderer.OverlayPasses.Add(view =>
        {
            overlayCalls++;
            RL.DrawRectangle(10, 10, 40, 40, new Raylib_cs.Color(255, 0, 255, 255));
        });

        string shot = Path.Combine(data.Path, "passes.png");
        try
        {
            Assert.True(window.Run(host, 5, shot));
        }
        finally
        {
            // The window outlives this test, so passes left in it would draw into later tests,
            // even after a failed run.
            window.Renderer.WorldPasses.Clear();
            window.Renderer.OverlayPasses.Clear();
        }
        Assert.Equal((5, 5), (worldCalls, overlayCalls));
        Assert.Same(camera, seenCamera);

        var image = PngImage.Load(shot);
        // The overlay square spans 10 to 50 on both axes, so (30, 30) is its middle.
        Assert.Equal((255, 0, 255), ((int, int, int))image.Pixel(30, 30));
        // Projecting with the picture's own size gives the pixel where the cube's centre should
        // appear.
        var expected = camera.WorldToScreenPoint(target, new Vector2(image.Width, image.Height));
        Assert.True(expected.X > image.Width / 2f, "the cube should sit right of the centre");
        var (r, g, b) = image.Pixel((int)expected.X, (int)expected.Y);
        Assert.True(r < 40 && g > 200 && b > 200, $"expected the cyan cube at {expected}, found ({r}, {g}, {b})");
    }
}
