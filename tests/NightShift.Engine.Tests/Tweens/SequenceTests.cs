/*
 * Plays tween sequences on a simulated clock and checks where the card stands after a given number
 * of frames. Each test builds a sequence, advances it with Frames, and compares the transform with
 * a position worked out by hand. A frame lasts 0.1 s, so ten frames make one second. The card
 * starts at the origin, and expected values depend on that.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class SequenceTests : EngineTest
{
    private const float Step = 0.1f;
    private readonly Transform _card;

    public SequenceTests() => _card = new SceneObject("card").Transform;

    /// <summary>
    /// Passes when the points are at most the tolerance apart, which absorbs the rounding that
    /// builds up over many 0.1 s steps.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private void Frames(int n) => Host.RunFrames(n, Step);

    /// <summary>
    /// Linear easing keeps position proportional to time, so expected values can be read straight
    /// off the frame count.
    /// </summary>
    private Tweener MoveX(float x, float seconds) => Tween.Move(_card, new Vector3(x, 0, 0), seconds).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_run_one_after_another_each_from_where_the_last_ended()
    {
        var calls = new List<string>();
        var seq = Tween.Sequence()
            .Append(MoveX(10, 1f))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"pause-over@{_card.Position.X:0}"))
            .Append(MoveX(0, 1f))
            .OnComplete(() => calls.Add("done"));
        // 1 s move + 0.5 s pause + 1 s move. A callback takes no time.
        Assert.Equal(2.5f, seq.Duration);

        Frames(5);
        Near(new Vector3(5, 0, 0), _card.Position);
        // Now at 1.2 s, inside the pause that runs from 1.0 to 1.5 s, so the callback is not yet
        // due.
        Frames(7);
        Near(new Vector3(10, 0, 0), _card.Position);
        Assert.Empty(calls);
        Frames(8);
        Near(new Vector3(5, 0, 0), _card.Position);
        // The text holds the card's X at the moment of the call: 10 shows that the callback ran
        // before the next move changed anything.
        Assert.Equal(["pause-over@10"], calls);
        Frames(5);
        Near(Vector3.Zero, _card.Position);
        Assert.Equal(["pause-over@10", "done"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Joined_and_inserted_tweens_overlap()
    {
        // Join starts together with the tween appended before it, while Insert takes a time
        // counted from the start of the sequence. The rotation therefore fills 0.5 to 1.0 s and
        // does not lengthen the 1 s total.
        var seq = Tween.Sequence()
            .Append(MoveX(10, 1f))
            .Join(Tween.Scale(_card, 3f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.5f, Tween.LocalRotate(_card, new Vector3(0, 90, 0), 0.5f).SetEase(Ease.Linear));
        Assert.Equal(1f, seq.Duration);
        Frames(5);
        Near(new Vector3(5, 0, 0), _card.Position);
        Near(new Vector3(3), _card.LocalScale);
        Assert.Equal(0f, _card.EulerAngles.Y, 2);
        Frames(5);
        Assert.Equal(90f, _card.EulerAngles.Y, 1);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void The_order_panel_presentation_plays_as_one_sequence()
    {
        // Move out, grow after a delay, hold, then shrink and move back in together.
        var panel = new SceneObject("panel").Transform;
        // The first pair starts at 0 and its delayed scale ends at 0.5 s. The second pair starts
        // there, waits 2 s and runs 0.25 s, which gives 2.75 s. Delays count towards the duration.
        var seq = Tween.Sequence()
            .Append(Tween.Move(panel, new Vector3(0, 2, 0), 0.25f))
            .Join(Tween.Scale(panel, 2f, 0.25f).SetDelay(0.25f))
            .Append(Tween.Scale(panel, 1f, 0.25f).SetDelay(2f))
            .Join(Tween.Move(panel, Vector3.Zero, 0.25f).SetDelay(2f));
        Assert.Equal(2.75f, seq.Duration, 4);
        Frames(5);
        Near(new Vector3(0, 2, 0), panel.Position);
        Near(new Vector3(2), panel.LocalScale);
        Frames(25);
        Near(Vector3.Zero, panel.Position);
        Near(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void Restart_loops_run_every_part_and_call_every_callback_again()
    {
        int calls = 0;
        var seq = Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(MoveX(10, 0.5f))
            .Append(MoveX(20, 0.5f))
            .SetLoops(3);
        // 1.2 s is 0.2 s into the second loop, so the callback has run twice. The first move is at
        // 0.2 / 0.5 × 10 = 4, which shows that the loop began again from 0 and not from 20.
        Frames(12);
        Assert.Equal(2, calls);
        Near(new Vector3(4, 0, 0), _card.Position);
        Frames(30);
        Assert.Equal(3, calls);
        Near(new Vector3(20, 0, 0), _card.Position);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start()
    {
        Tween.Sequence().Append(MoveX(10, 0.5f)).Append(MoveX(20, 0.5f)).SetLoops(2, LoopType.Yoyo);
        // The way back starts at 1 s, so 1.3 s shows the state of 0.7 s: 10 + 0.2 / 0.5 × 10 = 14.
        // At 1.8 s it shows that of 0.2 s, which is 4.
        Frames(13);
        Near(new Vector3(14, 0, 0), _card.Position);
        Frames(5);
        Near(new Vector3(4, 0, 0), _card.Position);
        Frames(5);
        Near(Vector3.Zero, _card.Position);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_completion_runs_them_to_the_end()
    {
        var inner = MoveX(10, 1f);
        var seq = Tween.Sequence().Append(inner).Append(Tween.Scale(_card, 2f, 1f));
        Frames(3);
        // At 0.3 s the scale part has not started yet, but completing still brings it to its end
        // value.
        seq.Kill(complete: true);
        Near(new Vector3(10, 0, 0), _card.Position);
        Near(new Vector3(2), _card.LocalScale);
        Assert.False(inner.IsActive);
        Assert.Same(seq, inner.Owner);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_leaves_the_rest_playing()
    {
        var other = new SceneObject("other").Transform;
        var seq = Tween.Sequence().Append(MoveX(10, 1f)).Join(Tween.Move(other, Vector3.One, 1f));
        Frames(2);
        // Kill returns how many tweens it stopped. The part dies at 0.2 s, so the other object
        // never arrives, yet the sequence still runs its full second.
        Assert.Equal(1, Tween.Kill(other));
        Frames(10);
        Near(new Vector3(10, 0, 0), _card.Position);
        Assert.NotEqual(Vector3.One, other.Position);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_only()
    {
        var t = MoveX(1, 1f);
        var seq = Tween.Sequence().Append(t);
        // A second owner would advance the same tween twice, so appending an owned tween throws,
        // as does appending a sequence to itself.
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(t));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
    }
}
