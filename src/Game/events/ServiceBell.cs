using NightShift.Engine;

namespace NightShift;

/// <summary>The counter bell: a tap or a knock rings it and fires "ServiceBellSound", at most once every quarter second, so
/// something jittering on it does not ring it every physics step.</summary>
public sealed class ServiceBell : Interactable
{
    /// <summary>Shortest time between two rings, seconds.</summary>
    public const float MinInterval = 0.25f;

    private float _lastRing = float.NegativeInfinity;

    /// <summary>Number of rings so far.</summary>
    public int rings { get; private set; }

    /// <inheritdoc />
    public override void PressVirtual() => BellRing();

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => BellRing();

    /// <summary>Rings unless it rang less than <see cref="MinInterval"/> ago.</summary>
    public void BellRing()
    {
        float now = Time.Elapsed;
        if (now - _lastRing < MinInterval) return;
        _lastRing = now;
        rings++;
        ReactionController.instance?.InvokeReaction("ServiceBellSound");
    }
}
