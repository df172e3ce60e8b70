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
        if (data.game_Progress.customerStart > 0)
        {
            // A shop that served customers has finished the tutorial; the key was lost with the settings, not the save.
            Log.Warning($"\"{TutorialDoneKey}\" is 0 but the save has {data.game_Progress.customerStart} served customers; keeping the save and marking the tutorial done");
            StoredSettings.SetInt(TutorialDoneKey, 1);
            return;
        }
        SaveLoadData.ClearAllData();
        DataManager.Instance.Initialized();
    }

    /// <inheritdoc />
    protected override void Start() => Analytic("In Gameplay");

    /// <summary>Sends <paramref name="str"/> as a screen event and logs it; a failing analytics call is only logged.</summary>
    public void Analytic(string str)
    {
        Log.Info($"analytics: {str}");
        try { ZqAnalytics.Instance!.LogScreen(str); }
        catch (Exception e) { Log.Warning($"analytics call failed: {e.Message}"); }
    }

    /// <summary>Asks for a paced interstitial; a failure is only logged.</summary>
    public void ShowAds()
    {
        try { AddsCalling.Instance!.ShowAds(); }
        catch (Exception e) { Log.Warning($"ad request failed: {e.Message}"); }
    }

    /// <summary>Asks for a rewarded video with no reward action; a failure is only logged.</summary>
    public void ShowRewardedAds()
    {
        try { AddsCalling.Instance!.ShowRewardedAds(null); }
        catch (Exception e) { Log.Warning($"rewarded ad request failed: {e.Message}"); }
    }
}
