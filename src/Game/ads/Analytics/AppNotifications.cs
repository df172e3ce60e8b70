using NightShift.Engine;

namespace NightShift;

/// <summary>The data asset "Notifications": the reminder texts, as terms in the player's language.</summary>
public sealed class AppNotifications
{
    /// <summary>The terms of the reminder texts, in content/lang/ads.</summary>
    public static readonly string[] Terms = ["Reminder Grill", "Reminder Queue", "Reminder Night", "Reminder Lights"];

    /// <summary>The reminder texts.</summary>
    public string[] Notifications = [];

    /// <summary>Loads the asset: each term translated into the current language.</summary>
    public static AppNotifications Load()
    {
        var texts = new string[Terms.Length];
        for (int i = 0; i < Terms.Length; i++) texts[i] = AdTerms.Get(Terms[i]);
        return new AppNotifications { Notifications = texts };
    }
}
