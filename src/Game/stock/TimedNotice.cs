using NightShift.Engine;

namespace NightShift;

/// <summary>A notice that hides itself a few seconds after it is shown.</summary>
public sealed class TimedNotice : Behaviour
{
    /// <summary>Seconds the notice stays up.</summary>
    public float seconds = 5f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        CancelInvoke(Hide);
        Invoke(Hide, seconds);
    }

    private void Hide() => SceneObject.SetActive(false);
}
