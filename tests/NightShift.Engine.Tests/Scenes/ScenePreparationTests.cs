/*
 * Checks the preparation steps that run before a scene is built, spread over frames by a time
 * slice or by a fixed count. Steps add their number to `_ran`, and the "Shop" builder puts that
 * count in its object's name, which proves how many steps came before the build. An asynchronous
 * load works through the steps frame by frame, while a direct load runs them in one go.
 */
using System.Diagnostics;

namespace NightShift.Engine.Tests;

public class ScenePreparationTests : EngineTest
{
    private readonly List<int> _ran = new();

    public ScenePreparationTests()
    {
        Host.Scenes.Register("Shop", _ => new SceneObject("built after " + _ran.Count));
        // Has no steps of its own; the part before the dot links it to those of "Shop".
        Host.Scenes.Register("Shop.Night", _ => { });
    }

    // Steps of about 3 ms each: two or three fit one 8 ms slice.
    private IReadOnlyList<Action> SlowSteps(int count) => Enumerable.Range(0, count).Select(i => (Action)(() =>
    {
        var clock = Stopwatch.StartNew();
        // Spins instead of sleeping, as a sleep may last far longer than asked and upset the count
        // per slice.
        while (clock.Elapsed.TotalMilliseconds < 3) { }
        _ran.Add(i);
    })).ToList();

    [Fact]
    public void Steps_run_in_slices_while_activation_is_held_and_progress_is_the_prepared_share()
    {
        Host.Scenes.RegisterPreparation("Shop", () => SlowSteps(12));
        var op = Host.Scenes.LoadSceneAsync("Shop")!;
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // The limit of 20 frames turns a stalled load into a failed assertion, not an endless
        // loop.
        for (int frame = 0; frame < 20 && op.Progress < 0.9f; frame++)
        {
            RunFrames();
            seen.Add(op.Progress);
            // Four is one above the expected three, which leaves room for timing. The bound is on
            // the running total: after two frames at most eight.
            Assert.True(_ran.Count <= 4 * seen.Count, "no frame runs much more than one slice");
        }
        Assert.Equal(12, _ran.Count);
        Assert.True(seen.Count >= 3, "the steps were spread over several frames");
        Assert.Equal(seen.OrderBy(p => p), seen);
        // The 0.9 may appear only in the last frame, when all twelve steps are done.
        Assert.All(seen.SkipLast(1), p => Assert.True(p < 0.9f));
        Assert.Equal(0.9f, seen[^1], 4);
        RunFrames(3);
        Assert.False(op.IsDone, "a prepared scene still waits for activation");
        op.AllowSceneActivation = true;
        RunFrames();
        Assert.True(op.IsDone);
        Assert.Equal("built after 12", Host.Scenes.ActiveScene.RootObjects[0].Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void A_fixed_step_count_spreads_steps_by_count_not_by_the_clock_however_slow_they_are(int stepMilliseconds)
    {
        Host.Scenes.PreparationStepsPerFrame = 2;
        Host.Scenes.RegisterPreparation("Shop", () => Enumerable.Range(0, 5).Select(i => (Action)(() =>
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalMilliseconds < stepMilliseconds) { }
            _ran.Add(i);
        })).ToList());
        var op = Host.Scenes.LoadSceneAsync("Shop")!;
        var perFrame = new List<int>();
        // Ends after ten frames even if the load never completes.
        while (!op.IsDone && perFrame.Count < 10)
        {
            int before = _ran.Count;
            RunFrames();
            perFrame.Add(_ran.Count - before);
        }
        // Five steps at two a frame give 2, 2 and 1, the same for instant steps and for 6 ms ones.
        // There is no fourth entry, so the scene activates in the frame of the last step.
        Assert.Equal([2, 2, 1], perFrame);
        Assert.Equal("built after 5", Host.Scenes.ActiveScene.RootObjects[0].Name);
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.Scenes.PreparationStepsPerFrame = 0);
    }

    [Fact]
    public void A_variant_shares_its_scenes_steps_and_a_load_at_once_runs_them_all()
    {
        Host.Scenes.RegisterPreparation("Shop", () => SlowSteps(5));
        Host.Scenes.LoadScene("Shop.Night");
        // No frame has been run, so the five steps all ran inside the call.
        Assert.Equal(5, _ran.Count);
        Assert.Equal("Shop.Night", Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_load_goes_on()
    {
        // The failing step comes first, so the 1 in `_ran` shows that later steps still run.
        Host.Scenes.RegisterPreparation("Shop", () => [() => throw new InvalidOperationException("broken mesh"), () => _ran.Add(1)]);
        var op = Host.Scenes.LoadSceneAsync("Shop")!;
        RunFrames(3);
        Assert.True(op.IsDone);
        Assert.Equal([1], _ran);
        Assert.Contains(Errors, e => e.Contains("broken mesh", StringComparison.Ordinal));
    }
}
