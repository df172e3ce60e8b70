/*
 * Builds a knife, sauce bottle, glass jar and book by hanging mesh pieces under a transform the
 * caller supplies. Offsets and sizes are local to that root, so moving or scaling it carries the
 * whole prop. The bottle meshes and the static materials are shared between copies, while pickles
 * and pages get a new material on each call.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Low-poly kitchen props built from pieces, each readable at a glance.</summary>
public static class KitchenModels
{
    private static readonly Material BookLabel = new("Bun Crust", new Color(0.82f, 0.52f, 0.22f)) { Smoothness = 0.45f };
    /// <summary>
    /// Shared by the knife blade and the jar lid, so a change shows on both.
    /// </summary>
    private static readonly Material Steel = new("Blade", new Color(0.82f, 0.84f, 0.88f)) { Smoothness = 0.9f };
    private static readonly Material Handle = new("Handle", new Color(0.12f, 0.1f, 0.09f)) { Smoothness = 0.3f };
    private static readonly Material Cap = new("Cap", new Color(0.95f, 0.95f, 0.92f)) { Smoothness = 0.5f };

    /// <summary>
    /// The drum spans y -0.105 to 0.065, where the dome's flat base sits; radius 0.5 times 0.04
    /// lifts the shoulder to 0.085.
    /// </summary>
    private static readonly Mesh BottleBody = ModelParts.Merge("Bottle Body",
        (ModelParts.Drum, new(0f, -0.02f, 0f), new(0.07f, 0.17f, 0.07f)), (ModelParts.Dome, new(0f, 0.065f, 0f), new(0.07f, 0.04f, 0.07f)));

    /// <summary>
    /// Starts at y 0.08, sunk 0.005 into the shoulder so no gap shows; the nozzle overlaps the cap
    /// likewise.
    /// </summary>
    private static readonly Mesh BottleCap = ModelParts.Merge("Bottle Cap",
        (ModelParts.Drum, new(0f, 0.095f, 0f), new(0.03f, 0.03f, 0.03f)), (ModelParts.Drum, new(0f, 0.12f, 0f), new(0.01f, 0.03f, 0.01f)));

    /// <summary>A kitchen knife lying flat: blade and handle along z.</summary>
    public static void Knife(Transform root)
    {
        // The blade runs from z -0.02 to 0.14 and meets the handle's front end at -0.02.
        ModelParts.Piece(root, "Blade", ModelParts.Cube, Steel, new(0f, 0f, 0.06f), new(0.035f, 0.006f, 0.16f));
        ModelParts.Piece(root, "Handle", ModelParts.Cube, Handle, new(0f, 0f, -0.07f), new(0.026f, 0.02f, 0.1f));
    }

    /// <summary>A squeeze bottle of the given colour with a white nozzle cap.</summary>
    public static void SauceBottle(Transform root, Material body)
    {
        ModelParts.Piece(root, "Body", BottleBody, body, Vector3.Zero, Vector3.One);
        ModelParts.Piece(root, "Cap", BottleCap, Cap, Vector3.Zero, Vector3.One);
    }

    /// <summary>A glass jar with a metal lid and pickles inside.</summary>
    public static void GlassJar(Transform root, Material glass)
    {
        var pickle = new Material("Pickle", new Color(0.35f, 0.55f, 0.18f)) { Smoothness = 0.4f };
        ModelParts.Piece(root, "Pickles", ModelParts.Drum, pickle, new(0f, -0.03f, 0f), new(0.1f, 0.12f, 0.1f));
        // Radius 0.065 encloses the pickles' 0.05, and the lid overlaps the glass top at y 0.095
        // by 0.0025.
        ModelParts.Piece(root, "Glass", ModelParts.Drum, glass, Vector3.Zero, new(0.13f, 0.19f, 0.13f));
        ModelParts.Piece(root, "Lid", ModelParts.Drum, Steel, new(0f, 0.105f, 0f), new(0.12f, 0.025f, 0.12f));
    }

    /// <summary>A closed hardback book lying flat.</summary>
    public static void Book(Transform root, Material cover)
    {
        var pages = new Material("Pages", new Color(0.95f, 0.92f, 0.84f));
        ModelParts.Piece(root, "Cover", ModelParts.Cube, cover, Vector3.Zero, new(0.22f, 0.04f, 0.3f));
        // Shifted so the pages show only at +x, reaching 0.113 against the cover's 0.11; the other
        // sides stay inside.
        ModelParts.Piece(root, "Pages", ModelParts.Cube, pages, new(0.008f, 0f, 0f), new(0.21f, 0.03f, 0.29f));
        ModelParts.Piece(root, "Label", ModelParts.Cube, BookLabel, new(0f, 0.021f, 0.02f), new(0.12f, 0.002f, 0.06f));
    }
}
