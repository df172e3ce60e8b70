namespace NightShift;

/// <summary>The SDK-key records of the build and the key asset the first adapter reads.</summary>
public static class SdkKeyManager
{
    /// <summary>The built-in records, from the ad settings.</summary>
    public static List<ApplovinSDKProperties> Sdk_Keys => new(AdsSettings.Current.SdkKeys);

    /// <summary>The data asset "ApplovinSdkKey" (its value comes from the ad settings).</summary>
    public static SdkKeyScriptable GetSdkObject() => new() { ApplovinSdkKey = AdsSettings.Current["ApplovinSdkKey"] };

    /// <summary>The first record whose account name or key equals <paramref name="StringToMatch"/> (ordinal), or null.</summary>
    public static ApplovinSDKProperties? GetSDKProperty(string StringToMatch)
    {
        foreach (var record in AdsSettings.Current.SdkKeys)
        {
            if (string.Equals(record.AccountName, StringToMatch, StringComparison.Ordinal) ||
                string.Equals(record.sdkKey, StringToMatch, StringComparison.Ordinal)) return record;
        }
        return null;
    }
}
