using System.Numerics;

namespace NightShift.Engine;

/// <summary>A coloured rectangle or a picture, optionally partly filled, with rounded corners.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a flat colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the image is partly filled.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Fraction shown, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }

    /// <summary>0 fills from the left or bottom, 1 from the right or top.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units (flat colour images only).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Sets the element's size to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size;
    }

    /// <inheritdoc />
    public override Vector2 PreferredSize => Sprite?.Size ?? Vector2.Zero;

    /// <summary>The part of <paramref name="rect"/> the picture covers with <see cref="PreserveAspect"/> (the whole rectangle otherwise).</summary>
    public Rect FittedRect(Rect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Size.X <= 0 || Sprite.Size.Y <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }
}
