/*
 * Checks that light baked into mesh vertices matches what the live light formula gives, and that
 * baked channels keep following their lights. Bulb and Floor build the scene, LightBaker.Bake
 * writes the light into the renderers' meshes, and Baked reads it back per vertex in world space.
 * Lights are grouped into LightChannels; a mesh stores the light received per channel, and the
 * channel's CurrentLight says how strongly it shines now. The bake changes the mesh a renderer
 * shows, so anything to be compared with the unbaked state is read beforehand.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Rendering;

public class LightBakerTests : EngineTest
{
    private static Light Bulb(Vector3 at, float intensity = 1f, float range = 6f, Color? color = null)
    {
        var o = new SceneObject("Bulb");
        o.Transform.Position = at;
        var light = o.AddComponent<Light>();
        light.Color = color ?? Color.White;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static MeshRenderer Floor(Vector3 centre, float size, Material? material = null)
    {
        var o = new SceneObject("Floor");
        o.Transform.Position = centre;
        o.Transform.LocalScale = new Vector3(size, 0.1f, size);
        var renderer = o.AddComponent<MeshRenderer>();
        // A new unit box for each floor, sized by the transform to a slab 0.1 thick, so that
        // baking one floor cannot touch another's mesh.
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = material ?? new Material("Floor", Color.White);
        return renderer;
    }

    private static IEnumerable<(Vector3 position, Vector3 normal, float value)> Baked(MeshRenderer renderer, int channel = 0)
    {
        var mesh = renderer.Mesh!;
        var model = renderer.Transform.LocalToWorld;
        // Received is one flat array with MaxChannels slots per vertex, so channel 1 of vertex 2
        // lies at 2 * MaxChannels + 1. Positions are taken to world space, but normals are left as
        // stored, which is enough here because the floors are not rotated.
        for (int v = 0; v < mesh.Vertices.Length; v++)
            yield return (Vector3.Transform(mesh.Vertices[v], model), mesh.Normals[v], mesh.BakedLight!.Received[v * BakedLight.MaxChannels + channel]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Falloff_is_full_at_the_bulb_and_dark_from_the_range_on(float x, float expected)
    {
        // Only the full value at the bulb is compared with expected; from the range on the result
        // must be exactly 0. At half the range the light just has to lie between 0.01 and 0.5, so
        // the 0 in that row is not used.
        if (expected > 0f) Assert.Equal(expected, Light.Falloff(x), 4);
        else if (x >= 1f) Assert.Equal(0f, Light.Falloff(x));
        else Assert.InRange(Light.Falloff(x), 0.01f, 0.5f);
    }

    [Fact]
    public void Tops_under_a_bulb_get_the_live_falloff_and_facing_and_are_split_into_a_pool_while_faces_out_of_reach_stay_whole()
    {
        var bulb = Bulb(new Vector3(0f, 1.2f, 0f), intensity: 2f, range: 6f);
        var lit = Floor(Vector3.Zero, 8f);
        var far = Floor(new Vector3(40f, 0f, 0f), 8f);
        // Counted before the bake, as the lit floor's mesh has more triangles afterwards.
        int boxTriangles = lit.Mesh!.Indices.Length / 3;

        // The far floor begins 36 units away from a bulb that reaches 6, so it gets no channel and
        // no split.
        LightBaker.Bake([lit, far], [new LightChannel("Room", [bulb])]);

        Assert.True(lit.Mesh!.Indices.Length / 3 > boxTriangles * 4, "the lit floor was not split into a pool");
        Assert.Equal(boxTriangles, far.Mesh!.Indices.Length / 3);
        Assert.Equal(["Room"], lit.Mesh.BakedLight!.Channels.Select(c => c.Name));
        Assert.Empty(far.Mesh.BakedLight!.Channels);
        var top = Baked(lit).Where(v => v.normal.Y > 0.5f).ToList();
        foreach (var (position, _, value) in top)
        {
            var toLight = bulb.Transform.Position - position;
            // Intensity times falloff times the cosine of the angle to the surface. The tops face
            // straight up, so the cosine is the Y part of the direction to the bulb, and a light
            // from below is cut to 0.
            float expected = 2f * Light.Falloff(toLight.Length() / 6f) * MathF.Max(Vector3.Normalize(toLight).Y, 0f);
            Assert.Equal(expected, value, 3);
        }
        var brightest = top.MaxBy(v => v.value);
        // The unsplit slab has vertices only at its corners, over 5 units from the middle; a
        // bright spot within 1.5 shows that the split put vertices under the bulb.
        Assert.True(new Vector2(brightest.position.X, brightest.position.Z).Length() < 1.5f, $"the brightest spot is at {brightest.position}");
        Assert.All(Baked(lit).Where(v => v.normal.Y < -0.5f), v => Assert.Equal(0f, v.value));
        // With a single bulb, each lit vertex must name that bulb's position as the source of its
        // light; dark vertices are left out because they have no source.
        Assert.All(lit.Mesh.BakedLight.LightFrom.Where((_, v) => Baked(lit).ElementAt(v).value > 0f), from => Assert.True(Vector3.Distance(from, bulb.Transform.Position) < 1e-3f));
    }

    [Fact]
    public void A_channel_follows_its_lights_levels_colour_and_life_and_a_light_off_at_the_bake_still_lights_when_switched_on()
    {
        var warm = Bulb(Vector3.Zero, intensity: 2f, color: new Color(1f, 0.5f, 0.25f));
        var unlit = Bulb(Vector3.One, intensity: 0f);
        var channel = new LightChannel("Zone", [warm, unlit]);
        // Creating the channel already links its lights to it; no bake is needed for that.
        Assert.Same(channel, warm.BakedInto);

        // Baked brightness: 2 for the warm bulb, 1 for the one that was off; now only the warm one shines.
        Assert.Equal(new Vector3(2f, 1f, 0.5f) / 3f, channel.CurrentLight());
        // The divisor stays at the baked total of 2 + 1 = 3 while the live intensity changes, so
        // halving the warm bulb halves the channel.
        warm.Intensity = 1f;
        Assert.Equal(new Vector3(1f, 0.5f, 0.25f) / 3f, channel.CurrentLight());
        unlit.Intensity = 1f;
        warm.Enabled = false;
        Assert.Equal(Vector3.One / 3f, channel.CurrentLight());
        // An inactive object must count as dark just as a disabled light does.
        unlit.SceneObject.SetActive(false);
        Assert.Equal(Vector3.Zero, channel.CurrentLight());
    }

    [Fact]
    public void Keeps_the_strongest_channels_when_more_reach_a_mesh_than_a_vertex_holds()
    {
        var floor = Floor(Vector3.Zero, 20f);
        // Two channels too many, with intensities rising from 0.5 in steps of 0.1, so C0 and C1
        // are the dimmest and the ones to be dropped.
        var channels = Enumerable.Range(0, BakedLight.MaxChannels + 2)
            .Select(i => new LightChannel($"C{i}", [Bulb(new Vector3(i - 5f, 1f, 0f), intensity: 0.5f + i * 0.1f)])).ToList();
        LightBaker.Bake([floor], channels);
        var kept = floor.Mesh!.BakedLight!.Channels.Select(c => c.Name).ToList();
        Assert.Equal(BakedLight.MaxChannels, kept.Count);
        Assert.DoesNotContain("C0", kept);
        Assert.DoesNotContain("C1", kept);
    }

    [Fact]
    public void Bakes_see_through_renderers_and_leaves_several_material_and_already_baked_ones_alone()
    {
        var bulb = Bulb(new Vector3(0f, 2f, 0f));
        var glass = Floor(Vector3.Zero, 2f, new Material("Glass", Color.White) { Transparent = true });
        var twoMaterials = Floor(Vector3.Zero, 2f);
        twoMaterials.Materials.Add(new Material("Second", Color.White));
        var once = Floor(Vector3.Zero, 2f);
        var channels = new[] { new LightChannel("Room", [bulb]) };
        // Two of the three are baked, the glass and the plain floor. The second call returns
        // nothing: those two are already baked, and the one with two materials is passed over
        // again.
        Assert.Equal(2, LightBaker.Bake([glass, twoMaterials, once], channels).Count);
        var bakedMesh = once.Mesh;
        Assert.Empty(LightBaker.Bake([glass, twoMaterials, once], channels));
        Assert.Same(bakedMesh, once.Mesh);
        Assert.NotNull(glass.Mesh!.BakedLight);
        Assert.Null(twoMaterials.Mesh!.BakedLight);
    }

    [Fact]
    public void Split_triangles_keep_their_area_winding_and_texture_and_outgrowing_one_mesh_makes_siblings()
    {
        var box = MeshBuilder.Box(new Vector3(4f, 1f, 3f));
        // The limit of 300 vertices is too small for the finely split box, which forces the result
        // into several meshes.
        var parts = MeshSubdivider.Subdivide(box, Matrix4x4.Identity, (_, _, _) => 0.5f, maxVertices: 300);
        Assert.True(parts.Count > 1);
        Assert.All(parts, p => Assert.True(p.Vertices.Length <= 300));
        // Adds up triangle areas as half the length of the cross product, and on the way asserts
        // that each triangle's winding agrees with its normal, so each call checks both.
        float Area(Mesh m, Func<Vector3, Vector3, Vector3, bool> keep)
        {
            float area = 0f;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                // Every piece still faces the way its source vertex normal says.
                Assert.True(Vector3.Dot(face, m.Normals[m.Indices[i]]) > 0f);
                if (keep(a, b, c)) area += face.Length() / 2f;
            }
            return area;
        }
        // Splitting may neither lose nor double any surface: the 4 x 1 x 3 box has 2 * (4 + 12 +
        // 3) = 38 in total, and the parts together must match it.
        Assert.Equal(Area(box, (_, _, _) => true), parts.Sum(p => Area(p, (_, _, _) => true)), 2);
        var light = Bulb(new Vector3(0f, 3f, 0f), range: 5f);
        var floor = Floor(Vector3.Zero, 6f);
        // Taken before the bake. New vertices lie between old ones, so their texture coordinates
        // may not leave the rectangle spanned by these.
        var uvs = floor.Mesh!.Uvs.ToHashSet();
        LightBaker.Bake([floor], [new LightChannel("Room", [light])]);
        var uvBox = (min: new Vector2(uvs.Min(u => u.X), uvs.Min(u => u.Y)), max: new Vector2(uvs.Max(u => u.X), uvs.Max(u => u.Y)));
        Assert.All(floor.Mesh!.Uvs, uv => Assert.True(uv.X >= uvBox.min.X - 1e-5f && uv.X <= uvBox.max.X + 1e-5f && uv.Y >= uvBox.min.Y - 1e-5f && uv.Y <= uvBox.max.Y + 1e-5f));
    }
}
