/*
 * Checks how lines are drawn into a customer's order and what the order is judged by later. Draw
 * reruns the customer's own routine on a chosen list, so one spawned customer serves for many
 * seeds. The last test keeps the order from the spawn instead and changes the day around it.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class OrderDrawTests : CustomerTest
{
    private readonly OrderContent _content = OrderContent.Load();

    /// <summary>
    /// Hides the inherited helper, which calls Load on each use; here the lines offered and the
    /// lines expected are the same objects from one load.
    /// </summary>
    private new OrderDailogueScriptable Line(string id) => _content.Lines[id];

    /// <summary>Draws a fresh order for <paramref name="customer"/> from <paramref name="lines"/> for up to a second; returns whether the draw is still going.</summary>
    private bool Draw(Customer customer, params OrderDailogueScriptable[] lines)
    {
        // The spawn's own draw must not add to the list under this one.
        customer.StopAllRoutines();
        // The customer is reused from seed to seed, so lines left from the last draw would count
        // towards this one.
        customer.OrderLines.Clear();
        customer.foodToMake.Clear();
        customer.totalOrderSciptables = lines.ToList();
        var draw = customer.StartRoutine(customer.AssignOrderToCustomerDelay());
        // A draw that never settles is cut off after 60 steps and reported as still running,
        // instead of hanging the test.
        Host.RunUntil(() => !draw.IsRunning, 60, Frame);
        return draw.IsRunning;
    }

    [Fact]
    public void With_one_makeable_line_listed_twice_every_order_holds_it_once_and_the_draw_ends()
    {
        var customer = Spawn();
        for (int seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            Assert.False(Draw(customer, Line("burger.cheese"), Line("burger.cheese"), Line("coffee")), $"seed {seed}: the draw still runs");
            Assert.Equal([Line("burger.cheese")], customer.OrderLines);
        }
    }

    [Fact]
    public void Only_lines_the_shop_is_licensed_for_are_ordered_and_orders_hold_one_or_two_distinct_lines()
    {
        // In the default record cheese and lettuce are licensed, mustard and coffee are not.
        var customer = Spawn();
        var sizes = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            Assert.False(Draw(customer, Line("burger.plain"), Line("burger.mustard"), Line("burger.lettuce"), Line("coffee")));
            Assert.DoesNotContain(Line("burger.mustard"), customer.OrderLines);
            Assert.DoesNotContain(Line("coffee"), customer.OrderLines);
            Assert.Equal(customer.OrderLines.Count, customer.OrderLines.Distinct().Count());
            sizes.Add(customer.OrderLines.Count);
        }
        // Both sizes have to turn up within the 40 seeds; an empty order or one of three lines
        // fails here too.
        Assert.Equal([1, 2], sizes.Order());
    }

    [Fact]
    public void An_order_drawn_on_a_later_day_is_shown_and_judged_from_the_one_menu_it_was_drawn_into_when_the_day_changes_again()
    {
        // Set before the spawn so that the order is drawn on day 3. The day then moves to 0, an
        // empty menu is appended, and the day moves to 1, so looking the order up again by the
        // current day could give other lines.
        GameManager.instance!.currentDay = 3;
        var customer = SpawnToCounter();
        var lines = customer.OrderLines.ToList();
        Assert.NotEmpty(lines);
        GameManager.instance.currentDay = 0;
        customer.dayOrders = [.. customer.dayOrders, new Customer.OrderMenu()];
        GameManager.instance.currentDay = 1;

        Assert.Same(customer, CustomerServing.TakeOrder());
        Assert.Equal(LocalizationManager.GetTranslation(lines[0].dailogueStr), Orders.orderDataUI[0].orderDescriptionText!.Value);
        var wrong = CustomerServing.MakeItem(GrabKind.Coffee, customer.tray!.Transform.Position);
        customer.tray.OnTriggerOrCollision(wrong);
        Assert.True(customer.flag, "judged against the drawn order, a coffee is refused");
        Assert.True(CustomerServing.ServeAll(customer));
    }
}
