/*
 * Plays the cash side of the terminal through its buttons and checks the labels, the tray's
 * models, the credited cash and the customer count. Where a test opens a payment itself, the bill
 * is $12.47 against $27.00 received, so $14.53 is owed back. Taps and Undo change the amount given
 * and the tray's models, and OK closes the payment only when that amount matches the change to the
 * cent. Models fly to the tray over several frames, so tests run frames before looking at them.
 * The last test draws random bills instead and compares their labels.
 */
using System.Globalization;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CashPaymentTests : PaymentTest
{
    private const string WrongAmount = "YOU ENTERED THE WRONG AMOUNT";

    [Fact]
    public void Exact_change_turns_ok_green_and_credits_the_bill_once()
    {
        // Read before the sale, because OK changes the stored cash and the later checks need the
        // starting amount.
        float cashBefore = Data.Cash;
        Payment.OpenPayment(12.47f, 27, card: false);
        Assert.Equal("$27.00", Payment.receivedText!.Value);
        Assert.Equal("$12.47", Payment.totalText!.Value);
        Assert.Equal("$14.53", Payment.changeText!.Value);
        Assert.True(Pc.isFocused);
        Assert.Equal(CashReturnManager.CashHowTo, Payment.howToText!.Value);
        Assert.True(PlayerController.blockGlobal);

        // These nine taps make 10 + 4 + 0.50 + 0.02 = $14.52, a cent short, so the OK text must
        // still be red. The tenth tap brings it to $14.53 and turns it green.
        foreach (var v in new[] { 10f, 1f, 1f, 1f, 1f, 0.25f, 0.25f, 0.01f, 0.01f }) Tap(v);
        Assert.Equal(Color.Red, CashPanel.okay_Text!.Color);
        Tap(0.01f);
        Assert.Equal("$14.53", Payment.givenReturnToCustomerText!.Value);
        Assert.Equal(Color.Green, CashPanel.okay_Text.Color);
        Frames(30);
        Assert.Equal(10, Tray.currencyObj.Count);

        PressOk();
        Assert.Equal(cashBefore + 12.47f, DataManager.Instance.Data.Cash, 3);
        Assert.Equal(1, DataManager.Instance.Data.Progress().customerStart);
        Assert.False(Payment.IsPaymentOpen);
        Assert.False(Pc.isFocused);
        Assert.False(PlayerController.blockGlobal);
        Frames();
        Assert.Empty(Tray.currencyObj);
        // Reads the save back from disk, which shows that OK alone stored the sale, with no
        // separate save call here.
        Assert.Equal(cashBefore + 12.47f, SaveLoadData.LoadData()!.Cash, 3);

        Assert.True(Payment.idleNote!.ActiveSelf);
        PressOk(); // a second OK with nothing open credits nothing
        Assert.Equal(1, DataManager.Instance.Data.Progress().customerStart);
    }

    [Fact]
    public void A_cent_over_or_short_is_refused_and_undo_takes_back_exactly_the_last_tap()
    {
        Payment.OpenPayment(12.47f, 27, card: false);
        // Adds up to $14.52 + $0.05 = $14.57, four cents over. Undo must then take off the five
        // cents alone and leave $14.52, which is a cent short.
        foreach (var v in new[] { 10f, 1f, 1f, 1f, 1f, 0.25f, 0.25f, 0.01f, 0.01f, 0.05f }) Tap(v);
        Frames(30);
        PressOk();
        Assert.Equal(WrongAmount, Hint.Value);
        Assert.True(Payment.IsPaymentOpen);
        Assert.Equal("$14.57", Payment.givenReturnToCustomerText!.Value);

        int models = Tray.currencyObj.Count;
        ButtonNamed("Undo").Press();
        Frames();
        Assert.Equal("$14.52", Payment.givenReturnToCustomerText.Value);
        Assert.Equal(models - 1, Tray.currencyObj.Count);
        PressOk(); // a cent short is refused as well
        Assert.True(Payment.IsPaymentOpen);
        // The parent check counts only models lying under a "Stack" object. The type pattern binds
        // before &&, so it applies to all three names, and a model without a parent is not
        // counted.
        Assert.Equal(models - 1, Scene.FindAll<MeshRenderer>().Count(r => r.SceneObject.Name is "Copper Coin" or "Silver Coin" or "Bill" && r.SceneObject.Transform.Parent?.SceneObject.Name.StartsWith("Stack") == true));
        Tap(0.01f);
        Assert.Equal(Color.Green, CashPanel.okay_Text!.Color);
        PressOk();
        Assert.Equal(1, Data.Progress().customerStart);
    }

    [Fact]
    public void A_comma_culture_shows_commas_except_on_the_total_and_still_accepts()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // InvariantCulture is read-only, so a clone is needed before its separator can be
            // changed.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Payment.OpenPayment(12.47f, 27, card: false);
            Assert.Equal("$12.47", Payment.totalText!.Value);
            Assert.Equal("$14,53", Payment.changeText!.Value);
            Assert.Equal("$27,00", Payment.receivedText!.Value);
            // Comes to $14.53 exactly. The comma in the label must not keep the amount given from
            // matching the change.
            foreach (var v in new[] { 10f, 1f, 1f, 1f, 1f, 0.25f, 0.25f, 0.01f, 0.01f, 0.01f }) Tap(v);
            Assert.Equal("$14,53", Payment.givenReturnToCustomerText!.Value);
            PressOk();
            Assert.Equal(1, Data.Progress().customerStart);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Past_a_hundred_bills_taps_add_value_without_models_and_undo_stays_in_step()
    {
        Payment.OpenPayment(12.47f, 27, card: false);
        // Value and models part ways at the hundredth bill: 101 taps give $101 but 100 models. The
        // first Undo therefore lowers only the value, to $100, and the second removes a dollar and
        // a model, leaving 99.
        for (int i = 0; i < 101; i++) Tap(1f);
        Frames(30);
        Assert.Equal(100, Tray.currencyObj.Count);
        Assert.Equal(101f, CashPanel.result, 3);
        ButtonNamed("Undo").Press(); // the 101st tap threw nothing, so nothing leaves the tray
        Frames();
        Assert.Equal(100, Tray.currencyObj.Count);
        Assert.Equal(100f, CashPanel.result, 3);
        ButtonNamed("Undo").Press();
        Frames();
        Assert.Equal(99, Tray.currencyObj.Count);
    }

    [Fact]
    public void Undo_on_an_empty_tray_and_ok_or_the_computer_with_no_payment_do_nothing()
    {
        ButtonNamed("Undo").Press();
        Assert.Equal(0f, CashPanel.result);
        Payment.Ok();
        Assert.Equal(0, Data.Progress().customerStart);

        // The computer can be focused with no payment open. It then shows the idle note instead of
        // either panel, and leaving it must lift the player block again.
        Pc.PressVirtual();
        Assert.True(Pc.isFocused);
        Assert.False(CashPanel.cashPanel!.ActiveSelf);
        Assert.False(Keypad.atm_Panel!.ActiveSelf);
        Assert.True(Payment.idleNote!.ActiveInHierarchy);
        Assert.False(Payment.totalTextParent!.ActiveSelf); // no "$0.00" bill to pay
        Pc.PC_Focus_Out();
        Assert.False(PlayerController.blockGlobal);
    }

    [Fact]
    public void Clearing_the_tray_destroys_models_still_in_flight()
    {
        Payment.OpenPayment(12.47f, 27, card: false);
        Tap(5f);
        Tap(0.25f);
        // Two frames are far fewer than the 30 that other tests allow for landing, so both models
        // are still on their way when the tray is cleared.
        Frames(2); // still flying
        CashPanel.ResetPayment();
        Frames(40);
        // Comparing with != false also catches a model that has no parent, where the name check
        // yields null. Same-named models under other parents do not count.
        Assert.DoesNotContain(Scene.FindAll<MeshRenderer>(), r => r.SceneObject.Name is "Bill" or "Copper Coin" or "Silver Coin" && r.SceneObject.Transform.Parent?.SceneObject.Name.StartsWith("Stack") != false);
        Assert.Empty(Tray.currencyObj);
    }

    [Fact]
    public void Bills_are_drawn_in_whole_cents_so_the_labels_agree_with_the_credit()
    {
        GameRandom.Seed(7);
        for (int i = 0; i < 300; i++)
        {
            Payment.Payment_Receiving();
            // A whole-cent bill times 100 is almost an integer. The comparison to two decimals
            // leaves room for float error but not for a stray fraction of a cent.
            float cents = Payment.grandTotal * 100f;
            Assert.Equal(MathF.Round(cents), cents, 2);
            Assert.InRange(Payment.grandTotal, CashReturnManager.MinTotal, CashReturnManager.MaxTotal);
            // Skips the dollar sign and parses with the current culture, because this label
            // follows that culture's separator.
            float received = float.Parse(Payment.receivedText!.Value[1..], CultureInfo.CurrentCulture);
            float change = float.Parse(Payment.changeText!.Value[1..], CultureInfo.CurrentCulture);
            Assert.Equal(received, Payment.grandTotal + change, 2);
            Payment.ResetData();
        }
    }
}
