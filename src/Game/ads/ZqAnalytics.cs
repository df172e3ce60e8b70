using NightShift.Engine;

namespace NightShift;

/// <summary>Turns event texts from gameplay and menus into analytics events; this build only logs them.</summary>
public sealed class ZqAnalytics : SceneSingleton<ZqAnalytics>
{
    /// <inheritdoc/>
    protected override bool Persistent => true;

    /// <summary>Records one screen or event text.</summary>
    public void LogScreen(string str) => Log.Debug($"analytics: {str}");
}
