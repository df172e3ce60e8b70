using System.Numerics;
using NightShift.Engine;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class RigidGroupRenderTests(WindowFixture fixture)
{
    private const string SceneName = "Rigid Group Figure";

    private sealed class Figure
    {
        public HumanoidRig Rig = null!;
        public RigidMeshGroup Group = null!;
        public MeshRenderer Visor = null!;
        public MeshRenderer Badge = null!;
    }

    // A rig facing the camera, lit by a lamp and a moon, with a see-through visor and an outlined badge that cannot join.
    private static void Build(Figure figure)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0.3f, 1.2f, 2.2f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        lamp.Transform.Position = new Vector3(-1f, 2.2f, 1.2f);
        lamp.Color = new Color(1f, 0.85f, 0.7f);
        lamp.Intensity = 2f;
        lamp.Range = 6f;
        var moon = new SceneObject("Moon").AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Transform.LocalEulerAngles = new Vector3(40f, -30f, 0f);
        moon.Intensity = 0.4f;

        var root = new SceneObject("Figure");
        figure.Rig = HumanoidRig.Build(root);
        // Turned and scaled as a customer of its own height is, so every row of each part's matrix matters.
        root.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        root.Transform.LocalScale = new Vector3(1.05f);
        root.GetComponent<Animator>()!.Enabled = false;
        var head = figure.Rig.GetBone(HumanBone.Head);
        figure.Visor = Piece(head, "Visor", new Material("Glass", new Color(0.3f, 0.8f, 1f, 0.4f)) { Transparent = true }, new Vector3(0f, 0.1f, 0.12f), root.Layer);
        figure.Badge = Piece(figure.Rig.GetBone(HumanBone.Chest), "Badge", new Material("Badge", new Color(1f, 0.9f, 0.2f)) { Smoothness = 0.8f }, new Vector3(0.1f, 0.15f, 0.11f), RenderSettings.OutlineLayer);
        figure.Group = root.AddComponent<RigidMeshGroup>();
    }

    private static MeshRenderer Piece(Transform parent, string name, Material material, Vector3 at, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(0.12f, 0.06f, 0.03f);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = material;
        return renderer;
    }

    [DisplayFact]
    public void A_figure_drawn_as_one_group_looks_as_its_parts_drawn_one_by_one()
    {
        // Parts drawn on their own are always detailed: a group compared with them must be too.
        using var detailed = new CoarseThreshold(0f);
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        var figure = new Figure();
        host.Scenes.Register(SceneName, _ => Build(figure));
        host.Scenes.LoadScene(SceneName);
        window.Run(host, 3);
        int shots = 0;

        (PngImage Image, int Draws) Draw(bool joined)
        {
            figure.Group.Enabled = joined;
            string path = Path.Combine(data.Path, $"{shots++}.png");
            window.Renderer.CaptureNextFrame(path);
            window.Renderer.DrawFrame();
            Assert.True(window.Renderer.CaptureWritten);
            return (PngImage.Load(path), window.Renderer.DrawCalls);
        }

        void AssertSameLook(string moment)
        {
            var (alone, separateDraws) = Draw(joined: false);
            var (joined, groupDraws) = Draw(joined: true);
            int parts = figure.Group.PartCount;
            Assert.True(parts >= 17, $"{moment}: only {parts} parts joined");
            // One draw for the joined parts; the visor, the badge and the badge's outline hull still draw on their own.
            Assert.Equal((4, parts + 3), (groupDraws, separateDraws));
            Assert.Null(figure.Visor.JoinedGroup);
            Assert.Null(figure.Badge.JoinedGroup);
            Assert.True(Differing(alone, joined, 3) <= 20, $"{moment}: {Differing(alone, joined, 3)} pixels differ between the group and its parts");
        }

        AssertSameLook("at rest");
        var (before, _) = Draw(joined: true);
        Assert.True(Covered(before) > 8000, $"the figure covers only {Covered(before)} pixels");

        // A bone turned after the join: the arm draws where its renderer is now.
        figure.Rig.GetBone(HumanBone.RightUpperArm).LocalEulerAngles = new Vector3(-80f, 0f, 20f);
        AssertSameLook("arm raised");
        var (raised, _) = Draw(joined: true);
        Assert.True(Differing(before, raised, 10) > 300, "raising the arm changed nothing on screen");

        // A material swapped after the join, as a costume does: the shirt turns red in the one draw too.
        figure.Rig.GetRenderer(HumanBone.Chest).Material = new Material("Red Shirt", new Color(0.9f, 0.05f, 0.05f));
        AssertSameLook("shirt swapped");

        // Walking in place, the group takes its parts' matrices every frame and allocates nothing doing it.
        figure.Rig.GetComponent<Animator>()!.Enabled = true;
        window.Run(host, 30);
        long extra = WindowAllocations.OverFrames(window, host, 200);
        Assert.True(extra <= 0, $"{extra} bytes over 200 frames");
        Assert.Equal(4, window.Renderer.DrawCalls);
    }

    [DisplayFact]
    public void Customers_in_full_service_are_a_draw_each_and_look_as_their_parts_did()
    {
        // Parts drawn on their own are always detailed: a group compared with them must be too.
        using var detailed = new CoarseThreshold(0f);
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = WindowScenes.Load(window, $"{GameplayScene.SceneName}.{GameplayServiceView.ServiceCounter}");
        window.Run(host, 30);
        // The shop's props of several parts are groups too; only the customers are counted and switched here.
        var groups = RenderRegistry.RigidGroups.Where(g => g.GetComponent<Customer>() != null).ToArray();
        Assert.True(groups.Length >= 12, $"{groups.Length} figures drawn as groups");

        (PngImage Image, int Draws) Draw(bool joined, string name)
        {
            foreach (var group in groups) group.Enabled = joined;
            string path = Path.Combine(data.Path, name);
            window.Renderer.CaptureNextFrame(path);
            window.Renderer.DrawFrame();
            return (PngImage.Load(path), window.Renderer.DrawCalls);
        }

        var (parts, partDraws) = Draw(joined: false, "parts.png");
        var (joined, groupDraws) = Draw(joined: true, "joined.png");
        int seen = groups.Count(g => g.PartCount > 0 && g.SceneObject.ActiveInHierarchy);
        Assert.True(partDraws - groupDraws >= seen * 16, $"{partDraws} draws part by part, {groupDraws} as groups, for {seen} figures");
        Assert.True(Differing(parts, joined, 3) <= parts.Width * parts.Height / 2000, $"{Differing(parts, joined, 3)} pixels differ");
    }

    [DisplayFact]
    public void Customers_far_off_take_their_coarse_shapes_and_look_the_same()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        float threshold = GraphicsSettings.CoarsePixelsPerMetre;
        using var steps = new FixedFrameSteps(window);
        using var restored = new CoarseThreshold(threshold);
        foreach (var view in new[] { GameplayServiceView.ServiceCounter, GameplayServiceView.ServiceDining })
        {
            using var host = WindowScenes.Load(window, $"{GameplayScene.SceneName}.{view}");
            window.Run(host, 60);

            (PngImage Image, int Triangles) Draw(float pixelsPerMetre, string name)
            {
                GraphicsSettings.CoarsePixelsPerMetre = pixelsPerMetre;
                string path = Path.Combine(data.Path, $"{view}-{name}.png");
                window.Renderer.CaptureNextFrame(path);
                window.Renderer.DrawFrame();
                return (PngImage.Load(path), window.Renderer.TrianglesDrawn);
            }

            var (detailed, detailedTriangles) = Draw(0f, "detailed");
            var (coarse, coarseTriangles) = Draw(threshold, "coarse");
            var eye = Camera.Main!.Transform.Position;
            float beyond = CoarseThreshold.Distance(window);
            int far = RenderRegistry.RigidGroups.Count(g => g.GetComponent<Customer>() != null
                && Vector3.Distance(eye, (g.WorldBounds.Min + g.WorldBounds.Max) * 0.5f) > beyond + 0.5f);
            Assert.True(far >= 4, $"{view}: only {far} customers stand beyond {beyond:0.0} m");
            Assert.True(detailedTriangles - coarseTriangles >= far * 800, $"{view}: {detailedTriangles} triangles detailed, {coarseTriangles} coarse, {far} customers far off");
            // Far off, a figure is a few dozen pixels tall: the coarse shapes move a few of its edge pixels.
            int differing = Differing(detailed, coarse, 24);
            Assert.True(differing <= detailed.Width * detailed.Height / 400, $"{view}: {differing} pixels differ");
        }
    }

    // Pixels where the two pictures differ by more than the tolerance in any channel.
    private static int Differing(PngImage a, PngImage b, int tolerance)
    {
        int differing = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > tolerance || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > tolerance || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > tolerance)
                differing++;
        return differing;
    }

    // Pixels not of the clear colour in the top left corner.
    private static int Covered(PngImage image)
    {
        var clear = image.Pixel(0, 0);
        int covered = 0;
        for (int i = 0; i < image.Rgba.Length; i += 4)
            if ((image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2]) != clear) covered++;
        return covered;
    }
}
