/*
 * Checks at which distance the renderer swaps a mesh for its coarse shape, by counting the
 * triangles drawn. A single ball is moved in front of the camera to either side of the distance
 * that CoarseThreshold works out, first at full and then at half render scale.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class CoarseMeshTests(WindowFixture fixture)
{
    private const string SceneName = "Coarse Ball";

    [DisplayFact]
    public void A_mesh_draws_its_coarse_shape_only_where_a_metre_spans_too_few_pixels()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        var ball = MeshBuilder.Sphere(0.3f, 16, 8).WithCoarse(MeshBuilder.Sphere(0.3f, 6, 2));
        MeshRenderer? renderer = null;
        host.Scenes.Register(SceneName, scene =>
        {
            new SceneObject("Camera", scene).AddComponent<Camera>();
            var o = new SceneObject("Ball", scene);
            renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = ball;
            renderer.Material = new Material("Ball", Color.White);
        });
        host.Scenes.LoadScene(SceneName);
        // This must follow the load, because the distance is worked out from the main camera,
        // which the scene creates.
        float beyond = CoarseThreshold.Distance(window);

        int TrianglesAt(float distance)
        {
            renderer!.Transform.Position = new Vector3(0f, 0f, distance);
            window.Run(host, 2);
            return window.Renderer.TrianglesDrawn;
        }

        // Three indices make a triangle. The ball is the only mesh in the scene, so the count
        // drawn tells which shape was used.
        int detailed = ball.Indices.Length / 3, coarse = ball.Coarse!.Indices.Length / 3;
        Assert.Equal(detailed, TrianglesAt(beyond * 0.8f));
        Assert.Equal(coarse, TrianglesAt(beyond * 1.25f));
        // At half the render scale a metre spans half the pixels: the coarse shape comes in at half the distance.
        GraphicsSettings.RenderScale = 0.5f;
        try
        {
            // The same 0.8 drew the detailed ball at full scale. The switch now lies at 0.5, so
            // 0.8 is past it and 0.4 still short of it.
            Assert.Equal(coarse, TrianglesAt(beyond * 0.8f));
            Assert.Equal(detailed, TrianglesAt(beyond * 0.4f));
        }
        finally
        {
            // The setting is static, so without this a failed assertion would leave later tests at
            // half scale.
            GraphicsSettings.RenderScale = 1f;
        }
    }
}
