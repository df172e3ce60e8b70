namespace NightShift;

/// <summary>A cross-promotion placement's role; its value names also form file names.</summary>
public enum InHouse
{
    /// <summary>Stand-by for the top banner.</summary>
    TopBanner = 0,
    /// <summary>Stand-by for the smart banner.</summary>
    SmartBanner = 1,
    /// <summary>The icon source of the app-open and interstitial layouts.</summary>
    Icon = 2,
    /// <summary>Role value only; the registry's Big slot is the app-open screen.</summary>
    Big = 3,
    /// <summary>The native panel.</summary>
    Native = 4,
    /// <summary>The full-screen interstitial with its close countdown.</summary>
    InhouseAd = 5,
    /// <summary>The app-open card.</summary>
    AppOpen = 6,
    /// <summary>A tile in a scrolling list.</summary>
    LevelAd = 7,
}
