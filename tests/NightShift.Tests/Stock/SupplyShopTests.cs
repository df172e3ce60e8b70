/*
 * Tests the supply computer: row counters and totals, paying, licences, the cash bonus, the order
 * column, and how windows open and close. Most tests set the cash to a chosen sum, press a row's
 * or panel's buttons, and compare the text shown with the game data. Some call the methods behind
 * the buttons directly, because a disabled button alone would not prove that the rule holds. Where
 * saving matters, a Load or a Restart reads the file back before the check.
 */
using NightShift.Engine;

namespace NightShift.Tests.Stock;

public class SupplyShopTests : StockTest
{
    [Fact]
    public void The_total_is_count_times_price_plus_stops_at_the_most_and_minus_at_zero()
    {
        var buns = Row(ProductType.BURGER_BUN);
        Select(ProductType.BURGER_BUN, 3);
        // 3 × 12.50 = 37.50.
        Assert.Equal("$37.50", buns.totalPriceText!.Value);
        for (int i = 0; i < 3; i++) buns.minusBtn!.Press();
        Assert.Equal("$0.00", buns.totalPriceText.Value);
        Assert.Equal(0f, buns.totalPrice);
        Assert.False(buns.minusBtn!.Interactable);
        Assert.False(buns.buyBtn!.Interactable);
        // Presses on past the limit: the counter must stop at maxBoxToPurchase, and the button
        // goes dead there.
        for (int i = 0; i < 30; i++) buns.plusBtn!.Press();
        Assert.Equal(buns.itemDataScriptable!.maxBoxToPurchase, buns.itemCounter);
        Assert.False(buns.plusBtn!.Interactable);
    }

    [Fact]
    public void Exact_cash_buys_to_zero_and_a_double_click_buys_once()
    {
        // Exactly the price of three bun boxes, so the purchase must also pass when cash equals
        // cost.
        Data.Cash = 37.5f;
        Select(ProductType.BURGER_BUN, 3);
        Row(ProductType.BURGER_BUN).buyBtn!.Press();
        // The second click must neither add boxes nor take cash below zero.
        Row(ProductType.BURGER_BUN).buyBtn!.Press();
        Assert.Equal(0f, Data.Cash);
        Assert.Equal(3, Bought(ProductType.BURGER_BUN));
        Assert.Equal("$0.00", Shop.shopCashText!.Value);
        DataManager.Instance.Load();
        Assert.Equal(3, Bought(ProductType.BURGER_BUN));
    }

    [Fact]
    public void Too_little_cash_shows_the_amount_missing_and_changes_nothing()
    {
        // Two boxes cost 30, so with 20 in cash the warning must name the missing 10.
        Data.Cash = 20f;
        Select(ProductType.BURGER_PIECE, 2);
        Row(ProductType.BURGER_PIECE).buyBtn!.Press();
        Assert.True(Shop.cashWarningPanel!.ActiveSelf);
        Assert.Equal("Not enough cash. Missing: $10.00", Shop.cashWarningText!.Value);
        Assert.Equal(20f, Data.Cash);
        Assert.Equal(0, Bought(ProductType.BURGER_PIECE));
        Assert.Equal(2, Row(ProductType.BURGER_PIECE).itemCounter);

        // Escape closes the warning, then the app, then the computer.
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(Shop.cashWarningPanel.ActiveSelf);
        Assert.True(Shop.IsAppOpen);
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(Shop.IsAppOpen);
        Assert.True(Shop.IsOpen);
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(Shop.IsOpen);
    }

    [Fact]
    public void A_locked_row_cannot_be_bought_until_its_licence_is()
    {
        Data.Cash = 500f;
        var sausage = Row(ProductType.HOTDOG);
        Assert.True(sausage.IsLocked);
        Assert.False(sausage.plusBtn!.Interactable);
        // Called past the disabled buttons, so the lock has to hold inside the methods too.
        sausage.PlusOrMinus(true);
        sausage.Buy();
        Assert.Equal(0, Bought(ProductType.HOTDOG));
        Shop.licenseData[0].BuyLicense();
        Assert.False(sausage.IsLocked);
        BuyBoxes(ProductType.HOTDOG, 1);
        Assert.Equal(1, Bought(ProductType.HOTDOG));
    }

    [Fact]
    public void Licences_are_bought_in_order_once_each_at_their_own_price()
    {
        // Enough for the first licence at 100; the 50 left over is short of the second at 150,
        // which brings up the warning further down.
        Data.Cash = 150f;
        Shop.Open_Store();
        Shop.Open_License(1);
        Assert.True(Shop.licenseData[0].buyBtn!.Interactable);
        Assert.False(Shop.licenseData[1].buyBtn!.Interactable);

        // A later panel's buy is inert; the first asks before it buys.
        Shop.licenseData[2].BuyLicense();
        Assert.Equal(150f, Data.Cash);
        Shop.licenseData[0].buyBtn!.Press();
        Assert.Equal("Buy Hot Dog License for $100.00?", Shop.confirmText!.Value);
        Assert.Equal(150f, Data.Cash);
        Shop.ConfirmLicence();
        // A repeated confirm and a direct buy of an owned licence must cost nothing: 150 - 100
        // leaves 50.
        Shop.ConfirmLicence();
        Shop.licenseData[0].BuyLicense();

        Assert.Equal(50f, Data.Cash);
        // The counter points at the licence next in line and stops at the last index: 1 after the
        // first purchase, 2 after the second, and still 2 after the third.
        Assert.Equal(1, Data.license_Counter);
        Assert.True(Data.licenses![0]!.isLicensePurchased);
        Assert.True(Data.licenses[1]!.isUnlocked);
        Assert.True(StockRecord.FoodProduct(Data, ProductType.HOTDOG_BUN)!.isLicensedUnlocked);
        Assert.True(Shop.licenseData[0].licensePurchasePanel!.ActiveSelf);
        Assert.True(Shop.licenseData[1].buyBtn!.Interactable);
        Assert.False(Shop.licenseData[2].buyBtn!.Interactable);

        Shop.licenseData[1].BuyLicense();
        Assert.True(Shop.licenseWarningPanel!.ActiveSelf);
        Assert.Equal(1, Data.license_Counter);

        Data.Cash = 1000f;
        Shop.licenseData[1].BuyLicense();
        Shop.licenseData[2].BuyLicense();
        Assert.Equal(2, Data.license_Counter);
        // The second licence costs 150 and the third 300, so 550 is left.
        Assert.Equal(1000f - 150f - 300f, Data.Cash);
        Restart();
        Assert.Equal(2, Data.license_Counter);
        Assert.All(Shop.licenseData, l => Assert.True(l.licensePurchasePanel!.ActiveSelf));
        Assert.False(Row(ProductType.CUP_LID).IsLocked);
    }

    [Fact]
    public void The_bonus_adds_game_cash_and_saves_it_at_once_even_without_an_ad_layer()
    {
        float before = Data.Cash;
        Shop.WatchVideoToAddCash(SupplyScreen.BonusCash);
        // Loading replaces the cash in memory with the saved sum, so the bonus survives this only
        // if it was already written.
        DataManager.Instance.Load();
        Assert.Equal(before + SupplyScreen.BonusCash, Data.Cash);
    }

    [Fact]
    public void The_order_column_lists_boxes_paid_and_not_sent_and_they_survive_a_restart_to_be_sent()
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.CHEESE, 2);
        RunFrames(1);
        Assert.Equal("2 × Cheese", Shop.orderText!.Value);
        Assert.True(Shop.sendBtn!.Interactable);
        Restart();
        // No send is pressed after the restart: the paid boxes leave with the cart on their own.
        RunUntilCartRests();
        Assert.Equal(2, Products.boxes.Count);
        Shop.OpenComputer();
        RunFrames(1);
        Assert.Equal("Nothing to send", Shop.orderText!.Value);
    }

    [Fact]
    public void Using_the_shop_computer_with_no_payment_open_shows_the_supply_desktop_and_closing_it_leaves_the_terminal()
    {
        var pc = MyManager.instance!.pc!;
        pc.PC_Focus();
        RunFrames(1);
        Assert.True(Shop.IsOpen);
        Shop.Open_Store();
        Assert.True(Shop.IsAppOpen);
        // Leaving the terminal must close the app and the desktop with it; the second half goes
        // the other way, where closing the desktop lets go of the terminal.
        pc.PC_Focus_Out();
        RunFrames(1);
        Assert.False(Shop.IsOpen);

        pc.PC_Focus();
        RunFrames(1);
        Shop.CloseComputer();
        Assert.False(pc.isFocused);
        RunFrames(1);
        Assert.False(Shop.IsOpen);
    }
}
