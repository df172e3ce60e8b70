using System.Collections;
using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The counter's work: take the order of the customer who stands there, and take the money when the order is on the
/// tray — by card, typing the total on the terminal's keyboard; in cash, counting the change out on the terminal's buttons.</summary>
public sealed class CounterPlans(BotMoves moves, KitchenPlans kitchen, GrillPlans grill, AutoplayStats stats)
{
    // Pieces of change from the largest, as the terminal's buttons name them.
    private static readonly (int cents, string button)[] Pieces =
        [(2000, "$20"), (1000, "$10"), (500, "$5"), (100, "$1"), (25, "25¢"), (10, "10¢"), (5, "5¢"), (1, "1¢")];

    /// <summary>Serves <paramref name="customer"/> from taking the order to the accepted payment.</summary>
    public IEnumerator Serve(Customer customer)
    {
        if (!customer.ordered)
        {
            yield return moves.Press(customer);
            yield return BotMoves.Until(() => customer.ordered, 2f, "the order to be taken");
        }
        while (!customer.isOrderCompleted)
        {
            if (customer.IsDestroyed) throw new PlanFailed("the customer left");
            var tray = customer.tray ?? throw new PlanFailed("the order has no tray");
            var line = customer.OrderLines.Count > 0 ? customer.OrderLines[^1] : throw new PlanFailed("an empty order");
            int before = customer.OrderLines.Count;
            // Done patties come off the grill between dishes, before they burn.
            yield return grill.Tend();
            yield return kitchen.MakeAndServe(line, tray);
            if (customer.flag && customer.OrderLines.Count == before)
            {
                stats.WrongItemsRefused++;
                throw new PlanFailed($"the tray refused the {line.id}");
            }
            if (customer.OrderLines.Count < before) stats.Served(line.id);
        }
        yield return TakeMoney();
    }

    /// <summary>Clicks the money on the counter and pays off the payment it opens.</summary>
    public IEnumerator TakeMoney()
    {
        static SceneObject? Coins() => GameManager.instance?.coins is { ActiveInHierarchy: true } shown ? shown : null;
        yield return BotMoves.Until(() => Coins() != null || CashReturnManager.instance?.IsPaymentOpen == true, 8f, "the money on the counter");
        if (CashReturnManager.instance?.IsPaymentOpen != true)
        {
            var money = Coins()?.GetComponent<Coins>() ?? throw new PlanFailed("the money cannot be taken");
            yield return moves.Press(money);
        }
        yield return Pay();
    }

    /// <summary>Pays off the open payment on the terminal.</summary>
    public IEnumerator Pay()
    {
        var payment = CashReturnManager.instance ?? throw new PlanFailed("no payment manager");
        yield return BotMoves.Until(() => payment.IsPaymentOpen && MyManager.instance?.pc?.isFocused == true, 3f, "the terminal to open");
        // The panel's keys hook up on its first frame.
        yield return BotMoves.Wait(0.2f);
        bool card = payment.is_ATM;
        if (card)
        {
            moves.Body.Input.Type(payment.totalText!.Value[1..]);
            yield return null;
        }
        else
        {
            int cents = (int)MathF.Round(float.Parse(payment.changeText!.Value[1..], CultureInfo.CurrentCulture) * 100f);
            foreach (var (face, button) in Pieces)
                for (; cents >= face; cents -= face)
                    yield return moves.ClickButton(button);
        }
        moves.Body.Input.Tap(KeyCode.Enter);
        yield return null;
        yield return BotMoves.Until(() => !payment.IsPaymentOpen, 2f, "the payment to be accepted");
        yield return BotMoves.Until(() => !PlayerController.blockGlobal, 3f, "the view to come back from the terminal");
    }
}
