using System.Text.Json;
using System.Text.Json.Serialization;
using NightShift.Engine;

namespace NightShift;

/// <summary>The night's words: the phone dialogs (speaker, text term, seconds per line), the speakers' colours and the
/// sticky notes' terms, from content/story.json.</summary>
public sealed partial class StoryContent
{
    /// <summary>The asset's file name in the content folder.</summary>
    public const string FileName = "story.json";

    /// <summary>One subtitle line.</summary>
    public sealed record Line(string Speaker, string Text, float Seconds);

    /// <summary>The dialogs by index.</summary>
    public List<Line[]> Dialogs { get; } = new();

    /// <summary>Speaker name to subtitle colour.</summary>
    public Dictionary<string, Color> Speakers { get; } = new(StringComparer.Ordinal);

    /// <summary>The sticky notes' text terms, by note index.</summary>
    public List<string> Notes { get; } = new();

    private static StoryContent? _shared;

    /// <summary>The content folder's story, loaded once.</summary>
    public static StoryContent Shared => _shared ??= Load();

    /// <summary>The colour of <paramref name="speaker"/>'s name (a warm white when the file names none).</summary>
    public Color ColorOf(string speaker) => Speakers.TryGetValue(speaker, out var c) ? c : new Color(1f, 0.9f, 0.7f);

    /// <summary>Loads and checks the asset; throws <see cref="InvalidDataException"/> naming the file and what is wrong.</summary>
    public static StoryContent Load(string? path = null)
    {
        path ??= Path.Combine(AppPaths.Content, FileName);
        try
        {
            var file = JsonSerializer.Deserialize(File.ReadAllText(path), StoryJson.Default.FileForm) ?? throw new InvalidDataException("the file is empty");
            return FromFile(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or FormatException)
        {
            throw new InvalidDataException($"story {path} is broken: {e.Message}", e);
        }
    }

    // Compiled contracts: no reflection over the forms at start-up.
    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(FileForm))]
    private sealed partial class StoryJson : JsonSerializerContext;

    private static StoryContent FromFile(FileForm file)
    {
        var content = new StoryContent();
        foreach (var (name, hex) in file.speakers ?? []) content.Speakers[name] = ParseColor(hex);
        foreach (var dialog in file.dialogs ?? throw new InvalidDataException("no \"dialogs\""))
        {
            if (dialog.lines == null || dialog.lines.Length == 0) throw new InvalidDataException($"dialog {content.Dialogs.Count} has no lines");
            var lines = new Line[dialog.lines.Length];
            for (int i = 0; i < lines.Length; i++)
            {
                var l = dialog.lines[i];
                if (string.IsNullOrWhiteSpace(l.text)) throw new InvalidDataException($"dialog {content.Dialogs.Count} line {i} has no text");
                if (!(l.seconds > 0f)) throw new InvalidDataException($"dialog {content.Dialogs.Count} line {i} lasts no time");
                lines[i] = new Line(l.speaker ?? "", l.text, l.seconds);
            }
            content.Dialogs.Add(lines);
        }
        content.Notes.AddRange(file.notes ?? []);
        return content;
    }

    private static Color ParseColor(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6) throw new InvalidDataException($"colour '{hex}' is not #rrggbb");
        int v = Convert.ToInt32(s, 16);
        return new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    private sealed class FileForm
    {
        public Dictionary<string, string>? speakers { get; init; }
        public DialogForm[]? dialogs { get; init; }
        public string[]? notes { get; init; }
    }

    private sealed class DialogForm
    {
        public LineForm[]? lines { get; init; }
    }

    private sealed class LineForm
    {
        public string? speaker { get; init; }
        public string text { get; init; } = "";
        public float seconds { get; init; }
    }
}
