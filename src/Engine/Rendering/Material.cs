namespace NightShift.Engine;

/// <summary>How a surface looks: base colour, emission, transparency and an optional texture.</summary>
public sealed class Material
{
    /// <summary>Creates a material with a base colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A name for logs and lookups.</summary>
    public string Name { get; set; }

    /// <summary>Base colour; its alpha matters when <see cref="Transparent"/> is set.</summary>
    public Color Color { get; set; }

    /// <summary>Light the surface gives off by itself (added after lighting).</summary>
    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn after opaque surfaces with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>How shiny the surface is, 0 (matte) to 1.</summary>
    public float Smoothness { get; set; } = 0.2f;

    /// <summary>A texture, or null for a plain colour.</summary>
    public Texture? Texture { get; set; }

    private Dictionary<string, float>? _floats;

    /// <summary>Sets a named number a shader or script reads (such as the sky's "_Rotation").</summary>
    public void SetFloat(string name, float value) => (_floats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;

    /// <summary>The named number, or 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats != null && _floats.TryGetValue(name, out float value) ? value : 0f;

    /// <summary>True when the named number has been set.</summary>
    public bool HasFloat(string name) => _floats != null && _floats.ContainsKey(name);

    /// <summary>A copy that can be changed without touching the original (its named numbers included).</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        if (_floats != null) copy._floats = new Dictionary<string, float>(_floats, StringComparer.Ordinal);
        return copy;
    }
}
