using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The kitchen clock the player clocks out on: using it ends the day (the next one begins with no customers counted)
/// and fires "ClockClicked"; it works once. Its alarm rings and shakes it when the night wants the player to leave.</summary>
public sealed class Clock : Interactable
{
    private Routine? _alarm;
    private Vector3 _rest;

    /// <summary>The alarm's ring (a loop).</summary>
    public AudioSource? alarmSound;

    /// <summary>The ticking, louder while the alarm wants attention.</summary>
    public AudioSource? tickSound;

    /// <summary>True while the alarm rings.</summary>
    public bool alarmRinging => _alarm != null;

    /// <inheritdoc />
    public override void SecondStart()
    {
        _rest = Transform.LocalEulerAngles;
        interactableName = "Clock";
    }

    /// <inheritdoc />
    public override void PressVirtual()
    {
        var manager = GameManager.instance;
        if (manager != null)
        {
            manager.currentDay++;
            manager.currentCustomer = 0;
        }
        canInteract = false;
        StopAlarm();
        ReactionController.instance?.InvokeReaction("ClockClicked");
    }

    /// <summary>Bindable: the alarm rings from the start and the clock shakes; the ticking grows louder.</summary>
    public void PlayClockAnim()
    {
        StopRoutine(_alarm);
        alarmSound?.Play();
        if (tickSound != null) tickSound.Volume = 0.9f;
        _alarm = StartRoutine(Shaking());
    }

    /// <summary>Bindable: the alarm stops and the clock rests.</summary>
    public void StopAlarm()
    {
        StopRoutine(_alarm);
        _alarm = null;
        alarmSound?.Stop();
        if (tickSound != null) tickSound.Volume = 0.35f;
        Transform.LocalEulerAngles = _rest;
    }

    private IEnumerator Shaking()
    {
        for (float t = 0f; ; t += Time.DeltaTime)
        {
            // Rattles on its nail in bursts, the way a bell clock jumps.
            float burst = t % 1f < 0.6f ? 1f : 0f;
            Transform.LocalEulerAngles = _rest + new Vector3(0f, 0f, burst * 4f * MathF.Sin(t * 70f));
            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopAlarm();
}
