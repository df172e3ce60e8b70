using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Asks the player once, on the first frame, whether the ad services this build is set up for may be contacted. Only
/// shown when some address is set (the shipped build has none); the game waits, frozen, and the ad services wait
/// too, so the answer counts at once.
/// </summary>
public sealed class AdsConsentPrompt : SceneSingleton<AdsConsentPrompt>
{
    private SceneObject _dialog = null!;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>True while the question shows.</summary>
    public bool IsShowing => _dialog.ActiveSelf;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        _dialog = AdDialog.Build(Transform, "Consent", AdPresenter.SortOrder + 1, new Vector2(900f, 400f), AdTerms.Get(AdTerms.ConsentQuestion),
            ("Allow", AdTerms.Get(AdTerms.ConsentAllow), Allow), ("Refuse", AdTerms.Get(AdTerms.ConsentRefuse), Refuse));
        _dialog.AddComponent<PauseOnShow>();
        _dialog.AddComponent<FreeCursorOnShow>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        if (!AdsConsent.Answered && AdsSettings.Current.ContactsServices) _dialog.SetActive(true);
    }

    /// <summary>The Allow button: the waiting services start now, with their addresses.</summary>
    public void Allow() => Answer(true);

    /// <summary>The refuse button: nothing is ever sent.</summary>
    public void Refuse() => Answer(false);

    private void Answer(bool allowed)
    {
        AdsConsent.Set(allowed);
        _dialog.SetActive(false);
    }
}
