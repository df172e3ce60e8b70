/*
 * Enters card payments at the terminal and checks what the display shows, which amounts are
 * accepted and how Escape leaves the terminal. Each test opens a payment with Payment.OpenPayment
 * before typing, either through the keypad's buttons with Type and PressOk or through simulated
 * keys followed by Frames. Acceptance shows as customerStart rising to 1 in the saved progress,
 * while a refused amount leaves the payment open for another try.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CardPaymentTests : PaymentTest
{
    /// <summary>
    /// Columns are the total, the keys typed, the display, whether the OK text is green, and
    /// whether OK is accepted; "&lt;" is backspace. "13.47&lt;7" goes to $13.47, back to $13.4 and
    /// on to $13.47 again.
    /// </summary>
    [Theory]
    [InlineData(13.47f, "13.47", "$13.47", true, true)]
    [InlineData(13.47f, "13.4", "$13.4", false, false)]
    [InlineData(15f, "15", "$15", true, true)]
    [InlineData(15f, "15.5", "$15.5", false, false)]
    [InlineData(15f, "15.", "$15.", true, true)]
    [InlineData(15f, "15.0", "$15.0", true, true)]
    [InlineData(15f, "15.00", "$15.00", true, true)]
    [InlineData(15f, "15.000", "$15.000", false, false)] // more than two decimals can never be right
    [InlineData(14f, "014", "$014", false, false)]
    [InlineData(14f, ".", "$.", false, false)]
    [InlineData(14f, "1..4", "$1.4", false, false)] // the second point is refused
    [InlineData(13.47f, "13.47<7", "$13.47", true, true)]
    [InlineData(13.47f, "<<13.4<47", "$13.47", true, true)] // backspace on an empty display, then no second "$"
    [InlineData(14f, "1<<14", "$14", true, true)] // backspace down to the "$", then on the "$" alone
    public void The_keypad_accepts_exactly_the_total(float total, string keys, string shown, bool green, bool accepted)
    {
        Payment.OpenPayment(total, 30, card: true);
        Type(keys);
        Assert.Equal(shown, Keypad.inputText!.Value);
        // Checked before OK is pressed: the colour already tells whether the amount would pass.
        Assert.Equal(green ? Color.Green : Color.Red, Keypad.atm_Okay_Text!.Color);
        PressOk();
        Assert.Equal(accepted ? 1 : 0, Data.Progress().customerStart);
        Assert.Equal(!accepted, Payment.IsPaymentOpen);
        if (!accepted) Assert.Equal("YOU ENTERED THE WRONG AMOUNT", Hint.Value);
    }

    [Fact]
    public void A_ninth_character_is_refused_with_a_shake_and_clear_starts_again()
    {
        Payment.OpenPayment(14f, 30, card: true);
        Assert.Equal(CashReturnManager.CardHowTo, Payment.howToText!.Value);
        // The "$" counts too: seven digits make eight characters, so the next digit would be the
        // ninth.
        Type("1234567");
        Assert.Equal("$1234567", Keypad.inputText!.Value);
        // Saved before the refusal, to show that the red goes away again within 15 frames.
        var shown = Keypad.inputText.Color;
        Type("8");
        Assert.Equal("$1234567", Keypad.inputText.Value);
        Assert.Equal(Color.Red, Keypad.inputText.Color); // the refusal's red shake
        Frames(15);
        Assert.Equal(shown, Keypad.inputText.Color);
        ButtonNamed("Clear").Press();
        Assert.Equal("", Keypad.inputText.Value);
        Type("14");
        PressOk();
        Assert.Equal("", Keypad.inputText.Value); // an accepted payment clears the keypad
        Assert.Equal(1, Data.Progress().customerStart);
    }

    [Fact]
    public void The_keyboard_types_as_the_buttons_do()
    {
        Payment.OpenPayment(13.47f, 30, card: true);
        // The comma key enters a decimal point. The display goes from $13.4 to $13. after the
        // backspace, then to $13.47. Frames after each batch lets the terminal read the keys
        // before more arrive.
        Input.Type("13,4");
        Frames();
        Assert.Equal("$13.4", Keypad.inputText!.Value);
        Input.Tap(KeyCode.Backspace);
        Frames();
        Input.Type("47");
        Frames();
        Assert.Equal("$13.47", Keypad.inputText.Value);
        Input.Tap(KeyCode.Enter);
        Frames();
        Assert.Equal(1, Data.Progress().customerStart);
    }

    [Fact]
    public void Escape_leaves_the_terminal_with_the_payment_still_open()
    {
        Payment.OpenPayment(13.47f, 30, card: true);
        Type("13");
        Input.Tap(KeyCode.Escape);
        Frames();
        Assert.False(Pc.isFocused);
        Assert.True(Payment.IsPaymentOpen);
        // The typed digits survive leaving, so the cook can return and finish the amount.
        Assert.Equal("$13", Keypad.inputText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_escape_leaves_the_terminal_without_pausing_and_the_next_one_pauses(bool keyboardAfterPause)
    {
        var pause = PauseScreen.Build(Scene);
        // Adds the keyboard again after the pause screen, which reverses the order in which the
        // two were created. One Escape must do one thing whichever of them comes first.
        if (keyboardAfterPause)
        {
            var root = Payment.SceneObject;
            SceneObject.Destroy(root.GetComponent<TerminalKeyboard>());
            root.AddComponent<TerminalKeyboard>().pc = Pc;
        }
        // Written in full because plain Input is the tests' own input driver here. The cursor
        // starts locked, as in play, and must be locked again after leaving the terminal.
        NightShift.Engine.Input.CursorLocked = true;
        Frames();
        Payment.OpenPayment(13.47f, 30, card: true);
        Frames();

        Input.Tap(KeyCode.Escape);
        Frames();
        Assert.False(Pc.isFocused);
        Assert.False(pause.IsOpen);
        Assert.True(NightShift.Engine.Input.CursorLocked);

        // A frame without a tap separates the two presses, so the second counts as a new one.
        Frames();
        Input.Tap(KeyCode.Escape);
        Frames();
        Assert.True(pause.IsOpen);
    }

    [Fact]
    public void A_leading_zero_is_refused_until_clear_starts_the_amount_again()
    {
        Payment.OpenPayment(14f, 30, card: true);
        // Equals 14 as a number but is still refused, so the check looks at how the amount is
        // written and not just at its value.
        Type("014");
        PressOk();
        Assert.True(Payment.IsPaymentOpen);
        ButtonNamed("Clear").Press();
        Assert.Equal("", Keypad.inputText!.Value);
        Type("14");
        Assert.Equal(Color.Green, Keypad.atm_Okay_Text!.Color);
        PressOk();
        Assert.Equal(1, Data.Progress().customerStart);
    }
}
