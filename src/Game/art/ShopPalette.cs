using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's one low-poly palette: a swatch texture with a flat cell per colour, and the two materials every
/// static surface shares (matte and glossy), so a zone bakes into a couple of meshes.</summary>
public static class ShopPalette
{
    // Eight cells of eight pixels a row.
    private static readonly SwatchGrid Grid = new(8, 8);

    /// <summary>The swatch texture.</summary>
    public static readonly Texture Texture = BuildTexture();

    /// <summary>The matte material of plaster, wood, concrete, asphalt and vinyl.</summary>
    public static readonly Material Matte = new("Shop Palette", Color.White) { Texture = Texture, Smoothness = 0.15f };

    /// <summary>The glossy material of tiles, steel, chrome and enamel.</summary>
    public static readonly Material Gloss = new("Shop Palette Gloss", Color.White) { Texture = Texture, Smoothness = 0.75f };

    // Made up front, so scenes built side by side (tests run in parallel) share them safely.
    private static readonly Mesh[] Cubes = PaintAll(ModelParts.Cube);
    private static readonly Mesh[] Drums = PaintAll(MeshBuilder.Cylinder(0.5f, 1f, 10));

    /// <summary>The colour of a swatch (linear, as the shaders light it).</summary>
    public static Color ColorOf(ShopSwatch swatch) => swatch switch
    {
        ShopSwatch.Cream => new(0.74f, 0.66f, 0.5f),
        ShopSwatch.Teal => new(0.16f, 0.46f, 0.46f),
        ShopSwatch.TealDark => new(0.06f, 0.22f, 0.24f),
        ShopSwatch.Steel => new(0.62f, 0.64f, 0.67f),
        ShopSwatch.SteelDark => new(0.28f, 0.29f, 0.32f),
        ShopSwatch.Red => new(0.6f, 0.07f, 0.05f),
        ShopSwatch.RedDark => new(0.3f, 0.03f, 0.03f),
        ShopSwatch.CheckerWhite => new(0.8f, 0.79f, 0.75f),
        ShopSwatch.CheckerBlack => new(0.06f, 0.06f, 0.07f),
        ShopSwatch.Vinyl => new(0.68f, 0.05f, 0.06f),
        ShopSwatch.Chrome => new(0.86f, 0.88f, 0.92f),
        ShopSwatch.Concrete => new(0.4f, 0.4f, 0.38f),
        ShopSwatch.ConcreteDark => new(0.24f, 0.24f, 0.23f),
        ShopSwatch.Asphalt => new(0.05f, 0.055f, 0.065f),
        ShopSwatch.Paving => new(0.26f, 0.26f, 0.27f),
        ShopSwatch.LineYellow => new(0.8f, 0.58f, 0.08f),
        ShopSwatch.LineWhite => new(0.78f, 0.78f, 0.76f),
        ShopSwatch.Brick => new(0.22f, 0.08f, 0.055f),
        ShopSwatch.Wood => new(0.5f, 0.33f, 0.18f),
        ShopSwatch.WoodDark => new(0.24f, 0.15f, 0.08f),
        ShopSwatch.Cardboard => new(0.6f, 0.42f, 0.23f),
        ShopSwatch.Black => new(0.03f, 0.03f, 0.035f),
        ShopSwatch.Ceiling => new(0.62f, 0.61f, 0.57f),
        ShopSwatch.Quarry => new(0.5f, 0.22f, 0.12f),
        ShopSwatch.QuarryDark => new(0.34f, 0.13f, 0.07f),
        ShopSwatch.Green => new(0.12f, 0.26f, 0.15f),
        ShopSwatch.Mustard => new(0.85f, 0.62f, 0.1f),
        ShopSwatch.White => new(0.88f, 0.88f, 0.86f),
        ShopSwatch.NightBlue => new(0.05f, 0.09f, 0.2f),
        ShopSwatch.Screen => new(0.02f, 0.03f, 0.04f),
        ShopSwatch.Ice => new(0.5f, 0.58f, 0.62f),
        ShopSwatch.Door => new(0.32f, 0.18f, 0.1f),
        _ => new(1f, 0f, 1f),
    };

    /// <summary>Whether a swatch belongs on the glossy material.</summary>
    public static bool IsGlossy(ShopSwatch swatch) => swatch is ShopSwatch.Teal or ShopSwatch.TealDark or ShopSwatch.Steel
        or ShopSwatch.SteelDark or ShopSwatch.Chrome or ShopSwatch.White or ShopSwatch.Vinyl or ShopSwatch.CheckerWhite
        or ShopSwatch.CheckerBlack or ShopSwatch.Asphalt or ShopSwatch.Red or ShopSwatch.Screen or ShopSwatch.Ice;

    /// <summary>The material a swatch is drawn with.</summary>
    public static Material MaterialOf(ShopSwatch swatch) => IsGlossy(swatch) ? Gloss : Matte;

    /// <summary>The texture coordinate at the centre of a swatch's cell.</summary>
    public static Vector2 Uv(ShopSwatch swatch) => Grid.Uv((int)swatch);

    /// <summary>A unit cube coloured all over by one swatch (shared: never change it).</summary>
    public static Mesh Cube(ShopSwatch swatch) => Cubes[(int)swatch];

    /// <summary>A unit cylinder (radius 0.5, height 1) coloured by one swatch (shared: never change it).</summary>
    public static Mesh Drum(ShopSwatch swatch) => Drums[(int)swatch];

    private static Mesh[] PaintAll(Mesh shape)
    {
        var swatches = Enum.GetValues<ShopSwatch>();
        var meshes = new Mesh[swatches.Length];
        foreach (var swatch in swatches)
        {
            var uvs = new Vector2[shape.Vertices.Length];
            Array.Fill(uvs, Uv(swatch));
            meshes[(int)swatch] = new Mesh { Name = $"{shape.Name} {swatch}", Vertices = shape.Vertices, Normals = shape.Normals, Uvs = uvs, Indices = shape.Indices };
        }
        return meshes;
    }

    private static Texture BuildTexture() => Grid.Paint(Enum.GetValues<ShopSwatch>().Select(ColorOf).ToArray(), "the shop palette");
}
