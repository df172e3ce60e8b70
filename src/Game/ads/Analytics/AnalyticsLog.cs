using System.Text;
using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>The local event file: one {"time", "name"} line per event, moved aside to a ".1" file when it reaches 1 MiB.</summary>
public sealed class AnalyticsLog(string path)
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is rotated.</summary>
    public const long MaxBytes = 1024 * 1024;

    private bool _failed;

    /// <summary>The file's path.</summary>
    public string FilePath { get; } = path;

    /// <summary>Appends one event line; a file that cannot be written logs once and is left alone.</summary>
    public void Append(DateTime time, string name)
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length >= MaxBytes) File.Move(FilePath, RotatedPath, overwrite: true);
            File.AppendAllText(FilePath, Line(time, name) + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failed) return;
            _failed = true;
            Log.Warning($"analytics: '{FilePath}' cannot be written ({e.Message})");
        }
    }

    /// <summary>The rotated file's path.</summary>
    public string RotatedPath => Path.ChangeExtension(FilePath, ".1.jsonl");

    /// <summary>One event as a JSON line.</summary>
    public static string Line(DateTime time, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
