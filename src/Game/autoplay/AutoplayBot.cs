using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Plays the shop as a player would, deciding before each frame what to do next and doing it only through the
/// scripted input: play the tutorial through, serve whoever stands at the counter, pay off open payments, shelve and order
/// stock, buy the next licence, keep the grill going, do what the night asks, and press Play when the end of the story leaves
/// it at the main menu.</summary>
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
    private readonly StoryPlans _story;
    private readonly MenuPlans _menu;
    private readonly PlanRunner _runner = new();
    private float _pausedUntil;
    private string _lastPlan = "start";
    private float _planStarted;
    // What took over from the plan that ran (a clip, a note, the story holding the player, the menu), or null.
    private string? _interruption;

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
        _tutorial = new TutorialPlans(_moves, stats);
        _story = new StoryPlans(_moves);
        _menu = new MenuPlans(_moves);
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
        _stats.WatchNight(GameManager.instance);
        if (customers?.currentCustomer is { IsDestroyed: false } waiting && _stats.LongestWait > StuckSeconds && !_stats.Stuck)
        {
            _stats.Stuck = true;
            Log.Warning($"autoplay: customer '{waiting.SceneObject.Name}' has stood at the counter for {StuckSeconds:0} s");
        }
        if (_interruption == null && Interruption() is var (why, urgent)) Interrupt(why, urgent());
        if (_interruption != null)
        {
            Tick(player);
            if (_runner.Idle) _interruption = null;
            _body.Drive();
            return;
        }
        if (player == null || customers == null)
        {
            _runner.Stop();
            _body.Relax();
            return;
        }
        // The supply app opens by itself when a delivery arrives; it is closed again as a player would, with Escape.
        // A plan given up on the computer leaves it the same way; the tutorial's cards at the computer are the bot's own work.
        if (ShopManager.instance is { IsOpen: true } && !_stock.Ordering && !_tutorial.AtTheComputer && CashReturnManager.instance?.IsPaymentOpen != true && Time.FrameCount % 10 == 0)
            Keys.Tap(KeyCode.Escape);
        if (_runner.Idle && Time.Elapsed >= _pausedUntil)
        {
            var (name, plan) = Choose();
            if (name != _lastPlan || Time.Elapsed - _planStarted > 1f) Log.Debug($"autoplay: {Time.Elapsed:0.0} {name} (after {_lastPlan}, {Time.Elapsed - _planStarted:0.0} s)");
            _lastPlan = name;
            _planStarted = Time.Elapsed;
            _runner.Start(plan);
        }
        Tick(player);
        _body.Drive();
    }

    private void Tick(PlayerController? player)
    {
        if (_runner.Tick()) return;
        _stats.Note(_runner.LastFailure ?? "failed");
        Log.Info($"autoplay: gave up a plan at {player?.Transform.Position} (held by {PlayerController.Holders}): {_runner.LastFailure}");
        _body.Relax();
        _pausedUntil = Time.Elapsed + FailurePause;
        // Whatever the failed plan held goes down where the bot stands.
        if (player?.currentGrabObj != null) Keys.Click(PlayerController.SecondaryButton);
    }

    // What must be dealt with before anything else, whatever plan runs: the main menu, a clip over the shop, a read note's card,
    // the story holding the player; and, once the hands are free, the ringing phone and the blackout.
    private (string name, Func<IEnumerator> plan)? Interruption()
    {
        if (MenuPlans.OnMenu) return ("press Play", _menu.PressPlay);
        if (TutorialPlans.ClipsOpen) return ("close the clips", _tutorial.CloseClips);
        if (StoryPlans.NoteOpen) return ("put the note away", _story.PutNoteAway);
        if (StoryPlans.Holding) return ("wait out the story", StoryPlans.WaitOut);
        // The phone gives up after half a minute, and the dark is no place to cook: the bot goes as soon as its hands are free.
        if (FreeToLeave() && StoryPlans.PhoneRinging) return ("answer the phone", _story.AnswerPhone);
        if (FreeToLeave() && StoryPlans.LightsOut) return ("fix the lights", _story.FixLights);
        return null;
    }

    // Nothing in the hand, not at the computer, no money waiting, not just after a miss: whatever the bot was at can be taken
    // up again later.
    private bool FreeToLeave() =>
        Time.Elapsed >= _pausedUntil && BotBody.Player is { currentGrabObj: null } && MyManager.instance?.pc?.isFocused != true
        && CashReturnManager.instance?.IsPaymentOpen != true && GameManager.instance?.coins is not { ActiveInHierarchy: true };

    private void Interrupt(string why, IEnumerator plan)
    {
        Log.Debug($"autoplay: {why} (interrupting {_lastPlan})");
        _body.Relax();
        _interruption = why;
        _runner.Start(plan);
    }

    private (string name, IEnumerator plan) Choose()
    {
        if (_tutorial.Next() is { } step) return ($"tutorial: {TutorialPlans.Showing?.SceneObject.Name ?? "between cards"}", step);
        var payment = CashReturnManager.instance;
        if (payment is { IsPaymentOpen: true } && !payment.IsPayerGone) return ("pay", _counter.Pay());
        if (GameManager.instance?.coins is { ActiveInHierarchy: true }) return ("take the money", _counter.TakeMoney());
        if (StoryPlans.ClockRinging) return ("clock out", _story.ClockOut());
        // Delivered boxes go onto the shelves first: the orders are cooked from them.
        if (StockPlans.BoxWaiting()) return ("shelve a box", _stock.Shelve());
        // The tutorial's own boxes come first; the computer is not the bot's until it is done.
        if (!TutorialPlans.Running && StockPlans.ShouldOrder()) return ("order stock", _stock.Order());
        if (!TutorialPlans.Running && StockPlans.ShouldMakeRoom()) return ("make room on the shelves", _stock.MakeRoom());
        if (!TutorialPlans.Running && StockPlans.LicenceDue()) return ("buy a licence", _stock.BuyLicence());
        // The grill is kept full before anyone is served: a burger waits on its patty far longer than a patty takes to put down.
        if (GrillPlans.BurnedOnGrill()) return ("bin burned meat", _grill.BinBurned());
        if (GrillPlans.WantsTending()) return ("tend the grill", _grill.Tend());
        var customer = CustomersController.instance?.currentCustomer;
        // A customer who has paid stands a moment for the thank-you before it leaves.
        if (customer is { IsDestroyed: false, Arrived: true, isOrderCompleted: false }) return ("serve", _counter.Serve(customer));
        // A moment with no one at the counter is the moment to read what was left on the walls.
        if (_story.NoteToRead() is var (note, stand)) return ("read a note", _story.ReadNote(note, stand));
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
