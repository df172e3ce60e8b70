/*
 * Feeds SoakLedger honest and dishonest changes to the saved shop and checks which ones it
 * reports. Begin takes the starting state, the helpers then alter Data and save as the game would,
 * and AfterFrame and CheckFile let the ledger compare cash with sales, purchases and boxes. Act
 * maps each case name to such a change. The last test instead ruins the file on disk between the
 * write and the read-back.
 */
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The soak's books catch a sale credited twice or not at all, a purchase charged wrongly, and a save that does not
/// read back, at the frame they happen; honest sales, purchases and deliveries pass.</summary>
public sealed class SoakLedgerTests : PaymentTest
{
    private static float BunPrice => StockContent.Shared.Product(ProductType.BURGER_BUN)!.itemBoxPrice;

    private void Save() => DataManager.Instance.SaveAndLoad();

    /// <summary>
    /// The count rises by one whatever is charged, and both changes go into one save, so a wrong
    /// price shows as cash that does not match the purchase.
    /// </summary>
    private void Buy(float charged)
    {
        StockRecord.FoodProduct(Data, ProductType.BURGER_BUN)!.numberOfProducts_Bought += 1;
        Data.Cash -= charged;
        Save();
    }

    /// <summary>
    /// Turns one bought box into a stored one: the pending count drops as the box is added, and no
    /// cash moves. Each box takes a fresh ID from the counter.
    /// </summary>
    private void Deliver()
    {
        StockRecord.FoodProduct(Data, ProductType.BURGER_BUN)!.numberOfProducts_Bought -= 1;
        (Data.itemBoxMain ??= new()).Add(new ItemBoxMain { productType = ProductType.BURGER_BUN, box_ID = Data.counter++, products_In_Box_Quantity = 12 });
        Save();
    }

    private void BuyLicence(float charged)
    {
        var licence = Data.licenses![0]!;
        licence.isLicensePurchased = true;
        Data.Cash -= charged;
        Save();
    }

    private void Act(string what)
    {
        switch (what)
        {
            case "a sale":
                Progress.Check_Progress(12.5f);
                break;
            case "a sale credited twice":
                // The first credit is genuine; the lines after it repeat it by hand, so cash rises
                // by 25 and two customers are counted for one sale of 12.5.
                Progress.Check_Progress(12.5f);
                Data.Cash += 12.5f;
                Data.Progress().customerStart += 1;
                Save();
                break;
            case "cash from nowhere":
                Data.Cash += 5f;
                Save();
                break;
            case "a box bought and delivered":
                Buy(BunPrice);
                Deliver();
                break;
            case "a box charged twice":
                Buy(2f * BunPrice);
                break;
            case "a box delivered twice":
                Buy(BunPrice);
                Deliver();
                // This second box is added without lowering the bought count, so two boxes exist
                // for one paid.
                Data.itemBoxMain!.Add(new ItemBoxMain { productType = ProductType.BURGER_BUN, box_ID = Data.counter++, products_In_Box_Quantity = 12 });
                Save();
                break;
            case "a licence bought":
                BuyLicence(Data.licenses![0]!.licensePrice);
                break;
            case "a licence given away":
                BuyLicence(0f);
                break;
            default:
                throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("a sale", false)]
    [InlineData("a sale credited twice", true)]
    [InlineData("cash from nowhere", true)]
    [InlineData("a box bought and delivered", false)]
    [InlineData("a box charged twice", true)]
    [InlineData("a box delivered twice", true)]
    [InlineData("a licence bought", false)]
    [InlineData("a licence given away", true)]
    public void The_books_find_each_save_whose_cash_did_not_move_by_what_was_sold_and_bought(string what, bool wrong)
    {
        // The baseline is saved before the ledger exists, so setting the cash to 500 is not itself
        // taken for a change to explain.
        Data.Cash = 500f;
        Save();
        using var ledger = new SoakLedger();
        ledger.Begin(Data);

        Act(what);
        ledger.AfterFrame();
        ledger.CheckFile();

        // The comparison binds tighter than the equality, so this reads wrong == (ProblemCount >
        // 0): honest cases must report nothing at all.
        Assert.True(wrong == ledger.ProblemCount > 0, string.Join("; ", ledger.Problems));
        Assert.Equal(0, ledger.UnreadableWrites);
    }

    [Fact]
    public void A_save_file_that_does_not_read_back_as_written_is_counted()
    {
        // Something else gets at the file between the write and the read-back.
        static void Spoil(string path, byte[] _) => File.WriteAllBytes(path, [1, 2, 3]);
        // Handlers run in the order they were added, so Spoil must be subscribed before the ledger
        // is built; otherwise the ledger could read the file while it was still good.
        SaveLoadData.Written += Spoil;
        using var ledger = new SoakLedger();
        ledger.Begin(Data);
        try
        {
            Progress.Check_Progress(3f);
        }
        finally
        {
            // The event is static, so a handler left on it would spoil the saves of later tests
            // too.
            SaveLoadData.Written -= Spoil;
        }
        // With Spoil gone this write reads back properly, which gives two writes and one
        // unreadable: a bad save must not taint the next.
        Save();
        ledger.AfterFrame();

        Assert.Equal(2, ledger.Writes);
        Assert.Equal(1, ledger.UnreadableWrites);
        Assert.Contains(ledger.Problems, p => p.StartsWith("the save file on disk", StringComparison.Ordinal));
    }
}
