using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A square texture of flat colour cells, row by row, that a mesh paints itself from by pointing each vertex at a cell's
/// centre; sampled only there, so filtering never mixes neighbouring colours.</summary>
public readonly record struct SwatchGrid(int CellsPerRow, int CellPixels)
{
    private float Size => CellsPerRow * CellPixels;

    /// <summary>The texture coordinate at the centre of cell <paramref name="cell"/>.</summary>
    public Vector2 Uv(int cell) =>
        new((cell % CellsPerRow * CellPixels + CellPixels * 0.5f) / Size, (cell / CellsPerRow * CellPixels + CellPixels * 0.5f) / Size);

    /// <summary>The texture with <paramref name="colours"/> in cell order; cells past them are white.</summary>
    public Texture Paint(IReadOnlyList<Color> colours, string what)
    {
        if (colours.Count > CellsPerRow * CellsPerRow) throw new InvalidOperationException($"{what} has more swatches than cells");
        int size = CellsPerRow * CellPixels;
        var texture = new Texture(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int cell = y / CellPixels * CellsPerRow + x / CellPixels;
                texture.SetPixel(x, y, cell < colours.Count ? colours[cell] : Color.White);
            }
        return texture;
    }
}
