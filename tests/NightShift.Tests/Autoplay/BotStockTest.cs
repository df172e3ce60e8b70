using NightShift.Engine;
using NightShift.Tests.Stock;

namespace NightShift.Tests;

/// <summary>The headless shop past its tutorial, with no customers, driven by the bot's plans through the scripted input.</summary>
public abstract class BotStockTest : StockTest
{
    private readonly PlanRunner _runner = new();
    private readonly BotBody _body;

    protected BotStockTest()
    {
        // Past the shop's tutorial too, whose cards would hold the player still.
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        Restart();
        BotMoves.ForgetGivenUp();
        _body = new BotBody(Keys);
        var stats = new AutoplayStats();
        Moves = new BotMoves(_body, stats);
        Stock = new StockPlans(Moves, stats);
        CustomersController.instance!.canSpawn = false;
        Host.InputSource = new AutoplayInput(Keys, () =>
        {
            _runner.Tick();
            _body.Drive();
        });
    }

    protected ScriptedInput Keys { get; } = new();

    protected BotMoves Moves { get; }

    protected StockPlans Stock { get; }

    /// <summary>Runs a plan to its end, at most <paramref name="seconds"/>, and fails the test when it failed.</summary>
    protected void RunPlan(System.Collections.IEnumerator plan, float seconds)
    {
        _runner.Start(plan);
        for (int i = 0; i < seconds / Frame && !_runner.Idle; i++) RunFrames(1);
        Assert.True(_runner.Idle, "the plan was still running");
        Assert.True(_runner.LastFailure == null, $"{_runner.LastFailure} (held by {PlayerController.Holders})");
    }

    /// <summary>Closes the supply app a delivery opened, then the computer, with Escape.</summary>
    protected void LeaveTheComputer()
    {
        for (int i = 0; i < 3 && PlayerController.blockGlobal; i++)
        {
            Keys.Tap(KeyCode.Escape);
            RunFrames(2);
        }
    }
}
