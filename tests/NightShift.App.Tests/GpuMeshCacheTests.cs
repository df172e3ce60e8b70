/*
 * Checks how mesh data reaches the GPU, stays there and leaves it. One test drives a GpuMeshCache
 * directly with rising frame numbers; the others run scenes in the shared window and judge by
 * screenshot pixels, allocated bytes or the renderer's mesh count. Vertex arrays are edited in
 * place in several of them, so each edit is followed by MarkChanged before the mesh is fetched or
 * drawn again.
 */
using System.Numerics;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class GpuMeshCacheTests(WindowFixture fixture)
{
    private const string SceneName = "Moving Box";
    private const float PourSettledAt = 4f;

    [DisplayFact]
    public void A_same_size_change_reuses_the_buffers_without_allocating_and_a_resize_uploads_afresh()
    {
        _ = fixture.Window;
        using var cache = new GpuMeshCache();
        var mesh = MeshBuilder.Box(Vector3.One);
        var home = mesh.Vertices.ToArray();
        // Offsets are taken from the saved home positions, not the current ones, so they do not
        // add up: Shift(3f) after Shift(2f) leaves the box at x = 3, not 5.
        void Shift(float x)
        {
            for (int i = 0; i < home.Length; i++) mesh.Vertices[i] = home[i] + new Vector3(x, 0f, 0f);
            mesh.MarkChanged();
        }

        cache.Get(mesh, 0);
        Shift(1f);
        // The reference handles are taken after the first change, since that change still uploads
        // afresh. Only later changes of the same size write into these buffers.
        var first = cache.Get(mesh, 1)!;
        (uint array, uint vertices, uint indices) buffers = (first.VertexArray, first.VertexBuffer, first.IndexBuffer);
        Shift(2f);
        cache.Get(mesh, 2);
        Shift(3f);
        // The counter covers this thread alone, so tests on other threads do not disturb it. The
        // change at frame 2 has already taken the reuse path once, which keeps first-call costs
        // out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var moved = cache.Get(mesh, 3)!;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, moved);
        Assert.Equal(buffers, (moved.VertexArray, moved.VertexBuffer, moved.IndexBuffer));
        Assert.Equal(3f, moved.BoundsCentre.X, 3);
        // Four fetches, each of new or changed data, make four uploads; reusing buffers still
        // counts as one.
        Assert.Equal(4, cache.Uploads);

        // Two boxes in one mesh: more vertices and indices, so the old buffers cannot hold them.
        mesh.Vertices = [.. home, .. home.Select(v => v + new Vector3(3f, 0f, 0f))];
        mesh.Normals = [.. mesh.Normals, .. mesh.Normals];
        mesh.Uvs = [.. mesh.Uvs, .. mesh.Uvs];
        // The second copy's indices are raised by home.Length so that they address the appended
        // vertices; without that both halves would draw the first box. Normals and texture
        // coordinates are doubled above to stay in step with the vertices.
        mesh.Indices = [.. mesh.Indices, .. mesh.Indices.Select(i => i + home.Length)];
        mesh.MarkChanged();
        var grown = cache.Get(mesh, 4)!;
        Assert.Equal((home.Length * 2, mesh.Indices.Length), (grown.VertexCount, grown.IndexCount));
        // The boxes are centred at x = 0 and x = 3, so the bounds of the pair are centred at 1.5.
        Assert.Equal(1.5f, grown.BoundsCentre.X, 3);

        mesh.Vertices = [];
        mesh.Indices = [];
        mesh.MarkChanged();
        // An emptied mesh must give null, even though the cache held buffers for it a frame
        // earlier.
        Assert.Null(cache.Get(mesh, 5));
    }

    [DisplayFact]
    public void A_mesh_changed_in_place_is_drawn_where_it_now_is()
    {
        using var data = new TempDataDir();
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        Mesh? mesh = null;
        Camera? camera = null;
        host.Scenes.Register(SceneName, scene =>
        {
            camera = new SceneObject("Camera", scene).AddComponent<Camera>();
            camera.ClearColor = new Color(0f, 0f, 0f);
            camera.Transform.Position = new Vector3(0f, 0f, -4f);
            camera.Transform.LookAt(Vector3.Zero);
            var box = new SceneObject("Box", scene).AddComponent<MeshRenderer>();
            // The mesh is handed out of the scene builder so that the test can edit the very
            // vertices the renderer draws.
            box.Mesh = mesh = MeshBuilder.Box(new Vector3(0.8f, 0.8f, 0.8f));
            box.Material = new Material("Box", new Color(1f, 1f, 1f));
        });
        host.Scenes.LoadScene(SceneName);
        var home = mesh!.Vertices.ToArray();
        // At offset 1 the 0.8 wide box spans x = 0.6 to 1.4, and at -1 the mirror of that. The two
        // places never overlap, so a box left at its old position shows up on the wrong side.
        var left = new Vector3(-1f, 0f, 0f);
        var right = new Vector3(1f, 0f, 0f);

        // The brightness where each side's box would be, after moving the box to offset x.
        (int left, int right) DrawnAt(float x)
        {
            for (int i = 0; i < home.Length; i++) mesh.Vertices[i] = home[i] + new Vector3(x, 0f, 0f);
            mesh.MarkChanged();
            string shot = Path.Combine(data.Path, "box.png");
            Assert.True(window.Run(host, 3, shot));
            var image = PngImage.Load(shot);
            int Red(Vector3 world)
            {
                // The box is white on a black background, so the red channel alone tells box from
                // empty space.
                var at = camera!.WorldToScreenPoint(world, new Vector2(image.Width, image.Height));
                return image.Pixel((int)at.X, (int)at.Y).r;
            }
            return (Red(left), Red(right));
        }

        // The first change uploads afresh; the ones after it go into the same buffers.
        var seen = new[] { DrawnAt(-1f), DrawnAt(1f), DrawnAt(-1f), DrawnAt(1f) };
        for (int i = 0; i < seen.Length; i++)
        {
            // Even entries were drawn with the box on the left and odd ones with it on the right,
            // so odd pairs are swapped to put the side that should be lit first.
            var (lit, dark) = i % 2 == 0 ? seen[i] : (seen[i].right, seen[i].left);
            Assert.True(lit > 40 && dark < 10, $"change {i}: the box's side shows {lit}, the empty side {dark}");
        }
    }

    [DisplayFact]
    public void Steady_window_frames_over_a_coffee_pour_allocate_nothing()
    {
        using var data = new TempDataDir();
        // The data folder is static state, so it is set before the scene loads and cleared even
        // when the pour fails; otherwise later tests would inherit a deleted test's folder.
        AppPaths.OverrideData(data.Path);
        try
        {
            PourInTheWindow();
        }
        finally
        {
            AppPaths.OverrideData(null);
        }
    }

    private void PourInTheWindow()
    {
        var window = fixture.Window;
        using var host = WindowScenes.Load(window, $"{GameplayScene.SceneName}.{GameplayKitchenView.Coffee}");
        // Each customer that walks in builds its figure; keep them out so that only the pour is measured. The shop decides
        // whether customers come as it starts, so they are turned away after its first frame (the first comes at 5 s).
        window.Run(host, 1);
        host.Scenes.ActiveScene.FindAll<CustomersController>()[0].canSpawn = false;
        var machine = host.Scenes.ActiveScene.FindAll<CoffeeStation>()[0];
        // Into the pour far enough that the steam has grown to its steady count, as the headless pour benchmark waits.
        for (int i = 0; i < 100 && (machine.coffeePourObj?.SceneObject.ActiveSelf != true || Time.Elapsed < PourSettledAt); i++) window.Run(host, 10);
        // The wait above ends after 100 rounds of 10 frames at the latest, so a pour that never
        // starts fails here instead of hanging the test run.
        Assert.True(machine.coffeePourObj?.SceneObject.ActiveSelf, "the coffee never started to pour");
        var liquid = machine.currentCraftingObj!.liquidMesh!.Mesh!;

        long Measure(int frames)
        {
            int version = liquid.Version;
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Run(host, frames);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A cup that stands still would allocate nothing for the wrong reason. The mesh
            // version must therefore rise by more than half the frame count: more than 5 over 10
            // frames, more than 55 over 110.
            Assert.True(liquid.Version > version + frames / 2, "the cup did not fill while measured");
            return allocated;
        }

        // A warm-up whose result is dropped. One-time costs landing in the short run would make
        // the difference below smaller and could hide a real cost per frame.
        Measure(10);
        long few = Measure(10);
        long many = Measure(110);
        // Starting a run costs a little; the extra 100 frames of filling must cost nothing.
        Assert.True(many - few <= 0, $"{many - few} bytes over 100 pouring frames");
    }

    [DisplayFact]
    public void Loading_another_scene_frees_the_meshes_only_the_old_one_drew()
    {
        var window = fixture.Window;
        using var host = new EngineHost(window.Input);
        void Boxes(Scene scene, int count)
        {
            new SceneObject("Camera", scene).AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -6f);
            for (int i = 0; i < count; i++)
            {
                var box = new SceneObject("Box", scene).AddComponent<MeshRenderer>();
                // Each box gets its own edge length, from 0.10 up to 0.49 for the fortieth, so no
                // two boxes in a scene are alike.
                box.Mesh = MeshBuilder.Box(new Vector3(0.1f + i * 0.01f));
                box.Material = new Material("Box", Color.White);
            }
        }
        host.Scenes.Register("Many Boxes", scene => Boxes(scene, 40));
        host.Scenes.Register("Few Boxes", scene => Boxes(scene, 3));
        host.Scenes.LoadScene("Many Boxes");
        window.Run(host, 3);
        int many = window.Renderer.MeshesOnGpu;
        host.Scenes.LoadScene("Few Boxes");
        window.Run(host, 3);

        Assert.True(many >= 40, $"{many} meshes on the GPU for 40 boxes");
        // Dropping from 40 boxes to 3 must free at least 37 meshes. The limit is relative to the
        // first count because that count may include meshes other than the boxes: with 42 before,
        // at most 5 may remain.
        Assert.InRange(window.Renderer.MeshesOnGpu, 3, many - 37);
    }
}
