using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// One small swatch texture for the food drawn as single meshes (buns, cheddar, lettuce, the cup and its liquid): each vertex points
/// at the centre of a flat 4×4 cell, so one material colours a whole multi-coloured mesh.
/// </summary>
public static class FoodPalette
{
    private static readonly SwatchGrid Grid = new(4, 4);

    /// <summary>The swatches, in cell order.</summary>
    public enum Swatch
    {
        /// <summary>Baked bun crust.</summary>
        Crust,

        /// <summary>The soft inside of a bun.</summary>
        Crumb,

        /// <summary>Sesame seeds.</summary>
        Sesame,

        /// <summary>Cheddar.</summary>
        Cheddar,

        /// <summary>Lettuce.</summary>
        Lettuce,

        /// <summary>Black coffee.</summary>
        Coffee,

        /// <summary>Coffee's crema at the top.</summary>
        Crema,

        /// <summary>The underside of a bun, darker than its top.</summary>
        CrustUnder,

        /// <summary>The cup's white paper.</summary>
        CupPaper,

        /// <summary>The cup's brown card sleeve.</summary>
        CupSleeve,
    }

    private static readonly Color[] Colours =
    [
        new(0.84f, 0.5f, 0.2f), new(0.97f, 0.86f, 0.62f), new(0.99f, 0.95f, 0.8f), new(1f, 0.7f, 0.12f),
        new(0.36f, 0.72f, 0.2f), new(0.22f, 0.12f, 0.06f), new(0.62f, 0.42f, 0.24f), new(0.66f, 0.38f, 0.16f),
        new(0.95f, 0.94f, 0.9f), new(0.55f, 0.36f, 0.2f),
    ];

    private static Material? _material;

    /// <summary>The shared material that draws the palette.</summary>
    public static Material Material => _material ??= new Material("Food Palette", Color.White) { Smoothness = 0.3f, Texture = Build() };

    /// <summary>The texture coordinate of a swatch's cell centre.</summary>
    public static Vector2 Uv(Swatch swatch) => Grid.Uv((int)swatch);

    private static Texture Build() => Grid.Paint(Colours, "the food palette");
}
