/*
 * Draws small square sprites by evaluating simple shape formulas at each pixel. Find is the way
 * in: it turns away unknown names, then returns the sprite kept in Made or has Draw paint it on
 * the first request. Draw asks Shade for the colour at each pixel centre, and Shade builds each
 * picture from Ellipse, Rect and Trapezoid, stacked by Layer. ColourOf stands apart from that
 * path, so other code can tint things to match the pictures.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The supply shop's product pictures, drawn in code: each product's shape in its colour on a clear ground.</summary>
public static class ProductPictures
{
    private const int Size = 96;

    /// <summary>
    /// Filled on demand by Find and never emptied here, so repeated requests for a name share one
    /// Sprite instance.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    /// <summary>The picture names products may ask for.</summary>
    public static readonly IReadOnlyList<string> Names = ["bun", "patty", "cheese", "lettuce", "ketchup", "hotdogBun", "sausage", "mustard", "capsule", "cup", "lid"];

    /// <summary>The picture called <paramref name="name"/>, or null when there is none.</summary>
    public static Sprite? Find(string? name)
    {
        // Names is the gate for the cache: null would make the dictionary lookup throw, and an
        // unlisted name would otherwise be drawn by Shade's default arm. The match is
        // case-sensitive.
        if (name == null || !Names.Contains(name)) return null;
        if (!Made.TryGetValue(name, out var sprite)) Made.Add(name, sprite = Draw(name));
        return sprite;
    }

    /// <summary>The colour a product's box band and picture share.</summary>
    public static Color ColourOf(ProductType type) => type switch
    {
        ProductType.BURGER_BUN or ProductType.HOTDOG_BUN => new(0.86f, 0.62f, 0.3f),
        ProductType.BURGER_PIECE => new(0.55f, 0.25f, 0.2f),
        ProductType.CHEESE => new(0.98f, 0.78f, 0.2f),
        ProductType.LETTUCE => new(0.4f, 0.78f, 0.3f),
        ProductType.KETCHUP => new(0.85f, 0.12f, 0.1f),
        ProductType.HOTDOG => new(0.8f, 0.36f, 0.3f),
        ProductType.MUSTARD => new(0.95f, 0.85f, 0.15f),
        ProductType.COFFEE => new(0.42f, 0.26f, 0.16f),
        ProductType.CUP => new(0.95f, 0.95f, 0.92f),
        ProductType.CUP_LID => new(0.2f, 0.2f, 0.22f),
        _ => new(0.7f, 0.7f, 0.7f),
    };

    private static Sprite Draw(string name)
    {
        var texture = new Texture(Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Centred coordinates from −1 to 1, y up.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                texture.SetPixel(x, y, Shade(name, p));
            }
        return new Sprite(texture, new Rect(0, 0, Size, Size), name);
    }

    /// <summary>
    /// The default arm draws "lid", so a name added to Names without its own arm here comes out as
    /// a lid.
    /// </summary>
    private static Color Shade(string name, Vector2 p) => name switch
    {
        "bun" => Layer(Ellipse(p, new(0f, 0.12f), 0.8f, 0.45f, ColourOf(ProductType.BURGER_BUN)), Ellipse(p, new(0f, -0.35f), 0.8f, 0.18f, new(0.8f, 0.55f, 0.28f))),
        "patty" => Ellipse(p, Vector2.Zero, 0.85f, 0.32f, ColourOf(ProductType.BURGER_PIECE)),
        "cheese" => Rect(p, Vector2.Zero, new(0.65f, 0.65f), ColourOf(ProductType.CHEESE)),
        "lettuce" => Ellipse(p, Vector2.Zero, 0.8f, 0.55f, ColourOf(ProductType.LETTUCE)),
        "ketchup" => Layer(Rect(p, new(0f, -0.15f), new(0.35f, 0.7f), ColourOf(ProductType.KETCHUP)), Rect(p, new(0f, 0.7f), new(0.1f, 0.15f), Color.White)),
        "hotdogBun" => Layer(Ellipse(p, Vector2.Zero, 0.9f, 0.3f, ColourOf(ProductType.HOTDOG_BUN)), Ellipse(p, new(0f, 0.05f), 0.8f, 0.1f, new(0.95f, 0.85f, 0.6f))),
        "sausage" => Ellipse(p, Vector2.Zero, 0.9f, 0.22f, ColourOf(ProductType.HOTDOG)),
        "mustard" => Layer(Rect(p, new(0f, -0.15f), new(0.35f, 0.7f), ColourOf(ProductType.MUSTARD)), Rect(p, new(0f, 0.7f), new(0.1f, 0.15f), Color.White)),
        "capsule" => Layer(Ellipse(p, new(0f, 0.1f), 0.5f, 0.5f, ColourOf(ProductType.COFFEE)), Rect(p, new(0f, -0.45f), new(0.6f, 0.08f), new(0.75f, 0.75f, 0.78f))),
        "cup" => Trapezoid(p, 0.55f, 0.4f, 0.8f, ColourOf(ProductType.CUP)),
        _ => Layer(Ellipse(p, Vector2.Zero, 0.75f, 0.2f, ColourOf(ProductType.CUP_LID)), Rect(p, new(0f, 0.2f), new(0.2f, 0.08f), ColourOf(ProductType.CUP_LID))),
    };

    /// <summary>
    /// The upper shape replaces the lower one wherever it has any alpha; nothing is blended.
    /// </summary>
    private static Color Layer(Color below, Color above) => above.A > 0f ? above : below;

    private static Color Ellipse(Vector2 p, Vector2 centre, float rx, float ry, Color colour)
    {
        // Dividing by the radii turns the ellipse into a unit circle: with centre (0, 0.12) and rx
        // 0.8, the point (0.4, 0.12) gives (0.5, 0), squared length 0.25, so inside.
        var d = (p - centre) / new Vector2(rx, ry);
        return d.LengthSquared() <= 1f ? colour : Color.Clear;
    }

    /// <summary>
    /// Takes half extents, so a half of (0.65, 0.65) spans 1.3 units each way; the edges count as
    /// inside.
    /// </summary>
    private static Color Rect(Vector2 p, Vector2 centre, Vector2 half, Color colour) =>
        MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y ? colour : Color.Clear;

    private static Color Trapezoid(Vector2 p, float topHalf, float bottomHalf, float halfHeight, Color colour)
    {
        if (MathF.Abs(p.Y) > halfHeight) return Color.Clear;
        // Runs from 0 at the bottom edge to 1 at the top. For the cup (0.55, 0.4, 0.8), p.Y = 0
        // gives t = 0.5 and a half width of 0.475.
        float t = (p.Y + halfHeight) / (2f * halfHeight);
        float half = bottomHalf + (topHalf - bottomHalf) * t;
        return MathF.Abs(p.X) <= half ? colour : Color.Clear;
    }
}
