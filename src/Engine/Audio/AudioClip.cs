namespace NightShift.Engine;

/// <summary>A sound held in memory as floating-point PCM samples (interleaved when it has two channels).</summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
    }

    /// <summary>The clip's name (shown in logs and the play history).</summary>
    public string Name { get; }

    /// <summary>The samples, interleaved by channel, nominally in [-1, 1].</summary>
    public float[] Samples { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / Frequency;

    /// <summary>A clip over <paramref name="samples"/> (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = AudioSystem.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (samples.Length % channels != 0) throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
