/*
 * Checks how a fired id reaches the actions registered for it, and when they run. Reaction objects
 * placed under the holder are registered when the first frame runs, so tests add their entries,
 * step once and only then fire. Actions write into a shared list, which is compared with the
 * expected order after a set amount of game time. DelayTrigger, which runs its actions after a
 * delay without an id, is tested here too.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class ReactionBusTests : GameTest
{
    /// <summary>
    /// Most entries read "label@frame", for example "dim@1"; Labels cuts off the frame where only
    /// the order matters.
    /// </summary>
    private readonly List<string> _ran = new();
    private readonly ReactionController _controller;
    private readonly SceneObject _holder;

    public ReactionBusTests()
    {
        var bus = new SceneObject("Reactions");
        _holder = new SceneObject("Holder");
        _controller = bus.AddComponent<ReactionController>();
        // Assigned before any frame runs, so the controller has its holder by the time it looks
        // for reaction objects.
        _controller.reactionObjectHolder = _holder;
    }

    private ReactionObject Reacting(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(_holder.Transform);
        var reacting = obj.AddComponent<ReactionObject>();
        // Deactivated only after the component is attached and parented, so an inactive object is
        // still a complete descendant of the holder.
        obj.SetActive(active);
        return reacting;
    }

    private void Entry(ReactionObject reacting, string id, float delay, string label) =>
        reacting.AddReaction(id, delay).reactionEvent.Add(label, () => _ran.Add($"{label}@{Time.FrameCount}"));

    [Fact]
    public void Zero_delay_runs_on_the_next_frame_not_during_the_firing()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0f, "dim");
        Host.Step(Frame);

        _controller.InvokeReaction("LightsOff");
        Assert.Empty(_ran);
        // Read before the step, and the action records the same number: the count has not yet
        // moved on when delayed actions run inside the step.
        int firedFrame = Time.FrameCount;
        Host.Step(Frame);
        Assert.Equal([$"dim@{firedFrame}"], _ran);
        Host.RunFrames(3, Frame);
        Assert.Single(_ran);
    }

    [Fact]
    public void Every_matching_entry_runs_after_its_own_delay_and_firing_twice_schedules_twice()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0.5f, "dim");
        Entry(lights, "LightsOff", 1f, "sting");
        // Differs only in case and never shows up in the results, because ids are matched
        // case-sensitively.
        Entry(lights, "lightsoff", 0f, "case");
        Host.Step(Frame);

        _controller.InvokeReaction("LightsOff");
        Host.RunSeconds(0.25f, Frame);
        // The second firing comes at 0.25 s. The "dim" entries fall due at 0.5 and 0.75 s and the
        // "sting" entries at 1 and 1.25 s, so the looks at 0.65, 1.05 and 1.55 s find one, three
        // and four.
        _controller.InvokeReaction("LightsOff");
        Host.RunSeconds(0.4f, Frame);
        Assert.Equal(["dim"], Labels());
        Host.RunSeconds(0.4f, Frame);
        Assert.Equal(["dim", "dim", "sting"], Labels());
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(["dim", "dim", "sting", "sting"], Labels());
    }

    [Fact]
    public void A_firing_sees_the_listeners_as_they_were_when_it_began()
    {
        var bus = _controller.reactionEvent;
        var heard = new List<string>();
        Action<string> late = id => heard.Add($"late:{id}"), last = id => heard.Add($"last:{id}");
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action<string>? first = null;
        first = id =>
        {
            heard.Add($"first:{id}");
            bus.RemoveListener(first!);
            bus.RemoveListener(last);
            bus.AddListener(late);
        };
        bus.AddListener(first);
        bus.AddListener(last);

        _controller.InvokeReaction("One");
        _controller.InvokeReaction("Two");

        // "last" still hears "One" though it was removed during that firing, and "late" hears only
        // "Two", having been added during "One".
        Assert.Equal(["first:One", "last:One", "late:Two"], heard);
        // Removing a listener that is already gone reports false and does not throw.
        Assert.False(bus.RemoveListener(first));
    }

    [Fact]
    public void Unknown_id_does_nothing()
    {
        Entry(Reacting("Lights"), "LightsOff", 0f, "dim");
        Host.Step(Frame);
        _controller.InvokeReaction("Nothing");
        Host.RunFrames(5, Frame);
        Assert.Empty(_ran);
    }

    [Fact]
    public void Inactive_descendants_register_and_an_object_registered_twice_runs_twice()
    {
        var hidden = Reacting("Hidden", active: false);
        Entry(hidden, "Scare", 0f, "hidden");
        // Not under the holder, so the first firing misses it until it registers itself below.
        var outside = new SceneObject("Outside").AddComponent<ReactionObject>();
        Entry(outside, "Scare", 0f, "outside");
        Host.Step(Frame);

        _controller.InvokeReaction("Scare");
        Host.Step(Frame);
        Assert.Equal(["hidden"], Labels());

        outside.SetupReactionObject();
        // Registration does not filter duplicates: two calls make one firing run the entry twice,
        // after the entry registered earlier.
        outside.SetupReactionObject();
        _ran.Clear();
        _controller.InvokeReaction("Scare");
        Host.Step(Frame);
        Assert.Equal(["hidden", "outside", "outside"], Labels());
    }

    [Fact]
    public void Hiding_the_reacting_object_after_the_firing_keeps_its_pending_actions()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0.3f, "dim");
        Host.Step(Frame);
        _controller.InvokeReaction("LightsOff");
        // Hidden after the firing but before the 0.3 s are up, so the pending action must not
        // depend on its object staying active.
        lights.SceneObject.SetActive(false);
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(["dim"], Labels());
    }

    [Fact]
    public void Forced_id_chains_into_another_reaction()
    {
        var lights = Reacting("Lights");
        lights.AddReaction("First", 0f).reactionEvent.Add("chain", () => lights.ForceInvokeReactionWithID("Second"));
        Entry(lights, "Second", 0f, "second");
        Host.Step(Frame);
        _controller.InvokeReaction("First");
        // Two frames are needed: the first runs "First", which fires "Second", and a zero delay
        // puts that on the following frame.
        Host.RunFrames(2, Frame);
        Assert.Equal(["second"], Labels());
    }

    [Fact]
    public void Delay_trigger_calls_do_not_cancel_one_another()
    {
        var delayed = new SceneObject("Restore").AddComponent<DelayTrigger>();
        delayed.OnDelayEvent = new ActionList().Add("restore", () => _ran.Add("restore"));
        Host.Step(Frame);
        delayed.TriggerDelay(0.2f);
        // The calls run side by side: at 0.3 s only the 0.2 s one has fired, at 0.5 s both have.
        delayed.TriggerDelay(0.4f);
        Host.RunSeconds(0.3f, Frame);
        Assert.Single(_ran);
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal(2, _ran.Count);
    }

    private List<string> Labels() => _ran.Select(r => r.Split('@')[0]).ToList();
}
