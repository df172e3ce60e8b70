using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Drives a fixed source's volume by the player's distance: quiet up close, full from <see cref="divideValue"/> away.</summary>
public sealed class AudioSourceController : Behaviour
{
    /// <summary>The point the distance is measured from.</summary>
    public Vector3 soundSourcePosition;

    /// <summary>The distance at which the volume reaches its maximum.</summary>
    public float divideValue = 2f;

    /// <summary>Volume at <see cref="divideValue"/> and beyond.</summary>
    public float maxVolume = 1f;

    /// <summary>Volume at the source.</summary>
    public float minVolume = 0.2f;

    /// <summary>The last distance computed.</summary>
    public float distance;

    /// <summary>The last distance ratio computed.</summary>
    public float helpVolume;

    /// <summary>The source driven, taken on the first frame.</summary>
    public AudioSource? myAudioSource;

    /// <inheritdoc />
    protected override void Start() => myAudioSource = GetComponent<AudioSource>();

    /// <inheritdoc />
    protected override void Update()
    {
        var player = PlayerController.instance;
        if (myAudioSource == null || player == null) return;
        distance = Vector3.Distance(player.Transform.Position, soundSourcePosition);
        helpVolume = distance / divideValue;
        myAudioSource.Volume = minVolume + Math.Clamp(helpVolume, 0f, 1f) * (maxVolume - minVolume);
    }
}
