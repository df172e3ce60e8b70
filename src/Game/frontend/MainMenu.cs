using NightShift.Engine;

namespace NightShift;

/// <summary>The main menu's buttons: play, settings, how to play, replay the tutorial, the rewarded video, rating, more games, privacy and quit.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Asks the ad layer for a paced interstitial.</summary>
    public Action requestInterstitial = static () => AddsCalling.Instance!.ShowAds();

    /// <inheritdoc />
    protected override void Start()
    {
        // The menu is worked with the pointer, however the last scene left it (the shop locks it while played).
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        Analytic("In MainMenu");
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // No pause menu here: Escape only closes the topmost panel (a pad's B is menu navigation's).
        if (Input.GetKeyDown(KeyCode.Escape)) EscapeRouter.Current.CloseTopmost();
    }

    /// <summary>Sends a screen-view event; a failure is only logged.</summary>
    public static void Analytic(string str) => Guarded("screen event", () => ZqAnalytics.Instance!.LogScreen(str));

    /// <summary>Bindable: loads the shop behind the loading screen, then asks for an interstitial.</summary>
    public void Play()
    {
        Click();
        Loading_Manager.instance?.Load_Scene(GameplayScene.SceneName);
        ShowAds();
    }

    /// <summary>Bindable: "How to play", every tutorial clip; nothing else changes.</summary>
    public void HowToPlay()
    {
        Click();
        VideoTutorials_.instance?.PlayAll();
    }

    /// <summary>Bindable: "Replay tutorial", after a question, sets the shop aside and opens a new one where the tutorial starts.</summary>
    public void ReplayTutorial()
    {
        Click();
        TutorialConfirm.instance?.Ask(TutorialReplay.Question, "Replay", TutorialReplay.ReplayFromMenu);
    }

    /// <summary>Bindable: asks for an interstitial.</summary>
    public void ShowAds() => Guarded("interstitial request", requestInterstitial);

    /// <summary>Bindable: a rewarded video with no reward.</summary>
    public void ShowRewardedAds() => Guarded("rewarded ad request", () => AddsCalling.Instance!.ShowRewardedAds(null));

    /// <summary>Bindable: the rating page.</summary>
    public void RateUs() => Guarded("rating", () => AddsCalling.Instance!.ShowRating());

    /// <summary>Bindable: the store's list of our games.</summary>
    public void MoreGames() => Guarded("more games", () => AddsCalling.Instance!.MoreGames());

    /// <summary>Bindable: the privacy policy page.</summary>
    public void Privacy() => Guarded("privacy policy", () => AddsCalling.Instance!.OpenPrivacyPolicy(MenuLinks.PrivacyPolicy));

    /// <summary>Bindable: shows the settings panel.</summary>
    public void OpenSetting()
    {
        Click();
        Performance_Setting.instance?.Settings();
    }

    /// <summary>Bindable: asks the host to stop.</summary>
    public void Quit()
    {
        Click();
        EngineHost.Current?.RequestQuit();
    }

    private static void Click() => MusicManager.instance?.BtnClickSound();

    private static void Guarded(string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Warning($"MainMenu: {what} failed: {e.Message}"); }
    }
}
