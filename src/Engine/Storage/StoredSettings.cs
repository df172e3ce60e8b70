using System.Text.Json;

namespace NightShift.Engine;

/// <summary>The persistent key-value store: int, float and string keys in "settings.json" in the data folder, written through atomically on every change.</summary>
public static class StoredSettings
{
    /// <summary>The name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    private enum Kind { Int, Float, String }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.Ordinal);
    private static string? _path;

    /// <summary>The file in use; null until the store is opened (the first access opens it in <see cref="AppPaths.PersistentData"/>).</summary>
    public static string? FilePath => _path;

    /// <summary>Loads the store from "settings.json" in <paramref name="folder"/>; a damaged file is moved aside and the store starts empty.</summary>
    public static void Open(string folder)
    {
        lock (Gate)
        {
            _path = Path.Combine(folder, FileName);
            Entries.Clear();
            try
            {
                Directory.CreateDirectory(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The game still plays; settings then live in memory and each write says why it failed.
                Log.Warning($"stored settings folder '{folder}' cannot be created ({e.Message}); settings are kept in memory");
                return;
            }
            Load(_path);
        }
    }

    /// <summary>The integer stored under <paramref name="key"/>, or 0.</summary>
    public static int GetInt(string key) => GetInt(key, 0);

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        lock (Gate) return Find(key, Kind.Int, out var e) ? e.Int : defaultValue;
    }

    /// <summary>The float stored under <paramref name="key"/>, or 0.</summary>
    public static float GetFloat(string key) => GetFloat(key, 0f);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        lock (Gate) return Find(key, Kind.Float, out var e) ? e.Float : defaultValue;
    }

    /// <summary>The string stored under <paramref name="key"/>, or "".</summary>
    public static string GetString(string key) => GetString(key, "");

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue)
    {
        lock (Gate) return Find(key, Kind.String, out var e) ? e.String! : defaultValue;
    }

    /// <summary>Stores an integer (replacing a value of any kind under the key) and writes the file.</summary>
    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a float (finite) and writes the file.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "stored floats must be finite");
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    /// <summary>Stores a string and writes the file.</summary>
    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(Kind.String, 0, 0f, value));
    }

    /// <summary>True when a value of any kind is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            EnsureOpen();
            return Entries.ContainsKey(key);
        }
    }

    /// <summary>Removes the key and writes the file.</summary>
    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            EnsureOpen();
            if (Entries.Remove(key)) Write();
        }
    }

    /// <summary>Removes every key and writes the file.</summary>
    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureOpen();
            Entries.Clear();
            Write();
        }
    }

    /// <summary>Forgets the open store; the next access opens it again in the data folder (a new engine host calls it).</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _path = null;
            Entries.Clear();
        }
    }

    private static bool Find(string key, Kind kind, out Entry entry)
    {
        EnsureOpen();
        return Entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            EnsureOpen();
            if (Entries.TryGetValue(key, out var old) && old == entry) return;
            Entries[key] = entry;
            Write();
        }
    }

    private static void EnsureOpen()
    {
        if (_path == null) Open(AppPaths.PersistentData);
    }

    private static void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not ("int" or "float" or "string")) throw new FormatException($"unknown section '{section.Name}'");
                if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"section '{section.Name}' is not an object");
                foreach (var item in section.Value.EnumerateObject()) Entries[item.Name] = Read(section.Name, item);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Entries.Clear();
            var aside = path + ".damaged";
            try { File.Move(path, aside, overwrite: true); }
            catch (IOException) { aside = "(could not be moved)"; }
            Log.Warning($"stored settings '{path}' are damaged ({e.Message}); moved to '{aside}', starting with no settings");
        }
        catch (IOException e)
        {
            Entries.Clear();
            Log.Error($"stored settings '{path}' could not be read ({e.Message}); starting with no settings");
        }
    }

    private static Entry Read(string section, JsonProperty item) => section switch
    {
        "int" => new Entry(Kind.Int, item.Value.GetInt32(), 0f, null),
        "float" => new Entry(Kind.Float, 0, item.Value.GetSingle(), null),
        _ => new Entry(Kind.String, 0, 0f, item.Value.GetString() ?? throw new FormatException($"'{item.Name}' is null")),
    };

    // Write to a temporary file, flush it to disk, then rename over the old file: a crash leaves either the old or the new settings.
    private static void Write()
    {
        var path = _path!;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    json.WriteStartObject();
                    WriteSection(json, "int", Kind.Int);
                    WriteSection(json, "float", Kind.Float);
                    WriteSection(json, "string", Kind.String);
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"stored settings could not be written to '{path}': {e.Message}");
        }
    }

    private static void WriteSection(Utf8JsonWriter json, string name, Kind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, e) in Entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: json.WriteNumber(key, e.Int); break;
                case Kind.Float: json.WriteNumber(key, e.Float); break;
                default: json.WriteString(key, e.String); break;
            }
        }
        json.WriteEndObject();
    }
}
