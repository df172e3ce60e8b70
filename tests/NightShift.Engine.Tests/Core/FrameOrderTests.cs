/*
 * Fixes the order of phases within one engine frame and the rules for stepping the host, creating
 * systems and replacing the host. Recording systems and an actor write each callback to the shared
 * Journal, which the tests compare with the expected sequence. Code that relies on this order
 * breaks if a phase moves, so a change in the host loop should show up here first.
 */
using System.Collections;

namespace NightShift.Engine.Tests;

public class FrameOrderTests : EngineTest
{
    private sealed class RecordingSystem : EngineSystem
    {
        public override void FixedStep(float dt) => Journal.Add("system.FixedStep");
        public override void EarlyUpdate() => Journal.Add("system.EarlyUpdate");
        public override void AfterRoutines() => Journal.Add("system.AfterRoutines");
        public override void LateUpdate() => Journal.Add("system.LateUpdate");
        public override void EndOfFrame() => Journal.Add("system.EndOfFrame");
    }

    private sealed class LateSystem : EngineSystem
    {
        /// <summary>
        /// A higher Order runs later within a phase.
        /// </summary>
        public override int Order => 10;
        public override void EarlyUpdate() => Journal.Add("late.EarlyUpdate");
    }

    private sealed class Actor : Behaviour
    {
        protected internal override void Start() => Journal.Add("b.Start");
        protected internal override void FixedUpdate() => Journal.Add("b.FixedUpdate");
        protected internal override void Update() => Journal.Add("b.Update");
        protected internal override void LateUpdate() => Journal.Add("b.LateUpdate");
        protected internal override void OnDestroy() => Journal.Add("b.OnDestroy");
    }

    [Fact]
    public void One_frame_runs_in_the_engine_order()
    {
        // Created before the recording system on purpose: late.EarlyUpdate must still come second,
        // which proves that Order decides and not creation.
        Host.GetSystem<LateSystem>();
        Host.GetSystem<RecordingSystem>();
        var actor = new SceneObject("b").AddComponent<Actor>();
        Host.Render += () => Journal.Add("render");
        Host.Step(0.02f); // Start has run; the next frame shows every phase
        // The routine runs to its first yield inside this call, so in the measured frame it
        // resumes after Update and then again at end of frame.
        actor.StartRoutine(Phases());
        actor.Invoke(() => Journal.Add("b.Invoke"), 0f);
        Journal.Clear();

        Host.Step(0.02f);
        // No frame is running, so OnDestroy is journaled at once and closes the expected list.
        SceneObject.Destroy(actor.SceneObject);

        Assert.Equal(["b.FixedUpdate", "system.FixedStep", "system.EarlyUpdate", "late.EarlyUpdate", "b.Update", "b.Routine",
            "b.Invoke", "system.AfterRoutines", "b.LateUpdate", "system.LateUpdate", "render", "b.EndOfFrameRoutine",
            "system.EndOfFrame", "b.OnDestroy"], Journal.Entries);

        static IEnumerator Phases()
        {
            yield return null;
            Journal.Add("b.Routine");
            yield return WaitForEndOfFrame.Instance;
            Journal.Add("b.EndOfFrameRoutine");
        }
    }

    [Fact]
    public void Start_runs_before_the_fixed_steps_of_the_first_frame()
    {
        new SceneObject("b").AddComponent<Actor>();
        Host.Step(0.02f);
        Assert.Equal(["b.Start", "b.FixedUpdate", "b.Update"], Journal.Entries.Take(3));
    }

    [Fact]
    public void Systems_are_created_once_and_found_by_type()
    {
        Assert.Null(Host.FindSystem<RecordingSystem>());
        var s = Host.GetSystem<RecordingSystem>();
        Assert.Same(s, Host.GetSystem<RecordingSystem>());
        Assert.Same(s, Host.FindSystem<RecordingSystem>());
        Assert.Same(Host, s.Host);
    }

    [Fact]
    public void Run_until_stops_when_the_condition_holds_and_steps_cannot_nest()
    {
        // The counter reads 7 after seven frames. The next call gives up after three more, returns
        // false and leaves it at 10.
        Assert.True(Host.RunUntil(() => Time.FrameCount == 7));
        Assert.Equal(7, Time.FrameCount);
        Assert.False(Host.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(10, Time.FrameCount);

        Exception? nested = null;
        // The inner exception is caught inside the handler, so the outer step completes and the
        // test can inspect it afterwards.
        Host.Render += () => nested = Record.Exception(() => Host.Step(Frame));
        Host.Step(Frame);
        Assert.IsType<InvalidOperationException>(nested);
    }

    [Fact]
    public void A_new_host_replaces_the_current_one()
    {
        var old = Host;
        var obj = new SceneObject();
        // Creating a host also destroys the objects of the previous one.
        using var next = new EngineHost();
        Assert.Same(next, EngineHost.Current);
        Assert.NotNull(next.Scripted);
        Assert.True(obj.IsDestroyed);
        Assert.NotSame(old, EngineHost.Current);
    }
}
