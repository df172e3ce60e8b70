using System.Numerics;
using NightShift.Engine;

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
        Light? baked = null;
        host.Scenes.Register(SceneName, scene =>
        {
            var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, 0f);
            camera.Transform.LookAt(new Vector3(0f, 0f, 0.01f));
            var floor = new SceneObject("Floor", scene);
            floor.Transform.LocalScale = new Vector3(10f, 0.1f, 10f);
            var renderer = floor.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshBuilder.Box(Vector3.One);
            renderer.Material = new Material("Floor", new Color(0.8f, 0.8f, 0.8f));
            var bulb = new SceneObject("Bulb", scene);
            bulb.Transform.Position = new Vector3(0f, 2f, 0f);
            baked = bulb.AddComponent<Light>();
            baked.Range = 8f;
            LightBaker.Bake([renderer], [new LightChannel("Room", [baked])]);
        });
        RenderSettings.AmbientColor = new Color(0.02f, 0.02f, 0.02f);
        host.Scenes.LoadScene(SceneName);

        int Centre()
        {
            string shot = Path.Combine(data.Path, "floor.png");
            Assert.True(window.Run(host, 3, shot));
            var image = PngImage.Load(shot);
            return image.Pixel(image.Width / 2, image.Height / 2).r;
        }

        int lit = Centre();
        int uploads = window.Renderer.MeshUploads;
        baked!.Intensity = 0.3f;
        int dimmed = Centre();
        baked.Intensity = 0f;
        int dark = Centre();
        var live = new SceneObject("Torch", host.Scenes.ActiveScene);
        live.Transform.Position = new Vector3(0f, 1.5f, 0f);
        live.AddComponent<Light>().Range = 6f;
        int torch = Centre();

        Assert.True(lit > dimmed + 30 && dimmed > dark + 30, $"lit {lit}, dimmed {dimmed}, dark {dark}");
        Assert.True(dark < 50, $"with its only light off the floor still shows {dark}");
        Assert.True(torch > dark + 60, $"a light that was not baked adds only {torch - dark}");
        Assert.Equal(uploads, window.Renderer.MeshUploads);
        Assert.True(window.Renderer.MeshesDrawn >= 1);
    }
}
