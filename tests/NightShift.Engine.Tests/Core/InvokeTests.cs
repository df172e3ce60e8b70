/*
 * Covers delayed and repeating method calls on a behaviour: when they fire, how they are
 * cancelled, and how they depend on game time and their owner. Counters _a and _b record the
 * calls, and time is advanced by hand through the host.
 */
namespace NightShift.Engine.Tests;

public class InvokeTests : EngineTest
{
    private readonly Worker _owner;
    private int _a, _b;

    public InvokeTests() => _owner = new SceneObject("owner").AddComponent<Worker>();

    private void A() => _a++;
    private void B() => _b++;

    [Fact]
    public void A_delayed_call_runs_once_after_its_game_time()
    {
        _owner.Invoke(A, 0.5f);
        Assert.True(_owner.IsInvoking(A));
        Host.RunSeconds(0.45f);
        Assert.Equal(0, _a);
        Host.RunSeconds(1f);
        Assert.Equal(1, _a);
        Assert.False(_owner.IsInvoking(A));
    }

    [Fact]
    public void Cancelling_one_kind_keeps_the_others_and_cancelling_all_clears_them()
    {
        _owner.Invoke(A, 0.1f);
        _owner.Invoke(A, 0.2f);
        _owner.Invoke(B, 0.1f);
        // Drops both pending A calls with one cancel, while B still fires at 0.1.
        _owner.CancelInvoke(A);
        Host.RunSeconds(0.5f);
        Assert.Equal((0, 1), (_a, _b));

        _owner.Invoke(A, 0.1f);
        // Without the cancel below, B would fire several times within the 0.5 seconds and raise
        // its count above 1.
        _owner.InvokeRepeating(B, 0.1f, 0.1f);
        _owner.CancelInvoke();
        Host.RunSeconds(0.5f);
        Assert.Equal((0, 1), (_a, _b));
    }

    [Fact]
    public void A_repeating_call_repeats_until_cancelled()
    {
        _owner.InvokeRepeating(A, 0.1f, 0.2f);
        Host.RunFrames(55, 0.01f); // calls at 0.1, 0.3 and 0.5
        Assert.Equal(3, _a);
        _owner.CancelInvoke(A);
        Host.RunSeconds(1f);
        Assert.Equal(3, _a);
    }

    [Fact]
    public void Delayed_calls_freeze_with_game_time_and_die_with_their_owner()
    {
        _owner.Invoke(A, 0.1f);
        // The delay counts scaled time, so a full second of frames leaves the call pending.
        Time.TimeScale = 0f;
        Host.RunSeconds(1f);
        Assert.Equal(0, _a);
        Time.TimeScale = 1f;
        SceneObject.Destroy(_owner.SceneObject);
        Host.RunSeconds(1f);
        Assert.Equal(0, _a);
    }
}
