namespace NightShift;

/// <summary>The shop's zones: each has its own root of static geometry (baked together) and, where lit, its own light group.</summary>
public static class ShopZone
{
    /// <summary>Outer walls, floors and windows.</summary>
    public const string Shell = "Shell";

    /// <summary>The public room with the tables.</summary>
    public const string Dining = "Dining";

    /// <summary>The front counter and the staff gap.</summary>
    public const string Counter = "Counter";

    /// <summary>The kitchen behind the counter.</summary>
    public const string Kitchen = "Kitchen";

    /// <summary>The store room with the cart doors.</summary>
    public const string BackRoom = "BackRoom";

    /// <summary>Sidewalk, road, car park and alley.</summary>
    public const string Outside = "Outside";

    /// <summary>Every ceiling, kept apart so the plan view can lift them off.</summary>
    public const string Ceiling = "Ceiling";

    /// <summary>The sodium lamp over the car park (a light group).</summary>
    public const string Lamp = "Lamp";

    /// <summary>The lit sign over the door (a light group).</summary>
    public const string Sign = "Sign";

    /// <summary>The moonlight (a light group).</summary>
    public const string Moon = "Moon";

    /// <summary>The zones with static roots, in build order.</summary>
    public static readonly string[] StaticZones = [Shell, Dining, Counter, Kitchen, BackRoom, Outside, Ceiling];

    /// <summary>The light groups, one per lit zone.</summary>
    public static readonly string[] LightZones = [Dining, Counter, Kitchen, BackRoom, Lamp, Sign, Moon];
}
