using NightShift.Engine;

namespace NightShift.Tests;

public sealed class ReactionBusTests : GameTest
{
    private readonly List<string> _ran = new();
    private readonly ReactionController _controller;
    private readonly SceneObject _holder;

    public ReactionBusTests()
    {
        var bus = new SceneObject("Reactions");
        _holder = new SceneObject("Holder");
        _controller = bus.AddComponent<ReactionController>();
        _controller.reactionObjectHolder = _holder;
    }

    private ReactionObject Reacting(string name, bool active = true)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(_holder.Transform);
        var reacting = obj.AddComponent<ReactionObject>();
        obj.SetActive(active);
        return reacting;
    }

    private void Entry(ReactionObject reacting, string id, float delay, string label) =>
        reacting.AddReaction(id, delay).reactionEvent.Add(label, () => _ran.Add($"{label}@{Time.FrameCount}"));

    [Fact]
    public void ZeroDelayRunsOnTheNextFrameNotDuringTheFiring()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0f, "dim");
        Host.Step(Frame);

        _controller.InvokeReaction("LightsOff");
        Assert.Empty(_ran);
        int firedFrame = Time.FrameCount;
        Host.Step(Frame);
        Assert.Equal([$"dim@{firedFrame}"], _ran);
        Host.RunFrames(3, Frame);
        Assert.Single(_ran);
    }

    [Fact]
    public void EveryMatchingEntryRunsAfterItsOwnDelayAndFiringTwiceSchedulesTwice()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0.5f, "dim");
        Entry(lights, "LightsOff", 1f, "sting");
        Entry(lights, "lightsoff", 0f, "case");
        Host.Step(Frame);

        _controller.InvokeReaction("LightsOff");
        Host.RunSeconds(0.25f, Frame);
        _controller.InvokeReaction("LightsOff");
        Host.RunSeconds(0.4f, Frame);
        Assert.Equal(["dim"], Labels());
        Host.RunSeconds(0.4f, Frame);
        Assert.Equal(["dim", "dim", "sting"], Labels());
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(["dim", "dim", "sting", "sting"], Labels());
    }

    [Fact]
    public void AFiringSeesTheListenersAsTheyWereWhenItBegan()
    {
        var bus = _controller.reactionEvent;
        var heard = new List<string>();
        Action<string> late = id => heard.Add($"late:{id}"), last = id => heard.Add($"last:{id}");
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

        Assert.Equal(["first:One", "last:One", "late:Two"], heard);
        Assert.False(bus.RemoveListener(first));
    }

    [Fact]
    public void UnknownIdDoesNothing()
    {
        Entry(Reacting("Lights"), "LightsOff", 0f, "dim");
        Host.Step(Frame);
        _controller.InvokeReaction("Nothing");
        Host.RunFrames(5, Frame);
        Assert.Empty(_ran);
    }

    [Fact]
    public void InactiveDescendantsRegisterAndAnObjectRegisteredTwiceRunsTwice()
    {
        var hidden = Reacting("Hidden", active: false);
        Entry(hidden, "Scare", 0f, "hidden");
        var outside = new SceneObject("Outside").AddComponent<ReactionObject>();
        Entry(outside, "Scare", 0f, "outside");
        Host.Step(Frame);

        _controller.InvokeReaction("Scare");
        Host.Step(Frame);
        Assert.Equal(["hidden"], Labels());

        outside.SetupReactionObject();
        outside.SetupReactionObject();
        _ran.Clear();
        _controller.InvokeReaction("Scare");
        Host.Step(Frame);
        Assert.Equal(["hidden", "outside", "outside"], Labels());
    }

    [Fact]
    public void HidingTheReactingObjectAfterTheFiringKeepsItsPendingActions()
    {
        var lights = Reacting("Lights");
        Entry(lights, "LightsOff", 0.3f, "dim");
        Host.Step(Frame);
        _controller.InvokeReaction("LightsOff");
        lights.SceneObject.SetActive(false);
        Host.RunSeconds(0.5f, Frame);
        Assert.Equal(["dim"], Labels());
    }

    [Fact]
    public void ForcedIdChainsIntoAnotherReaction()
    {
        var lights = Reacting("Lights");
        lights.AddReaction("First", 0f).reactionEvent.Add("chain", () => lights.ForceInvokeReactionWithID("Second"));
        Entry(lights, "Second", 0f, "second");
        Host.Step(Frame);
        _controller.InvokeReaction("First");
        Host.RunFrames(2, Frame);
        Assert.Equal(["second"], Labels());
    }

    [Fact]
    public void DelayTriggerCallsDoNotCancelOneAnother()
    {
        var delayed = new SceneObject("Restore").AddComponent<DelayTrigger>();
        delayed.OnDelayEvent = new ActionList().Add("restore", () => _ran.Add("restore"));
        Host.Step(Frame);
        delayed.TriggerDelay(0.2f);
        delayed.TriggerDelay(0.4f);
        Host.RunSeconds(0.3f, Frame);
        Assert.Single(_ran);
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal(2, _ran.Count);
    }

    private List<string> Labels() => _ran.Select(r => r.Split('@')[0]).ToList();
}
