namespace NightShift.Engine;

/// <summary>A tween of one value from a start (fixed, or read when the tween starts) to an end, written through a setter.</summary>
internal sealed class ValueTween<T> : Tweener
{
    private readonly Func<T>? _readStart;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _interpolate;
    private readonly T _end;
    private T _start;

    public ValueTween(Func<T>? readStart, T start, T end, float seconds, Action<T> write, Func<T, T, float, T> interpolate)
    {
        _readStart = readStart;
        _start = start;
        _end = end;
        _write = write;
        _interpolate = interpolate;
        Duration = Math.Max(0f, seconds);
    }

    private protected override void Begin()
    {
        if (_readStart != null) _start = _readStart();
    }

    private protected override void Apply(float eased) => _write(_interpolate(_start, _end, eased));
}
