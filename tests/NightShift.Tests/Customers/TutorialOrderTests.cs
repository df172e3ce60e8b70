/*
 * Checks that customers spawned before the tutorial is done take its lines in turn, and that
 * taking the first order stores it as done.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TutorialOrderTests : CustomerTest
{
    public TutorialOrderTests() : base(tutorialDone: false)
    {
    }

    [Fact]
    public void Before_the_first_order_each_customer_orders_the_next_tutorial_line_and_those_beyond_the_list_repeat_its_last()
    {
        var tutorial = Controller.tutorialScriptable;
        var customers = new List<Customer>();
        for (int i = 0; i < tutorial.Length + 2; i++) customers.Add(i < 4 ? Spawn() : SpawnForced());
        for (int i = 0; i < customers.Count; i++)
            Assert.Equal([tutorial[Math.Min(i, tutorial.Length - 1)]], customers[i].OrderLines);

        Until(() => Controller.currentCustomer == customers[0], 30f, "the first at the counter");
        customers[0].Press();
        Assert.Equal(1, StoredSettings.GetInt(Customer.TutorialDoneKey));
        Assert.Equal(1, customers[0].customerStrCounter);
    }

    private Customer SpawnForced()
    {
        Controller.SpawnCustomer();
        return Controller.allCustomers[^1];
    }
}
