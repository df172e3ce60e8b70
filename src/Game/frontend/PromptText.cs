using NightShift.Engine;

namespace NightShift;

/// <summary>A label whose text names inputs ("{Primary}  Throw"): it follows the bindings, the language and the last device used.</summary>
public sealed class PromptText : Behaviour
{
    /// <summary>The text with placeholders, a term the language may translate.</summary>
    public string template = "";

    // Filled texts by template for the current bindings, language and device, so a clip cycling its captions fills each once
    // and its frames allocate nothing.
    private readonly Dictionary<string, string> _filled = new();
    private Text? _label;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        InputActions.BindingsChanged += Refill;
        Input.DeviceChanged += Refill;
        LocalizationManager.LanguageChanged += Refill;
        Refill();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        InputActions.BindingsChanged -= Refill;
        Input.DeviceChanged -= Refill;
        LocalizationManager.LanguageChanged -= Refill;
    }

    /// <summary>Shows <paramref name="newTemplate"/> instead.</summary>
    public void Show(string newTemplate)
    {
        template = newTemplate;
        Refresh();
    }

    /// <summary>Writes the text anew.</summary>
    public void Refresh()
    {
        _label ??= GetComponent<Text>();
        if (_label == null) return;
        if (!_filled.TryGetValue(template, out var text))
        {
            text = Prompts.Format(LocalizationManager.GetTranslation(template));
            _filled[template] = text;
        }
        _label.Value = text;
    }

    /// <summary>Puts a prompt on <paramref name="label"/>.</summary>
    public static PromptText On(Text label, string template)
    {
        var prompt = label.SceneObject.AddComponent<PromptText>();
        prompt.Show(template);
        return prompt;
    }

    // Bindings, language or device changed (or they may have while the label was off): every filled text is stale.
    private void Refill()
    {
        _filled.Clear();
        Refresh();
    }
}
