/*
 * Checks how a customer's tray judges the items dropped into it: which are accepted, which
 * refused, and when the order is complete. OrderAt brings a customer to the counter and takes a
 * chosen order, which creates the tray; Drop then releases an item just above it. Judging happens
 * only while time runs, so each test lets some pass before reading the result from the customer,
 * the tray slots and the order rows on screen.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TrayTests : CustomerTest
{
    /// <summary>
    /// The lines are put in place before Press, because Press takes the order and creates the tray
    /// from what the customer holds then. The wait for "walk" to clear makes sure the customer has
    /// stopped first.
    /// </summary>
    private Customer OrderAt(params string[] lines)
    {
        var customer = SpawnToCounter();
        Until(() => !customer.characterAnimator!.GetBool("walk"), 5f, "standing at the counter");
        OrderOf(customer, lines.Select(Line).ToArray());
        customer.Press();
        Assert.NotNull(customer.tray);
        return customer;
    }

    /// <summary>
    /// Releases the item 0.12 above the tray. A given line decides what is made and kind is then
    /// ignored; only a null line makes an item by kind, as with the knife.
    /// </summary>
    private GrabObject Drop(Customer customer, OrderDailogueScriptable? line, int kind = GrabKind.Coffee)
    {
        var at = customer.tray!.Transform.Position + new Vector3(0f, 0.12f, 0f);
        return line != null ? CustomerServing.MakeItem(line, at) : CustomerServing.MakeItem(kind, at);
    }

    /// <summary>
    /// Rows follow the order's lines: for "burger.plain", "coffee" the burger is row 0 and the
    /// coffee row 1.
    /// </summary>
    private bool RowShown(int i) => Orders.orderDataUI[i].SceneObject.ActiveSelf;

    private bool Ticked(int i) => Orders.orderDataUI[i].tick!.ActiveSelf;

    [Fact]
    public void A_one_line_order_is_ticked_and_hidden_at_once_and_the_customer_holds_out_payment()
    {
        GameManager.instance!.coins = new SceneObject("Coins");
        // Starts hidden, so finding it active later shows that completing the order revealed it.
        GameManager.instance.coins.SetActive(false);
        var customer = OrderAt("burger.cheese");
        Assert.True(RowShown(0));
        Assert.False(RowShown(1));
        Assert.Equal("Cheeseburger", Orders.orderDataUI[0].orderDescriptionText!.Value);
        // A second Press on a taken order must not advance the counter, which stays at 1.
        customer.Press();
        Assert.Equal(1, customer.customerStrCounter);

        var item = Drop(customer, Line("burger.cheese"));
        Seconds(0.5f);
        Assert.True(customer.isOrderCompleted);
        Assert.False(RowShown(0));
        Assert.Same(customer.tray!.itemPos[0], item.Transform.Parent);
        Assert.True(GameManager.instance.coins.ActiveSelf);
        Assert.Equal("Collect Cash", UIManager.instance!.infoText!.Value);
        var animator = customer.characterAnimator!;
        // After half a second the animator may still be blending, so "Give" is accepted as either
        // the current or the next state.
        var states = new[] { animator.GetCurrentAnimatorStateInfo().Name, animator.GetNextAnimatorStateInfo().Name };
        Assert.True(states.Contains("Give"), $"{states[0]} -> {states[1]}, walk {animator.GetBool("walk")}");
    }

    [Fact]
    public void A_two_line_order_completes_on_the_second_item_the_first_only_ticks_its_row()
    {
        var customer = OrderAt("burger.plain", "coffee");
        // The second line is served first: row 1 is ticked while row 0 stays open, so items are
        // matched by content and not by position.
        Drop(customer, Line("coffee"));
        Seconds(0.5f);
        Assert.False(customer.isOrderCompleted);
        Assert.True(Ticked(1));
        Assert.False(Ticked(0));
        Assert.True(RowShown(0));
        Drop(customer, Line("burger.plain"));
        Seconds(0.5f);
        Assert.True(customer.isOrderCompleted);
        Assert.Equal(2, customer.tray!.itemPosCounter);
        Assert.False(RowShown(0));
    }

    [Fact]
    public void A_refused_item_stays_loose_is_judged_once_and_again_only_after_being_picked_up()
    {
        var customer = OrderAt("burger.ketchup");
        var wrong = Drop(customer, Line("burger.cheese"));
        Seconds(0.5f);
        Assert.True(customer.flag);
        Assert.True(UIManager.instance!.infoPanel!.ActiveSelf);
        // A refused item gets no parent and keeps its collider on, so it can still be picked up.
        Assert.Null(wrong.Transform.Parent);
        Assert.True(wrong.GetComponent<Collider>()!.Enabled);
        // Resting in the volume it is not judged again: the hint pops out after its 3 s and stays hidden.
        Seconds(4.5f);
        Assert.False(UIManager.instance.infoPanel.ActiveSelf);

        // Picked up (the tray hears it) and dropped again: judged again.
        customer.tray!.OnGrabObjEquiped(wrong);
        Seconds(0.1f);
        Assert.True(UIManager.instance.infoPanel.ActiveSelf);
        SceneObject.Destroy(wrong.SceneObject);

        var right = Drop(customer, Line("burger.ketchup"));
        Seconds(0.5f);
        Assert.True(customer.isOrderCompleted);
        Assert.Same(customer.tray.itemPos[0], right.Transform.Parent);
    }

    [Fact]
    public void A_held_item_is_ignored_until_released_inside_the_volume()
    {
        var customer = OrderAt("coffee");
        var item = Drop(customer, Line("coffee"));
        // Marked as held before any time passes, so the tray never sees it loose.
        item.isPicked = true;
        Seconds(0.5f);
        Assert.False(customer.isOrderCompleted);
        // Released without being moved: the tray must notice an item that was inside all along,
        // not just one that enters.
        item.isPicked = false;
        Seconds(0.1f);
        Assert.True(customer.isOrderCompleted);
    }

    [Fact]
    public void A_full_tray_and_a_complete_order_accept_nothing_more()
    {
        var customer = OrderAt("coffee", "hotdog");
        // Cuts the tray to one slot while the order has two lines, so room runs out before the
        // order is finished.
        customer.tray!.itemPos = customer.tray.itemPos[..1];
        Drop(customer, Line("coffee"));
        Seconds(0.5f);
        var second = Drop(customer, Line("hotdog"));
        Seconds(0.5f);
        // Accepted lines leave OrderLines. The coffee removed one of two, and the hotdog, though
        // ordered, is not taken for want of a slot.
        Assert.Single(customer.OrderLines);
        Assert.Null(second.Transform.Parent);

        var other = OrderAt2(customer);
        Assert.True(other.isOrderCompleted);
        var extra = Drop(other, Line("coffee"));
        Seconds(0.5f);
        Assert.Equal(1, other.tray!.itemPosCounter);
        Assert.Null(extra.Transform.Parent);
    }

    /// <summary>
    /// Removes the first customer to free the counter, then returns a new one whose only line has
    /// already been served.
    /// </summary>
    private Customer OrderAt2(Customer first)
    {
        Controller.DestroyCurrentCustomer(first, false);
        var next = OrderAt("coffee");
        Drop(next, Line("coffee"));
        Seconds(0.5f);
        return next;
    }

    [Fact]
    public void A_knife_matching_no_line_is_refused_once_while_it_rests_on_the_tray()
    {
        var customer = OrderAt("burger.plain");
        int judged = 0;
        // Counts fired reactions; the refusal below must raise the flag without firing one.
        ReactionController.instance!.reactionEvent.AddListener(_ => judged++);
        var knife = Drop(customer, null, GrabKind.Knife);
        Seconds(1f);
        Assert.True(customer.flag);
        Assert.Null(knife.Transform.Parent);
        Assert.Equal(0, judged);
        Seconds(3.5f);
        // One refusal: its hint has already popped out again.
        Assert.False(UIManager.instance!.infoPanel!.ActiveSelf);
        Assert.Single(customer.OrderLines);
    }

    [Fact]
    public void Using_a_customer_whose_order_was_taken_does_nothing()
    {
        var customer = OrderAt("coffee");
        var tray = customer.tray;
        customer.Press();
        // The order was already taken in OrderAt, so this Press must keep the same tray and not
        // create another.
        Assert.Same(tray, customer.tray);
        Assert.Equal(1, Live("Tray"));
        Assert.Equal(1, customer.customerStrCounter);
    }
}
