using NightShift.Engine;

namespace NightShift;

/// <summary>Runs scene-authored action lists at the component's creation, enabling, disabling and first frame.</summary>
public sealed class EventTriggers : Behaviour
{
    /// <summary>Run when the component is created.</summary>
    public ActionList? onAwake;

    /// <summary>Run each time the component is enabled.</summary>
    public ActionList? onEnable;

    /// <summary>Run each time the component is disabled.</summary>
    public ActionList? onDisable;

    /// <summary>Run on the first frame.</summary>
    public ActionList? onStart;

    /// <inheritdoc />
    protected override void Awake() => onAwake?.Run();

    /// <inheritdoc />
    protected override void OnEnable() => onEnable?.Run();

    /// <inheritdoc />
    protected override void OnDisable() => onDisable?.Run();

    /// <inheritdoc />
    protected override void Start() => onStart?.Run();
}
