namespace NightShift;

/// <summary>One licence of the shop.</summary>
public sealed class Licenses
{
    /// <summary>Label; may be absent.</summary>
    public string? licenseName;

    /// <summary>Price in dollars.</summary>
    public float licensePrice;

    /// <summary>Set on the licence that becomes the next offer after a purchase.</summary>
    public bool isUnlocked;

    /// <summary>The licence has been bought.</summary>
    public bool isLicensePurchased;
}
