using System.Numerics;

namespace NightShift.Engine;

/// <summary>Fixed lights baked together into static vertices (see <see cref="LightBaker"/>), such as one zone's fittings. The baked
/// values are scaled each frame by the lights' present colour and intensity over their strength at the bake, so switching,
/// dimming and flickering them stays live on baked surfaces at no per-pixel cost. The lights must stay where they were baked.</summary>
public sealed class LightChannel
{
    private readonly Light[] _lights;
    private readonly float _bakedBrightness;

    /// <summary>A channel of <paramref name="lights"/>, which from now on light baked surfaces only through it.</summary>
    public LightChannel(string name, IEnumerable<Light> lights)
    {
        Name = name;
        _lights = lights.ToArray();
        foreach (var light in _lights)
        {
            _bakedBrightness += Brightness(light);
            light.BakedInto = this;
        }
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; }

    /// <summary>The lights baked into this channel.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The colour that multiplies the baked values now: zero once every light is off, disabled or destroyed.</summary>
    public Vector3 CurrentLight()
    {
        if (_bakedBrightness <= 0f) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var light in _lights)
        {
            if (light.IsDestroyed || !light.IsActiveAndEnabled) continue;
            var c = light.Color;
            sum += new Vector3(c.R, c.G, c.B) * light.Intensity;
        }
        return sum / _bakedBrightness;
    }

    /// <summary>A light's strength at the bake: its brightest colour component times its intensity. A light that is off at the
    /// bake counts at intensity one, so turning it on later still lights the baked surfaces.</summary>
    internal static float Brightness(Light light)
    {
        var c = light.Color;
        return MathF.Max(c.R, MathF.Max(c.G, c.B)) * (light.Intensity > 0f ? light.Intensity : 1f);
    }
}
