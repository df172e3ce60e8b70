/*
 * Covers single tweens: start values, easing, delays, loops, killing, targets, real time and
 * failing setters. Each test creates tweens on a box at the origin or on local variables, steps
 * the host in frames of 0.1 s, then checks the values and the tween's state. IsActive and
 * IsComplete are separate: a finished tween is complete and inactive, a killed one may be neither.
 * Most tests choose linear easing so that the expected value follows from the elapsed time.
 */
using System.Collections;
using System.Numerics;

namespace NightShift.Engine.Tests;

public class TweenTests : EngineTest
{
    private const float Step = 0.1f;
    private readonly Transform _box;

    public TweenTests() => _box = new SceneObject("box").Transform;

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private void Frames(int n) => Host.RunFrames(n, Step);

    [Fact]
    public void A_move_runs_from_where_the_object_is_to_the_target_in_its_duration()
    {
        _box.Position = new Vector3(0, 0, 0);
        var t = Tween.Move(_box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        Frames(3);
        Near(new Vector3(3, 0, 0), _box.Position);
        Assert.True(t.IsActive);
        Frames(7);
        Near(new Vector3(10, 0, 0), _box.Position);
        Assert.True(t.IsComplete);
        Assert.False(t.IsActive);
        // A finished tween also leaves the running set, so it costs nothing in later frames.
        Assert.Equal(0, Tween.Current.ActiveCount);
    }

    [Fact]
    public void Single_tweens_ease_out_by_default()
    {
        var t = Tween.Move(_box, new Vector3(10, 0, 0), 1f);
        Frames(5);
        Assert.Equal(Ease.OutQuad, t.Ease);
        // OutQuad at half time gives 1 - 0.5² = 0.75, hence 7.5 of 10.
        Near(new Vector3(7.5f, 0, 0), _box.Position);
    }

    [Fact]
    public void Local_moves_rotations_and_scales_reach_their_targets()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        // With false the box keeps its local position and so moves with its parent. The later
        // local move to (1, 0, 0) therefore ends at (1, 5, 0) in world space.
        _box.SetParent(parent, false);

        Tween.LocalMove(_box, new Vector3(1, 0, 0), 0.5f);
        Tween.LocalRotate(_box, new Vector3(0, 90, 0), 0.5f);
        Tween.Scale(_box, 2f, 0.5f);
        var other = new SceneObject("other").Transform;
        Tween.Rotate(other, MathUtil.FromEuler(30, 0, 0), 0.5f);
        Frames(5);

        Near(new Vector3(1, 5, 0), _box.Position);
        // A quarter turn about Y swings forward from +Z to +X.
        Near(Vector3.UnitX, _box.Forward);
        Near(new Vector3(2), _box.LocalScale);
        Near(new Vector3(30, 0, 0), other.EulerAngles, 0.05f);
    }

    [Fact]
    public void Rotations_take_the_short_way_round()
    {
        // From 350° to 10° the short way is 20° through 0°, so the halfway point is 0°. Going the
        // long way would pass 180° instead. Wrap180 lets a reading just below 360° count as near
        // zero.
        _box.EulerAngles = new Vector3(0, 350, 0);
        Tween.Rotate(_box, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Frames(5);
        Assert.InRange(MathUtil.Wrap180(_box.EulerAngles.Y), -0.1f, 0.1f);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        Tween.Move(_box, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(2);
        // Moved at 0.2 s, during the 0.5 s delay. The tween then starts from 5, so half of its run
        // ends at 7.5. A start value read at creation would give 5.
        _box.Position = new Vector3(5, 0, 0);
        Frames(3);
        Near(new Vector3(5, 0, 0), _box.Position);
        Frames(5);
        Near(new Vector3(7.5f, 0, 0), _box.Position);
    }

    /// <summary>
    /// One loop takes ten frames. At frame 15 both types stand at 5, so only frames 13 and 20 tell
    /// them apart: 3 against 7, and 10 against 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 15, 5f)]
    [InlineData(LoopType.Yoyo, 15, 5f)]
    [InlineData(LoopType.Restart, 13, 3f)]
    [InlineData(LoopType.Yoyo, 13, 7f)]   // the second loop runs back
    [InlineData(LoopType.Yoyo, 20, 0f)]   // two yoyo loops end where they began
    [InlineData(LoopType.Restart, 20, 10f)]
    public void Loops_restart_or_run_back_and_forth(LoopType type, int frames, float expectedX)
    {
        var t = Tween.Float(0f, 10f, 1f, x => _box.Position = new Vector3(x, 0, 0)).SetEase(Ease.Linear).SetLoops(2, type);
        Frames(frames);
        Near(new Vector3(expectedX, 0, 0), _box.Position);
        Assert.Equal(frames < 20, t.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        int completions = 0;
        var t = Tween.Float(0f, 1f, 0.2f, _ => { }).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // Ten seconds make about 50 passes of 0.2 s, and -1 keeps the tween running through them.
        Frames(100);
        Assert.True(t.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(-1, t.Loops);
    }

    [Fact]
    public void Completion_is_called_once_and_a_routine_can_wait_for_it()
    {
        int completions = 0;
        var owner = _box.SceneObject.AddComponent<Worker>();
        var steps = new List<int>();
        IEnumerator Wait()
        {
            var t = Tween.Move(_box, Vector3.One, 0.3f).OnComplete(() => completions++);
            yield return t.WaitForCompletion();
            steps.Add(Time.FrameCount);
        }
        owner.StartRoutine(Wait());
        Frames(10);
        Assert.Equal(1, completions);
        // A 0.3 s tween ends in the third 0.1 s frame, and the waiting routine goes on in that
        // same frame, not in the next one.
        Assert.Equal([3], steps);
    }

    [Fact]
    public void Killing_stops_where_it_stands_or_jumps_to_the_end_with_completion()
    {
        int completions = 0;
        var stopped = Tween.Float(0f, 10f, 1f, x => _box.Position = new Vector3(x, 0, 0)).SetEase(Ease.Linear).OnComplete(() => completions++);
        Frames(5);
        stopped.Kill();
        Frames(5);
        Near(new Vector3(5, 0, 0), _box.Position);
        // A plain kill is not a completion, so OnComplete stays silent and the count is still 0
        // here.
        Assert.False(stopped.IsActive || stopped.IsComplete);

        var finished = Tween.Scale(_box, 3f, 1f).OnComplete(() => completions++);
        Frames(1);
        finished.Kill(complete: true);
        Near(new Vector3(3), _box.LocalScale);
        Assert.Equal(1, completions);
        // The tween is already finished, so a second kill must not call OnComplete again.
        finished.Kill(complete: true);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_by_target_takes_every_tween_on_the_object()
    {
        var other = new SceneObject("other").Transform;
        var a = Tween.Move(_box, Vector3.One, 1f);
        var b = Tween.Scale(_box, 2f, 1f);
        var c = Tween.Move(other, Vector3.One, 1f);
        var group = new object();
        // Float works through a setter and has no object of its own to be found by. SetTarget
        // gives it a key that Kill can match.
        var d = Tween.Float(0, 1, 1f, _ => { }).SetTarget(group);

        Assert.True(Tween.IsTweening(_box.SceneObject));
        // The tweens were created on the Transform, but the SceneObject finds them too. The
        // result, 2, counts the move and the scale and leaves the other object's tween alone.
        Assert.Equal(2, Tween.Kill(_box.SceneObject));
        Assert.Equal(1, Tween.Kill(group));
        Assert.False(a.IsActive || b.IsActive || d.IsActive);
        Assert.True(c.IsActive);
        Assert.False(Tween.IsTweening(_box));
    }

    [Fact]
    public void Tweens_on_destroyed_objects_die_quietly()
    {
        int completions = 0;
        var t = Tween.Move(_box, Vector3.One, 1f).OnComplete(() => completions++);
        // 0.5 s of scaling plus a 1 s interval. The box is destroyed at 0.2 s, which ends the
        // scale part, but the sequence plays on and completes within the 2.2 s run.
        var seq = Tween.Sequence().Append(Tween.Scale(_box, 2f, 0.5f)).AppendInterval(1f);
        Frames(2);
        SceneObject.Destroy(_box.SceneObject);
        Frames(20);
        Assert.False(t.IsActive);
        Assert.Equal(0, completions);
        Assert.True(seq.IsComplete);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Real_time_tweens_go_on_while_the_game_is_frozen()
    {
        float game = 0f, real = 0f;
        Tween.Float(0f, 1f, 1f, v => game = v).SetEase(Ease.Linear);
        Tween.Float(0f, 1f, 1f, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        // Only the tween with SetUpdate(true) ignores the time scale: it reaches 0.5 after five
        // frames while the other stays at 0.
        Time.TimeScale = 0f;
        Frames(5);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void Colour_fade_and_fill_use_plain_getters_and_setters()
    {
        var colour = new Color(1f, 0.5f, 0.25f, 1f);
        float alpha = 1f, fill = 0.5f;
        Tween.Color(() => colour, c => colour = c, Color.Black, 1f).SetEase(Ease.Linear);
        var faded = new Color(0.2f, 0.4f, 0.6f, 1f);
        Tween.Fade(() => faded, c => faded = c, 0f, 1f).SetEase(Ease.Linear);
        Tween.Fade(() => alpha, a => alpha = a, 0f, 1f).SetEase(Ease.Linear);
        // OutBack peaks at about 1.1, so going from 0.5 to 1 would reach about 1.05. Fill keeps
        // what it sets within 0 to 1, which the values gathered at every render check.
        Tween.Fill(() => fill, f => fill = f, 1f, 1f).SetEase(Ease.OutBack);
        var seen = new List<float>();
        Host.Render += () => seen.Add(fill);
        Frames(5);
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 1f), colour);
        Assert.Equal(0.5f, alpha, 3);
        // Fading a colour changes its alpha only, so the other channels must match exactly.
        Assert.Equal((0.2f, 0.4f, 0.6f), (faded.R, faded.G, faded.B));
        Assert.Equal(0.5f, faded.A, 3);
        Frames(5);
        Assert.Equal(1f, fill);
        Assert.All(seen, f => Assert.InRange(f, 0f, 1f));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_its_tween_killed()
    {
        var t = Tween.Float(0, 1, 1f, _ => throw new InvalidOperationException("label gone"));
        // The setter throws on first use. A single logged error after three frames shows that the
        // tween was killed and not tried again.
        Frames(3);
        Assert.False(t.IsActive);
        Assert.Single(Errors, e => e.Contains("label gone"));
    }
}
