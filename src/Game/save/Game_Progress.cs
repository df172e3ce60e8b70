namespace NightShift;

/// <summary>Customers served and the store level.</summary>
public sealed class Game_Progress
{
    /// <summary>Customers served since the game began.</summary>
    public int customerStart;

    /// <summary>The served count at which the next store level is reached.</summary>
    public int customerEnd;

    /// <summary>The current store level.</summary>
    public int storeLevel;
}
