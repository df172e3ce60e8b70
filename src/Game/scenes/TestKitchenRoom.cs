using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The test kitchen's room: shell and storeroom, counter, low table, shelf, menu board and lights.</summary>
public static class TestKitchenRoom
{
    /// <summary>Builds the shell, storeroom, counter, low table, shelf and lit menu board; returns the board.</summary>
    public static MenuSign Build(Scene scene)
    {
        var wall = new Material("Wall", new Color(0.72f, 0.69f, 0.6f)) { Smoothness = 0.1f };
        var lowerWall = new Material("Wall Tiles", new Color(0.36f, 0.55f, 0.58f)) { Smoothness = 0.5f };
        var trim = new Material("Trim", new Color(0.16f, 0.17f, 0.2f)) { Smoothness = 0.3f };
        var ceiling = new Material("Ceiling", new Color(0.55f, 0.55f, 0.52f));
        var floor = new Material("Floor Tiles", Color.White) { Smoothness = 0.35f, Texture = TileTexture() };
        var metal = new Material("Floor Plate", new Color(0.55f, 0.57f, 0.6f)) { Smoothness = 0.8f, Texture = TreadTexture() };
        var counterBody = new Material("Counter", new Color(0.62f, 0.1f, 0.07f)) { Smoothness = 0.25f };
        var steel = new Material("Steel", new Color(0.74f, 0.76f, 0.79f)) { Smoothness = 0.85f };
        var wood = new Material("Wood", new Color(0.46f, 0.3f, 0.17f)) { Smoothness = 0.25f };
        var darkWood = new Material("Dark Wood", new Color(0.3f, 0.19f, 0.11f)) { Smoothness = 0.2f };

        // Shell: 7 m wide (x -3.5..3.5), 7.5 m deep (z -1.5..6), 3 m high, with a storeroom through a doorway on the left.
        // Floor, ceiling and outer walls are thick slabs grown outward from their inner faces: a thin slab lets a
        // fast small object end a physics step past its middle and be pushed out of the far side. The walls run
        // through the floor and ceiling slabs: a thin object skidding along the floor sinks a few centimetres into it
        // before it is pushed back up, and would otherwise slide in under a wall's foot.
        Blocks.Box(scene, "Floor", floor, new(0f, -0.5f, 2.25f), new(7f, 1f, 7.5f));
        // The plate stands 12 mm proud of the tiles: any closer and a coarse depth buffer lets the two tops flicker through each other.
        Blocks.Box(scene, "Metal Strip", metal, new(0f, 0.012f - 0.05f, 0.95f), new(7f, 0.1f, 0.6f), Layers.MetalFloor);
        Blocks.Box(scene, "Ceiling", ceiling, new(0f, 3.5f, 2.25f), new(7f, 1f, 7.5f));
        Blocks.Box(scene, "Back Wall", wall, new(0f, 1.5f, 6.5f), new(8f, 5f, 1f));
        Blocks.Box(scene, "Front Wall", wall, new(0f, 1.5f, -2f), new(8f, 5f, 1f));
        Blocks.Box(scene, "Right Wall", wall, new(4f, 1.5f, 2.25f), new(1f, 5f, 7.5f));
        Blocks.Box(scene, "Left Wall Front", wall, new(-3.55f, 1.5f, 1.15f), new(0.1f, 5f, 5.3f));
        Blocks.Box(scene, "Left Wall Back", wall, new(-3.55f, 1.5f, 5.4f), new(0.1f, 5f, 1.2f));
        Blocks.Box(scene, "Door Lintel", wall, new(-3.55f, 2.6f, 4.3f), new(0.1f, 0.8f, 1f));
        Blocks.Box(scene, "Back Tiles", lowerWall, new(0f, 0.6f, 5.99f), new(7f, 1.2f, 0.02f), solid: false);
        Blocks.Box(scene, "Right Tiles", lowerWall, new(3.49f, 0.6f, 2.25f), new(0.02f, 1.2f, 7.5f), solid: false);
        Blocks.Box(scene, "Back Skirting", trim, new(0f, 0.06f, 5.97f), new(7f, 0.12f, 0.04f), solid: false);
        Blocks.Box(scene, "Front Skirting", trim, new(0f, 0.06f, -1.48f), new(7f, 0.12f, 0.04f), solid: false);

        // Storeroom: 2 m by 2.2 m behind the doorway.
        Blocks.Box(scene, "Store Floor", floor, new(-4.575f, -0.5f, 4.3f), new(2.15f, 1f, 2.4f));
        Blocks.Box(scene, "Store Ceiling", ceiling, new(-4.6f, 3.5f, 4.3f), new(2.1f, 1f, 2.4f));
        Blocks.Box(scene, "Store Back", wall, new(-5.65f, 1.5f, 4.3f), new(0.1f, 5f, 2.4f));
        Blocks.Box(scene, "Store Left", wall, new(-4.6f, 1.5f, 5.45f), new(2.1f, 5f, 0.1f));
        Blocks.Box(scene, "Store Right", wall, new(-4.6f, 1.5f, 3.15f), new(2.1f, 5f, 0.1f));
        var cardboard = new Material("Cardboard", new Color(0.62f, 0.44f, 0.25f)) { Smoothness = 0.05f };
        Blocks.Box(scene, "Stock Box", cardboard, new(-5.1f, 0.3f, 4.8f), new(0.7f, 0.6f, 0.6f));
        Blocks.Box(scene, "Stock Box Top", cardboard, new(-5.15f, 0.8f, 4.75f), new(0.5f, 0.4f, 0.45f));

        // Counter across the room up to the prep station (its last section), a steel top, and a kick plate.
        const float bodyLeft = -1.8f, topLeft = -1.9f, right = TestKitchen.StationLeftEdge;
        float topDepth = 2f * (TestKitchen.CounterMiddle - TestKitchen.CounterFront), topThickness = TestKitchen.CounterTopHeight - TestKitchen.CounterBodyHeight;
        Blocks.Box(scene, "Counter", counterBody, new((bodyLeft + right) / 2f, TestKitchen.CounterBodyHeight / 2f, TestKitchen.CounterMiddle), new(right - bodyLeft, TestKitchen.CounterBodyHeight, topDepth - 0.1f));
        Blocks.Box(scene, "Counter Top", steel, new((topLeft + right) / 2f, TestKitchen.CounterTopHeight - topThickness / 2f, TestKitchen.CounterMiddle), new(right - topLeft, topThickness, topDepth));
        Blocks.Box(scene, "Counter Kick", trim, new(0f, 0.06f, 1.24f), new(3.6f, 0.12f, 0.03f), solid: false);

        // Low table: the player crouches to get under its top.
        Blocks.Box(scene, "Table Top", wood, TestKitchen.TableTop, new(1.3f, 0.05f, 1.3f));
        foreach (var (dx, dz) in new[] { (-0.58f, -0.58f), (0.58f, -0.58f), (-0.58f, 0.58f), (0.58f, 0.58f) })
            Blocks.Box(scene, "Table Leg", darkWood, new(TestKitchen.TableTop.X + dx, 0.55f, TestKitchen.TableTop.Z + dz), new(0.06f, 1.1f, 0.06f));

        // Shelf on the right wall.
        Blocks.Box(scene, "Shelf Low", wood, new(3.3f, 0.9f, 3f), new(0.36f, 0.04f, 1.4f));
        Blocks.Box(scene, "Shelf High", wood, new(3.3f, 1.45f, 3f), new(0.36f, 0.04f, 1.4f));
        Blocks.Box(scene, "Shelf Side A", darkWood, new(3.3f, 0.75f, 2.3f), new(0.36f, 1.5f, 0.04f));
        Blocks.Box(scene, "Shelf Side B", darkWood, new(3.3f, 0.75f, 3.7f), new(0.36f, 1.5f, 0.04f));

        // A lit menu board on the back wall gives the room a focal point, and its quiet hum is the room's tone.
        var boardMaterial = new Material("Menu Board", new Color(0.05f, 0.05f, 0.05f)) { Emission = new Color(0.1f, 0.04f, 0.02f) };
        var board = Blocks.Box(scene, "Menu Board", boardMaterial, new(0f, 2.1f, 5.97f), new(2.8f, 0.8f, 0.04f), solid: false);
        var menuText = new Material("Menu Text", Color.Black) { Emission = new Color(1f, 0.8f, 0.45f) };
        for (int row = 0; row < 3; row++)
            Blocks.Box(scene, "Menu Line", menuText, new(-0.3f, 2.32f - row * 0.22f, 5.94f), new(1.6f - row * 0.3f, 0.07f, 0.02f), solid: false);
        var hum = SceneAudio.Loop(board, SoundSynth.Hum, 0.35f);
        return new MenuSign(boardMaterial, menuText, hum);
    }

    private static Texture TileTexture()
    {
        // Eight tiles across the floor's length: the texture spans the whole floor.
        var texture = new Texture(256, 256);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                bool grout = x % 32 < 2 || y % 32 < 2;
                bool dark = (x / 32 + y / 32) % 2 == 0;
                texture.SetPixel(x, y, grout ? new Color(0.25f, 0.25f, 0.24f) : dark ? new Color(0.5f, 0.52f, 0.5f) : new Color(0.82f, 0.8f, 0.74f));
            }
        return texture;
    }

    private static Texture TreadTexture()
    {
        var texture = new Texture(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool ridge = (x + y) % 8 < 2 || (x - y + 64) % 8 < 2;
                texture.SetPixel(x, y, ridge ? new Color(0.85f, 0.86f, 0.88f) : new Color(0.55f, 0.56f, 0.58f));
            }
        return texture;
    }

    /// <summary>Builds the moonlight and the lamps; returns the storeroom bulb, which the lights-out reaction leaves flickering low rather than dark.</summary>
    public static Light BuildLights(Scene scene)
    {
        Lamps.Moonlight(scene, 55f, 30f, 0.25f);
        var glow = new Color(1f, 0.9f, 0.7f);
        Lamps.Ceiling(scene, "Counter Lamp", glow, new(0f, 2.75f, 1.2f), new Color(1f, 0.84f, 0.62f), 3f, 9f);
        Lamps.Ceiling(scene, "Back Lamp", glow, new(0.5f, 2.75f, 4.2f), new Color(0.7f, 0.82f, 1f), 1.8f, 7f);
        return Lamps.Ceiling(scene, "Store Bulb", glow, new(-4.6f, 2.75f, 4.3f), new Color(1f, 0.7f, 0.4f), 1f, 4f);
    }
}
