using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's food and its containers, readable at a glance: raw meat pink-red, done mid-brown with grill stripes, burned near-black.</summary>
public static class FoodModels
{
    /// <summary>Height the burger bun's lift shape raises the top half at full weight, metres.</summary>
    public const float BunLift = 0.1f;

    /// <summary>Raw patty.</summary>
    public static readonly Material RawPatty = new("Raw Patty", new Color(0.82f, 0.3f, 0.33f)) { Smoothness = 0.4f };

    /// <summary>Cooked patty: mid-brown with dark grill stripes.</summary>
    public static readonly Material CookedPatty = new("Cooked Patty", Color.White) { Smoothness = 0.3f, Texture = GrillMarks(new(0.46f, 0.26f, 0.13f), new(0.18f, 0.09f, 0.045f), acrossV: false) };

    /// <summary>Burned patty: near-black with faint stripes.</summary>
    public static readonly Material BurnedPatty = new("Burned Patty", Color.White) { Smoothness = 0.1f, Texture = GrillMarks(new(0.13f, 0.08f, 0.06f), new(0.05f, 0.04f, 0.035f), acrossV: false) };

    /// <summary>Raw sausage.</summary>
    public static readonly Material RawSausage = new("Raw Sausage", new Color(0.9f, 0.45f, 0.42f)) { Smoothness = 0.5f };

    /// <summary>Cooked sausage: reddish brown with grill stripes across it.</summary>
    public static readonly Material CookedSausage = new("Cooked Sausage", Color.White) { Smoothness = 0.45f, Texture = GrillMarks(new(0.62f, 0.3f, 0.15f), new(0.25f, 0.11f, 0.05f), acrossV: true) };

    /// <summary>Burned sausage.</summary>
    public static readonly Material BurnedSausage = new("Burned Sausage", Color.White) { Smoothness = 0.15f, Texture = GrillMarks(new(0.14f, 0.08f, 0.06f), new(0.05f, 0.04f, 0.035f), acrossV: true) };

    /// <summary>Ketchup: on buns, in splats, in the bottle.</summary>
    public static readonly Material Ketchup = new("Ketchup", new Color(0.78f, 0.06f, 0.04f)) { Smoothness = 0.6f };

    /// <summary>Mustard: on buns, in splats, in the bottle.</summary>
    public static readonly Material Mustard = new("Mustard", new Color(0.96f, 0.78f, 0.08f)) { Smoothness = 0.6f };

    private static readonly Material CupPaper = new("Cup Paper", new Color(0.95f, 0.94f, 0.9f)) { Smoothness = 0.2f };
    private static readonly Material LidPlastic = new("Lid", new Color(0.12f, 0.12f, 0.13f)) { Smoothness = 0.5f };
    private static readonly Material CapsuleFoil = new("Capsule", new Color(0.7f, 0.15f, 0.55f)) { Smoothness = 0.8f };
    private static readonly Material CapsuleTop = new("Capsule Top", new Color(0.85f, 0.85f, 0.88f)) { Smoothness = 0.9f };
    private static readonly Material PackFilm = new("Pack Film", new Color(0.85f, 0.9f, 0.95f, 0.45f)) { Transparent = true, Smoothness = 0.9f };
    private static readonly Material WaterPlastic = new("Water Bottle", new Color(0.55f, 0.8f, 0.95f, 0.55f)) { Transparent = true, Smoothness = 0.9f };
    private static readonly Material WaterLabel = new("Water Label", new Color(0.15f, 0.45f, 0.85f)) { Smoothness = 0.4f };
    private static readonly Material SodaRed = new("Soda Can", new Color(0.8f, 0.08f, 0.1f)) { Smoothness = 0.8f };
    private static readonly Material PackTray = new("Pack Tray", new Color(0.95f, 0.85f, 0.3f)) { Smoothness = 0.3f };

    /// <summary>The flat disc every sauce splat is drawn with.</summary>
    public static readonly Mesh SplatMesh = MeshBuilder.Cylinder(0.5f, 1f, 12);

    // A sesame seed: a flat six-sided lens, twelve triangles (a ball would be hundreds for a few pixels).
    private static readonly Mesh Seed = Lens(6);

    // Sausages lie along z; every one shares the mesh.
    private static readonly Mesh SausageMesh = MeshBuilder.Capsule(0.5f, 6f, 12, 4);

    private static readonly Mesh LidMesh = ModelParts.Merge("Lid",
        (ModelParts.Drum, Vector3.Zero, new(0.092f, 0.012f, 0.092f)), (ModelParts.Dome, new(0f, 0.006f, 0.025f), new(0.03f, 0.012f, 0.02f)));

    private static readonly Dictionary<(float y, float length, float spread), Mesh> SauceLines = new();
    private static Mesh? _burgerBun, _hotdogBun, _cheddar, _liquid, _lettuce, _hotdogLettuce;
    private static Vector3[]? _bunSquash, _bunLift, _hotdogClose, _cheddarDrape, _fill;

    /// <summary>Burger bun as one skinned mesh: shape 0 squashes it a little, shape 1 lifts the top half <see cref="BunLift"/> at 100.</summary>
    public static SkinnedMeshRenderer BurgerBun(Transform root)
    {
        if (_burgerBun == null)
        {
            var m = new MeshMerger();
            m.Add(ModelParts.Drum, FoodPalette.Swatch.CrustUnder, new(0f, -0.03f, 0f), new(0.2f, 0.04f, 0.2f));
            m.Add(ModelParts.Drum, FoodPalette.Swatch.Crumb, new(0f, -0.0095f, 0f), new(0.19f, 0.002f, 0.19f));
            var top = m.Add(ModelParts.Dome, FoodPalette.Swatch.Crust, new(0f, 0.005f, 0f), new(0.21f, 0.12f, 0.21f));
            var crumbTop = m.Add(ModelParts.Drum, FoodPalette.Swatch.Crumb, new(0f, 0.004f, 0f), new(0.2f, 0.002f, 0.2f));
            var seeds = new Range[9];
            for (int i = 0; i < seeds.Length; i++)
            {
                float angle = i * 2.4f;
                float radius = 0.02f + 0.055f * ((i * 7) % 9) / 9f;
                float x = MathF.Cos(angle) * radius, z = MathF.Sin(angle) * radius;
                float y = 0.005f + 0.06f * MathF.Sqrt(MathF.Max(0f, 1f - (x * x + z * z) / (0.105f * 0.105f)));
                seeds[i] = m.Add(Seed, FoodPalette.Swatch.Sesame, new(x, y, z), new(0.016f, 0.007f, 0.01f), new(0f, angle * 57f, 0f));
            }
            _burgerBun = m.ToMesh("Burger Bun");
            _bunSquash = SkinnedMeshRenderer.SquashDeltas(_burgerBun, 0.85f, 1.04f);
            _bunLift = MeshMerger.Shift(_burgerBun, new(0f, BunLift, 0f), [top, crumbTop, .. seeds]);
        }
        var bun = Skinned(root, "Bun Mesh", _burgerBun);
        bun.AddBlendShape("Squash", _bunSquash!);
        bun.AddBlendShape("Lift", _bunLift!);
        return bun;
    }

    /// <summary>Hot-dog bun as one skinned mesh, open; shape 0 closes the halves at 100.</summary>
    public static SkinnedMeshRenderer HotdogBun(Transform root)
    {
        if (_hotdogBun == null)
        {
            var m = new MeshMerger();
            var left = m.Add(ModelParts.Ball, FoodPalette.Swatch.Crust, new(-0.045f, 0f, 0f), new(0.055f, 0.06f, 0.22f), new(0f, 0f, -12f));
            var right = m.Add(ModelParts.Ball, FoodPalette.Swatch.Crust, new(0.045f, 0f, 0f), new(0.055f, 0.06f, 0.22f), new(0f, 0f, 12f));
            m.Add(ModelParts.Cube, FoodPalette.Swatch.Crumb, new(0f, -0.008f, 0f), new(0.07f, 0.02f, 0.2f));
            _hotdogBun = m.ToMesh("Hot Dog Bun");
            var close = new Vector3[_hotdogBun.Vertices.Length];
            for (int i = left.Start.Value; i < left.End.Value; i++) close[i] = new(0.018f, 0f, 0f);
            for (int i = right.Start.Value; i < right.End.Value; i++) close[i] = new(-0.018f, 0f, 0f);
            _hotdogClose = close;
        }
        var bun = Skinned(root, "Bun Mesh", _hotdogBun);
        bun.AddBlendShape("Close", _hotdogClose!);
        bun.SetBlendShapeWeight(Bun.CloseShape, 100f);
        return bun;
    }

    /// <summary>A cheddar slice as one skinned mesh; shape 0 drapes its corners down over a patty.</summary>
    public static SkinnedMeshRenderer Cheddar(Transform root)
    {
        if (_cheddar == null)
        {
            _cheddar = Slab(0.15f, 0.005f, 8, FoodPalette.Uv(FoodPalette.Swatch.Cheddar));
            var drape = new Vector3[_cheddar.Vertices.Length];
            for (int i = 0; i < drape.Length; i++)
            {
                var v = _cheddar.Vertices[i];
                float reach = MathF.Max(0f, new Vector2(v.X, v.Z).Length() - 0.06f);
                drape[i] = new Vector3(0f, -reach * 0.9f, 0f);
            }
            _cheddarDrape = drape;
        }
        var slice = Skinned(root, "Cheddar Mesh", _cheddar);
        slice.AddBlendShape("Drape", _cheddarDrape!);
        return slice;
    }

    /// <summary>The cup: paper body, sleeve and the liquid as one skinned mesh whose shape 0 fills it (0 empty, 100 to the brim).</summary>
    public static SkinnedMeshRenderer Cup(Transform root)
    {
        if (_liquid == null)
        {
            var m = new MeshMerger();
            m.Add(ModelParts.Drum, FoodPalette.Swatch.CupPaper, Vector3.Zero, new(0.085f, 0.13f, 0.085f));
            m.Add(ModelParts.Drum, FoodPalette.Swatch.CupSleeve, new(0f, 0.005f, 0f), new(0.09f, 0.05f, 0.09f));
            // Empty: a film on the cup's floor; filled: a column to just under the brim with a crema top.
            var body = m.Add(ModelParts.Drum, FoodPalette.Swatch.Coffee, new(0f, -0.062f, 0f), new(0.087f, 0.002f, 0.087f));
            var top = m.Add(ModelParts.Drum, FoodPalette.Swatch.Crema, new(0f, -0.0605f, 0f), new(0.086f, 0.001f, 0.086f));
            _liquid = m.ToMesh("Coffee");
            var fill = new Vector3[_liquid.Vertices.Length];
            for (int i = body.Start.Value; i < body.End.Value; i++)
                if (_liquid.Vertices[i].Y > -0.062f) fill[i] = new(0f, 0.115f, 0f);
            for (int i = top.Start.Value; i < top.End.Value; i++) fill[i] = new(0f, 0.115f, 0f);
            _fill = fill;
        }
        var liquid = Skinned(root, "Coffee Mesh", _liquid);
        liquid.AddBlendShape("Fill", _fill!);
        return liquid;
    }

    /// <summary>A flat black cup lid with a sip bump, one mesh.</summary>
    public static void Lid(Transform root) => ModelParts.Piece(root, "Lid", LidMesh, LidPlastic, Vector3.Zero, Vector3.One);

    /// <summary>A coffee capsule: a foil cup with a silver top.</summary>
    public static void Capsule(Transform root)
    {
        ModelParts.Piece(root, "Capsule", ModelParts.Drum, CapsuleFoil, Vector3.Zero, new(0.045f, 0.03f, 0.045f));
        ModelParts.Piece(root, "Capsule Top", ModelParts.Drum, CapsuleTop, new(0f, 0.016f, 0f), new(0.05f, 0.003f, 0.05f));
    }

    /// <summary>A lettuce leaf: a wavy green disc, its frills and leaf one mesh.</summary>
    public static void Lettuce(Transform root)
    {
        if (_lettuce == null)
        {
            var m = new MeshMerger();
            m.Add(ModelParts.Drum, FoodPalette.Swatch.Lettuce, Vector3.Zero, new(0.19f, 0.006f, 0.19f));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                m.Add(ModelParts.Pebble, FoodPalette.Swatch.Lettuce, new(MathF.Sin(a) * 0.085f, 0.002f, MathF.Cos(a) * 0.085f), new(0.05f, 0.012f, 0.035f), new(0f, a * MathUtil.Rad2Deg + 90f, 0f));
            }
            _lettuce = m.ToMesh("Lettuce");
        }
        ModelParts.Piece(root, "Leaf", _lettuce, FoodPalette.Material, Vector3.Zero, Vector3.One);
    }

    /// <summary>The lettuce a hot dog shows once a leaf has gone in: a green frill either side of the sausage, one mesh.</summary>
    public static SceneObject HotdogLettuce(Transform root)
    {
        if (_hotdogLettuce == null)
        {
            var m = new MeshMerger();
            for (int i = 0; i < 2; i++)
                m.Add(ModelParts.Pebble, FoodPalette.Swatch.Lettuce, new(i == 0 ? -0.022f : 0.022f, 0.022f, 0f), new(0.02f, 0.02f, 0.19f));
            _hotdogLettuce = m.ToMesh("Hot Dog Lettuce");
        }
        return ModelParts.Piece(root, "Hot Dog Lettuce", _hotdogLettuce, FoodPalette.Material, Vector3.Zero, Vector3.One);
    }

    /// <summary>A raw patty: one pink-red disc (the mesh whose material cooks).</summary>
    public static void Patty(Transform root) =>
        ModelParts.Piece(root, "Patty", ModelParts.Drum, RawPatty, Vector3.Zero, new(0.17f, 0.028f, 0.17f));

    /// <summary>A raw sausage along z (the mesh whose material cooks).</summary>
    public static void Sausage(Transform root) =>
        ModelParts.Piece(root, "Sausage", SausageMesh, RawSausage, Vector3.Zero, new(0.032f, 0.032f, 0.032f), new(90f, 0f, 0f));

    /// <summary>The sauce shown on a finished bun: a zigzag line over the meat (one mesh of five strokes), hidden until the sauce is complete.</summary>
    public static SceneObject SauceLine(Transform root, string name, Material sauce, float y, float length, float spread)
    {
        if (!SauceLines.TryGetValue((y, length, spread), out var mesh))
        {
            var m = new MeshMerger();
            for (int i = 0; i < 5; i++)
            {
                float z = -length * 0.4f + i * length * 0.2f;
                m.AddPlain(ModelParts.Pebble, new((i % 2 == 0 ? -1f : 1f) * spread * 0.3f, y, z), new(spread, 0.008f, 0.014f), new(0f, i % 2 == 0 ? 25f : -25f, 0f));
            }
            SauceLines[(y, length, spread)] = mesh = m.ToMesh("Sauce Line");
        }
        var line = ModelParts.Piece(root, name, mesh, sauce, Vector3.Zero, Vector3.One);
        line.SetActive(false);
        return line;
    }

    /// <summary>A sausage pack: a yellow tray under clear film.</summary>
    public static void SausagePack(Transform root)
    {
        ModelParts.Piece(root, "Tray", ModelParts.Cube, PackTray, new(0f, -0.015f, 0f), new(0.2f, 0.012f, 0.24f));
        ModelParts.Piece(root, "Film", ModelParts.Cube, PackFilm, new(0f, 0.005f, 0f), new(0.2f, 0.05f, 0.24f));
    }

    /// <summary>A clear blue water bottle with a white cap.</summary>
    public static void WaterBottle(Transform root)
    {
        ModelParts.Piece(root, "Bottle", ModelParts.Drum, WaterPlastic, new(0f, -0.01f, 0f), new(0.07f, 0.2f, 0.07f));
        ModelParts.Piece(root, "Label", ModelParts.Drum, WaterLabel, new(0f, -0.01f, 0f), new(0.072f, 0.06f, 0.072f));
        ModelParts.Piece(root, "Cap", ModelParts.Drum, CupPaper, new(0f, 0.1f, 0f), new(0.03f, 0.02f, 0.03f));
    }

    /// <summary>A red soda can.</summary>
    public static void SodaCan(Transform root)
    {
        ModelParts.Piece(root, "Can", ModelParts.Drum, SodaRed, Vector3.Zero, new(0.066f, 0.12f, 0.066f));
        ModelParts.Piece(root, "Can Top", ModelParts.Drum, CapsuleTop, new(0f, 0.061f, 0f), new(0.06f, 0.003f, 0.06f));
    }

    /// <summary>The material of a sauce's splats and lines, shared by every decal of that sauce.</summary>
    public static Material SauceMaterial(int bottleKind) => bottleKind == GrabKind.MustardBottle ? Mustard : Ketchup;

    private static SkinnedMeshRenderer Skinned(Transform root, string name, Mesh mesh)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root, worldPositionStays: false);
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Material = FoodPalette.Material;
        return renderer;
    }

    // A lens of unit width and height: a rim of segments round the middle, a point above and below.
    private static Mesh Lens(int segments)
    {
        var vertices = new Vector3[segments + 2];
        var normals = new Vector3[segments + 2];
        vertices[0] = new(0f, 0.5f, 0f);
        normals[0] = Vector3.UnitY;
        vertices[1] = new(0f, -0.5f, 0f);
        normals[1] = -Vector3.UnitY;
        var indices = new int[segments * 6];
        for (int s = 0; s < segments; s++)
        {
            float a = s * MathF.Tau / segments;
            var rim = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            vertices[2 + s] = rim * 0.5f;
            normals[2 + s] = Vector3.Normalize(rim + Vector3.UnitY * 0.2f);
            int here = 2 + s, next = 2 + (s + 1) % segments;
            indices[s * 6] = 0; indices[s * 6 + 1] = here; indices[s * 6 + 2] = next;
            indices[s * 6 + 3] = 1; indices[s * 6 + 4] = next; indices[s * 6 + 5] = here;
        }
        return new Mesh { Name = "Lens", Vertices = vertices, Normals = normals, Uvs = new Vector2[vertices.Length], Indices = indices };
    }

    // A square slab of cells×cells quads on top and bottom, thin enough that its edges need no faces of their own.
    private static Mesh Slab(float size, float thickness, int cells, Vector2 uv)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            float y = side == 0 ? thickness * 0.5f : -thickness * 0.5f;
            int start = vertices.Count;
            for (int r = 0; r <= cells; r++)
                for (int c = 0; c <= cells; c++)
                {
                    vertices.Add(new Vector3((c / (float)cells - 0.5f) * size, y, (r / (float)cells - 0.5f) * size));
                    normals.Add(side == 0 ? Vector3.UnitY : -Vector3.UnitY);
                }
            for (int r = 0; r < cells; r++)
                for (int c = 0; c < cells; c++)
                {
                    int a = start + r * (cells + 1) + c, b = a + cells + 1;
                    if (side == 0) indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
                    else indices.AddRange([a, a + 1, b, a + 1, b + 1, b]);
                }
        }
        var uvs = new Vector2[vertices.Count];
        Array.Fill(uvs, uv);
        return new Mesh { Name = "Cheddar", Vertices = vertices.ToArray(), Normals = normals.ToArray(), Uvs = uvs, Indices = indices.ToArray() };
    }

    private static Texture GrillMarks(Color food, Color mark, bool acrossV)
    {
        var texture = new Texture(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                int along = acrossV ? y : x + y / 3;
                bool stripe = along % 16 < 4;
                float shade = 0.92f + 0.08f * (((x * 7 + y * 13) % 5) / 4f);
                texture.SetPixel(x, y, (stripe ? mark : food) * shade);
            }
        return texture;
    }
}
