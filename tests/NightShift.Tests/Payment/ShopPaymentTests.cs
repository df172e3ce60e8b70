/*
 * Builds the whole gameplay scene and steps it in simulated time, so customers walk up, order, pay
 * and leave by the game's own logic. ServeTheNextCustomer brings the money onto the counter,
 * pressing the money opens the payment, and PayOff settles it by keypad or by counted change. The
 * customer leaves about three seconds after OK, so tests wait for shorter or longer spans to see
 * either side of that moment. The managers are reached through static instances that exist only
 * once the constructor has built the shop.
 */
using System.Globalization;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Payment in the real shop: a served customer's money opens the terminal, the player pays it off, and the customer leaves.</summary>
public sealed class ShopPaymentTests : GameTest
{
    private const float Step = 1f / 30f;

    /// <summary>
    /// Must stay in descending order, since PayOff takes as many of each piece as fit before moving
    /// on to the next.
    /// </summary>
    private static readonly float[] Faces = [20f, 10f, 5f, 1f, 0.25f, 0.1f, 0.05f, 0.01f];

    public ShopPaymentTests()
    {
        Resources_Loader.Execute();
        StoredSettings.SetInt(MyManager.TutorialDoneKey, 1);
        // Seeding before the shop is built makes its random draws repeat from run to run.
        GameRandom.Seed(11);
        var shop = GameplayScene.Build(Host.Scenes.ActiveScene);
        Scene = shop.Scene;
        Host.Step(Step);
    }

    private Scene Scene { get; }

    private static CustomersController Customers => CustomersController.instance!;

    private static CashReturnManager Payment => CashReturnManager.instance!;

    private static PC Terminal => MyManager.instance!.pc!;

    private void Seconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Step) Host.Step(Step);
    }

    /// <summary>Waits for a customer at the counter, takes its order and serves it; its money then lies on the counter.</summary>
    private Customer ServeTheNextCustomer()
    {
        // Stops when the current customer has arrived, or after 90 simulated seconds. No customer
        // at all also counts as not arrived, so the loop keeps stepping.
        for (float t = 0f; t < 90f && Customers.currentCustomer is not { Arrived: true }; t += Step) Host.Step(Step);
        var customer = CustomerServing.TakeOrder()!;
        Assert.True(CustomerServing.ServeAll(customer));
        Seconds(0.2f);
        return customer;
    }

    private Coins Money => GameManager.instance!.coins!.GetComponent<Coins>()!;

    private Button Button(string name) => Scene.FindAll<Button>(includeInactive: true).First(b => b.SceneObject.Name == name);

    private void PayOff()
    {
        if (Payment.is_ATM)
        {
            // Types the total as shown without its dollar sign, point included, so "$12.47"
            // presses five keys.
            foreach (char k in Payment.totalText!.Value[1..]) Button("Key " + k).Press();
        }
        else
        {
            // The exact change, largest pieces first, as a player counts it out.
            int cents = (int)MathF.Round(float.Parse(Payment.changeText!.Value[1..], CultureInfo.CurrentCulture) * 100f);
            // Works in whole cents so repeated subtraction cannot drift. For $14.53 the 1453 cents
            // become one $10, four $1, two 25¢ and three 1¢, which leaves zero.
            foreach (float face in Faces)
            {
                int faceCents = (int)MathF.Round(face * 100f);
                for (; cents >= faceCents; cents -= faceCents)
                    Button(face >= 1f ? "$" + face.ToString("0", CultureInfo.InvariantCulture) : faceCents + "¢").Press();
            }
        }
        (Payment.is_ATM ? Payment.atm_Scr!.okBtn! : Payment.cash_Scr!.okBtn!).GetComponent<Button>()!.Press();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_served_customer_pays_by_either_method_and_leaves_three_seconds_after_ok(bool card)
    {
        float cash = DataManager.Instance.Data.Cash;
        var customer = ServeTheNextCustomer();
        Assert.True(Money.SceneObject.ActiveSelf);

        Money.Press();
        Assert.True(Payment.IsPaymentOpen);
        Assert.True(Terminal.isFocused);
        Assert.False(Money.SceneObject.ActiveSelf);
        // Forces the method under test when the payment opened with the other one. The refresh
        // must follow the change so that the panel matches the flag.
        if (Payment.is_ATM != card)
        {
            Payment.is_ATM = card;
            Payment.PC_Data_Update();
        }
        Seconds(0.1f); // the keypad's keys hook up on the panel's first frame
        float total = Payment.grandTotal;
        var accepted = new List<float>();
        void Listen(float amount) => accepted.Add(amount);
        ProgressManager.PaymentAccepted += Listen;
        try { PayOff(); }
        finally { ProgressManager.PaymentAccepted -= Listen; }

        // Comparing the whole list proves that acceptance was announced once and with the full
        // bill.
        Assert.Equal([total], accepted);
        Assert.False(Payment.IsPaymentOpen);
        Assert.False(Terminal.isFocused);
        Assert.Equal(cash + total, DataManager.Instance.Data.Cash);
        Assert.Equal(1, DataManager.Instance.Data.Progress().customerStart);
        Assert.Equal(cash + total, SaveLoadData.LoadData()!.Cash);
        // The two waits bracket the three seconds: at 2.8 the customer is still there, and by 3.2
        // the customer has gone and left the row.
        Seconds(2.8f);
        Assert.Same(customer, Customers.currentCustomer);
        Seconds(0.4f);
        Assert.NotSame(customer, Customers.currentCustomer);
        Assert.DoesNotContain(customer, Customers.customers_In_Row);
    }

    [Fact]
    public void A_sale_stands_when_its_customer_is_removed_and_the_thank_you_leaves_the_next_one_alone()
    {
        ServeTheNextCustomer();
        Money.Press();
        float total = Payment.grandTotal;
        PayOff();
        // Removes the paying customer before the three-second departure is due, so that step later
        // finds somebody else at the counter.
        Customers.DestroyCurrentCustomer(false);
        var next = ServeTheNextCustomer();
        Seconds(3.5f);
        // The cash is the starting 100 plus the first bill alone. The second customer has not
        // paid, and the money still lies on the counter.
        Assert.Equal(total + 100f, DataManager.Instance.Data.Cash, 3);
        Assert.Same(next, Customers.currentCustomer);
        Assert.True(Money.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_computer_with_no_payment_open_shows_no_panel_and_takes_no_ok()
    {
        var customer = ServeTheNextCustomer();
        Terminal.Press();
        Assert.True(Terminal.isFocused);
        Assert.False(Payment.cash_Scr!.cashPanel!.ActiveSelf);
        Assert.False(Payment.atm_Scr!.atm_Panel!.ActiveSelf);
        Payment.Ok();
        // Enter is tried besides the direct call, as the keyboard is another way to confirm.
        Input.Tap(KeyCode.Enter);
        Seconds(4f);
        Assert.Equal(0, DataManager.Instance.Data.Progress().customerStart);
        Assert.Same(customer, Customers.currentCustomer);
    }

    [Fact]
    public void A_payment_left_open_by_a_customer_who_was_removed_gives_way_to_the_next_customers_money()
    {
        ServeTheNextCustomer();
        Money.Press();
        // Leaves the terminal without OK, so the payment stays open while its customer is removed.
        Terminal.PC_Focus_Out();
        Customers.DestroyCurrentCustomer(false);
        var next = ServeTheNextCustomer();

        Money.Press();
        Assert.True(Payment.IsPaymentOpen);
        Assert.Same(next, Payment.Payer);
        Seconds(0.1f);
        float total = Payment.grandTotal;
        PayOff();
        Seconds(3.2f);
        // Only the second bill may reach the cash, and only one customer may be counted. The
        // abandoned bill credits nothing.
        Assert.Equal(100f + total, DataManager.Instance.Data.Cash, 3);
        Assert.Equal(1, DataManager.Instance.Data.Progress().customerStart);
        Assert.NotSame(next, Customers.currentCustomer);
    }

    [Fact]
    public void A_player_behind_the_counter_takes_the_money_with_a_click_and_keys_the_card_total_on_the_keyboard()
    {
        var customer = ServeTheNextCustomer();
        var player = PlayerController.instance!;
        var behindTheCounter = new SceneObject("Behind The Counter").Transform;
        behindTheCounter.Position = Money.Transform.Position with { Y = 1f, Z = 1.1f };
        player.MoveAndRotateTo(behindTheCounter);
        Seconds(0.2f);
        TestKitchenScript.AimAt(player, Money.Transform.Position);
        Seconds(0.1f);
        // Press and release each get their own step, so the game sees the button down in one frame
        // and up in the next.
        Input.HoldButton(0);
        Host.Step(Step);
        Input.ReleaseButton(0);
        Host.Step(Step);
        Assert.True(Payment.IsPaymentOpen);
        Assert.True(Terminal.isFocused);
        Assert.True(PlayerController.blockGlobal);

        Payment.is_ATM = true;
        Payment.PC_Data_Update();
        Seconds(0.1f);
        // The total is displayed with a point but typed with a comma here, so "12.47" goes in as
        // "12,47" and must still be accepted.
        Input.Type(Payment.totalText!.Value[1..].Replace('.', ','));
        Host.Step(Step);
        Input.Tap(KeyCode.Enter);
        Host.Step(Step);
        Assert.False(Payment.IsPaymentOpen);
        Assert.False(PlayerController.blockGlobal);
        Seconds(3.2f);
        Assert.NotSame(customer, Customers.currentCustomer);
    }
}
