namespace NightShift;

/// <summary>The data asset "ApplovinSdkKey": the key the first adapter starts its network with.</summary>
public sealed class SdkKeyScriptable
{
    /// <summary>The SDK key.</summary>
    public string ApplovinSdkKey = "";
}
