/*
 * Exercises the untyped and typed action lists through their labels, their run order and their
 * handling of a call that throws. The lambdas write to a local list or counter, so the assertions
 * can tell which calls ran and in what order.
 */
namespace NightShift.Engine.Tests;

public class ActionListTests : EngineTest
{
    [Fact]
    public void Calls_run_in_order_and_a_failing_call_is_logged_without_stopping_the_rest()
    {
        var seen = new List<string>();
        var list = new ActionList()
            .Add("lights off", () => seen.Add("lights"))
            .Add("broken", () => throw new InvalidOperationException("no lamp"))
            .Add("sound", () => seen.Add("sound"));

        list.Run();

        Assert.Equal(["lights", "sound"], seen);
        // The log entry must carry both the label and the exception's message.
        Assert.Contains(Errors, e => e.Contains("'broken'") && e.Contains("no lamp"));
        Assert.Equal(["lights off", "broken", "sound"], list.Labels);
    }

    [Fact]
    public void Calls_can_be_removed_by_label_or_cleared()
    {
        int n = 0;
        var list = new ActionList().Add("a", () => n++).Add("b", () => n += 10).Add("a", () => n++);
        // Both "a" entries go, leaving the +10. Removing one alone would give 11.
        list.Remove("a");
        list.Run();
        Assert.Equal(10, n);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void The_typed_list_hands_every_call_the_argument()
    {
        var seen = new List<string>();
        var list = new ActionList<int>()
            .Add("double", x => seen.Add($"{x * 2}"))
            .Add("fail", _ => throw new ArgumentException("bad"))
            .Add("same", x => seen.Add($"{x}"));
        list.Run(21);
        Assert.Equal(["42", "21"], seen);
        Assert.Single(Errors);
        list.Remove("double");
        Assert.Equal(["fail", "same"], list.Labels);
    }
}
