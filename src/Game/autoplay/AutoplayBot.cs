using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Plays the shop as a player would, deciding before each frame what to do next and doing it only through the
/// scripted input: serve whoever stands at the counter, pay off open payments, keep a patty on the grill.</summary>
public sealed class AutoplayBot
{
    // A customer left standing at the counter this long, seconds, means the bot is stuck.
    private const float StuckSeconds = 300f;

    // Seconds to stand back after a plan failed, before the next one.
    private const float FailurePause = 1f;

    private readonly AutoplayStats _stats;
    private readonly BotBody _body;
    private readonly BotMoves _moves;
    private readonly KitchenPlans _kitchen;
    private readonly CounterPlans _counter;
    private readonly PlanRunner _runner = new();
    private float _pausedUntil;

    /// <summary>A bot writing what it does into <paramref name="stats"/>.</summary>
    public AutoplayBot(AutoplayStats stats)
    {
        _stats = stats;
        Keys = new ScriptedInput();
        Input = new AutoplayInput(Keys, Think);
        _body = new BotBody(Keys);
        _moves = new BotMoves(_body, stats);
        _kitchen = new KitchenPlans(_moves);
        _counter = new CounterPlans(_moves, _kitchen, stats);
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
        if (_runner.Idle && Time.Elapsed >= _pausedUntil) _runner.Start(Choose());
        if (!_runner.Tick())
        {
            _stats.Note(_runner.LastFailure ?? "failed");
            Log.Info($"autoplay: gave up a plan: {_runner.LastFailure}");
            _body.Relax();
            _pausedUntil = Time.Elapsed + FailurePause;
            // Whatever the failed plan held goes down where the bot stands.
            if (player.currentGrabObj != null) Keys.Click(PlayerController.SecondaryButton);
        }
        _body.Drive();
        if (Time.FrameCount % 60 == 0) Log.Info($"DBG coins {GameManager.instance?.coins?.ActiveSelf} {GameManager.instance?.coins?.ActiveInHierarchy} cust {customers.currentCustomer?.Name} done {customers.currentCustomer?.isOrderCompleted} lines {customers.currentCustomer?.OrderLines.Count} tray {customers.currentCustomer?.tray?.itemPosCounter} hold {player.currentGrabObj?.Name}");
        if (Time.FrameCount % 30 == 0 && false) Log.Info($"DBG pos {player.Transform.Position} yaw {player.Transform.LocalEulerAngles.Y} goal {_body.Goal} block {PlayerController.blockGlobal} {PlayerController.Holders} v {NightShift.Engine.Input.GetAxis("Vertical")} h {NightShift.Engine.Input.GetAxis("Horizontal")}");
    }

    private IEnumerator Choose()
    {
        var payment = CashReturnManager.instance;
        if (payment is { IsPaymentOpen: true } && !payment.IsPayerGone) return _counter.Pay();
        if (GameManager.instance?.coins is { ActiveInHierarchy: true }) return _counter.TakeMoney();
        var customer = CustomersController.instance?.currentCustomer;
        if (customer is { IsDestroyed: false, Arrived: true }) return _counter.Serve(customer);
        if (!KitchenPlans.PattyComing()) return _kitchen.StartPatty();
        return WaitAtTheCounter();
    }

    private IEnumerator WaitAtTheCounter()
    {
        var spot = new System.Numerics.Vector3(ShopLayout.QueueX, BotMoves.Player.Transform.Position.Y, ShopRoute.FrontCounterStand + 0.3f);
        yield return _moves.Walk(spot);
        yield return BotMoves.Wait(0.5f);
    }
}
