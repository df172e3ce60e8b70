using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's power as sequences over the zones' <see cref="LightGroup"/>s, which alone keep the levels and their restore:
/// a blackout (breaker clunk, the zones dropping one after another, hums gone), the lights coming back (with a stutter if wanted),
/// a zone's tubes flickering with a buzz, and the colder light of the second night. Each call cancels the sequence still running
/// and finishes where its own sequence ends, so any order of calls leaves every group either on or off, never half way.</summary>
public sealed class ShopLights : SceneSingleton<ShopLights>
{
    /// <summary>Seconds over which the zones go out in a blackout.</summary>
    public const float BlackoutSpread = 0.4f;

    private readonly List<LightGroup> _zones = new();
    private Routine? _sequence, _buzz;

    /// <summary>The breaker's clunk and the power-down sweep (at the electric box).</summary>
    public AudioSource? breakerSound, powerDownSound;

    /// <summary>The failing tube's buzz (in the dining room).</summary>
    public AudioSource? buzzSound;

    /// <summary>True from a blackout until the lights are restored.</summary>
    public bool blackedOut { get; private set; }

    /// <summary>The level the shop is lit at when on (1 as built; the second night runs colder and dimmer).</summary>
    public float nightLevel { get; private set; } = 1f;

    /// <summary>The groups the power feeds (the moon and the street lamp are not on the shop's breaker).</summary>
    public IReadOnlyList<LightGroup> Zones => _zones;

    /// <summary>Adds a zone that the breaker feeds.</summary>
    public void AddZone(LightGroup group) => _zones.Add(group);

    /// <summary>Bindable: the power fails; zones go out one after another over <see cref="BlackoutSpread"/> s.</summary>
    public void Blackout()
    {
        Cancel();
        blackedOut = true;
        breakerSound?.Play();
        powerDownSound?.Play();
        StopRoutine(_buzz);
        _buzz = null;
        buzzSound?.Stop();
        _sequence = StartRoutine(GoingOut());
    }

    /// <summary>Bindable: the power is back at once (nothing when already on); the idempotent restore.</summary>
    public void Restore()
    {
        if (!blackedOut && _sequence == null) return;
        Cancel();
        blackedOut = false;
        for (int i = 0; i < _zones.Count; i++) _zones[i].SetLevel(nightLevel);
    }

    /// <summary>Bindable: the power comes back with a stutter of <paramref name="seconds"/> (nothing when already on).</summary>
    public void RestoreFlickering(float seconds)
    {
        if (!blackedOut && _sequence == null) return;
        Restore();
        for (int i = 0; i < _zones.Count; i++) _zones[i].Flicker(seconds);
        Buzz(seconds);
    }

    /// <summary>Bindable: one zone's tubes flicker for <paramref name="seconds"/> with a buzz; a dark zone stays dark.</summary>
    public void FlickerZone(string zone, float seconds)
    {
        if (blackedOut) return;
        for (int i = 0; i < _zones.Count; i++)
            if (_zones[i].zone == zone) _zones[i].Flicker(seconds);
        Buzz(seconds);
    }

    private void Buzz(float seconds)
    {
        if (buzzSound == null) return;
        buzzSound.Play();
        StopRoutine(_buzz);
        _buzz = StartRoutine(StopBuzzAfter(seconds));
    }

    /// <summary>Bindable: the lights run at <paramref name="level"/> from now on (the second night's colder light).</summary>
    public void SetNightLevel(float level)
    {
        nightLevel = MathF.Max(0.05f, level);
        if (blackedOut || _sequence != null) return;
        for (int i = 0; i < _zones.Count; i++) _zones[i].SetLevel(nightLevel);
    }

    private IEnumerator GoingOut()
    {
        float step = _zones.Count > 1 ? BlackoutSpread / (_zones.Count - 1) : 0f;
        for (int i = 0; i < _zones.Count; i++)
        {
            _zones[i].TurnOff();
            if (i < _zones.Count - 1) yield return new WaitForSeconds(step);
        }
        _sequence = null;
    }

    private IEnumerator StopBuzzAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        buzzSound?.Stop();
        _buzz = null;
    }

    // A cancelled blackout ends dark; whatever comes next starts from a settled state.
    private void Cancel()
    {
        if (_sequence == null) return;
        _sequence.Stop();
        _sequence = null;
        if (!blackedOut) return;
        for (int i = 0; i < _zones.Count; i++) _zones[i].TurnOff();
    }
}
