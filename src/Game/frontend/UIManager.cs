using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's screen manager: the hint panel that tells the player what to do next, the thank-you after a sale,
/// the on-screen controls hidden while a terminal is in use, the action buttons and the grill slider.</summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    /// <summary>Seconds of each scale-in and scale-out of the panels.</summary>
    public const float PopSeconds = 0.35f;

    /// <summary>Seconds an auto-animated hint stays up between scaling in and out.</summary>
    public const float HintHoldSeconds = 3f;

    /// <summary>How far (canvas units) the thank-you rises while it fades.</summary>
    public const float ThankYouRise = 255f;

    /// <summary>The pause menu.</summary>
    public SceneObject? pausePanel;

    /// <summary>The hint panel.</summary>
    public SceneObject? infoPanel;

    /// <summary>The hint panel's label.</summary>
    public Text? infoText;

    /// <summary>The group holding the on-screen movement and action controls.</summary>
    public SceneObject? controls;

    /// <summary>The thank-you object shown after a sale.</summary>
    public SceneObject? animateText;

    /// <summary>On-screen use button (shown while a sauce bottle is carried).</summary>
    public SceneObject? useBtn;

    /// <summary>On-screen drop button (shown while something is carried).</summary>
    public SceneObject? dropBtn;

    /// <summary>On-screen pick-up and throw button.</summary>
    public SceneObject? pickAndThrowBtn;

    /// <summary>The grill's progress slider, driven by the cooking food.</summary>
    public Slider? grillSlider;

    private Vector2 _thankYouHome;
    private bool _homeKnown;

    /// <summary>Shows <paramref name="str"/> on the hint panel until something hides it.</summary>
    public void TaskInfo(string str)
    {
        if (infoPanel == null) return;
        infoPanel.SetActive(true);
        infoPanel.Transform.LocalScale = Vector3.One;
        Tween.Scale(infoPanel.Transform, 1f, PopSeconds).SetEase(Ease.InOutQuint).SetTarget(infoPanel);
        SetText(str);
    }

    /// <summary>Shows <paramref name="str"/> on the hint panel, scaling it in, holding it 3 s and scaling it out again.
    /// A second call changes the text at once; each call's own hide still runs.</summary>
    public void TaskInfoAutoAnimate(string str)
    {
        var panel = infoPanel;
        if (panel == null) return;
        panel.SetActive(true);
        SetText(str);
        panel.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(panel.Transform, 1f, PopSeconds).SetEase(Ease.InOutQuint).SetTarget(panel).OnComplete(() =>
            Tween.Scale(panel.Transform, 0f, PopSeconds).SetDelay(HintHoldSeconds).SetEase(Ease.InOutQuint).SetTarget(panel)
                .OnComplete(() => panel.SetActive(false)));
    }

    /// <summary>Bindable: pops the thank-you in, then after a second lets it rise and fade away.</summary>
    public void AnimateText()
    {
        var thanks = animateText;
        if (thanks == null) return;
        var rect = thanks.GetComponent<RectTransform>();
        var group = thanks.GetComponent<CanvasGroup>();
        if (rect != null && !_homeKnown)
        {
            _thankYouHome = rect.AnchoredPosition;
            _homeKnown = true;
        }
        Tween.Kill(thanks);
        if (rect != null) rect.AnchoredPosition = _thankYouHome;
        if (group != null) group.Alpha = 1f;
        thanks.SetActive(true);
        thanks.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(thanks.Transform, 1f, PopSeconds).SetEase(Ease.InOutQuint).SetTarget(thanks).OnComplete(() =>
        {
            if (rect != null)
                Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, _thankYouHome.Y + ThankYouRise, 3f)
                    .SetDelay(1f).SetTarget(thanks);
            if (group == null)
            {
                thanks.SetActive(false);
                return;
            }
            Tween.Fade(() => group.Alpha, a => group.Alpha = a, 0f, 1f).SetDelay(1f).SetTarget(thanks).OnComplete(() => thanks.SetActive(false));
        });
    }

    /// <summary>Bindable: shows the pause menu (which asks for an interstitial); game time runs on unless the player chose otherwise.</summary>
    public void Pause() => PauseMenu.instance?.Open();

    /// <summary>Bindable: hides the pause menu.</summary>
    public void Resume() => PauseMenu.instance?.Close();

    /// <summary>Bindable: reloads this scene behind the loading screen.</summary>
    public void Restart() => PauseMenu.instance?.Restart();

    /// <summary>Bindable: the main menu behind the loading screen.</summary>
    public void Home() => PauseMenu.instance?.Home();

    /// <summary>Bindable: the rating page.</summary>
    public void RateUs() => PauseMenu.instance?.RateUs();

    /// <summary>Hides the on-screen controls while <paramref name="canFade"/> is true (a terminal in use), shows them otherwise.</summary>
    public void ControlFader(bool canFade) => controls?.SetActive(!canFade);

    private void SetText(string str)
    {
        // Callers pass terms ("Take Order"); a text with no term shows as it is.
        if (infoText != null) infoText.Value = LocalizationManager.GetTranslation(str);
    }
}
