namespace NightShift.Engine;

/// <summary>Carried by a language button: names the language the button chooses.</summary>
public sealed class SetLanguage : Component
{
    /// <summary>The language's code or display name.</summary>
    public string Language { get; set; } = LocalizationManager.DefaultLanguageCode;

    /// <summary>Makes the language current; false when it is unknown.</summary>
    public bool ApplyLanguage() => LocalizationManager.SetLanguage(Language);
}
