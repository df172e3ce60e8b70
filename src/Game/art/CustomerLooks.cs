using NightShift.Engine;

namespace NightShift;

/// <summary>What customers are dressed from: skin tones, hair styles and caps, outfits, beard colours and the height range.</summary>
public sealed class CustomerLooks
{
    /// <summary>One hair style (or cap) and its colour.</summary>
    public sealed record Hair(string Style, Material Material);

    /// <summary>One outfit: its cut and the materials of top, bottom and shoes.</summary>
    public sealed record Outfit(string Style, Material Top, Material Bottom, Material Shoes);

    /// <summary>The hair styles the figure builder knows.</summary>
    public static readonly string[] HairStyles = ["short", "long", "bun", "mohawk", "cap", "beanie", "afro", "bald"];

    /// <summary>The outfit cuts the figure builder knows.</summary>
    public static readonly string[] OutfitStyles = ["tee", "hoodie", "jacket", "vest"];

    /// <summary>Skin tones.</summary>
    public Material[] Skins { get; private init; } = [];

    /// <summary>Hair styles and caps.</summary>
    public Hair[] Hairs { get; private init; } = [];

    /// <summary>Outfits.</summary>
    public Outfit[] Outfits { get; private init; } = [];

    /// <summary>Beard colours.</summary>
    public Material[] Beards { get; private init; } = [];

    /// <summary>Shortest figure, as a scale of the standard one.</summary>
    public float MinHeight { get; private init; } = 1f;

    /// <summary>Tallest figure, as a scale of the standard one.</summary>
    public float MaxHeight { get; private init; } = 1f;

    /// <summary>The white of shirts under vests and jackets.</summary>
    public Material Shirt { get; } = new("Shirt", Color.FromHex("#ECECEA")) { Smoothness = 0.15f };

    /// <summary>A height drawn uniformly from the range.</summary>
    public float DrawHeight() => GameRandom.Range(MinHeight, MaxHeight);

    /// <summary>The looks as written in the content file.</summary>
    public sealed class Form
    {
        /// <summary>Skin colours, "#RRGGBB".</summary>
        public string[]? skins;

        /// <summary>Hair styles with colours.</summary>
        public StyleForm[]? hairs;

        /// <summary>Outfits with colours.</summary>
        public StyleForm[]? outfits;

        /// <summary>Beard colours.</summary>
        public string[]? beards;

        /// <summary>Height range.</summary>
        public float minHeight = 1f, maxHeight = 1f;
    }

    /// <summary>A style and its colours.</summary>
    public sealed class StyleForm
    {
        /// <summary>The style name.</summary>
        public string? style;

        /// <summary>Colours, "#RRGGBB".</summary>
        public string? color, top, bottom, shoes;
    }

    /// <summary>Builds the materials from the content form; throws <see cref="InvalidDataException"/> on a bad entry.</summary>
    public static CustomerLooks FromContent(Form form)
    {
        var skins = Colours(form.skins, "skin", 6);
        var hairs = (form.hairs ?? []).Select(h => new Hair(Known(h.style, HairStyles, "hair"), Mat("Hair " + h.style, h.color, 0.3f))).ToArray();
        if (hairs.Length < 6) throw new InvalidDataException($"looks have {hairs.Length} hair styles, need 6");
        var outfits = (form.outfits ?? []).Select((o, i) => new Outfit(Known(o.style, OutfitStyles, "outfit"),
            Mat($"Top {i}", o.top, 0.2f), Mat($"Bottom {i}", o.bottom, 0.15f), Mat($"Shoes {i}", o.shoes, 0.4f))).ToArray();
        if (outfits.Length < 5) throw new InvalidDataException($"looks have {outfits.Length} outfits, need 5");
        if (form.minHeight <= 0f || form.maxHeight < form.minHeight) throw new InvalidDataException("looks have a bad height range");
        return new CustomerLooks
        {
            Skins = skins, Hairs = hairs, Outfits = outfits, Beards = Colours(form.beards, "beard", 1),
            MinHeight = form.minHeight, MaxHeight = form.maxHeight,
        };
    }

    private static Material[] Colours(string[]? hexes, string what, int atLeast)
    {
        var list = (hexes ?? []).Select((h, i) => Mat($"{what} {i}", h, what == "skin" ? 0.25f : 0.3f)).ToArray();
        if (list.Length < atLeast) throw new InvalidDataException($"looks have {list.Length} {what} colours, need {atLeast}");
        return list;
    }

    private static string Known(string? style, string[] known, string what) =>
        style != null && Array.IndexOf(known, style) >= 0 ? style : throw new InvalidDataException($"unknown {what} style \"{style}\"");

    private static Material Mat(string name, string? hex, float smoothness)
    {
        if (hex is not { Length: 7 } || hex[0] != '#' || !int.TryParse(hex.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out _))
            throw new InvalidDataException($"{name}: \"{hex}\" is not a #RRGGBB colour");
        return new Material(name, Color.FromHex(hex)) { Smoothness = smoothness };
    }
}
