using NightShift.Engine;

namespace NightShift;

/// <summary>The language list: the entry of the saved language is marked green with its highlighter.</summary>
public sealed class LanguageMain : SceneSingleton<LanguageMain>
{
    /// <summary>Selected text colour.</summary>
    public static readonly Color Selected = new(0f, 1f, 0f, 1f);

    /// <summary>Unselected text colour.</summary>
    public static readonly Color Unselected = new(1f, 1f, 1f, 1f);

    /// <summary>The entries in display order.</summary>
    public List<CurrentLanguage> languages = new();

    /// <inheritdoc />
    protected override void Start() => MarkSaved();

    /// <summary>Marks the saved language's entry only (the quick picker saves a choice while the list is hidden).</summary>
    public void MarkSaved()
    {
        DeactivateHighlighters();
        int index = SavedRecord.TryGetData()?.selectedLanguageIndex ?? -1;
        // A saved index past the list (a language removed since) marks nothing.
        if ((uint)index < (uint)languages.Count) languages[index].Mark(true);
    }

    /// <summary>Every entry hides its highlighter and turns white.</summary>
    public void DeactivateHighlighters()
    {
        foreach (var language in languages) language.Mark(false);
    }
}
