namespace NightShift.Engine;

/// <summary>How a positioned sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Gain MinDistance ÷ distance (natural inverse-distance fall-off), held from MaxDistance on.</summary>
    Logarithmic,

    /// <summary>Gain falls in a straight line from 1 at MinDistance to 0 at MaxDistance.</summary>
    Linear,
}
