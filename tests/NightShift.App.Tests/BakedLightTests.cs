/*
 * Renders small baked scenes in the shared window and judges them by the colour of one pixel. Each
 * scene has a camera looking down on a slab, and a bulb whose light LightBaker bakes into the
 * slab's mesh as a channel. LoadFloor and Pixel register and load such a scene, and Centre draws
 * it, saves a picture and reads its middle. The tests then compare these readings with each other
 * as lights, smoothness or glass change, with few fixed levels.
 */
using System.Numerics;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class BakedLightTests(WindowFixture fixture)
{
    private const string SceneName = "Baked Floor";

    [DisplayFact]
    public void A_baked_floor_follows_its_channel_without_being_uploaded_again_and_still_takes_live_lights()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        var baked = LoadFloor(host, smoothness: 0.2f);

        int lit = Centre(window, host, data).r;
        // Read after the first picture, when the floor has already been uploaded, so an equal
        // count at the end means that changing the intensity and adding a light sent no mesh
        // again.
        int uploads = window.Renderer.MeshUploads;
        baked.Intensity = 0.3f;
        int dimmed = Centre(window, host, data).r;
        baked.Intensity = 0f;
        int dark = Centre(window, host, data).r;
        // Added after the bake and so part of no channel. The baked light stays at zero, which
        // makes the gain over the dark reading the torch's alone.
        var live = new SceneObject("Torch", host.Scenes.ActiveScene);
        live.Transform.Position = new Vector3(0f, 1.5f, 0f);
        live.AddComponent<Light>().Range = 6f;
        int torch = Centre(window, host, data).r;

        // The margins are in steps of a 0 to 255 colour byte: 200, 100 and 20 would pass, while
        // 200, 180 and 20 would fail on the first pair.
        Assert.True(lit > dimmed + 30 && dimmed > dark + 30, $"lit {lit}, dimmed {dimmed}, dark {dark}");
        Assert.True(dark < 50, $"with its only light off the floor still shows {dark}");
        Assert.True(torch > dark + 60, $"a light that was not baked adds only {torch - dark}");
        Assert.Equal(uploads, window.Renderer.MeshUploads);
        Assert.True(window.Renderer.MeshesDrawn >= 1);
    }

    // The bake keeps where the light comes from, so a baked surface still shines where the bulb is mirrored to the eye.
    [DisplayFact]
    public void A_baked_floor_shines_under_its_bulb_whether_matte_or_glossy()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        // Smoothness 0 gives the reading without a highlight, against which both glossier floors
        // are measured.
        LoadFloor(host, smoothness: 0f);
        int dull = Centre(window, host, data).r;
        foreach (float smoothness in new[] { 0.2f, 0.75f })
        {
            LoadFloor(host, smoothness);
            int shiny = Centre(window, host, data).r;
            Assert.True(shiny > dull + 4, $"smoothness {smoothness}: {shiny} against {dull} without a highlight");
        }
    }

    [DisplayFact]
    public void Baked_glass_blends_its_light_over_what_lies_behind_it()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        var (floorOnly, _) = Pixel(window, host, data, glass: false);
        var (throughGlass, glassMesh) = Pixel(window, host, data, glass: true);

        Assert.NotNull(glassMesh!.BakedLight);
        // The division is between whole numbers: a floor red of 200 gives 66, so 67 through the
        // glass is enough.
        Assert.True(throughGlass.r > floorOnly.r / 3, $"the red floor hardly shows through the glass: {throughGlass} against {floorOnly}");
        Assert.True(throughGlass.b > floorOnly.b + 15, $"the blue glass does not tint the floor: {throughGlass} against {floorOnly}");
    }

    /// <summary>
    /// Builds the floor with or without a glass slab above it and returns the middle pixel with the
    /// glass's mesh, which is null without glass. The flag is part of the scene name, so the two
    /// variants are registered apart.
    /// </summary>
    private static ((byte r, byte g, byte b) Pixel, Mesh? Glass) Pixel(RaylibWindow window, EngineHost host, TempDataDir data, bool glass)
    {
        Mesh? glassMesh = null;
        string name = $"{SceneName} glass {glass}";
        host.Scenes.Register(name, scene =>
        {
            LookDown(scene);
            var light = Bulb(scene, new Vector3(0f, 2.5f, 1f));
            var renderers = new List<MeshRenderer> { Slab(scene, "Floor", 0f, 0.02f, new Material("Floor", new Color(0.9f, 0.1f, 0.1f)) { Smoothness = 0f }) };
            // At height 1.5 the glass lies between the floor at 0 and the camera at 3, with the
            // bulb above it at 2.5, so the middle pixel looks through it.
            if (glass) renderers.Add(Slab(scene, "Glass", 1.5f, 0.02f, new Material("Glass", new Color(0f, 0f, 1f, 0.5f)) { Transparent = true, Smoothness = 0f }));
            LightBaker.Bake(renderers, [new LightChannel("Room", [light])]);
            // The mesh is taken after the bake, since the test checks the baked light it carries.
            if (glass) glassMesh = renderers[1].Mesh;
        });
        RenderSettings.AmbientColor = new Color(0.3f, 0.3f, 0.3f);
        host.Scenes.LoadScene(name);
        return (Centre(window, host, data), glassMesh);
    }

    /// <summary>
    /// Scales a unit box to 10 by thickness by 10, centred on the height given, so the top lies
    /// half a thickness above it: 0.1 thick at 0 puts the surface at 0.05.
    /// </summary>
    private static MeshRenderer Slab(Scene scene, string name, float height, float thickness, Material material)
    {
        var slab = new SceneObject(name, scene);
        slab.Transform.Position = new Vector3(0f, height, 0f);
        slab.Transform.LocalScale = new Vector3(10f, thickness, 10f);
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = material;
        return renderer;
    }

    private static void LookDown(Scene scene)
    {
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
        // The target is a hair off the vertical, because a gaze straight down is parallel to the
        // up axis and leaves the camera's roll undefined.
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.01f));
    }

    private static Light Bulb(Scene scene, Vector3 at)
    {
        var bulb = new SceneObject("Bulb", scene);
        bulb.Transform.Position = at;
        var light = bulb.AddComponent<Light>();
        light.Range = 8f;
        return light;
    }

    /// <summary>
    /// Loads a floor with its bulb straight above the middle and returns that bulb, so a test can
    /// change the channel after the bake. The variable is filled by the scene's builder, so it is
    /// null until LoadScene has run it.
    /// </summary>
    private static Light LoadFloor(EngineHost host, float smoothness)
    {
        Light? baked = null;
        string name = $"{SceneName} {smoothness}";
        host.Scenes.Register(name, scene =>
        {
            LookDown(scene);
            var floor = Slab(scene, "Floor", 0f, 0.1f, new Material("Floor", new Color(0.8f, 0.8f, 0.8f)) { Smoothness = smoothness });
            baked = Bulb(scene, new Vector3(0f, 2f, 0f));
            LightBaker.Bake([floor], [new LightChannel("Room", [baked])]);
        });
        // The ambient light is kept almost black, so that nearly all the brightness read comes
        // from the lights under test.
        RenderSettings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        host.Scenes.LoadScene(name);
        return baked!;
    }

    /// <summary>
    /// Runs three frames and reads the middle pixel of the picture saved. Each call writes the same
    /// file name, so a reading must be taken before the next call.
    /// </summary>
    private static (byte r, byte g, byte b) Centre(RaylibWindow window, EngineHost host, TempDataDir data)
    {
        string shot = Path.Combine(data.Path, "centre.png");
        Assert.True(window.Run(host, 3, shot));
        var image = PngImage.Load(shot);
        return image.Pixel(image.Width / 2, image.Height / 2);
    }
}
