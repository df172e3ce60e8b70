/*
 * Records the engine's lifecycle callbacks so that tests can check which ones ran and in what
 * order. Every override appends a line to the static Journal, so the lines of several probes
 * interleave in true call order. Tests may set OnAwake or OnUpdate to act from inside those two
 * callbacks.
 */
namespace NightShift.Engine.Tests;

/// <summary>A behaviour that writes every lifecycle callback it receives to the <see cref="Journal"/>.</summary>
public class Probe : Behaviour
{
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnUpdate;

    /// <summary>
    /// Falls back to "?" when there is no scene object, so a callback arriving then is still
    /// written.
    /// </summary>
    private string Who => SceneObjectOrNull?.Name ?? "?";

    /// <summary>
    /// Written before the hook runs, so entries the hook causes come after this one.
    /// </summary>
    protected internal override void Awake() { Journal.Add($"{Who}.Awake"); OnAwake?.Invoke(this); }
    protected internal override void OnEnable() => Journal.Add($"{Who}.OnEnable");
    protected internal override void Start() => Journal.Add($"{Who}.Start");
    protected internal override void FixedUpdate() => Journal.Add($"{Who}.FixedUpdate");
    protected internal override void Update() { Journal.Add($"{Who}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Journal.Add($"{Who}.LateUpdate");
    protected internal override void OnDisable() => Journal.Add($"{Who}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Who}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Who}.Pause({paused})");
    protected internal override void OnApplicationFocus(bool focused) => Journal.Add($"{Who}.Focus({focused})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Who}.Quit");
}
