namespace NightShift;

/// <summary>One SDK-key record: an account label and its key.</summary>
public sealed class ApplovinSDKProperties
{
    /// <summary>The account label.</summary>
    public string AccountName = "";

    /// <summary>The SDK key.</summary>
    public string sdkKey = "";
}
