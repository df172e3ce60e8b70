using NightShift.Engine;

namespace NightShift;

/// <summary>On a screen that must show no banner: hides banners when enabled (and again every 0.5 s for 5 s, for late ones), shows them again when disabled.</summary>
public sealed class HideBanner : Behaviour
{
    private Routine? _repeat;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        try
        {
            var calling = AddsCalling.Instance;
            if (calling == null) return;
            calling.HideBanner();
            StopRoutine(_repeat);
            _repeat = StartRoutine(AddsCalling.RunFunctionForDuration(calling.HideBanner, 5f, 0.5f));
        }
        catch (Exception e) { Log.Debug($"ads: hiding banners failed ({e.Message})"); }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        try
        {
            StopHiding();
            AddsCalling.Instance?.ShowBanner();
        }
        catch (Exception e) { Log.Debug($"ads: showing banners failed ({e.Message})"); }
    }

    /// <summary>Stops the repeated hiding.</summary>
    public void StopHiding()
    {
        StopRoutine(_repeat);
        _repeat = null;
    }

    /// <summary>True while the repeated hiding runs.</summary>
    public bool Hiding => _repeat is { IsRunning: true };
}
