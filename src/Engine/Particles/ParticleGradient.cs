namespace NightShift.Engine;

/// <summary>Colour keys over a particle's life (time 0 at birth, 1 at death), blended linearly between keys.</summary>
public sealed class ParticleGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>A gradient through <paramref name="keys"/> (two or more, sorted here by time).</summary>
    public ParticleGradient(params (float time, Color color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a gradient needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.time, 0f, 1f)).ToArray();
        _colors = sorted.Select(k => k.color).ToArray();
    }

    /// <summary>A two-key gradient from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ParticleGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    /// <summary>The colour at <paramref name="t"/> in [0, 1].</summary>
    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _colors[last];
        int i = 1;
        while (_times[i] < t) i++;
        float span = _times[i] - _times[i - 1];
        return Color.Lerp(_colors[i - 1], _colors[i], span > 0f ? (t - _times[i - 1]) / span : 1f);
    }
}
