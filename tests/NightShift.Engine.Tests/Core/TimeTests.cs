using System.Collections;

namespace NightShift.Engine.Tests;

public class TimeTests : EngineTest
{
    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        public bool SawFixedFlag;

        protected internal override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
            SawFixedFlag = Time.InFixedStep;
        }
    }

    [Theory]
    [InlineData(1f / 60f, 60, 50)]   // fixed steps accumulate across frames shorter than a step
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]       // several steps in one long frame
    [InlineData(1f, 1, 16)]          // the frame is clipped to the maximum delta first
    public void Fixed_steps_follow_game_time(float delta, int frames, int expectedSteps)
    {
        var counter = new SceneObject().AddComponent<FixedCounter>();
        Host.RunFrames(frames, delta);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
        Assert.True(counter.SawFixedFlag);
        Assert.False(Time.InFixedStep);
    }

    [Fact]
    public void Frame_time_clock_and_counters_advance()
    {
        Host.RunFrames(30, 0.01f);
        Assert.Equal(30, Time.FrameCount);
        Assert.Equal(0.3f, Time.Elapsed, 4);
        Assert.Equal(0.3f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0.01f, Time.DeltaTime, 6);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_long_frame_is_clipped_for_game_time_but_not_for_real_time()
    {
        Host.Step(2f);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime, 6);
        Assert.Equal(2f, Time.UnscaledDeltaTime);
        Assert.Equal(2f, Time.RealtimeSinceStartup);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Time_scale_scales_game_time_only(float scale)
    {
        var counter = new SceneObject().AddComponent<FixedCounter>();
        Time.TimeScale = scale;
        Host.RunFrames(10, 0.02f);
        Assert.Equal(0.02f * scale, Time.DeltaTime, 6);
        Assert.Equal(0.2f * scale, Time.Elapsed, 4);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 6);
        Assert.Equal(0.2f, Time.RealtimeSinceStartup, 4);
        Assert.Equal((int)MathF.Round(10 * scale), counter.Steps);
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void A_new_host_resets_the_clock()
    {
        Time.TimeScale = 0.25f;
        Host.RunFrames(5);
        using var next = new EngineHost(new ScriptedInput());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.Elapsed);
    }

    // Notes the fixed clock at each step and, once asked, starts a short wait from inside a fixed step, as a trigger does.
    private sealed class FixedStepWait : Behaviour
    {
        public float FixedClock;
        public bool StartWait;
        public float? WaitEndedAt;

        protected internal override void FixedUpdate()
        {
            FixedClock = Time.Elapsed;
            if (!StartWait) return;
            StartWait = false;
            StartRoutine(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.25f);
            WaitEndedAt = Time.Elapsed;
        }
    }

    [Fact]
    public void After_hours_of_frames_the_fixed_clock_keeps_within_a_step_of_the_frame_clock_and_a_wait_begun_in_a_step_lasts_its_length()
    {
        const float frame = 1f / 60f;
        const int hours = 2;
        var probe = new SceneObject().AddComponent<FixedStepWait>();
        float widest = 0f;
        for (int i = 0; i < hours * 3600 * 60; i++)
        {
            Host.Step(frame);
            widest = MathF.Max(widest, MathF.Abs(Time.Elapsed - probe.FixedClock));
        }
        Assert.Equal(hours * 3600f, Time.Elapsed, 0.01f);
        Assert.True(widest <= Time.FixedDeltaTime + 0.001f, $"the fixed clock strayed {widest} s from the frame clock");

        probe.StartWait = true;
        Host.Step(frame);
        float started = Time.Elapsed;
        Host.RunFrames(60, frame);
        Assert.NotNull(probe.WaitEndedAt);
        Assert.InRange(probe.WaitEndedAt.Value - started, 0.2f, 0.3f);
    }
}
