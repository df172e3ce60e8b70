using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>How a stock box looks: its carton, band, tape, count card and count joined into one mesh per product and number,
/// painted from one small swatch texture, so a box costs one draw however many stand about.</summary>
public static class StockBoxLook
{
    // Eight cells of eight pixels a row.
    private static readonly SwatchGrid Grid = new(8, 8);

    /// <summary>The highest count a label shows.</summary>
    public const int MaxCount = 99;

    /// <summary>Size of one digit (width, height) and its strokes' thickness, metres.</summary>
    public const float DigitWidth = 0.036f, DigitHeight = 0.07f, Stroke = 0.009f;

    // The fixed cells; the product bands follow them, one cell per product type.
    private const int CardboardCell = 0, TapeCell = 1, CardCell = 2, InkCell = 3, FirstBandCell = 4;

    /// <summary>Where the count card's centre sits on the box's front (+z).</summary>
    public static Vector3 CardCentre => new(0f, 0.11f, ProductManager.BoxSize.Z * 0.5f + 0.002f);

    private static readonly Vector3 CardSize = new(0.11f, 0.09f, 0.004f);

    private static readonly ProductType[] Types = Enum.GetValues<ProductType>();

    private static readonly Color[] Cells = BuildCells();

    private static readonly Texture Texture = BuildTexture();

    /// <summary>The one material of every box.</summary>
    public static readonly Material Material = new("Stock Box", Color.White) { Texture = Texture, Smoothness = 0.15f };

    // Each product and number is made on first use; scenes built side by side (tests run in parallel) may race to make one,
    // and all then keep the first.
    private static readonly Mesh?[] Made = new Mesh?[Types.Length * (MaxCount + 1)];

    /// <summary>A box of <paramref name="type"/> showing <paramref name="count"/> (clamped to 0 to <see cref="MaxCount"/>, no
    /// leading zero) on its front (+z) (shared: never change it).</summary>
    public static Mesh Box(ProductType type, int count)
    {
        count = Math.Clamp(count, 0, MaxCount);
        int slot = TypeIndex(type) * (MaxCount + 1) + count;
        var made = Volatile.Read(ref Made[slot]);
        if (made != null) return made;
        Interlocked.CompareExchange(ref Made[slot], BuildBox(type, count, ModelParts.Cube).WithCoarse(BuildBox(type, count, StrokeFront)), null);
        return Made[slot]!;
    }

    // Far off, a digit's strokes show only their fronts: a cube's +z face, 2 triangles of its 12.
    private static readonly Mesh StrokeFront = FrontOf(ModelParts.Cube);

    private static Mesh FrontOf(Mesh cube)
    {
        // The face's corners, numbered afresh in their order; its triangles are those with all three corners among them.
        var corners = new Dictionary<int, int>();
        for (int v = 0; v < cube.Vertices.Length; v++)
            if (cube.Normals[v] == Vector3.UnitZ) corners[v] = corners.Count;
        var indices = new List<int>();
        for (int t = 0; t + 2 < cube.Indices.Length; t += 3)
            if (corners.TryGetValue(cube.Indices[t], out int a) && corners.TryGetValue(cube.Indices[t + 1], out int b) && corners.TryGetValue(cube.Indices[t + 2], out int c))
                indices.AddRange([a, b, c]);
        return new Mesh
        {
            Name = "Front Face", Vertices = [.. corners.Keys.Select(v => cube.Vertices[v])], Normals = [.. corners.Keys.Select(v => cube.Normals[v])],
            Uvs = [.. corners.Keys.Select(v => cube.Uvs[v])], Indices = [.. indices],
        };
    }

    private static Mesh BuildBox(ProductType type, int count, Mesh stroke)
    {
        var size = ProductManager.BoxSize;
        var merger = new MeshMerger();
        merger.Add(ModelParts.Cube, Uv(CardboardCell), Vector3.Zero, size);
        merger.Add(ModelParts.Cube, Uv(BandCell(type)), new(0f, 0.02f, 0f), new(size.X + 0.004f, 0.07f, size.Z + 0.004f));
        merger.Add(ModelParts.Cube, Uv(TapeCell), new(0f, size.Y * 0.5f + 0.001f, 0f), new(0.06f, 0.004f, size.Z + 0.002f));
        merger.Add(ModelParts.Cube, Uv(CardCell), CardCentre, CardSize);
        // Seen from in front of a +z face, the box's +x is the viewer's left; the digits stand just proud of the card.
        var front = CardCentre + new Vector3(0f, 0f, 0.003f);
        if (count >= 10) AddDigit(merger, count / 10, front + new Vector3(0.024f, 0f, 0f), stroke);
        AddDigit(merger, count % 10, front + new Vector3(-0.024f, 0f, 0f), stroke);
        return merger.ToMesh($"Box {type} {count}");
    }

    // Seven-segment strokes a to g: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly byte[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    private static void AddDigit(MeshMerger merger, int digit, Vector3 at, Mesh stroke)
    {
        // x runs to the viewer's left on a +z face, so the right-hand strokes sit at −x.
        float w = DigitWidth, h = DigitHeight, t = Stroke;
        Vector3 across = new(w, t, t), upright = new(t, h / 2f, t);
        (Vector3 at, Vector3 size)[] strokes =
        [
            (new(0f, h / 2f, 0f), across), (new(-w / 2f, h / 4f, 0f), upright), (new(-w / 2f, -h / 4f, 0f), upright),
            (new(0f, -h / 2f, 0f), across), (new(w / 2f, -h / 4f, 0f), upright), (new(w / 2f, h / 4f, 0f), upright),
            (Vector3.Zero, across),
        ];
        for (int s = 0; s < strokes.Length; s++)
            if ((Segments[digit] & (1 << s)) != 0) merger.Add(stroke, Uv(InkCell), at + strokes[s].at, strokes[s].size);
    }

    private static int TypeIndex(ProductType type) => Array.IndexOf(Types, type);

    private static int BandCell(ProductType type) => FirstBandCell + TypeIndex(type);

    private static Vector2 Uv(int cell) => Grid.Uv(cell);

    private static Color[] BuildCells()
    {
        var cells = new List<Color>
        {
            ShopPalette.ColorOf(ShopSwatch.Cardboard),
            ShopPalette.ColorOf(ShopSwatch.Cream),
            new(0.96f, 0.93f, 0.85f),
            new(0.12f, 0.1f, 0.09f),
        };
        cells.AddRange(Types.Select(ProductPictures.ColourOf));
        return cells.ToArray();
    }

    private static Texture BuildTexture() => Grid.Paint(Cells, "the stock boxes' texture");
}
