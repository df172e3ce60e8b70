using NightShift.Engine;

namespace NightShift;

/// <summary>The shop scene's hub: the terminal and camera switcher, the save reset before the tutorial, and failure-proof ad and analytics calls.</summary>
public sealed class MyManager : SceneSingleton<MyManager>
{
    /// <summary>The stored-settings key that says the tutorial is done.</summary>
    public const string TutorialDoneKey = "ToturialDone";

    /// <summary>The scene's camera switcher.</summary>
    public SwitchCam? switchCam;

    /// <summary>The scene's computer terminal.</summary>
    public PC? pc;

    /// <summary>Registers, then starts a player who has not finished the tutorial from the default record.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (StoredSettings.GetInt(TutorialDoneKey) != 0) return;
        var data = DataManager.Instance.Data;
        if (data.Progress().customerStart > 0)
        {
            // A shop that served customers has finished the tutorial; the key was lost with the settings, not the save.
            Log.Warning($"\"{TutorialDoneKey}\" is 0 but the save has {data.Progress().customerStart} served customers; keeping the save and marking the tutorial done");
            StoredSettings.SetInt(TutorialDoneKey, 1);
            return;
        }
        // The player's own choices are not progress: they outlive the fresh start.
        float sensitivity = data.mouseValue;
        int language = data.selectedLanguageIndex;
        SaveLoadData.ClearAllData();
        DataManager.Instance.Initialized();
        var fresh = DataManager.Instance.Data;
        if (fresh.mouseValue == sensitivity && fresh.selectedLanguageIndex == language) return;
        fresh.mouseValue = sensitivity;
        fresh.selectedLanguageIndex = language;
        DataManager.Instance.SaveAndLoad();
    }

    /// <inheritdoc />
    protected override void Start() => Analytic("In Gameplay");

    /// <summary>Sends <paramref name="str"/> as a screen event and logs it; a failing analytics call is only logged.</summary>
    public void Analytic(string str)
    {
        Log.Info($"analytics: {str}");
        Guarded($"analytics event '{str}'", () => ZqAnalytics.Instance?.LogScreen(str));
    }

    /// <summary>Asks for a paced interstitial; a failure is only logged.</summary>
    public void ShowAds() => Guarded("interstitial request", () => Ads().ShowAds());

    /// <summary>Asks for a rewarded video with no reward action; a failure is only logged.</summary>
    public void ShowRewardedAds() => Guarded("rewarded ad request", () => Ads().ShowRewardedAds(null));

    private static AddsCalling Ads() => AddsCalling.Instance ?? throw new InvalidOperationException("the ad service is not running");

    // Ads and analytics are never worth a broken shift: whatever they throw is logged and play goes on.
    private static void Guarded(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Warning($"{what} failed: {e.Message}"); }
    }
}
