using NightShift.Engine;

namespace NightShift;

/// <summary>Each time the window loses focus, schedules one random reminder three hours ahead (unless the player switched reminders off).</summary>
public sealed class ZqAppNotifications : Behaviour
{
    /// <summary>The stored setting of the reminder switch (1 on, 0 off; on when absent).</summary>
    public const string RemindersKey = "Reminders";

    /// <summary>How far ahead a reminder is scheduled.</summary>
    public static readonly TimeSpan Delay = TimeSpan.FromMinutes(180);

    /// <summary>The reminder texts (loaded on demand).</summary>
    public AppNotifications? messeges;

    /// <summary>The text chosen last.</summary>
    public string messege = "";

    /// <summary>Its position.</summary>
    public int index;

    /// <summary>The player's reminder switch (for the settings panel); on unless switched off.</summary>
    public static bool RemindersOn
    {
        get => StoredSettings.GetInt(RemindersKey, 1) != 0;
        set => StoredSettings.SetInt(RemindersKey, value ? 1 : 0);
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        var scheduler = ReminderScheduler.Instance;
        if (scheduler == null) return;
        if (focused)
        {
            scheduler.Initialize(true);
            return;
        }
        if (!RemindersOn) return;
        messeges ??= AppNotifications.Load();
        if (messeges.Notifications.Length == 0) return;
        index = GameRandom.Range(0, messeges.Notifications.Length);
        messege = messeges.Notifications[index];
        scheduler.Send(AddIds.AppName, messege, Delay);
    }
}
