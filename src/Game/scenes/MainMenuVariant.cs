namespace NightShift;

/// <summary>Staged views of the main menu.</summary>
public enum MainMenuVariant
{
    /// <summary>The settings screen open.</summary>
    Settings,

    /// <summary>The language list open over the settings.</summary>
    Languages,

    /// <summary>The controls list open over the settings.</summary>
    Controls,

    /// <summary>The loading screen with its bar half full.</summary>
    Loading,

    /// <summary>The in-house interstitial over the menu, with a generated test ad.</summary>
    InHouseAd,
}
