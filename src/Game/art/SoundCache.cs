using System.Buffers.Binary;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Keeps synthesised clips in the data folder so a start reads them instead of computing them again. A file is named after
/// the clip and the hash of its recipe (<see cref="SynthTrace"/>) and is used only when its header carries that same hash and
/// its checksum holds; anything else (damaged, cut short, from another recipe or not ours) is ignored and written anew.
/// </summary>
public static class SoundCache
{
    /// <summary>The cache's folder inside the data folder.</summary>
    public const string FolderName = "sounds";

    /// <summary>The cache files' extension.</summary>
    public const string Extension = ".pcm";

    private const int Version = 1;
    private const int KeyBytes = 32;
    private const int HeaderBytes = 8 + 4 + KeyBytes + 4 + 4 + 4;
    private static readonly byte[] Magic = "NSGSOUND"u8.ToArray();

    // Lines held back while a worker fills the cache, so log listeners only ever hear from the thread that owns the game.
    [ThreadStatic] private static List<string>? t_heldLines;

    /// <summary>The folder clips are cached in; null (the default, as in tests) makes every clip afresh.</summary>
    public static string? Folder { get; set; }

    /// <summary>Runs <paramref name="work"/> with this thread's cache log lines held back, and returns them.</summary>
    public static List<string> HoldingLog(Action work)
    {
        var lines = new List<string>();
        t_heldLines = lines;
        try
        {
            work();
        }
        finally
        {
            t_heldLines = null;
        }
        return lines;
    }

    /// <summary>The clip <paramref name="recipe"/> makes, read from the cache when it holds this very recipe's samples,
    /// otherwise made and stored. A cache that cannot be read or written only costs the time to make the clip.</summary>
    public static AudioClip Get(Func<AudioClip> recipe)
    {
        var folder = Folder;
        if (folder == null) return recipe();
        long started = Stopwatch.GetTimestamp();
        var trace = SynthTrace.Of(recipe);
        string path = PathFor(folder, trace);
        var cached = TryRead(path, trace.Key);
        if (cached != null)
        {
            Note($"sound '{trace.ClipName}' read from the cache in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
            return AudioClip.Create(trace.ClipName, cached, 1, SynthBuffer.Rate);
        }
        var clip = recipe();
        TryWrite(folder, path, trace, clip);
        Note($"sound '{trace.ClipName}' made in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
        return clip;
    }

    /// <summary>The cache file for the clip <paramref name="trace"/> describes.</summary>
    public static string PathFor(string folder, SynthTrace trace) =>
        Path.Combine(folder, $"{SafeName(trace.ClipName)}-{Convert.ToHexStringLower(trace.Key, 0, 16)}{Extension}");

    private static float[]? TryRead(string path, byte[] key)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"sound cache {path} cannot be read: {e.Message}");
            return null;
        }
        var samples = Decode(bytes, key);
        if (samples == null) Note($"sound cache {path} is damaged or holds another sound; making it again");
        return samples;
    }

    /// <summary>The samples in a cache file's <paramref name="bytes"/>, or null unless it is whole and holds the clip of <paramref name="key"/>.</summary>
    public static float[]? Decode(ReadOnlySpan<byte> bytes, ReadOnlySpan<byte> key)
    {
        if (bytes.Length < HeaderBytes + KeyBytes) return null;
        if (!bytes[..8].SequenceEqual(Magic) || BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]) != Version) return null;
        if (!bytes.Slice(12, KeyBytes).SequenceEqual(key)) return null;
        int channels = BinaryPrimitives.ReadInt32LittleEndian(bytes[(12 + KeyBytes)..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(16 + KeyBytes)..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[(20 + KeyBytes)..]);
        if (channels != 1 || rate != SynthBuffer.Rate || count <= 0 || (long)HeaderBytes + 4L * count + KeyBytes != bytes.Length) return null;
        var body = bytes[..^KeyBytes];
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[^KeyBytes..])) return null;
        var samples = new float[count];
        var data = body[HeaderBytes..];
        if (BitConverter.IsLittleEndian) data.CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        else for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
        return samples;
    }

    /// <summary>A cache file's bytes for <paramref name="samples"/> (mono, at the synthesiser's rate) made by the recipe of <paramref name="key"/>.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, ReadOnlySpan<byte> key)
    {
        var bytes = new byte[HeaderBytes + 4 * samples.Length + KeyBytes];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], Version);
        key.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[(12 + KeyBytes)..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[(16 + KeyBytes)..], SynthBuffer.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[(20 + KeyBytes)..], samples.Length);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(span[(HeaderBytes + 4 * i)..], samples[i]);
        SHA256.HashData(span[..^KeyBytes], span[^KeyBytes..]);
        return bytes;
    }

    private static void TryWrite(string folder, string path, SynthTrace trace, AudioClip clip)
    {
        // Written beside and moved into place, so a reader never sees half a file.
        string temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, Encode(clip.Samples, trace.Key));
            File.Move(temporary, path, overwrite: true);
            // Copies left by earlier recipes of the same clip are of no further use.
            foreach (var stale in Directory.EnumerateFiles(folder, $"{SafeName(trace.ClipName)}-*{Extension}"))
            {
                if (stale != path) File.Delete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"sound cache {path} cannot be written: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the clip itself is fine.
            }
        }
    }

    private static void Note(string line)
    {
        if (t_heldLines != null) t_heldLines.Add(line);
        else Log.Debug(line);
    }

    // Clip names are the game's own, but a file name must never leave the folder whatever they hold.
    private static string SafeName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) || c == '_' ? c : '_'));
}
