using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The places of a shop that customers use: spawn, queue, counter, tables and seats, waiting spots, exit.</summary>
public sealed class CustomerPlaces
{
    /// <summary>One table: its sit markers, per seat where the tray goes, and the centres of the seats' volumes (the sit markers when absent).</summary>
    public sealed record TablePlaces(Transform[] Seats, Transform[] TrayPlaces, Transform[]? SeatBoxes = null);

    /// <summary>Where customers are created.</summary>
    public required Transform Spawn { get; init; }

    /// <summary>Queue places; place 0 lies inside the counter trigger.</summary>
    public required Transform[] Queue { get; init; }

    /// <summary>Centre of the counter trigger volume.</summary>
    public required Transform CounterTrigger { get; init; }

    /// <summary>Size of the counter trigger volume.</summary>
    public Vector3 CounterTriggerSize { get; init; } = new(1.2f, 2f, 1f);

    /// <summary>Where the order tray is put on the counter.</summary>
    public required Transform CounterTray { get; init; }

    /// <summary>Spots by the counter where paid customers wait for a seat.</summary>
    public required Transform[] WaitSpots { get; init; }

    /// <summary>The tables.</summary>
    public required TablePlaces[] Tables { get; init; }

    /// <summary>Size of each seat's trigger volume.</summary>
    public Vector3 SeatBoxSize { get; init; } = new(0.5f, 2f, 0.5f);

    /// <summary>Centre of the exit trigger volume.</summary>
    public required Transform ExitTrigger { get; init; }

    /// <summary>Size of the exit trigger volume.</summary>
    public Vector3 ExitTriggerSize { get; init; } = new(1.6f, 2f, 0.8f);

    /// <summary>The exit marker customers walk to (inside the exit trigger).</summary>
    public required Transform End { get; init; }
}
