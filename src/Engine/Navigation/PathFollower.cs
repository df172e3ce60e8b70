using System.Numerics;

namespace NightShift.Engine;

/// <summary>Moves its object along an authored polyline at a speed, facing along the path; the position along it can be read and set.</summary>
public sealed class PathFollower : Behaviour
{
    private Vector3[] _points = [];
    private float[] _cumulative = [];
    private float _distance;
    private bool _endReported;
    private bool _loop;

    /// <summary>Metres per second along the path (negative runs backwards, 0 stands still).</summary>
    public float Speed { get; set; }

    /// <summary>A looping path closes back from its last point to its first and wraps around.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            Recalculate();
            _distance = Wrap(_distance);
        }
    }

    /// <summary>Turn the object to face the direction of travel.</summary>
    public bool FaceAlongPath { get; set; } = true;

    /// <summary>Raised once each time a non-looping path is run to its end (or its start when running backwards).</summary>
    public event Action? ReachedEnd;

    /// <summary>The path's points in world space.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Total length in metres (the closing segment included when looping).</summary>
    public float Length => _cumulative.Length == 0 ? 0f : _cumulative[^1];

    /// <summary>Position along the path in metres; setting it moves the object there at once.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            _distance = Wrap(value);
            _endReported = false;
            Place();
        }
    }

    /// <summary>Position along the path as a fraction of its length (0 to 1).</summary>
    public float NormalizedPosition
    {
        get => Length > 0f ? _distance / Length : 0f;
        set => Distance = value * Length;
    }

    /// <summary>Replaces the path and puts the object at its start.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        Recalculate();
        Distance = 0f;
    }

    /// <summary>The world point at <paramref name="distance"/> metres along the path.</summary>
    public Vector3 PointAt(float distance) => Sample(Wrap(distance), out _);

    /// <summary>The unit direction of travel at <paramref name="distance"/> metres along the path.</summary>
    public Vector3 DirectionAt(float distance)
    {
        Sample(Wrap(distance), out var dir);
        return dir;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (Speed == 0f || _points.Length < 2) return;
        float next = _distance + Speed * Time.DeltaTime;
        if (Loop) _distance = Wrap(next);
        else
        {
            _distance = Math.Clamp(next, 0f, Length);
            bool atEnd = Speed > 0f ? _distance >= Length : _distance <= 0f;
            if (atEnd && !_endReported)
            {
                _endReported = true;
                Place();
                ReachedEnd?.Invoke();
                return;
            }
            if (!atEnd) _endReported = false;
        }
        Place();
    }

    private float Wrap(float d)
    {
        float len = Length;
        if (len <= 0f) return 0f;
        if (!Loop) return Math.Clamp(d, 0f, len);
        d %= len;
        return d < 0f ? d + len : d;
    }

    private void Recalculate()
    {
        int segments = _points.Length < 2 ? 0 : Loop ? _points.Length : _points.Length - 1;
        _cumulative = new float[segments + 1];
        for (int i = 0; i < segments; i++)
            _cumulative[i + 1] = _cumulative[i] + Vector3.Distance(_points[i], _points[(i + 1) % _points.Length]);
    }

    private Vector3 Sample(float d, out Vector3 direction)
    {
        direction = Vector3.UnitZ;
        if (_points.Length == 0) return Transform.Position;
        if (_points.Length == 1) return _points[0];
        int segments = _cumulative.Length - 1;
        int s = 0;
        while (s < segments - 1 && _cumulative[s + 1] < d) s++;
        var a = _points[s];
        var b = _points[(s + 1) % _points.Length];
        float len = _cumulative[s + 1] - _cumulative[s];
        if (len > 1e-6f) direction = (b - a) / len;
        return len > 1e-6f ? Vector3.Lerp(a, b, Math.Clamp((d - _cumulative[s]) / len, 0f, 1f)) : a;
    }

    private void Place()
    {
        if (_points.Length == 0 || SceneObjectOrNull == null) return;
        var p = Sample(_distance, out var dir);
        Transform.Position = p;
        if (FaceAlongPath && _points.Length > 1)
        {
            var facing = Speed < 0f ? -dir : dir;
            Transform.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        }
    }
}
