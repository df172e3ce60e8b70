/*
 * Keeps one GPU texture per Texture object, matched by reference, so two objects with equal pixels
 * get two uploads. Get uploads or refreshes the texture and stamps it with the frame number. Evict
 * later compares that stamp to decide what to unload, and Dispose unloads the rest.
 */
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>Uploads each <see cref="Texture"/> once and again whenever its <see cref="Texture.Version"/> changes.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Evict call; kept as a field so its storage is reused.
    /// </summary>
    private readonly List<Texture> _stale = new();

    /// <summary>The GPU texture id for <paramref name="texture"/>, uploading or updating it as needed.</summary>
    public unsafe uint Get(Texture texture, int frame)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version };
            fixed (byte* p = texture.Pixels)
                entry.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            // Just one mipmap level is loaded, so the minifying filter must be one that needs no
            // others.
            Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(entry.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            _textures.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // The id and its filters stay the same; new pixels overwrite the storage sized at the
            // first upload.
            entry.Version = texture.Version;
            fixed (byte* p = texture.Pixels)
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        entry.LastUsedFrame = frame;
        return entry.Id;
    }

    /// <summary>Frees textures not used since <paramref name="oldestFrameKept"/>.</summary>
    public void Evict(int oldestFrameKept)
    {
        // With oldestFrameKept 100, a texture last used in frame 99 goes and one used in frame 100
        // stays.
        foreach (var pair in _textures)
            if (pair.Value.LastUsedFrame < oldestFrameKept) _stale.Add(pair.Key);
        foreach (var texture in _stale)
        {
            Rlgl.UnloadTexture(_textures[texture].Id);
            _textures.Remove(texture);
        }
        _stale.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _textures.Values) Rlgl.UnloadTexture(entry.Id);
        _textures.Clear();
    }
}
