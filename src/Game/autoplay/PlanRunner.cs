using System.Collections;

namespace NightShift;

/// <summary>Runs one plan a frame at a time: a plan yields null to wait a frame, or another plan to run it to its end first.
/// A step that cannot be done throws <see cref="PlanFailed"/>, which drops the whole plan.</summary>
public sealed class PlanRunner
{
    private readonly Stack<IEnumerator> _stack = new();

    /// <summary>True when no plan runs.</summary>
    public bool Idle => _stack.Count == 0;

    /// <summary>The failure that ended the last plan, or null.</summary>
    public string? LastFailure { get; private set; }

    /// <summary>Drops whatever runs and starts <paramref name="plan"/>.</summary>
    public void Start(IEnumerator plan)
    {
        Stop();
        _stack.Push(plan);
    }

    /// <summary>Drops whatever runs, innermost first; each dropped plan's own tidying (its finally blocks) runs.</summary>
    public void Stop()
    {
        while (_stack.Count > 0) (_stack.Pop() as IDisposable)?.Dispose();
    }

    /// <summary>Runs the plan until it waits for the next frame; false when it failed this frame.</summary>
    public bool Tick()
    {
        try
        {
            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                return true;
            }
            return true;
        }
        catch (PlanFailed failed)
        {
            LastFailure = failed.Message;
            _stack.Clear();
            return false;
        }
    }
}
