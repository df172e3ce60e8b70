namespace NightShift.Engine;

/// <summary>The main thread's record of one voice: who plays it and what.</summary>
internal struct VoiceSlot
{
    public bool Active;
    public bool OneShot;
    public AudioSource? Owner;
    public AudioClip? Clip;
    public int PlayId;
    public double StartFrame;
    public float VolumeScale;
}
