namespace NightShift.Engine;

/// <summary>A value over a particle's life (time 0 at birth, 1 at death), linear between keys.</summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>A curve through <paramref name="keys"/> (one or more, sorted here by time).</summary>
    public ParticleCurve(params (float time, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        var sorted = keys.OrderBy(k => k.time).ToArray();
        _times = sorted.Select(k => Math.Clamp(k.time, 0f, 1f)).ToArray();
        _values = sorted.Select(k => k.value).ToArray();
    }

    /// <summary>A straight line from <paramref name="from"/> at birth to <paramref name="to"/> at death.</summary>
    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    /// <summary>The value at <paramref name="t"/> in [0, 1].</summary>
    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        int last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        int i = 1;
        while (_times[i] < t) i++;
        float span = _times[i] - _times[i - 1];
        float f = span > 0f ? (t - _times[i - 1]) / span : 1f;
        return _values[i - 1] + (_values[i] - _values[i - 1]) * f;
    }
}
