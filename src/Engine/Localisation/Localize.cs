namespace NightShift.Engine;

/// <summary>Keeps a label showing the translation of <see cref="Term"/> in the current language.</summary>
public sealed class Localize : Component
{
    private string _term = "";

    /// <summary>The term shown (the English text, as the language files key it).</summary>
    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            if (IsActiveAndEnabled) Apply();
        }
    }

    /// <summary>The label written to (the object's own label unless set).</summary>
    public Text? Target { get; set; }

    /// <summary>Writes the translation to the label now.</summary>
    public void Apply()
    {
        var target = Target ??= GetComponent<Text>();
        if (target != null && _term.Length > 0) target.Value = LocalizationManager.GetTranslation(_term);
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Apply;
        Apply();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => LocalizationManager.LanguageChanged -= Apply;
}
