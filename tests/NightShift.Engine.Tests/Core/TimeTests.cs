/*
 * Runs a host through frames of chosen lengths and checks the static clock that results: game
 * time, real time, the frame count and the number of fixed steps. Small behaviours attached to
 * scene objects record what they see inside FixedUpdate, because values such as the delta differ
 * there from those a test reads after the frame. The clock is static, so each reading reflects the
 * latest frame run.
 */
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

    /// <summary>
    /// Sixty frames of 1/60 s make 1 s of game time, which at 0.02 s a step is 50 steps. The last
    /// row would also give 50 if the delta were not clipped; 16 steps mean that between 0.32 and
    /// 0.34 s was let through.
    /// </summary>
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
        // Inside a fixed step DeltaTime reads as the step length, whatever the frame's own delta
        // was.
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

    private sealed class FixedStepScheduler : Behaviour
    {
        public bool Armed, Fired;
        public float LastFixedTime;

        protected internal override void FixedUpdate()
        {
            LastFixedTime = Time.Elapsed;
            if (!Armed) return;
            Armed = false;
            // A zero delay is still scheduled through Invoke, here from within a physics step, so
            // it depends on the clock value seen in that step.
            Invoke(() => Fired = true, 0f);
        }
    }

    [Fact]
    public void Two_hours_in_the_clocks_keep_together_and_a_call_a_physics_step_schedules_runs_on_that_frame()
    {
        var scheduler = new SceneObject().AddComponent<FixedStepScheduler>();
        // 432,000 frames, or 7200 s. Near 7200 a float moves in steps of about 0.0005, so summing
        // 1/60 in single precision would round on each frame and drift far beyond the two decimals
        // checked here.
        const int frames = 2 * 60 * 60 * 60;
        Host.RunFrames(frames, 1f / 60f);
        Assert.Equal(frames / 60.0, Time.Elapsed, 2);
        Assert.Equal(frames / 60.0, Time.RealtimeSinceStartup, 2);
        Assert.InRange(Time.Elapsed - scheduler.LastFixedTime, 0f, Time.FixedDeltaTime);

        scheduler.Armed = true;
        // A 1/60 s frame is shorter than the 0.02 s step, so a frame may hold no fixed step at
        // all; a few frames are allowed for one to come round.
        for (int i = 0; i < 3 && !scheduler.Fired; i++) Host.RunFrames(1, 1f / 60f);
        Assert.True(scheduler.Fired);
        Assert.False(scheduler.Armed);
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
        // Scale 0.5 gives 5 steps and scale 2 gives 20. At scale 0 no step runs, yet frames and
        // real time still count.
        Assert.Equal((int)MathF.Round(10 * scale), counter.Steps);
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void A_new_host_resets_the_clock()
    {
        Time.TimeScale = 0.25f;
        Host.RunFrames(5);
        // Constructing the host is enough to reset the static clock; no frame has to run first.
        using var next = new EngineHost(new ScriptedInput());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(0f, Time.Elapsed);
    }
}
