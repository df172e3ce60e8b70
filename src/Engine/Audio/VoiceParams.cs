namespace NightShift.Engine;

/// <summary>What the mixer needs to play one voice, copied from the scene on the main thread.</summary>
internal struct VoiceParams
{
    public bool Active;
    public bool Paused;
    public bool Loop;
    public AudioClip? Clip;
    /// <summary>Unique per start or seek, so the mixer knows when to jump to <see cref="StartFrame"/>.</summary>
    public int PlayId;
    public double StartFrame;
    /// <summary>Clip frames advanced per output frame (pitch and sample-rate ratio).</summary>
    public double Step;
    public float GainLeft;
    public float GainRight;
}
