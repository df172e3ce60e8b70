using NightShift.Engine;

namespace NightShift;

/// <summary>A sound object: plays its source's clip from the start with a little random pitch.</summary>
public sealed class AudioObject : Behaviour
{
    /// <summary>The source on this object, taken by <see cref="Setup"/>.</summary>
    public AudioSource? myAudioSource;

    /// <summary>Half-width of the random pitch band; 0 plays at <see cref="startPitch"/> every time.</summary>
    public float randomPitchRange = 0.2f;

    /// <summary>The pitch the band is centred on; the source's own pitch once it is taken.</summary>
    public float startPitch = 1f;

    /// <inheritdoc />
    protected override void Start() => Setup();

    /// <summary>Takes this object's audio source and records its pitch.</summary>
    public void Setup()
    {
        myAudioSource = GetComponent<AudioSource>();
        if (myAudioSource != null) startPitch = myAudioSource.Pitch;
    }

    /// <summary>Plays from the start at a pitch drawn from [start − range, start + range].</summary>
    public void PlayAudioOnThisObject()
    {
        if (myAudioSource == null) Setup();
        if (myAudioSource == null) return;
        if (randomPitchRange != 0f)
            myAudioSource.Pitch = startPitch + GameRandom.Range(-randomPitchRange, randomPitchRange);
        myAudioSource.Stop();
        myAudioSource.Play();
    }

    /// <summary>Plays at the given pitch.</summary>
    public void PlayWithPitch(float pitchValue)
    {
        if (myAudioSource == null) Setup();
        if (myAudioSource == null) return;
        myAudioSource.Pitch = pitchValue;
        myAudioSource.Play();
    }
}
