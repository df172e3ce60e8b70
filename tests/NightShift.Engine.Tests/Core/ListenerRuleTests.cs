/*
 * Holds five listener collections to one rule: a call works on the listeners present when it
 * began, and changes made during it show in the next call. Make wraps each collection in a Subject
 * with the same add, remove and invoke moves, so one theory can drive them all. A separate test
 * covers removal by delegate and by label on ListenerList itself.
 */
namespace NightShift.Engine.Tests;

public class ListenerRuleTests : EngineTest
{
    /// <summary>One call list seen through the same three moves: add a named listener, remove it, make a call.</summary>
    private sealed record Subject(Action<string, Action> Add, Action<string, Action> Remove, Action Invoke);

    /// <summary>
    /// Collections that remove by label ignore the delegate, and those that remove by delegate
    /// ignore the label. The theory therefore passes both and uses each label for a single
    /// listener. An unknown kind falls through to the plain ListenerList.
    /// </summary>
    private static Subject Make(string kind)
    {
        switch (kind)
        {
            case "ActionList":
            {
                var list = new ActionList();
                return new Subject((label, call) => list.Add(label, call), (label, _) => list.Remove(label), list.Run);
            }
            case "ActionList<T>":
            {
                var list = new ActionList<int>();
                return new Subject((label, call) => list.Add(label, _ => call()), (label, _) => list.Remove(label), () => list.Run(1));
            }
            case "UiEvent":
            {
                var e = new UiEvent();
                return new Subject((_, call) => e.AddListener(call), (_, call) => e.RemoveListener(call), e.Invoke);
            }
            case "UiEvent<T>":
            {
                var e = new UiEvent<int>();
                // Removal has to pass the very delegate that was added, so the int-taking wrapper
                // of each call is remembered here.
                var wrapped = new Dictionary<Action, Action<int>>();
                return new Subject(
                    (_, call) => e.AddListener(wrapped[call] = _ => call()),
                    (_, call) => e.RemoveListener(wrapped[call]),
                    () => e.Invoke(1));
            }
            default:
            {
                var list = new ListenerList<Action>();
                // Passes a dummy argument of 0 and an error handler that rethrows, so a failing
                // listener fails the test.
                return new Subject(list.Add, (_, call) => list.RemoveLast(call),
                    () => list.Invoke(0, static (call, _) => call(), static (e, _, _) => throw e));
            }
        }
    }

    [Theory]
    [InlineData("ActionList")]
    [InlineData("ActionList<T>")]
    [InlineData("UiEvent")]
    [InlineData("UiEvent<T>")]
    [InlineData("ListenerList")]
    public void A_call_sees_the_listeners_as_they_were_when_it_began(string kind)
    {
        var subject = Make(kind);
        var calls = new List<string>();
        var seen = new List<string>();
        Action a = () => seen.Add("a"), c = () => seen.Add("c"), d = () => seen.Add("d");
        // Declared before it is assigned because the lambda refers to itself when it removes its
        // own registration.
        Action? b = null;
        b = () =>
        {
            seen.Add("b");
            // Limits the edits to the first call, so a b wrongly left in the list could not add d
            // again.
            if (calls.Count > 0) return;
            // Remove one not yet reached and itself, add one: none of it changes this call.
            subject.Remove("c", c);
            subject.Remove("b", b!);
            subject.Add("d", d);
        };
        subject.Add("a", a);
        subject.Add("b", b);
        subject.Add("c", c);

        for (int i = 0; i < 2; i++)
        {
            subject.Invoke();
            calls.Add(string.Join(' ', seen));
            seen.Clear();
        }

        // First call: c still runs though b had removed it, and d does not run yet. Second call: b
        // and c are gone and d has joined.
        Assert.Equal(["a b c", "a d"], calls);
    }

    [Fact]
    public void Removing_takes_the_last_registration_of_a_listener_and_labels_take_all()
    {
        var list = new ListenerList<Action>();
        Action twice = () => { };
        list.Add("x", twice);
        list.Add("y", () => { });
        list.Add("x", twice);
        // Takes the third entry and keeps the first, so the labels read x, y rather than y, x.
        Assert.True(list.RemoveLast(twice));
        Assert.Equal(["x", "y"], list.Entries.Select(e => e.Label));
        list.Add("x", () => { });
        // Removes by label whatever the delegate: the remaining registration of twice and the new
        // lambda both go, which is why the RemoveLast below finds nothing.
        list.RemoveAll("x");
        Assert.Equal(["y"], list.Entries.Select(e => e.Label));
        Assert.False(list.RemoveLast(twice));
    }
}
