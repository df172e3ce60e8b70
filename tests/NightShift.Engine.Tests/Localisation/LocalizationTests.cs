/*
 * Tests loading language files, looking up terms and refreshing labels when the language changes.
 * One test reads the shipped content; the others write small JSON files into a temporary folder
 * and load from there. The manager is static, so it is reset before and after each test to keep
 * one test's languages out of the next.
 */
using System.Text.Json;
using NightShift.Engine.Tests.UI;

namespace NightShift.Engine.Tests.Localisation;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder of its own and tests
    /// cannot see one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ns-lang-" + Guid.NewGuid().ToString("N"));

    public LocalizationTests()
    {
        Directory.CreateDirectory(_folder);
        LocalizationManager.Reset();
    }

    public void Dispose()
    {
        LocalizationManager.Reset();
        Directory.Delete(_folder, true);
    }

    private void Write(string code, string json) => File.WriteAllText(Path.Combine(_folder, code + ".json"), json);

    [Fact]
    public void Shipped_languages_load_in_order_and_translate_every_english_term()
    {
        LocalizationManager.Load();
        var codes = LocalizationManager.Languages.Select(l => l.Code).ToArray();
        Assert.Equal(["en", "de", "es", "fr"], codes);
        Assert.Equal("en", LocalizationManager.CurrentLanguageCode);
        Assert.Equal("Deutsch", LocalizationManager.FindLanguage("de")!.Name);

        var root = Path.Combine(AppPaths.Content, "lang");
        // Terms are split over the root folder and its subfolders, and each folder must be
        // complete on its own. Keys are sorted before comparing, so their order within a file is
        // free.
        foreach (var folder in Directory.GetDirectories(root).Append(root))
        {
            var english = TermsOf(Path.Combine(folder, "en.json"));
            foreach (var code in codes)
            {
                var terms = TermsOf(Path.Combine(folder, code + ".json"));
                Assert.Equal(english.Keys.Order(), terms.Keys.Order());
                Assert.DoesNotContain(terms, t => string.IsNullOrWhiteSpace(t.Value));
            }
        }
        // A language can be chosen by its display name as well as by its code.
        Assert.True(LocalizationManager.SetLanguage("Español"));
        Assert.Equal("Pedido incorrecto", LocalizationManager.GetTranslation("Wrong Order"));
    }

    [Fact]
    public void Switching_language_updates_localized_labels_and_missing_terms_fall_back()
    {
        Write("en", """{ "code": "en", "name": "English", "order": 0, "terms": { "Play": "Play", "STORE LEVEL:": "Store level:" } }""");
        // German leaves out "STORE LEVEL:" on purpose. Lookup tries the current language, then
        // English, and then gives back the term itself, as "Not a term" shows.
        Write("de", """{ "code": "de", "name": "Deutsch", "order": 1, "terms": { "Play": "Spielen" } }""");
        LocalizationManager.Load(_folder);
        using var ui = new UiFixture();
        var play = UiFactory.CreateText("Play", ui.Root, "");
        play.SceneObject.AddComponent<Localize>().Term = "Play";
        var level = UiFactory.CreateText("Level", ui.Root, "");
        level.SceneObject.AddComponent<Localize>().Term = "STORE LEVEL:";
        var unknown = UiFactory.CreateText("Unknown", ui.Root, "");
        unknown.SceneObject.AddComponent<Localize>().Term = "Not a term";
        int changes = 0;
        LocalizationManager.LanguageChanged += () => changes++;
        // The labels were created empty, so setting Term alone must fill them, before any language
        // change.
        Assert.Equal(("Play", "Store level:", "Not a term"), (play.Value, level.Value, unknown.Value));

        var button = UiFactory.CreateButton("German", ui.Root, "Deutsch");
        var setter = button.SceneObject.AddComponent<SetLanguage>();
        setter.Language = "de";
        button.OnClick.AddListener(() => setter.ApplyLanguage());
        // The press runs the listener, which applies "de"; the manager then raises LanguageChanged
        // once and the labels take their new text.
        button.Press();
        Assert.Equal(("Spielen", "Store level:", "Not a term"), (play.Value, level.Value, unknown.Value));
        Assert.Equal(1, changes);

        Assert.False(LocalizationManager.SetLanguage("Klingon"));
        // Names match without regard to case. German is already current, so the call succeeds but
        // raises no event.
        Assert.True(LocalizationManager.SetLanguage("DEUTSCH"));
        Assert.Equal(1, changes); // unknown and unchanged languages tell nobody

        // A disabled label is brought up to date when it is enabled again.
        play.SceneObject.SetActive(false);
        LocalizationManager.SetLanguage("en");
        play.SceneObject.SetActive(true);
        Assert.Equal("Play", play.Value);
    }

    /// <summary>
    /// The first text is cut off and is not valid JSON; the second parses but has no code. Both
    /// must end in the same exception type, with the file named in the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "code": "xx", "terms": { "a": "b" """, "xx.json")]
    [InlineData("""{ "name": "No code", "terms": {} }""", "xx.json")]
    public void An_unreadable_language_file_stops_with_its_path(string json, string file)
    {
        Write("xx", json);
        var e = Assert.Throws<InvalidDataException>(() => LocalizationManager.Load(_folder));
        Assert.Contains(file, e.Message);
    }

    [Fact]
    public void Subsystem_folders_add_terms_and_refuse_a_second_definition()
    {
        Write("en", """{ "code": "en", "terms": { "Cash": "Cash" } }""");
        var kitchen = Path.Combine(_folder, "kitchen");
        Directory.CreateDirectory(kitchen);
        File.WriteAllText(Path.Combine(kitchen, "en.json"), """{ "code": "en", "terms": { "Grill": "Grill" } }""");
        LocalizationManager.Load(_folder);
        Assert.Equal("Grill", LocalizationManager.GetTranslation("Grill"));
        Assert.Equal("Cash", LocalizationManager.GetTranslation("Cash"));

        File.WriteAllText(Path.Combine(kitchen, "de.json"), """{ "code": "de", "terms": { "Grill": "Grill" } }""");
        // The subfolder offers German while the root has no de.json. A subfolder may only extend a
        // language that the root defines.
        Assert.Contains("no file of its own", Assert.Throws<InvalidDataException>(() => LocalizationManager.Load(_folder)).Message);
        // Removed so that the next load gets as far as the duplicate check and does not stop on
        // this file again.
        File.Delete(Path.Combine(kitchen, "de.json"));

        File.WriteAllText(Path.Combine(kitchen, "en.json"), """{ "code": "en", "terms": { "Cash": "Money" } }""");
        var e = Assert.Throws<InvalidDataException>(() => LocalizationManager.Load(_folder));
        Assert.Contains("'Cash' is defined twice", e.Message);
        Assert.Contains("kitchen", e.Message);
    }

    [Fact]
    public void A_missing_folder_leaves_terms_as_they_stand()
    {
        // Loading a folder that does not exist is not an error: the language list stays empty,
        // lookups return the term and no language can be selected.
        LocalizationManager.Load(Path.Combine(_folder, "none"));
        Assert.Empty(LocalizationManager.Languages);
        Assert.Equal("Cash", LocalizationManager.GetTranslation("Cash"));
        Assert.False(LocalizationManager.SetLanguage("en"));
    }

    /// <summary>
    /// Reads the file directly and not through the manager, so the completeness check does not rely
    /// on the code it tests. ToDictionary throws on a repeated key, so a term listed twice in one
    /// file fails the test too.
    /// </summary>
    private static Dictionary<string, string> TermsOf(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("terms").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }
}
