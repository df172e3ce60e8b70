namespace NightShift;

/// <summary>The shop in full service, staged for screenshots and frame measurements ("Gameplay.Service" and its two fixed views):
/// twelve customers (four queued, the head's order taken; six eating; two on their way out), six patties on the grill, forty
/// boxes (twelve on the shelves, the rest by the back room's drop point), the scares armed, the HUD and the order list up.</summary>
public enum GameplayServiceView
{
    /// <summary>Through the player's own eye at the start, looking over the grill and the shelves.</summary>
    Service,

    /// <summary>From the server's place behind the counter, over the tray to the queue and the tables.</summary>
    ServiceCounter,

    /// <summary>From the counter's east end across the tables, as "Gameplay.Dining" stands.</summary>
    ServiceDining,
}
