using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Plays the shop as a player would, deciding before each frame what to do next and doing it only through the
/// scripted input: serve whoever stands at the counter, pay off open payments, shelve and order stock, buy the next licence,
/// keep the grill going.</summary>
public sealed class AutoplayBot
{
    // A customer left standing at the counter this long, seconds, means the bot is stuck.
    private const float StuckSeconds = 300f;

    // Seconds to stand back after a plan failed, before the next one.
    private const float FailurePause = 1f;

    private readonly AutoplayStats _stats;
    private readonly BotBody _body;
    private readonly BotMoves _moves;
    private readonly GrillPlans _grill;
    private readonly KitchenPlans _kitchen;
    private readonly StockPlans _stock;
    private readonly TutorialPlans _tutorial;
    private readonly CounterPlans _counter;
    private readonly PlanRunner _runner = new();
    private float _pausedUntil;
    private string _lastPlan = "start";
    private float _planStarted;

    /// <summary>A bot writing what it does into <paramref name="stats"/>.</summary>
    public AutoplayBot(AutoplayStats stats)
    {
        _stats = stats;
        Keys = new ScriptedInput();
        Input = new AutoplayInput(Keys, Think);
        _body = new BotBody(Keys);
        _moves = new BotMoves(_body, stats);
        _stock = new StockPlans(_moves, stats);
        _grill = new GrillPlans(_moves, _stock);
        _kitchen = new KitchenPlans(_moves, _stock, _grill);
        _counter = new CounterPlans(_moves, _kitchen, _grill, stats);
        _tutorial = new TutorialPlans(_moves);
    }

    /// <summary>The input source to run the host on.</summary>
    public AutoplayInput Input { get; }

    /// <summary>The keys, buttons and pointer the bot works.</summary>
    public ScriptedInput Keys { get; }

    // Runs before each frame reads its input.
    private void Think()
    {
        var player = BotBody.Player;
        var customers = CustomersController.instance;
        _stats.Watch(customers?.currentCustomer);
        if (customers?.currentCustomer is { IsDestroyed: false } waiting && _stats.LongestWait > StuckSeconds && !_stats.Stuck)
        {
            _stats.Stuck = true;
            Log.Warning($"autoplay: customer '{waiting.SceneObject.Name}' has stood at the counter for {StuckSeconds:0} s");
        }
        if (player == null || customers == null)
        {
            _runner.Stop();
            _body.Relax();
            return;
        }
        // The supply app opens by itself when a delivery arrives; it is closed again as a player would, with Escape.
        // A plan given up on the computer leaves it the same way.
        if (ShopManager.instance is { IsOpen: true } && !_stock.Ordering && CashReturnManager.instance?.IsPaymentOpen != true && Time.FrameCount % 10 == 0)
            Keys.Tap(KeyCode.Escape);
        if (_runner.Idle && Time.Elapsed >= _pausedUntil)
        {
            var (name, plan) = Choose();
            if (name != _lastPlan || Time.Elapsed - _planStarted > 1f) Log.Debug($"autoplay: {Time.Elapsed:0.0} {name} (after {_lastPlan}, {Time.Elapsed - _planStarted:0.0} s)");
            _lastPlan = name;
            _planStarted = Time.Elapsed;
            _runner.Start(plan);
        }
        if (!_runner.Tick())
        {
            _stats.Note(_runner.LastFailure ?? "failed");
            Log.Info($"autoplay: gave up a plan at {player.Transform.Position} (held by {PlayerController.Holders}): {_runner.LastFailure}");

            _body.Relax();
            _pausedUntil = Time.Elapsed + FailurePause;
            // Whatever the failed plan held goes down where the bot stands.
            if (player.currentGrabObj != null) Keys.Click(PlayerController.SecondaryButton);
        }
        _body.Drive();
    }

    private (string name, IEnumerator plan) Choose()
    {
        if (TutorialPlans.Running) return ("skip the tutorial", _tutorial.Skip());
        var payment = CashReturnManager.instance;
        if (payment is { IsPaymentOpen: true } && !payment.IsPayerGone) return ("pay", _counter.Pay());
        if (GameManager.instance?.coins is { ActiveInHierarchy: true }) return ("take the money", _counter.TakeMoney());
        // Delivered boxes go onto the shelves first: the orders are cooked from them.
        if (StockPlans.BoxWaiting()) return ("shelve a box", _stock.Shelve());
        if (StockPlans.ShouldOrder()) return ("order stock", _stock.Order());
        if (StockPlans.ShouldMakeRoom()) return ("make room on the shelves", _stock.MakeRoom());
        if (StockPlans.LicenceDue()) return ("buy a licence", _stock.BuyLicence());
        // The grill is kept full before anyone is served: a burger waits on its patty far longer than a patty takes to put down.
        if (GrillPlans.BurnedOnGrill()) return ("bin burned meat", _grill.BinBurned());
        if (GrillPlans.WantsTending()) return ("tend the grill", _grill.Tend());
        var customer = CustomersController.instance?.currentCustomer;
        // A customer who has paid stands a moment for the thank-you before it leaves.
        if (customer is { IsDestroyed: false, Arrived: true, isOrderCompleted: false }) return ("serve", _counter.Serve(customer));
        // Nobody to serve yet: the next burger is started, for nearly every order has one.
        if (KitchenPlans.CanStartBurger()) return ("start a burger", _kitchen.StartBurger());
        return ("wait", WaitAtTheCounter());
    }

    private IEnumerator WaitAtTheCounter()
    {
        var spot = new System.Numerics.Vector3(ShopLayout.QueueX, BotMoves.Player.Transform.Position.Y, ShopRoute.FrontCounterStand + 0.3f);
        yield return _moves.Walk(spot);
        yield return BotMoves.Wait(0.5f);
    }
}
