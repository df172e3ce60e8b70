using NightShift.Engine;

namespace NightShift;

/// <summary>The main menu's quick language picker: one per short-code button, pressing it makes its language current and
/// saves its index, so the language list in the settings agrees.</summary>
public sealed class Language_Manager : Behaviour
{
    /// <summary>This button's index in the language list.</summary>
    public int Seleted_Index;

    /// <summary>This button's language.</summary>
    public SetLanguage? m_Language;

    /// <summary>The language name last applied.</summary>
    public string m_LanguageStr = "";

    /// <summary>Bindable: applies the language of the pressed button (this one's own when nothing is selected, as with keys
    /// or a pad) and saves the index; an unknown language changes nothing and saves nothing.</summary>
    public void OnPressed()
    {
        var pressed = EventSystem.Current?.SelectedObject?.GetComponent<SetLanguage>() ?? m_Language;
        string name = pressed?.Language ?? "";
        // Saving the index of a language that did not apply would bring a different one up at the next start.
        if (!LocalizationManager.SetLanguage(name))
        {
            Log.Warning($"language '{name}' is not known; keeping {LocalizationManager.CurrentLanguageCode}");
            return;
        }
        m_LanguageStr = name;
        var data = SavedRecord.TryGetData();
        if (data == null) return;
        data.selectedLanguageIndex = Seleted_Index;
        DataManager.Instance.SaveAndLoad();
        LanguageMain.instance?.MarkSaved();
    }
}
