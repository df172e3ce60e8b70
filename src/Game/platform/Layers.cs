namespace NightShift;

/// <summary>The scene layers the game gives a meaning to.</summary>
public static class Layers
{
    /// <summary>Everything without a special role.</summary>
    public const int Default = 0;

    /// <summary>The player's capsule.</summary>
    public const int Player = 3;

    /// <summary>Objects the aiming ray can use.</summary>
    public const int Usable = 6;

    /// <summary>The object in the player's hand (the aiming ray passes through it).</summary>
    public const int Carried = 7;

    /// <summary>The aimed-at object, drawn with an outline.</summary>
    public const int Highlighted = 8;

    /// <summary>Floors that play the metal footstep loop.</summary>
    public const int MetalFloor = 9;

    /// <summary>A layer mask holding one layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
