using NightShift.Engine;

namespace NightShift;

/// <summary>One language button: pressing it makes its language current and saves the choice.</summary>
public sealed class CurrentLanguage : Behaviour
{
    /// <summary>Shown while this is the chosen language.</summary>
    public SceneObject? highlighter;

    /// <summary>The language's name.</summary>
    public Text? languageText;

    /// <summary>This button's language.</summary>
    public SetLanguage? m_Language;

    /// <summary>Shows or hides the highlighter and colours the name.</summary>
    public void Mark(bool selected)
    {
        highlighter?.SetActive(selected);
        if (languageText != null) languageText.Color = selected ? LanguageMain.Selected : LanguageMain.Unselected;
    }

    /// <summary>Bindable: marks this entry, applies the language of the pressed button (this one's own when nothing is selected,
    /// as with keys or a pad), and saves its index.</summary>
    public void Click_Task()
    {
        var main = LanguageMain.instance;
        main?.DeactivateHighlighters();
        Mark(true);
        var pressed = EventSystem.Current?.SelectedObject?.GetComponent<SetLanguage>() ?? m_Language;
        pressed?.ApplyLanguage();
        var data = SavedRecord.TryGetData();
        if (data == null || main == null) return;
        data.selectedLanguageIndex = main.languages.IndexOf(this);
        DataManager.Instance.SaveAndLoad();
    }
}
