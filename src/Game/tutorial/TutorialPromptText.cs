using NightShift.Engine;

namespace NightShift;

/// <summary>A label whose text is a translated term with key placeholders, refilled when the language or a binding changes.</summary>
public sealed class TutorialPromptText : Behaviour
{
    /// <summary>The term, with placeholders such as "{Use}".</summary>
    public string Term = "";

    // Filled texts by term for the current bindings and language, so a clip cycling its captions fills each once.
    private readonly Dictionary<string, string> _filled = new();
    private Text? _text;
    private int _stamp = -1;
    private string? _language;
    private string _shownTerm = "";

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void Update()
    {
        if (_stamp != KeyPrompts.Stamp || _language != LocalizationManager.CurrentLanguageCode || _shownTerm != Term) Refresh();
    }

    /// <summary>Writes the filled text now.</summary>
    public void Refresh()
    {
        _text ??= GetComponent<Text>();
        if (_text == null) return;
        int stamp = KeyPrompts.Stamp;
        string language = LocalizationManager.CurrentLanguageCode;
        if (stamp != _stamp || language != _language) _filled.Clear();
        _stamp = stamp;
        _language = language;
        _shownTerm = Term;
        if (!_filled.TryGetValue(Term, out var text))
        {
            text = KeyPrompts.Fill(LocalizationManager.TryGetTranslation(Term, out var t) ? t : Term);
            _filled[Term] = text;
        }
        _text.Value = text;
    }
}
