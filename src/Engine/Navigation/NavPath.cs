using System.Numerics;

namespace NightShift.Engine;

/// <summary>A smoothed path: its corners from the start to the end point, in a buffer reused between searches.</summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    /// <summary>Number of corners, the start and end included (0 when there is no path).</summary>
    public int Count { get; private set; }

    /// <summary>Result of the search that filled the path.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Corner <paramref name="index"/> (0 is the start).</summary>
    public Vector3 this[int index] => _corners[index];

    /// <summary>The corners in use.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>The last corner (where an agent following the path stops).</summary>
    public Vector3 End => Count > 0 ? _corners[Count - 1] : Vector3.Zero;

    /// <summary>Horizontal length from corner <paramref name="from"/> to the end.</summary>
    public float LengthFrom(int from)
    {
        float sum = 0f;
        for (int i = Math.Max(from, 0) + 1; i < Count; i++) sum += NavGrid.FlatDistance(_corners[i - 1], _corners[i]);
        return sum;
    }

    internal void Clear()
    {
        Count = 0;
        Status = NavPathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        if (Count == _corners.Length) Array.Resize(ref _corners, _corners.Length * 2);
        _corners[Count++] = corner;
    }
}
