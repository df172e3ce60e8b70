using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>One moving picture of a tutorial clip: an image and its keyframes (time, place, size, colour), eased between.</summary>
public sealed class ClipTrack(Image image, ClipTrack.Key[] keys)
{
    /// <summary>A keyframe: at <paramref name="T"/> seconds the image stands at <paramref name="Position"/> (from the stage's
    /// middle, y up) with <paramref name="Size"/> and <paramref name="Color"/>.</summary>
    public readonly record struct Key(float T, Vector2 Position, Vector2 Size, Color Color);

    /// <summary>The picture moved.</summary>
    public Image Image { get; } = image;

    /// <summary>The keyframes, in time order.</summary>
    public Key[] Keys { get; } = keys;

    /// <summary>Puts the picture where the keys say at <paramref name="t"/> seconds (held before the first and after the last).</summary>
    public void Apply(float t)
    {
        if (Keys.Length == 0) return;
        int next = 0;
        while (next < Keys.Length && Keys[next].T <= t) next++;
        Key a = Keys[Math.Max(0, next - 1)], b = Keys[Math.Min(next, Keys.Length - 1)];
        float span = b.T - a.T;
        float f = span <= 0f ? 0f : Easing.Evaluate(Ease.InOutQuad, Math.Clamp((t - a.T) / span, 0f, 1f));
        var rect = Image.RectTransform;
        rect.AnchoredPosition = Vector2.Lerp(a.Position, b.Position, f);
        rect.SizeDelta = Vector2.Lerp(a.Size, b.Size, f);
        Image.Color = Color.Lerp(a.Color, b.Color, f);
    }
}
