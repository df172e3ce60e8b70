using System.Numerics;

namespace NightShift.Engine;

/// <summary>A region of a texture used as a picture (pixels, origin at the texture's top left).</summary>
public sealed class Sprite
{
    /// <summary>A sprite showing the whole texture.</summary>
    public Sprite(Texture texture) : this(texture, new Rect(0, 0, texture.Width, texture.Height)) { }

    /// <summary>A sprite showing one region of a texture.</summary>
    public Sprite(Texture texture, Rect region, string name = "")
    {
        Texture = texture;
        Region = region;
        Name = name;
    }

    /// <summary>The texture the picture lives in.</summary>
    public Texture Texture { get; }

    /// <summary>The region in texture pixels (top left origin).</summary>
    public Rect Region { get; }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; }

    /// <summary>Size of the region in pixels.</summary>
    public Vector2 Size => Region.Size;
}
