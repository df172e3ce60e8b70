namespace NightShift;

/// <summary>The night's moments staged for screenshots ("Gameplay.PhoneCall" and so on), seen through the player's own eyes.</summary>
public enum GameplayStoryMoment
{
    /// <summary>The first call answered at the kitchen phone, its first line in the subtitles.</summary>
    PhoneCall,

    /// <summary>The power out, seen from behind the counter, the hint asking for the electric box.</summary>
    Blackout,

    /// <summary>In the blackout, the shadow figure in the dining corner.</summary>
    ShadowFigure,

    /// <summary>A face at the street window, the tubes failing.</summary>
    JumpScare,

    /// <summary>The card between the nights over the colder shop.</summary>
    NightTwo,

    /// <summary>A sticky note read in the back room, its card up.</summary>
    StickyNote,
}
