namespace NightShift.Tests.Stock;

public class StockBoxLookTests
{
    // Seven-segment strokes lit per digit, 0 to 9.
    private static readonly int[] Strokes = [6, 2, 5, 5, 4, 5, 6, 3, 7, 6];

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(42, 42)]
    [InlineData(99, 99)]
    [InlineData(150, 99)]
    [InlineData(-3, 0)]
    public void A_count_prints_its_digits_without_a_leading_zero(int count, int shown)
    {
        var mesh = StockBoxLook.Count(count);
        int strokes = Strokes[shown % 10] + (shown >= 10 ? Strokes[shown / 10] : 0);
        Assert.Equal(strokes * ModelParts.Cube.Vertices.Length, mesh.Vertices.Length);
        // The tens stand to the viewer's left of the card's middle, which is the box's +x on its front.
        Assert.Equal(shown >= 10, mesh.Bounds.max.X > 0f);
        Assert.Same(StockBoxLook.Count(shown), mesh);
    }
}
