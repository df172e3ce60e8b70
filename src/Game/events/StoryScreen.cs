using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The story's own screen: a black fade with a title on it (the night card, the end card) and the hints that repeat
/// until the player does what they ask.</summary>
public sealed class StoryScreen : SceneSingleton<StoryScreen>
{
    /// <summary>Seconds between two showings of a repeating hint.</summary>
    public const float NagSeconds = 30f;

    /// <summary>Seconds of the night card's fades and of its title.</summary>
    public const float CardFade = 1f, CardHold = 2f;

    private Routine? _nag, _card;

    /// <summary>The black fade over the whole screen.</summary>
    public CanvasGroup? fade;

    /// <summary>The title on the fade.</summary>
    public Text? title;

    /// <summary>The freeze the cards take.</summary>
    public ScriptedFreeze? freeze;

    /// <summary>The hint repeating now ("" when none).</summary>
    public string nagging { get; private set; } = "";

    /// <summary>True while a card shows.</summary>
    public bool cardShowing => _card != null;

    /// <summary>Bindable: shows a hint once.</summary>
    public void Hint(string term) => UIManager.instance?.TaskInfoAutoAnimate(term);

    /// <summary>Bindable: shows a hint now and again every <see cref="NagSeconds"/> until <see cref="StopNag"/>.</summary>
    public void Nag(string term)
    {
        StopNag();
        nagging = term;
        _nag = StartRoutine(Nagging(term));
    }

    /// <summary>Bindable: the repeating hint stops.</summary>
    public void StopNag()
    {
        StopRoutine(_nag);
        _nag = null;
        nagging = "";
    }

    /// <summary>Bindable: fades to black, shows <paramref name="term"/> and fades back, the player held meanwhile.</summary>
    public void NightCard(string term)
    {
        StopRoutine(_card);
        _card = StartRoutine(Card(term));
    }

    /// <summary>Fades the black to <paramref name="alpha"/> over <paramref name="seconds"/> (a routine to wait on).</summary>
    public IEnumerator FadeTo(float alpha, float seconds)
    {
        if (fade == null) yield break;
        float from = fade.Alpha;
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            fade.Alpha = from + (alpha - from) * (t / seconds);
            yield return null;
        }
        fade.Alpha = alpha;
    }

    /// <summary>Shows <paramref name="term"/> on the fade ("" hides it).</summary>
    public void SetTitle(string term)
    {
        if (title != null) title.Value = term.Length == 0 ? "" : LocalizationManager.GetTranslation(term);
    }

    private IEnumerator Nagging(string term)
    {
        while (true)
        {
            Hint(term);
            yield return new WaitForSeconds(NagSeconds);
        }
    }

    private IEnumerator Card(string term)
    {
        freeze?.Take("night card", CardFade * 2f + CardHold + 0.5f);
        yield return FadeTo(1f, CardFade);
        SetTitle(term);
        yield return new WaitForSeconds(CardHold);
        SetTitle("");
        yield return FadeTo(0f, CardFade);
        freeze?.Give();
        _card = null;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (fade != null) fade.Alpha = 0f;
        SetTitle("");
        freeze?.Give();
    }

    /// <summary>Builds the story screen's canvas (over the HUD, under the pause panel) with its freeze.</summary>
    public static StoryScreen Build(Scene scene, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas("Story Screen", sortOrder, scene);
        var screen = canvas.SceneObject.AddComponent<StoryScreen>();
        screen.freeze = canvas.SceneObject.AddComponent<ScriptedFreeze>();
        var black = UiFactory.CreateImage("Fade", canvas.Transform, Color.Black);
        black.RectTransform.Stretch();
        black.RaycastTarget = false;
        screen.fade = black.SceneObject.AddComponent<CanvasGroup>();
        screen.fade.Alpha = 0f;
        screen.fade.BlocksRaycasts = false;
        var title = UiFactory.CreateText("Title", black.Transform, "", 64f);
        title.Color = new Color(0.85f, 0.82f, 0.78f);
        title.RectTransform.Stretch(40f);
        screen.title = title;
        return screen;
    }
}
