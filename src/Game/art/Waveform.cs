namespace NightShift;

/// <summary>Oscillator shapes of the sound synthesiser.</summary>
public enum Waveform
{
    /// <summary>Pure tone.</summary>
    Sine,

    /// <summary>Bright, buzzy (all harmonics).</summary>
    Saw,

    /// <summary>Hollow (odd harmonics).</summary>
    Square,

    /// <summary>Soft (odd harmonics, falling fast).</summary>
    Triangle,
}
