namespace NightShift.Engine;

/// <summary>Draws a texture, or a render target the renderer knows by id, stretched over the element.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture to draw (ignored while <see cref="RenderTargetId"/> is set).</summary>
    public Texture? Texture { get; set; }

    /// <summary>Id of a render target registered with the renderer, or −1 for none.</summary>
    public int RenderTargetId { get; set; } = -1;

    /// <summary>The part of the texture shown, in 0–1 texture coordinates from the top left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    /// <inheritdoc />
    public override System.Numerics.Vector2 PreferredSize => Texture == null ? default : new(Texture.Width, Texture.Height);
}
