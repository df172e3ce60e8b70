namespace NightShift;

/// <summary>The web addresses the menus' buttons open, from the ad settings; an empty one hides its button.</summary>
public static class MenuLinks
{
    /// <summary>The store page address (Rate and More games).</summary>
    public static string StorePage => AdsSettings.Current["StorePageUrl"];

    /// <summary>The privacy policy's address.</summary>
    public static string PrivacyPolicy => AdsSettings.Current["PrivacyPolicyUrl"];

    /// <summary>True when the address is a web address the opener accepts.</summary>
    public static bool Usable(string address) => UrlOpener.IsWebAddress(address, out _);
}
