namespace NightShift.Tests.Stock;

public class StockBoxLookTests
{
    // Seven-segment strokes lit per digit, 0 to 9.
    private static readonly int[] Strokes = [6, 2, 5, 5, 4, 5, 6, 3, 7, 6];

    // Carton, band, tape and count card.
    private const int BodyPieces = 4;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(42, 42)]
    [InlineData(99, 99)]
    [InlineData(150, 99)]
    [InlineData(-3, 0)]
    public void A_box_prints_its_count_without_a_leading_zero(int count, int shown)
    {
        var mesh = StockBoxLook.Box(ProductType.CHEESE, count);
        int strokes = Strokes[shown % 10] + (shown >= 10 ? Strokes[shown / 10] : 0);
        Assert.Equal((BodyPieces + strokes) * ModelParts.Cube.Vertices.Length, mesh.Vertices.Length);
        // Only the digits stand proud of the card; the tens sit to the viewer's left of its middle, the box's +x on its front.
        var digits = mesh.Vertices.Where(v => v.Z > StockBoxLook.CardCentre.Z + 0.003f).ToArray();
        Assert.NotEmpty(digits);
        Assert.Equal(shown >= 10, digits.Any(v => v.X > 0f));
        Assert.Same(StockBoxLook.Box(ProductType.CHEESE, shown), mesh);

        // Seen from afar the strokes are their front faces alone, where the detailed strokes' fronts are: the same figures.
        var coarse = mesh.Coarse!;
        Assert.Equal(BodyPieces * ModelParts.Cube.Indices.Length + strokes * 6, coarse.Indices.Length);
        static HashSet<System.Numerics.Vector3> Fronts(NightShift.Engine.Mesh m) =>
            [.. Enumerable.Range(0, m.Vertices.Length).Where(v => m.Normals[v].Z > 0.99f && m.Vertices[v].Z > StockBoxLook.CardCentre.Z + 0.003f).Select(v => m.Vertices[v])];
        Assert.True(Fronts(mesh).SetEquals(Fronts(coarse)), "the far box's digits differ from the near box's fronts");
    }
}
