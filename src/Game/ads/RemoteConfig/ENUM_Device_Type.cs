namespace NightShift;

/// <summary>The screen class the ad layouts size themselves for.</summary>
public enum ENUM_Device_Type
{
    /// <summary>A large screen less than twice as long as it is wide.</summary>
    Tablet = 0,
    /// <summary>Everything else.</summary>
    Phone = 1,
    /// <summary>Never returned.</summary>
    other = 2,
}
