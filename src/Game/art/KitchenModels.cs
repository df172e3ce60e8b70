using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Low-poly food and kitchen props built from pieces, each readable at a glance.</summary>
public static class KitchenModels
{
    private static readonly Material BunCrust = new("Bun Crust", new Color(0.82f, 0.52f, 0.22f)) { Smoothness = 0.45f };
    private static readonly Material BunCrumb = new("Bun Crumb", new Color(0.96f, 0.84f, 0.6f)) { Smoothness = 0.1f };
    private static readonly Material Sesame = new("Sesame", new Color(0.98f, 0.94f, 0.8f)) { Smoothness = 0.3f };
    private static readonly Material RawMeat = new("Raw Patty", new Color(0.78f, 0.36f, 0.42f)) { Smoothness = 0.35f };
    private static readonly Material RawSausage = new("Raw Sausage", new Color(0.86f, 0.48f, 0.42f)) { Smoothness = 0.5f };
    private static readonly Material Steel = new("Blade", new Color(0.82f, 0.84f, 0.88f)) { Smoothness = 0.9f };
    private static readonly Material Handle = new("Handle", new Color(0.12f, 0.1f, 0.09f)) { Smoothness = 0.3f };
    private static readonly Material Cap = new("Cap", new Color(0.95f, 0.95f, 0.92f)) { Smoothness = 0.5f };

    /// <summary>A burger bun: flat bottom half, domed top half with sesame dots.</summary>
    public static void BurgerBun(Transform root)
    {
        ModelParts.Piece(root, "Bottom", ModelParts.Drum, BunCrust, new(0f, -0.03f, 0f), new(0.2f, 0.04f, 0.2f));
        ModelParts.Piece(root, "Crumb", ModelParts.Drum, BunCrumb, new(0f, -0.005f, 0f), new(0.19f, 0.012f, 0.19f));
        ModelParts.Piece(root, "Top", ModelParts.Dome, BunCrust, new(0f, 0.005f, 0f), new(0.21f, 0.12f, 0.21f));
        for (int i = 0; i < 9; i++)
        {
            float angle = i * 2.4f;
            float radius = 0.02f + 0.055f * ((i * 7) % 9) / 9f;
            float x = MathF.Cos(angle) * radius, z = MathF.Sin(angle) * radius;
            float y = 0.005f + 0.06f * MathF.Sqrt(MathF.Max(0f, 1f - (x * x + z * z) / (0.105f * 0.105f)));
            ModelParts.Piece(root, "Sesame", ModelParts.Ball, Sesame, new(x, y, z), new(0.014f, 0.006f, 0.009f), new(0f, angle * 57f, 0f));
        }
    }

    /// <summary>A long split hot-dog bun.</summary>
    public static void HotdogBun(Transform root)
    {
        ModelParts.Piece(root, "Left Half", ModelParts.Ball, BunCrust, new(-0.028f, 0f, 0f), new(0.06f, 0.06f, 0.22f));
        ModelParts.Piece(root, "Right Half", ModelParts.Ball, BunCrust, new(0.028f, 0f, 0f), new(0.06f, 0.06f, 0.22f));
        ModelParts.Piece(root, "Split", ModelParts.Cube, BunCrumb, new(0f, 0.018f, 0f), new(0.03f, 0.02f, 0.19f));
    }

    /// <summary>A raw patty: a dark-pink disc.</summary>
    public static void Patty(Transform root)
    {
        ModelParts.Piece(root, "Patty", ModelParts.Drum, RawMeat, Vector3.Zero, new(0.17f, 0.03f, 0.17f));
    }

    /// <summary>A raw sausage.</summary>
    public static void Sausage(Transform root)
    {
        var piece = ModelParts.Piece(root, "Sausage", MeshBuilder.Capsule(0.5f, 6f, 12, 4), RawSausage, Vector3.Zero, new(0.032f, 0.032f, 0.032f), new(90f, 0f, 0f));
        piece.Name = "Sausage";
    }

    /// <summary>A kitchen knife lying flat: blade and handle along z.</summary>
    public static void Knife(Transform root)
    {
        ModelParts.Piece(root, "Blade", ModelParts.Cube, Steel, new(0f, 0f, 0.06f), new(0.035f, 0.006f, 0.16f));
        ModelParts.Piece(root, "Handle", ModelParts.Cube, Handle, new(0f, 0f, -0.07f), new(0.026f, 0.02f, 0.1f));
    }

    /// <summary>A squeeze bottle of the given colour with a white nozzle cap.</summary>
    public static void SauceBottle(Transform root, Material body)
    {
        ModelParts.Piece(root, "Body", ModelParts.Drum, body, new(0f, -0.02f, 0f), new(0.07f, 0.17f, 0.07f));
        ModelParts.Piece(root, "Shoulder", ModelParts.Dome, body, new(0f, 0.065f, 0f), new(0.07f, 0.04f, 0.07f));
        ModelParts.Piece(root, "Cap", ModelParts.Drum, Cap, new(0f, 0.095f, 0f), new(0.03f, 0.03f, 0.03f));
        ModelParts.Piece(root, "Nozzle", ModelParts.Drum, Cap, new(0f, 0.12f, 0f), new(0.01f, 0.03f, 0.01f));
    }

    /// <summary>A glass jar with a metal lid and pickles inside.</summary>
    public static void GlassJar(Transform root, Material glass)
    {
        var pickle = new Material("Pickle", new Color(0.35f, 0.55f, 0.18f)) { Smoothness = 0.4f };
        ModelParts.Piece(root, "Pickles", ModelParts.Drum, pickle, new(0f, -0.03f, 0f), new(0.1f, 0.12f, 0.1f));
        ModelParts.Piece(root, "Glass", ModelParts.Drum, glass, Vector3.Zero, new(0.13f, 0.19f, 0.13f));
        ModelParts.Piece(root, "Lid", ModelParts.Drum, Steel, new(0f, 0.105f, 0f), new(0.12f, 0.025f, 0.12f));
    }

    /// <summary>A closed hardback book lying flat.</summary>
    public static void Book(Transform root, Material cover)
    {
        var pages = new Material("Pages", new Color(0.95f, 0.92f, 0.84f));
        ModelParts.Piece(root, "Cover", ModelParts.Cube, cover, Vector3.Zero, new(0.22f, 0.04f, 0.3f));
        ModelParts.Piece(root, "Pages", ModelParts.Cube, pages, new(0.008f, 0f, 0f), new(0.21f, 0.03f, 0.29f));
        ModelParts.Piece(root, "Label", ModelParts.Cube, BunCrust, new(0f, 0.021f, 0.02f), new(0.12f, 0.002f, 0.06f));
    }
}
