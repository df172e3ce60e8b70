namespace NightShift;

/// <summary>Fixed views of the shop for screenshots and for looking the rooms over.</summary>
public enum GameplayVariant
{
    /// <summary>From the sidewalk: the front, the sign, the door and the windows.</summary>
    Entrance,

    /// <summary>From the queue: the counter, the menu boards and the kitchen behind.</summary>
    Counter,

    /// <summary>From the player's start: the back counter, the shelves and the hood.</summary>
    Kitchen,

    /// <summary>From the counter's east end across the tables to the windows.</summary>
    Dining,

    /// <summary>From the kitchen doorway into the back room.</summary>
    BackRoom,

    /// <summary>The dining view with the power out: only the moon, the street lamp and the night.</summary>
    LightsOut,

    /// <summary>From high above with the ceilings lifted off and every marker shown as a post.</summary>
    Plan,
}
