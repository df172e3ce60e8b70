using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The full-screen ad above everything: picture, title, an "Ad" label and a close button that appears when the countdown ends (a rewarded ad rewards then).</summary>
public sealed class AdOverlay : Behaviour
{
    private SceneObject _window = null!;
    private Image _picture = null!;
    private Text _title = null!;
    private Text _countdown = null!;
    private Text _rewardNote = null!;
    private Button _close = null!;
    private PauseOnShow _pause = null!;
    private float _remaining;
    private int _shownSeconds = -1;
    private bool _rewardDue, _rewarded;
    private Action? _onClicked, _onRewarded, _onClosed;

    /// <summary>True while an ad is on screen.</summary>
    public bool IsShowing => _window.ActiveSelf;

    /// <summary>Seconds until the close button shows.</summary>
    public float Remaining => _remaining;

    /// <summary>The close button (hidden until the countdown ends).</summary>
    public Button CloseButton => _close;

    /// <summary>The clickable picture.</summary>
    public Image Picture => _picture;

    /// <summary>The title under the picture.</summary>
    public string Title => _title.Value;

    /// <summary>What a rewarded ad tells the player about the reward ("" for other ads).</summary>
    public string RewardNote => _rewardNote.SceneObject.ActiveSelf ? _rewardNote.Value : "";

    /// <summary>Builds the overlay's elements under <paramref name="canvas"/>, hidden.</summary>
    public void Build(Transform canvas)
    {
        var backdrop = UiFactory.CreateImage("Ad Window", canvas, new Color(0f, 0f, 0f, 0.86f));
        backdrop.RectTransform.Stretch();
        _window = backdrop.SceneObject;
        // Hidden first, so the freeze and the cursor change only happen when an ad shows.
        _window.SetActive(false);
        _pause = _window.AddComponent<PauseOnShow>();
        _window.AddComponent<FreeCursorOnShow>();

        var card = UiFactory.CreateImage("Card", _window.Transform, UiFactory.PanelColor, 18f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200f, 820f));
        _picture = UiFactory.CreateImage("Picture", card.Transform, Color.White, 8f);
        _picture.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(1120f, 630f));
        _picture.PreserveAspect = true;
        _picture.SceneObject.AddComponent<Button>().OnClick.AddListener(() => _onClicked?.Invoke());
        _title = UiFactory.CreateText("Title", card.Transform, "", 44f);
        _title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 90f));
        _title.Overflow = TextOverflow.Ellipsis;
        _rewardNote = UiFactory.CreateText("Reward Note", card.Transform, "", 26f);
        _rewardNote.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(1000f, 40f));
        _rewardNote.Color = UiFactory.AccentColor;

        var label = UiFactory.CreateImage("Ad Label", card.Transform, UiFactory.AccentColor, 6f);
        label.RectTransform.Place(new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(72f, 44f));
        label.RaycastTarget = false;
        UiFactory.CreateText("Text", label.Transform, AdTerms.Get(AdTerms.AdLabel), 28f).Bold = true;

        // The seconds until the close button, in the button's place, so the player sees where it will be.
        var badge = UiFactory.CreateImage("Countdown", card.Transform, UiFactory.ControlColor, 36f);
        badge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(72f, 72f));
        badge.RaycastTarget = false;
        _countdown = UiFactory.CreateText("Seconds", badge.Transform, "", 34f);
        _countdown.Bold = true;
        _close = UiFactory.CreateButton("Close", card.Transform, "X", Close, 36f);
        _close.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(72f, 72f));
    }

    /// <summary>Shows <paramref name="fill"/>; the callbacks hear a click, the reward (rewarded ads) and the close.</summary>
    public void Show(AdFill fill, bool rewarded, bool pauseGame, Action onClicked, Action? onRewarded, Action onClosed)
    {
        if (IsShowing) Close();
        _picture.Sprite = fill.Picture == null ? null : new Sprite(fill.Picture);
        _title.Value = fill.Title;
        _remaining = Math.Clamp(fill.Seconds, 0f, AdFill.MaxSeconds);
        _rewardDue = _rewarded = rewarded;
        _shownSeconds = -1;
        _onClicked = onClicked;
        _onRewarded = onRewarded;
        _onClosed = onClosed;
        _pause.Enabled = pauseGame;
        Refresh();
        _window.SetActive(true);
    }

    /// <summary>Closes the ad (the close button; Escape once it shows).</summary>
    public void Close()
    {
        if (!IsShowing) return;
        _window.SetActive(false);
        _picture.Sprite = null;
        var closed = _onClosed;
        _onClicked = _onRewarded = _onClosed = null;
        closed?.Invoke();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsShowing) return;
        if (_remaining > 0f)
        {
            // Real time: the overlay itself has stopped the game's clock.
            _remaining = MathF.Max(0f, _remaining - Time.UnscaledDeltaTime);
            Refresh();
        }
        if (_remaining <= 0f && _rewardDue)
        {
            _rewardDue = false;
            Refresh();
            _onRewarded?.Invoke();
        }
    }

    // After every Update: this frame's Escape has then met the ad still showing everywhere, so it only closes the ad
    // and never also opens the pause menu.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (IsShowing && _remaining <= 0f && Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    private void Refresh()
    {
        bool counting = _remaining > 0f;
        _countdown.Transform.Parent!.SceneObject.SetActive(counting);
        _close.SceneObject.SetActive(!counting);
        _rewardNote.SceneObject.SetActive(_rewarded);
        if (_rewarded) _rewardNote.Value = AdTerms.Get(_rewardDue ? AdTerms.RewardAhead : AdTerms.RewardEarned);
        int seconds = (int)MathF.Ceiling(_remaining);
        if (!counting || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Value = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
