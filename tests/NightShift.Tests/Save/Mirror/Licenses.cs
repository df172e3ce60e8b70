namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's Licenses with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class Licenses
{
    public string? licenseName;
    public float licensePrice;
    public bool isUnlocked;
    public bool isLicensePurchased;
}
