using System.Text.Json;

namespace NightShift.Engine;

/// <summary>
/// The interface languages and their terms. Each language is one file lang/&lt;code&gt;.json in the content folder (subsystems add theirs in lang/&lt;subsystem&gt;/&lt;code&gt;.json):
/// { "code": "de", "name": "Deutsch", "order": 1, "terms": { "Play": "Spielen", ... } }. A term is looked up in the
/// current language, then in English, and is shown as it stands when neither has it.
/// </summary>
public static class LocalizationManager
{
    /// <summary>The language used first and as the fallback.</summary>
    public const string DefaultLanguageCode = "en";

    private static readonly List<Language> LanguageList = new();
    private static readonly Dictionary<string, Dictionary<string, string>> Terms = new(StringComparer.OrdinalIgnoreCase);
    private static Language? _current;
    private static bool _loaded;

    /// <summary>Called after the current language changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The known languages in display order.</summary>
    public static IReadOnlyList<Language> Languages
    {
        get
        {
            EnsureLoaded();
            return LanguageList;
        }
    }

    /// <summary>The current language (English until another is chosen), or null when no language is known.</summary>
    public static Language? CurrentLanguage
    {
        get
        {
            EnsureLoaded();
            return _current;
        }
    }

    /// <summary>Code of the current language ("en" when none is loaded).</summary>
    public static string CurrentLanguageCode => CurrentLanguage?.Code ?? DefaultLanguageCode;

    /// <summary>The language with this code or display name (either letter case), or null.</summary>
    public static Language? FindLanguage(string codeOrName)
    {
        EnsureLoaded();
        foreach (var l in LanguageList)
        {
            if (string.Equals(l.Code, codeOrName, StringComparison.OrdinalIgnoreCase) || string.Equals(l.Name, codeOrName, StringComparison.OrdinalIgnoreCase)) return l;
        }
        return null;
    }

    /// <summary>True when a language with this code or name is known.</summary>
    public static bool HasLanguage(string codeOrName) => FindLanguage(codeOrName) != null;

    /// <summary>Makes the language with this code or name current and tells listeners; false (and no change) when it is unknown.</summary>
    public static bool SetLanguage(string codeOrName)
    {
        var language = FindLanguage(codeOrName);
        if (language == null) return false;
        if (language == _current) return true;
        _current = language;
        var handlers = LanguageChanged;
        if (handlers == null) return true;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, "language change"); }
        }
        return true;
    }

    /// <summary>The term in the current language, else in English, else the term itself.</summary>
    public static string GetTranslation(string term)
    {
        TryGetTranslation(term, out var text);
        return text;
    }

    /// <summary>True when the current language or English has the term; <paramref name="text"/> is the translation or the term itself.</summary>
    public static bool TryGetTranslation(string term, out string text)
    {
        EnsureLoaded();
        if (_current != null && Terms.TryGetValue(_current.Code, out var own) && own.TryGetValue(term, out var t)) { text = t; return true; }
        if (Terms.TryGetValue(DefaultLanguageCode, out var english) && english.TryGetValue(term, out var e)) { text = e; return true; }
        text = term;
        return false;
    }

    /// <summary>Replaces every language with those of the .json files in <paramref name="folder"/> (the content folder's "lang" by default); a file that cannot be read stops with its path and the reason.</summary>
    public static void Load(string? folder = null)
    {
        folder ??= Path.Combine(AppPaths.Content, "lang");
        var keep = _current?.Code;
        LanguageList.Clear();
        Terms.Clear();
        _current = null;
        _loaded = true;
        if (!Directory.Exists(folder))
        {
            Log.Warning($"no language folder at {folder}; terms are shown as they stand");
            return;
        }
        var found = new List<(int order, Language language)>();
        foreach (var path in Directory.GetFiles(folder, "*.json").OrderBy(p => p, StringComparer.Ordinal))
        {
            var (order, language, terms) = ReadFile(path);
            if (Terms.ContainsKey(language.Code)) throw new InvalidDataException($"{path}: language '{language.Code}' is defined twice");
            Terms[language.Code] = terms;
            found.Add((order, language));
        }
        foreach (var (_, language) in found.OrderBy(f => f.order)) LanguageList.Add(language);
        MergeSubsystemTerms(folder);
        _current = (keep != null ? FindLanguage(keep) : null) ?? FindLanguage(DefaultLanguageCode) ?? (LanguageList.Count > 0 ? LanguageList[0] : null);
    }

    /// <summary>Adds (or replaces) a language built in code, after those already known.</summary>
    public static void AddLanguage(Language language, IReadOnlyDictionary<string, string> terms)
    {
        EnsureLoaded();
        LanguageList.RemoveAll(l => string.Equals(l.Code, language.Code, StringComparison.OrdinalIgnoreCase));
        LanguageList.Add(language);
        Terms[language.Code] = new Dictionary<string, string>(terms, StringComparer.Ordinal);
        _current ??= language;
    }

    /// <summary>Forgets every language and listener; the next use loads the content folder again.</summary>
    public static void Reset()
    {
        LanguageChanged = null;
        LanguageList.Clear();
        Terms.Clear();
        _current = null;
        _loaded = false;
    }

    private static void EnsureLoaded()
    {
        if (!_loaded) Load();
    }

    // Each subsystem keeps its own terms in a subfolder (lang/kitchen/en.json, ...), so they grow apart;
    // such a file adds to a language defined at the top level, and a term defined twice is a content error.
    private static void MergeSubsystemTerms(string folder)
    {
        foreach (var sub in Directory.GetDirectories(folder).OrderBy(p => p, StringComparer.Ordinal))
        {
            foreach (var path in Directory.GetFiles(sub, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                var (_, language, terms) = ReadFile(path);
                if (!Terms.TryGetValue(language.Code, out var own)) throw new InvalidDataException($"{path}: language '{language.Code}' has no file of its own in {folder}");
                foreach (var (term, text) in terms)
                {
                    if (!own.TryAdd(term, text)) throw new InvalidDataException($"{path}: term '{term}' is defined twice for '{language.Code}'");
                }
            }
        }
    }

    private static (int order, Language language, Dictionary<string, string> terms) ReadFile(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = doc.RootElement;
            string code = root.GetProperty("code").GetString() ?? throw new InvalidDataException("\"code\" is empty");
            string name = root.TryGetProperty("name", out var n) ? n.GetString() ?? code : code;
            int order = root.TryGetProperty("order", out var o) ? o.GetInt32() : int.MaxValue;
            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.GetProperty("terms").EnumerateObject()) terms[p.Name] = p.Value.GetString() ?? "";
            return (order, new Language(code, name), terms);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }
}
