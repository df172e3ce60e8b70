using System.Numerics;

namespace NightShift;

/// <summary>The watchdog's notes on one customer: where it last made progress and since when, and what was tried.</summary>
internal sealed class CustomerWatch
{
    /// <summary>Position when progress was last seen.</summary>
    public Vector3 anchor;

    /// <summary>Seconds without 0.1 m of progress.</summary>
    public float stalled;

    /// <summary>Seconds the due step has been overdue while standing at the destination.</summary>
    public float overdue;

    /// <summary>Seconds left of walking through others.</summary>
    public float passThrough;

    /// <summary>The re-path was tried in this stall.</summary>
    public bool repathed;

    /// <summary>Warps done (the soak wants none).</summary>
    public int warps;

    /// <summary>Starts watching afresh from <paramref name="position"/> (a new destination).</summary>
    public void Restart(Vector3 position)
    {
        anchor = position;
        stalled = 0f;
        overdue = 0f;
        repathed = false;
    }
}
