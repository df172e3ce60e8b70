using NightShift.Engine;

namespace NightShift;

/// <summary>A label whose text names inputs ("{Primary}  Throw"): it follows the bindings, the language and the last device used.</summary>
public sealed class PromptText : Behaviour
{
    /// <summary>The text with placeholders, a term the language may translate.</summary>
    public string template = "";

    private Text? _label;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        InputActions.BindingsChanged += Refresh;
        Input.DeviceChanged += Refresh;
        LocalizationManager.LanguageChanged += Refresh;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        InputActions.BindingsChanged -= Refresh;
        Input.DeviceChanged -= Refresh;
        LocalizationManager.LanguageChanged -= Refresh;
    }

    /// <summary>Writes the text anew.</summary>
    public void Refresh()
    {
        _label ??= GetComponent<Text>();
        if (_label != null) _label.Value = Prompts.Format(LocalizationManager.GetTranslation(template));
    }

    /// <summary>Puts a prompt on <paramref name="label"/>.</summary>
    public static PromptText On(Text label, string template)
    {
        var prompt = label.SceneObject.AddComponent<PromptText>();
        prompt.template = template;
        prompt.Refresh();
        return prompt;
    }
}
