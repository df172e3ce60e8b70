/*
 * Uploads a texture's pixels on the first Get and hands back the same GPU handle from then on,
 * comparing version numbers at each call to decide whether to refresh it; Get and Dispose both
 * need the window's graphics context.
 */
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>GPU copies of the textures interface images show, uploaded again when a texture's version changes.</summary>
internal sealed unsafe class UiTextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal pixels get separate copies; an entry
    /// keeps its texture referenced until Dispose.
    /// </summary>
    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU texture for <paramref name="texture"/>.</summary>
    public Texture2D Get(Texture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Version = texture.Version };
            uint id;
            fixed (byte* p = texture.Pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            entry.Gpu = new Texture2D { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Bilinear);
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            entry.Version = texture.Version;
            // Overwrites the pixels in place, so the id stays the same and handles returned
            // earlier show the new content.
            fixed (byte* p = texture.Pixels) Rlgl.UpdateTexture(entry.Gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        return entry.Gpu;
    }

    public void Dispose()
    {
        // Handles that Get returned earlier are dead after this.
        foreach (var e in _entries.Values) Rlgl.UnloadTexture(e.Gpu.Id);
        _entries.Clear();
    }
}
