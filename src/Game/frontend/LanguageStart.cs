using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>Puts the saved language into force at start; on the first start the system's language when the game has it, else English.</summary>
public static class LanguageStart
{
    /// <summary>Applies the saved language, choosing and saving one on the first start.</summary>
    public static void Apply()
    {
        var data = SavedRecord.TryGetData();
        if (data == null) return;
        var languages = LocalizationManager.Languages;
        if (!StoredSettings.HasKey(GameSettings.FirstRun))
        {
            int chosen = IndexOf(languages, CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
            if (chosen < 0) chosen = IndexOf(languages, LocalizationManager.DefaultLanguageCode);
            if (chosen >= 0 && chosen != data.selectedLanguageIndex)
            {
                data.selectedLanguageIndex = chosen;
                DataManager.Instance.SaveAndLoad();
                data = SavedRecord.TryGetData() ?? data;
            }
        }
        int index = data.selectedLanguageIndex;
        if ((uint)index < (uint)languages.Count) LocalizationManager.SetLanguage(languages[index].Code);
        else Log.Warning($"saved language {index} is not in the list; keeping {LocalizationManager.CurrentLanguageCode}");
    }

    private static int IndexOf(IReadOnlyList<Language> languages, string code)
    {
        for (int i = 0; i < languages.Count; i++)
            if (string.Equals(languages[i].Code, code, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
