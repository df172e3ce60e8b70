namespace NightShift;

/// <summary>Delivers a due reminder to the player.</summary>
public interface IReminderSender
{
    /// <summary>Shows <paramref name="text"/> under <paramref name="title"/>.</summary>
    void Send(string title, string text);
}
