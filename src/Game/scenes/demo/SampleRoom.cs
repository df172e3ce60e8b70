/*
 * Builds a static, drawn-only shop room out of primitive meshes; no colliders or behaviours are
 * added. Build first sets the global ambient light and fog, then creates the shared materials, and
 * places everything with fixed coordinates through Block, Solid and Lamp. Block relies on Solid
 * and stretches one unit cube, while Solid takes meshes already at their final size. Positions are
 * centres and depend on each other: moving the counter or a wall means moving what rests on it by
 * hand. WalkAndSmoke builds on this room and uses the same coordinates.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A small lit shop room: tiled floor, walls, a counter with things on it, one highlighted box, lamps and fog.</summary>
public static class SampleRoom
{
    /// <summary>Name of the object drawn with the highlight outline.</summary>
    public const string HighlightedObjectName = "Highlighted Box";

    /// <summary>
    /// Used for both the fog and the camera's clear colour, so surfaces fading into the distance
    /// blend with the empty background; changing only one of them would show an edge.
    /// </summary>
    private static readonly Color NightSky = new(0.02f, 0.025f, 0.04f);

    /// <summary>Builds the room into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        // These settings are static and not tied to the scene passed in, so they are written in
        // full here rather than relying on what an earlier scene left behind.
        RenderSettings.AmbientColor = new Color(0.07f, 0.07f, 0.1f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = NightSky;
        RenderSettings.FogStart = 3f;
        RenderSettings.FogEnd = 18f;

        // One unit cube serves every Block call: its edges are 1, so an object's scale equals its
        // size in metres.
        var cube = MeshBuilder.Box(Vector3.One);
        var wall = new Material("Wall", new Color(0.62f, 0.6f, 0.52f)) { Smoothness = 0.1f };
        var trim = new Material("Trim", new Color(0.18f, 0.2f, 0.24f)) { Smoothness = 0.3f };
        var ceiling = new Material("Ceiling", new Color(0.5f, 0.5f, 0.48f)) { Smoothness = 0f };
        var floor = new Material("Floor", Color.White) { Smoothness = 0.35f, Texture = TileTexture() };
        var counterBody = new Material("Counter", new Color(0.55f, 0.08f, 0.06f)) { Smoothness = 0.25f };
        var steel = new Material("Steel", new Color(0.7f, 0.72f, 0.75f)) { Smoothness = 0.85f };
        var cardboard = new Material("Cardboard", new Color(0.6f, 0.42f, 0.24f)) { Smoothness = 0.05f };
        var menuBoard = new Material("Menu Board", new Color(0.05f, 0.05f, 0.05f)) { Emission = new Color(0.12f, 0.05f, 0.02f) };
        var lamp = new Material("Lamp", Color.White) { Emission = new Color(1f, 0.9f, 0.7f) };

        // Shell: 8 m wide, 8 m deep, 3 m high, the camera near the open front.
        Block(scene, "Floor", cube, floor, new(0f, -0.05f, 3f), new(8f, 0.1f, 8f));
        // The slab is 0.1 thick and centred at 3.05, which puts its underside at exactly 3.0,
        // where the walls end.
        Block(scene, "Ceiling", cube, ceiling, new(0f, 3.05f, 3f), new(8f, 0.1f, 8f));
        Block(scene, "Back Wall", cube, wall, new(0f, 1.5f, 7.05f), new(8f, 3f, 0.1f));
        Block(scene, "Left Wall", cube, wall, new(-4.05f, 1.5f, 3f), new(0.1f, 3f, 8f));
        Block(scene, "Right Wall", cube, wall, new(4.05f, 1.5f, 3f), new(0.1f, 3f, 8f));
        Block(scene, "Front Wall", cube, wall, new(0f, 1.5f, -1.05f), new(8f, 3f, 0.1f));
        // The wall's inner face is at z = 7. The skirting spans 6.955 to 7.005, so it sinks
        // slightly into the wall and no two faces share a plane, which would flicker.
        Block(scene, "Back Skirting", cube, trim, new(0f, 0.1f, 6.98f), new(8f, 0.2f, 0.05f));
        Block(scene, "Left Skirting", cube, trim, new(-3.98f, 0.1f, 3f), new(0.05f, 0.2f, 8f));
        Block(scene, "Right Skirting", cube, trim, new(3.98f, 0.1f, 3f), new(0.05f, 0.2f, 8f));
        Block(scene, "Menu Board", cube, menuBoard, new(0f, 2.1f, 6.97f), new(3.2f, 0.8f, 0.05f));
        var menuText = new Material("Menu Text", Color.Black) { Emission = new Color(1f, 0.85f, 0.55f) };
        for (int row = 0; row < 3; row++)
        {
            // Rows sit at 2.34, 2.12 and 1.90, inside the board's span of 1.7 to 2.5. The left
            // bars shrink from 1.1 to 0.9 to 0.7 about a fixed centre. At z = 6.94 the bars stand
            // 0.015 proud of the board's front face at 6.945.
            float y = 2.34f - row * 0.22f;
            Block(scene, $"Menu Line {row + 1}a", cube, menuText, new(-0.75f, y, 6.94f), new(1.1f - row * 0.2f, 0.07f, 0.02f));
            Block(scene, $"Menu Line {row + 1}b", cube, menuText, new(0.95f, y, 6.94f), new(0.5f, 0.07f, 0.02f));
        }

        // The counter and what stands on it.
        Block(scene, "Counter", cube, counterBody, new(0f, 0.5f, 3.6f), new(5f, 1f, 0.7f));
        // The steel slab's upper face is at 1.03 + 0.03 = 1.06. Objects on the counter are placed
        // from that height: the box is 0.4 high and centred at 1.26, the cup 0.26 high and centred
        // at 1.19.
        Block(scene, "Counter Top", cube, steel, new(0f, 1.03f, 3.6f), new(5.2f, 0.06f, 0.85f));
        Block(scene, "Counter Kick", cube, trim, new(0f, 0.06f, 3.22f), new(5f, 0.12f, 0.05f));
        var highlighted = Block(scene, HighlightedObjectName, cube, cardboard, new(-1.3f, 1.26f, 3.55f), new(0.5f, 0.4f, 0.4f), yaw: 12f);
        // The outline is chosen by layer, not by material: the stock boxes use the same cardboard
        // material and stay plain.
        highlighted.Layer = RenderSettings.OutlineLayer;
        Solid(scene, "Cup", MeshBuilder.Cylinder(0.09f, 0.26f, 20), new Material("Cup", new Color(0.9f, 0.88f, 0.82f)) { Smoothness = 0.5f },
            new(0.2f, 1.19f, 3.45f));
        Solid(scene, "Bun", MeshBuilder.Sphere(0.16f, 20, 12), new Material("Bun", new Color(0.8f, 0.5f, 0.2f)) { Smoothness = 0.4f },
            new(0.8f, 1.2f, 3.6f));
        Solid(scene, "Jar", MeshBuilder.Cylinder(0.14f, 0.36f, 20),
            new Material("Glass", new Color(0.55f, 0.8f, 0.85f, 0.35f)) { Transparent = true, Smoothness = 0.9f }, new(1.6f, 1.24f, 3.5f));

        // A figure waiting behind the counter.
        var figure = new Material("Figure", new Color(0.2f, 0.3f, 0.55f)) { Smoothness = 0.3f };
        Solid(scene, "Figure", MeshBuilder.Capsule(0.28f, 1.6f), figure, new(1.1f, 0.8f, 4.7f));
        Solid(scene, "Figure Head", MeshBuilder.Sphere(0.2f), new Material("Skin", new Color(0.85f, 0.65f, 0.5f)), new(1.1f, 1.78f, 4.7f));

        // Stock boxes stacked by the left wall and a bin in the corner.
        Block(scene, "Stock Box 1", cube, cardboard, new(-3.3f, 0.3f, 5.9f), new(0.8f, 0.6f, 0.6f), yaw: -8f);
        // The first box ends at a height of 0.6 and this one is 0.5 high, so a centre of 0.85
        // makes it rest exactly on top.
        Block(scene, "Stock Box 2", cube, cardboard, new(-3.35f, 0.85f, 5.85f), new(0.6f, 0.5f, 0.5f), yaw: 15f);
        Block(scene, "Stock Box 3", cube, cardboard, new(-2.5f, 0.25f, 6.3f), new(0.5f, 0.5f, 0.5f), yaw: 30f);
        Solid(scene, "Bin", MeshBuilder.Cylinder(0.3f, 0.8f, 20), new Material("Bin", new Color(0.15f, 0.35f, 0.2f)) { Smoothness = 0.5f },
            new(3.3f, 0.4f, 6.3f));

        // Lights: moonlight from above the front, a warm bulb over the counter, a cold one in the back corner.
        Lamps.Moonlight(scene, 50f, 35f, 0.12f);
        Lamp(scene, "Counter Lamp", cube, lamp, new(0f, 2.8f, 2.6f), new Color(1f, 0.82f, 0.6f), 2.8f, 9f);
        Lamp(scene, "Back Lamp", cube, lamp, new(-2.6f, 2.8f, 5.8f), new Color(0.55f, 0.75f, 1f), 1.6f, 6f);

        var eye = new SceneObject("Main Camera", scene);
        // Stands half a metre inside the front wall, whose inner face is at z = -1; moving it back
        // past that face would put the wall in the view.
        eye.Transform.Position = new Vector3(-1.3f, 1.7f, -0.5f);
        eye.Transform.Rotation = MathUtil.FromEuler(11f, 12f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.ClearColor = NightSky;
    }

    /// <summary>
    /// Expects the unit cube as its mesh, because size is applied as scale; a mesh of any other
    /// dimensions would come out multiplied. A yaw of zero leaves the default rotation untouched.
    /// </summary>
    private static SceneObject Block(Scene scene, string name, Mesh cube, Material material, Vector3 position, Vector3 size, float yaw = 0f)
    {
        var o = Solid(scene, name, cube, material, position);
        o.Transform.LocalScale = size;
        if (yaw != 0f) o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return o;
    }

    /// <summary>
    /// Adds a renderer but no collider, so despite the name nothing physical can rest on or bump
    /// into the object.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name, scene);
        o.Transform.Position = position;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

    /// <summary>
    /// Pairs a glowing shade with a separate point light, since the emissive material is only the
    /// look of the lamp. The shade hangs 0.15 above the light: for a lamp at 2.8 it spans 2.92 to
    /// 2.98, just under the ceiling at 3.0.
    /// </summary>
    private static void Lamp(Scene scene, string name, Mesh cube, Material glow, Vector3 position, Color color, float intensity, float range)
    {
        Block(scene, name + " Shade", cube, glow, position + new Vector3(0f, 0.15f, 0f), new(0.5f, 0.06f, 0.5f));
        var bulb = new SceneObject(name, scene);
        bulb.Transform.Position = position;
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }

    /// <summary>Sixteen by sixteen floor tiles in two warm tones with thin grout lines.</summary>
    private static Texture TileTexture()
    {
        const int cells = 16, cellPixels = 8;
        var texture = new Texture(cells * cellPixels, cells * cellPixels);
        var light = new Color(0.72f, 0.68f, 0.6f);
        var dark = new Color(0.3f, 0.27f, 0.25f);
        var grout = new Color(0.2f, 0.19f, 0.18f);
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                // Only the first pixel column and row of each 8-pixel cell is grout, so
                // neighbouring tiles share a single one-pixel line and keep 7 by 7 pixels of
                // colour.
                bool edge = x % cellPixels == 0 || y % cellPixels == 0;
                // Cell column plus cell row decides the tone: pixel (9, 3) is in cell (1, 0), sum
                // 1, dark; pixel (9, 9) is in cell (1, 1), sum 2, light.
                bool odd = (x / cellPixels + y / cellPixels) % 2 == 1;
                texture.SetPixel(x, y, edge ? grout : odd ? dark : light);
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
