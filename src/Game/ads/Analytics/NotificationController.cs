namespace NightShift;

/// <summary>Starts the reminder package on its first frame.</summary>
public sealed class NotificationController : SceneSingleton<NotificationController>
{
    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (!IsDuplicate) Init();
    }

    /// <summary>Makes sure the package's component exists and initialises it.</summary>
    public void Init()
    {
        var scheduler = ReminderScheduler.Instance ?? SceneObject.AddComponent<ReminderScheduler>();
        scheduler.Initialize(true);
    }
}
