using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Runs its action list some seconds after each call; calls never cancel one another.</summary>
public sealed class DelayTrigger : Behaviour
{
    /// <summary>The actions run after the delay (absent: nothing).</summary>
    public ActionList? OnDelayEvent;

    /// <summary>Bindable: starts a wait of <paramref name="delay"/> seconds followed by <see cref="OnDelayEvent"/>.</summary>
    public void TriggerDelay(float delay) => StartRoutine(Delayed(delay));

    private IEnumerator Delayed(float delay)
    {
        yield return new WaitForSeconds(delay);
        OnDelayEvent?.Run();
    }
}
