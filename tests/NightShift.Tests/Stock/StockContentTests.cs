/*
 * Compares the shipped stock content with the default game record, first as they stand and then
 * with the record altered. The second test expects StockContent.Problems to name the mismatch that
 * was introduced.
 */
namespace NightShift.Tests.Stock;

public class StockContentTests
{
    private static GameData Record() => DefaultData.Load().Get_Default_Data();

    [Fact]
    public void The_shipped_content_matches_the_default_record()
    {
        var content = StockContent.Load(Record());
        Assert.Equal(11, content.Products.Length);
        Assert.Equal(3, content.Licences.Length);
        Assert.All(content.Products, p => Assert.Equal(ProductMainType.FOOD, p.productMainType));
        Assert.All(content.Products, p => Assert.NotNull(p.itemSp));
        Assert.Equal([ProductType.HOTDOG_BUN, ProductType.HOTDOG], content.Licences[0].Products.Select(p => p.productType));
    }

    /// <summary>
    /// Pairs words the problem text must contain with an edit of the record that causes it: a
    /// product removed, the first two swapped, a licence removed, or the starting cash cut to 40.
    /// </summary>
    public static TheoryData<string, Action<StockContent, GameData>> Breaks() => new()
    {
        { "food products in the record", (c, r) => r.products_Data![1]!.single_Prouct_Data!.RemoveAt(0) },
        { "where the record has", (c, r) => (r.products_Data![1]!.single_Prouct_Data![0], r.products_Data[1]!.single_Prouct_Data![1]) = (r.products_Data[1]!.single_Prouct_Data![1], r.products_Data[1]!.single_Prouct_Data![0]) },
        { "licences for", (c, r) => r.licenses!.RemoveAt(2) },
        { "more than half the starting cash", (c, r) => r.Cash = 40f },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void Content_unlike_the_record_is_named(string expected, Action<StockContent, GameData> breakIt)
    {
        var record = Record();
        // Loaded while the record is still whole; the break comes afterwards, so it is Problems
        // that has to find it.
        var content = StockContent.Load(record);
        breakIt(content, record);
        Assert.Contains(StockContent.Problems(content, record), p => p.Contains(expected, StringComparison.Ordinal));
    }
}
