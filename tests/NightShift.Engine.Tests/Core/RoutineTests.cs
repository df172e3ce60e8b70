/*
 * Describes how routines advance: which frame a yield resumes in, how waits, nested routines and
 * custom instructions behave, and what ends a routine early. Most tests start the Steps helper on
 * a shared owner and step the host by hand. Steps writes entries such as a1@0, meaning step 1 of
 * routine a ran while the frame counter was 0, so the expected lists show order and timing
 * together. The counter still reads 0 during the first frame and goes up when that frame is over.
 */
using System.Collections;

namespace NightShift.Engine.Tests;

public class RoutineTests : EngineTest
{
    private readonly Worker _owner;
    private readonly List<string> _seen = new();

    public RoutineTests() => _owner = new SceneObject("owner").AddComponent<Worker>();

    /// <summary>
    /// Records an entry and then yields the same wait, count times over, and adds an end entry
    /// after the last resume. A routine with count 1 thus has one entry while waiting and two when
    /// finished.
    /// </summary>
    private IEnumerator Steps(string name, object? wait, int count)
    {
        for (int i = 0; i < count; i++)
        {
            _seen.Add($"{name}{i}@{Time.FrameCount}");
            yield return wait;
        }
        _seen.Add($"{name}end@{Time.FrameCount}");
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_each_yield_null_waits_one_frame()
    {
        var r = _owner.StartRoutine(Steps("a", null, 2));
        Assert.Equal(["a0@0"], _seen);
        Assert.True(r.IsRunning);
        Host.RunFrames(3);
        // a0 runs in the start call before any frame. The first frame, number 0, resumes it for
        // a1, and the next one ends it.
        Assert.Equal(["a0@0", "a1@0", "aend@1"], _seen);
        Assert.False(r.IsRunning);
        Assert.Equal(0, Host.RunningRoutines);
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public Func<IEnumerator>? Make;

        protected internal override void Update()
        {
            if (Make == null) return;
            StartRoutine(Make());
            // Cleared so that a later Update does not start a second routine.
            Make = null;
        }
    }

    [Fact]
    public void A_routine_started_in_update_resumes_in_the_next_frame()
    {
        Host.Step(Frame);
        var starter = new SceneObject().AddComponent<StartsInUpdate>();
        starter.Make = () => Steps("u", null, 2);
        Host.RunFrames(3);
        // Update of frame 1 starts the routine. Routines resume after Update in that same frame,
        // yet this one is held back until frame 2.
        Assert.Equal(["u0@1", "u1@2", "uend@3"], _seen);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 0.1f, 10)]
    [InlineData(0f, 0.1f, 1)] // even a zero wait lasts until the next frame
    public void Waiting_game_seconds_resumes_on_the_first_frame_past_the_wait(float seconds, float delta, int frames)
    {
        _owner.StartRoutine(Steps("w", new WaitForSeconds(seconds), 1));
        // One frame short of the expected count, the routine must still be waiting. For a wait of
        // 0 this runs no frames at all.
        Host.RunFrames(frames - 1, delta);
        Assert.Single(_seen);
        Host.Step(delta);
        Assert.Equal(2, _seen.Count);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        _owner.StartRoutine(Steps("game", new WaitForSeconds(0.5f), 1));
        _owner.StartRoutine(Steps("real", new WaitForSecondsRealtime(0.5f), 1));
        Time.TimeScale = 0f;
        // Two seconds pass in real time but none in game time, so just the realtime wait ends.
        Host.RunSeconds(2f);
        Assert.Contains(_seen, s => s.StartsWith("realend"));
        Assert.DoesNotContain(_seen, s => s.StartsWith("gameend"));

        Time.TimeScale = 1f;
        Host.RunSeconds(0.55f);
        Assert.Contains(_seen, s => s.StartsWith("gameend"));
    }

    [Fact]
    public void Conditions_are_checked_once_a_frame()
    {
        bool open = false;
        int checks = 0;
        _owner.StartRoutine(Steps("until", new WaitUntil(() => { checks++; return open; }), 1));
        _owner.StartRoutine(Steps("while", new WaitWhile(() => !open), 1));
        Host.RunFrames(3);
        // Three frames give three checks, so the condition is not evaluated in the start call
        // itself.
        Assert.Equal(3, checks);
        open = true;
        Host.Step(Frame);
        // Frames 0 to 2 found the condition closed, and the fourth frame is number 3.
        Assert.Contains("untilend@3", _seen);
        Assert.Contains("whileend@3", _seen);
    }

    [Fact]
    public void Fixed_step_waits_resume_inside_the_fixed_step_and_end_of_frame_waits_after_late_update()
    {
        var phases = new List<string>();
        IEnumerator Fixed()
        {
            yield return WaitForFixedUpdate.Instance;
            // Tells a resume within the fixed step from one in the ordinary frame.
            phases.Add(Time.InFixedStep ? "fixed" : "frame");
        }
        IEnumerator End()
        {
            yield return WaitForEndOfFrame.Instance;
            phases.Add("end");
        }
        var late = new SceneObject("late").AddComponent<Probe>();
        _owner.StartRoutine(Fixed());
        _owner.StartRoutine(End());
        Journal.Clear();
        Host.Render += () => phases.Add("render");
        // Long enough for one fixed step, without which the Fixed routine would not resume.
        Host.Step(0.02f);
        Assert.Equal(["fixed", "render", "end"], phases);
        Assert.Equal("LateUpdate", Journal.Of("late")[^1]);
        Assert.NotNull(late);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on_in_the_same_frame()
    {
        IEnumerator Outer()
        {
            _seen.Add($"outer-start@{Time.FrameCount}");
            // Yielding an enumerator runs it as part of this routine. Its first step follows at
            // once, and the outer code goes on in the frame where it ends.
            yield return Steps("inner", null, 2);
            _seen.Add($"outer-after-inner@{Time.FrameCount}");
            // An enumerator that ends straight away costs no frame, so the next entry is still at
            // frame 1.
            yield return Empty();
            _seen.Add($"outer-after-empty@{Time.FrameCount}");
            // Yielding a routine that was started separately waits for it too, and resumes in the
            // frame it ends, here 2.
            yield return _owner.StartRoutine(Steps("started", null, 1));
            _seen.Add($"outer-end@{Time.FrameCount}");
        }
        _owner.StartRoutine(Outer());
        Host.RunFrames(4);
        Assert.Equal(["outer-start@0", "inner0@0", "inner1@0", "innerend@1", "outer-after-inner@1", "outer-after-empty@1",
            "started0@1", "startedend@2", "outer-end@2"], _seen);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    [Fact]
    public void Stopping_one_or_all_routines()
    {
        var a = _owner.StartRoutine(Steps("a", null, 10));
        var b = _owner.StartRoutine(Steps("b", null, 10));
        var c = _owner.StartRoutine(Steps("c", null, 10));
        _owner.StopRoutine(a);
        // Stopping null is accepted and changes nothing.
        _owner.StopRoutine(null);
        Host.Step(Frame);
        Assert.False(a.IsRunning);
        Assert.True(b.IsRunning);
        _owner.StopAllRoutines();
        Host.Step(Frame);
        Assert.False(b.IsRunning || c.IsRunning);
        // Routine a has just the entry from its start call, because it was stopped before the
        // first frame could resume it.
        Assert.Single(_seen, s => s.StartsWith('a'));
    }

    [Fact]
    public void Stopping_an_outer_routine_stops_the_nested_one_it_started()
    {
        IEnumerator Outer()
        {
            yield return Steps("inner", null, 10);
        }
        var outer = _owner.StartRoutine(Outer());
        Host.Step(Frame);
        outer.Stop();
        // Taken after the stop: any later growth would mean the inner steps kept running on their
        // own.
        int count = _seen.Count;
        Host.RunFrames(3);
        Assert.Equal(count, _seen.Count);
        Assert.Equal(0, Host.RunningRoutines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Routines_stop_when_the_owner_is_destroyed_or_deactivated(bool destroy)
    {
        var r = _owner.StartRoutine(Steps("a", null, 100));
        Host.Step(Frame);
        if (destroy) SceneObject.Destroy(_owner.SceneObject);
        else _owner.SceneObject.SetActive(false);
        Host.RunFrames(2);
        Assert.False(r.IsRunning);
        // Two entries, one from the start call and one from the single frame before the owner went
        // away.
        Assert.Equal(2, _seen.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner()
    {
        _owner.SceneObject.SetActive(false);
        // Still returns a routine object, but one that is not running and whose body was not
        // entered. The warning names the owner.
        var r = _owner.StartRoutine(Steps("a", null, 1));
        Assert.False(r.IsRunning);
        Assert.Empty(_seen);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("owner"));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_others_go_on()
    {
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        // Reaches its yield without trouble and throws on the first resume, inside the host's
        // frame, where the error is logged rather than passed on to RunFrames.
        var bad = _owner.StartRoutine(Bad());
        var good = _owner.StartRoutine(Steps("g", null, 5));
        Host.RunFrames(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.Contains(Errors, e => e.Contains("routine broke"));
    }

    [Fact]
    public void A_custom_yield_instruction_is_asked_each_frame()
    {
        var gate = new Gate();
        _owner.StartRoutine(Steps("c", gate, 1));
        Host.RunFrames(2);
        gate.Open = true;
        Host.Step(Frame);
        // The gate was closed in frames 0 and 1 and opened before frame 2, which resumes the
        // routine.
        Assert.Equal("cend@2", _seen[^1]);
    }

    /// <summary>
    /// A minimal custom wait: the routine stays suspended as long as KeepWaiting is true, so the
    /// test controls it through Open.
    /// </summary>
    private sealed class Gate : YieldInstruction
    {
        public bool Open;
        public override bool KeepWaiting => !Open;
    }
}
