/*
 * Records physics callbacks as text in arrival order, so that tests can compare whole sequences;
 * an entry is the kind, a colon and the other collider's name.
 */
namespace NightShift.Engine.Tests;

/// <summary>Writes every trigger and collision callback it receives into a log.</summary>
internal sealed class PhysicsEventRecorder : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Grows only with collisions, so index n matches the nth collision entry, not Events[n].
    /// </summary>
    public readonly List<float> ImpactSpeeds = new();

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay:{other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit:{other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collision:{collision.Collider.Name}");
        ImpactSpeeds.Add(collision.RelativeSpeed);
    }
}
