namespace NightShift.Engine;

/// <summary>The mixer's own playback state of one voice.</summary>
internal struct VoiceRuntime
{
    public int PlayId;
    public double Position;
    public float GainLeft;
    public float GainRight;
    public bool Finished;
}
