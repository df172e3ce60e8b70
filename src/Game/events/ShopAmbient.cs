using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's ambient light follows its lamps: the night's own glow plus the light each lit group bounces round its
/// rooms, so a power cut darkens the corners too and not only the lamps.</summary>
public sealed class ShopAmbient : Behaviour
{
    private readonly List<LightGroup> _groups = new();
    private readonly List<Color> _bounces = new();

    /// <summary>The ambient with every group dark: moon, sky and the street through the glass.</summary>
    public Color night = Color.Black;

    /// <summary>Adds what <paramref name="group"/> adds to the ambient at level 1.</summary>
    public void Add(LightGroup group, Color bounce)
    {
        _groups.Add(group);
        _bounces.Add(bounce);
        Apply();
    }

    /// <summary>The ambient the groups' present levels give.</summary>
    public Color Current
    {
        get
        {
            float r = night.R, g = night.G, b = night.B;
            for (int i = 0; i < _groups.Count; i++)
            {
                float level = _groups[i].level;
                r += _bounces[i].R * level;
                g += _bounces[i].G * level;
                b += _bounces[i].B * level;
            }
            return new Color(r, g, b);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Apply();

    private void Apply() => RenderSettings.AmbientColor = Current;
}
