using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen's stations and props, each built standing on its own origin (the surface it rests on).</summary>
public static class StationModels
{
    private static readonly Material Steel = new("Station Steel", new Color(0.7f, 0.72f, 0.75f)) { Smoothness = 0.85f };
    private static readonly Material DarkSteel = new("Dark Steel", new Color(0.18f, 0.18f, 0.2f)) { Smoothness = 0.6f };
    private static readonly Material Griddle = new("Griddle", new Color(0.1f, 0.1f, 0.11f)) { Smoothness = 0.7f, Emission = new Color(0.06f, 0.015f, 0f) };
    private static readonly Material Board = new("Cutting Board", new Color(0.72f, 0.52f, 0.3f)) { Smoothness = 0.2f };
    private static readonly Material MachineBody = new("Coffee Machine", new Color(0.14f, 0.14f, 0.16f)) { Smoothness = 0.5f };
    private static readonly Material MachineTrim = new("Machine Trim", new Color(0.75f, 0.2f, 0.12f)) { Smoothness = 0.5f };
    private static readonly Material BinPlastic = new("Bin", new Color(0.2f, 0.35f, 0.3f)) { Smoothness = 0.3f };
    private static readonly Material BinLiner = new("Bin Liner", new Color(0.05f, 0.05f, 0.06f)) { Smoothness = 0.6f };
    private static readonly Material GiftPaper = new("Gift Paper", new Color(0.2f, 0.45f, 0.75f)) { Smoothness = 0.4f };
    private static readonly Material Ribbon = new("Ribbon", new Color(0.9f, 0.15f, 0.2f)) { Smoothness = 0.6f };
    private static readonly Material Wood = new("Knife Block", new Color(0.4f, 0.25f, 0.14f)) { Smoothness = 0.3f };
    private static readonly Material Marker = new("Spot Marker", new Color(0.9f, 0.85f, 0.7f)) { Smoothness = 0.2f };

    // Same-material parts that never move apart, one mesh (one draw) each.
    private static readonly Mesh Grates = ModelParts.Merge("Grates",
        Enumerable.Range(0, 7).Select(i => (ModelParts.Cube, new Vector3(-0.27f + i * 0.09f, 0.041f, 0f), new Vector3(0.012f, 0.004f, 0.42f))).ToArray());

    private static readonly Mesh MachineShell = ModelParts.Merge("Machine Body",
        (ModelParts.Cube, new(0f, 0.225f, 0.09f), new(0.3f, 0.45f, 0.14f)), (ModelParts.Cube, new(0f, 0.39f, -0.03f), new(0.3f, 0.12f, 0.26f)));

    private static readonly Mesh Caddy = ModelParts.Merge("Caddy",
        (ModelParts.Cube, new(0f, 0.005f, 0f), new(0.22f, 0.01f, 0.1f)),
        (ModelParts.Cube, new(0f, 0.04f, -0.05f), new(0.22f, 0.06f, 0.006f)),
        (ModelParts.Cube, new(0f, 0.04f, 0.05f), new(0.22f, 0.06f, 0.006f)));

    private static readonly Mesh KnifeBoxMesh = ModelParts.Merge("Knife Box",
        (ModelParts.Cube, new(0f, 0.005f, 0f), new(0.12f, 0.01f, 0.34f)),
        (ModelParts.Cube, new(-0.055f, 0.03f, 0f), new(0.01f, 0.06f, 0.34f)),
        (ModelParts.Cube, new(0.055f, 0.03f, 0f), new(0.01f, 0.06f, 0.34f)),
        (ModelParts.Cube, new(0f, 0.03f, -0.165f), new(0.12f, 0.06f, 0.01f)),
        (ModelParts.Cube, new(0f, 0.03f, 0.165f), new(0.12f, 0.06f, 0.01f)));

    private static readonly Mesh GiftRibbon = ModelParts.Merge("Ribbon",
        (ModelParts.Cube, new(0f, 0.09f, 0f), new(0.04f, 0.182f, 0.202f)),
        (ModelParts.Cube, new(0f, 0.09f, 0f), new(0.202f, 0.182f, 0.04f)),
        (ModelParts.Ball, new(0f, 0.19f, 0f), new(0.08f, 0.04f, 0.05f)));

    /// <summary>The green ready light of the coffee machine.</summary>
    public static readonly Material ReadyLight = new("Ready Light", new Color(0.1f, 0.9f, 0.2f)) { Emission = new Color(0.2f, 1.6f, 0.35f) };

    /// <summary>The coffee stream.</summary>
    public static readonly Material Stream = new("Coffee Stream", new Color(0.25f, 0.13f, 0.06f)) { Smoothness = 0.8f };

    /// <summary>Counter-top griddle: a dark hot plate in a steel frame, 0.62 × 0.45 m, its cooking face 4 cm up.</summary>
    public static void Grill(Transform root)
    {
        ModelParts.Piece(root, "Grill Base", ModelParts.Cube, Steel, new(0f, 0.015f, 0f), new(0.66f, 0.03f, 0.5f));
        ModelParts.Piece(root, "Grill Plate", ModelParts.Cube, Griddle, new(0f, 0.035f, 0f), new(0.6f, 0.01f, 0.44f));
        ModelParts.Piece(root, "Grates", Grates, DarkSteel, Vector3.Zero, Vector3.One);
        ModelParts.Piece(root, "Splash Guard", ModelParts.Cube, Steel, new(0f, 0.09f, 0.24f), new(0.66f, 0.18f, 0.02f));
        ModelParts.Piece(root, "Knob", ModelParts.Drum, DarkSteel, new(-0.22f, 0.02f, -0.255f), new(0.035f, 0.02f, 0.035f), new(90f, 0f, 0f));
        ModelParts.Piece(root, "Knob", ModelParts.Drum, DarkSteel, new(0.22f, 0.02f, -0.255f), new(0.035f, 0.02f, 0.035f), new(90f, 0f, 0f));
    }

    /// <summary>Assembly board: a wooden cutting board, 0.42 × 0.32 m, 2.5 cm thick.</summary>
    public static void AssemblyBoard(Transform root)
    {
        ModelParts.Piece(root, "Board", ModelParts.Cube, Board, new(0f, 0.0125f, 0f), new(0.42f, 0.025f, 0.32f));
        ModelParts.Piece(root, "Bun Mark", ModelParts.Drum, Marker, new(0f, 0.026f, 0f), new(0.22f, 0.002f, 0.22f));
    }

    /// <summary>Making tray: a steel tray with its spot marked, 0.42 × 0.3 m.</summary>
    public static void MakingTray(Transform root)
    {
        ModelParts.Piece(root, "Tray", ModelParts.Cube, Steel, new(0f, 0.01f, 0f), new(0.42f, 0.02f, 0.3f));
        ModelParts.Piece(root, "Spot", ModelParts.Cube, Marker, new(0f, 0.021f, 0f), new(0.36f, 0.002f, 0.22f));
    }

    /// <summary>The coffee machine body, 0.3 × 0.45 × 0.32 m, with its spout over a drip tray at the front and a capsule hatch on top.</summary>
    public static void CoffeeMachine(Transform root)
    {
        ModelParts.Piece(root, "Machine Body", MachineShell, MachineBody, Vector3.Zero, Vector3.One);
        ModelParts.Piece(root, "Machine Stripe", ModelParts.Cube, MachineTrim, new(0f, 0.44f, -0.161f), new(0.3f, 0.02f, 0.003f));
        ModelParts.Piece(root, "Drip Tray", ModelParts.Cube, DarkSteel, new(0f, 0.01f, -0.05f), new(0.26f, 0.02f, 0.2f));
        ModelParts.Piece(root, "Spout", ModelParts.Drum, Steel, new(0f, 0.32f, -0.06f), new(0.03f, 0.03f, 0.03f));
        ModelParts.Piece(root, "Hatch", ModelParts.Cube, DarkSteel, new(0f, 0.452f, -0.05f), new(0.1f, 0.006f, 0.1f));
    }

    /// <summary>A wire caddy for the sauce bottles, 0.22 × 0.1 m.</summary>
    public static void SauceCaddy(Transform root)
    {
        ModelParts.Piece(root, "Caddy", Caddy, Steel, Vector3.Zero, Vector3.One);
    }

    /// <summary>A wooden knife box with a lid-less top, 0.34 × 0.06 × 0.12 m.</summary>
    public static void KnifeBox(Transform root)
    {
        ModelParts.Piece(root, "Knife Box", KnifeBoxMesh, Wood, Vector3.Zero, Vector3.One);
    }

    /// <summary>A bin of the given size standing on the floor, open at the top.</summary>
    public static void Bin(Transform root, float width, float height)
    {
        ModelParts.Piece(root, "Bin Body", ModelParts.Drum, BinPlastic, new(0f, height * 0.5f, 0f), new(width, height, width));
        ModelParts.Piece(root, "Bin Mouth", ModelParts.Drum, BinLiner, new(0f, height + 0.001f, 0f), new(width * 0.86f, 0.002f, width * 0.86f));
        ModelParts.Piece(root, "Bin Rim", ModelParts.Drum, DarkSteel, new(0f, height - 0.01f, 0f), new(width * 1.04f, 0.03f, width * 1.04f));
    }

    /// <summary>A wrapped gift box with a ribbon, 0.2 m a side.</summary>
    public static void Gift(Transform root)
    {
        ModelParts.Piece(root, "Gift Box", ModelParts.Cube, GiftPaper, new(0f, 0.09f, 0f), new(0.2f, 0.18f, 0.2f));
        ModelParts.Piece(root, "Ribbon", GiftRibbon, Ribbon, Vector3.Zero, Vector3.One);
    }
}
