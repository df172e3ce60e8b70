/*
 * Checks the story's text data: that its lines, notes and screen hints have entries in the four
 * language files, and that a malformed story file is refused with a helpful message. The first
 * test reads the shipped content; the second writes small broken files to the temp folder and
 * loads them by path.
 */
using System.Text.Json;
using NightShift.Engine;

namespace NightShift.Tests.Story;

public sealed class StoryContentTests
{
    // The texts the night puts on screen besides the dialogs and notes.
    private static readonly string[] ScreenTerms =
        ["Find the electric box", "Clock out", "Night 2", "End of the night shift", "Electric Box", "Phone", "Answer", "Clock", "Read", "Locked", "Open", "Close", "Bell", "Press any key"];

    [Fact]
    public void Every_line_note_and_hint_of_the_night_is_written_in_all_four_languages()
    {
        var story = StoryContent.Load();
        Assert.Equal(5, story.Dialogs[0].Length);
        Assert.True(story.Dialogs.Count >= 2 && story.Notes.Count == 3);
        var terms = story.Dialogs.SelectMany(d => d).Select(l => l.Text).Concat(story.Notes).Concat(ScreenTerms).ToList();
        foreach (string code in new[] { "en", "de", "es", "fr" })
        {
            // Terms are pooled from each file of that language under the lang folder, so a text
            // may live in any of them. Matching is ordinal: a change of case or punctuation in the
            // story text breaks the lookup.
            var known = new HashSet<string>(StringComparer.Ordinal);
            foreach (var file in Directory.GetFiles(Path.Combine(AppPaths.Content, "lang"), $"{code}.json", SearchOption.AllDirectories))
                foreach (var term in JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("terms").EnumerateObject()) known.Add(term.Name);
            Assert.All(terms, term => Assert.Contains(term, known));
        }
    }

    [Theory]
    [InlineData("""{ "dialogs": [ { "lines": [] } ] }""", "no lines")]
    [InlineData("""{ "dialogs": [ { "lines": [ { "text": "x", "seconds": 0 } ] } ] }""", "lasts no time")]
    [InlineData("""{ "speakers": { "A": "red" }, "dialogs": [] }""", "#rrggbb")]
    [InlineData("""{ "notes": [] }""", "no \"dialogs\"")]
    [InlineData("""{ "dialogs": [], "extra": 1 }""", "extra")]
    public void A_broken_story_file_stops_with_its_path_and_the_reason(string json, string reason)
    {
        // The unique name keeps parallel runs apart, and the finally block removes the file even
        // when an assertion fails.
        var path = Path.Combine(Path.GetTempPath(), $"story-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => StoryContent.Load(path));
            Assert.Contains(path, e.Message);
            Assert.Contains(reason, e.Message);
        }
        finally { File.Delete(path); }
    }
}
