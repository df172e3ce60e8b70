using NightShift.Engine;

namespace NightShift;

/// <summary>The gameplay scene's hub; here the analytics wrapper whose failures never reach play.</summary>
public sealed class MyManager : SceneSingleton<MyManager>
{
    /// <summary>Sends <paramref name="str"/> as a screen-view event and logs it; a failing analytics call is only logged.</summary>
    public void Analytic(string str)
    {
        Log.Info($"analytics: {str}");
        try { ZqAnalytics.Instance?.LogScreen(str); }
        catch (Exception e) { Log.Warning($"analytics call failed for '{str}': {e.Message}"); }
    }
}
