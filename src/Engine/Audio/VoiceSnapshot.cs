namespace NightShift.Engine;

/// <summary>One frame's parameters for every voice; three of these rotate between the main thread and the mixer.</summary>
internal sealed class VoiceSnapshot
{
    public readonly VoiceParams[] Voices = new VoiceParams[AudioSystem.MaxVoices];

    /// <summary>Grows with every publish so the mixer only takes newer snapshots.</summary>
    public long Sequence;
}
