using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The scene's sound hub: owns the mixer levels and spawns short one-off sounds at positions.</summary>
public sealed class AudioController : SceneSingleton<AudioController>
{
    /// <summary>The mixer with the exposed levels "master", "sound" and "uiSounds"; the game's mixer on the engine when not set.</summary>
    public AudioMixer? myMixer;

    /// <summary>Played where a carried object settles or an ingredient combines.</summary>
    public Template? grabObjectCombineSound;

    /// <summary>Played for each letter of a dialog.</summary>
    public Template? dialogLetterTick;

    /// <summary>Played where a carried object lands.</summary>
    public Template? dropSound;

    /// <summary>Every audio source below the controller, inactive ones included, collected on the first frame.</summary>
    public List<AudioSource> allAudios = new();

    /// <summary>The running fade, if any.</summary>
    public Routine? tempAudioCor;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        myMixer ??= GameMixer.Current;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        allAudios.Clear();
        SceneObject.GetComponentsInChildren(allAudios, includeInactive: true);
        // Whatever the builders left unrouted is a sound of the room: the "sound" level and its fade must reach it.
        foreach (var source in SceneObject.Scene.FindAll<AudioSource>(includeInactive: true))
            if (source.OutputGroup == null) GameMixer.RouteToSound(source);
    }

    /// <summary>Bindable: sets the "master" level.</summary>
    public void SetMaster(float value) => myMixer?.SetFloat("master", value);

    /// <summary>Bindable: sets the "sound" level.</summary>
    public void SetSound(float value) => myMixer?.SetFloat("sound", value);

    /// <summary>Bindable: sets the "uiSounds" level, which carries the music source.</summary>
    public void SetMusic(float value) => myMixer?.SetFloat("uiSounds", value);

    /// <summary>The current "sound" level, or 0 when it cannot be read.</summary>
    public float GetMasterLevel() => myMixer != null && myMixer.GetFloat("sound", out float db) ? db : 0f;

    /// <summary>Bindable: fades the "sound" level to <paramref name="value"/> over <paramref name="fadeTime"/> seconds, replacing a running fade.</summary>
    public void FadeMasterTo(float value, float fadeTime)
    {
        if (tempAudioCor != null) StopRoutine(tempAudioCor);
        tempAudioCor = StartRoutine(Fade(value, fadeTime));
    }

    private IEnumerator Fade(float value, float fadeTime)
    {
        float start = GetMasterLevel();
        myMixer?.SetFloat("sound", start);
        float elapsed = 0f;
        while (elapsed <= fadeTime)
        {
            float t = fadeTime > 0f ? Math.Clamp(elapsed / fadeTime, 0f, 1f) : 1f;
            myMixer?.SetFloat("sound", start + t * (value - start));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        myMixer?.SetFloat("sound", value);
        tempAudioCor = null;
    }

    /// <summary>Bindable: stops every source collected below the controller.</summary>
    public void TurnOffAllSound()
    {
        for (int i = 0; i < allAudios.Count; i++)
            if (!allAudios[i].IsDestroyed) allAudios[i].Stop();
    }

    /// <summary>Plays the combine sound at a world position.</summary>
    public void SpawnCombineSoundAtPos(Vector3 position) => SpawnOneOff(grabObjectCombineSound, position, null);

    /// <summary>Plays the drop sound at a world position with source volume <paramref name="tempVol"/>.</summary>
    public void SpawnDropSound(Vector3 position, float tempVol) => SpawnOneOff(dropSound, position, tempVol);

    /// <summary>Bindable: plays the dialog letter tick at the controller's position.</summary>
    public void SpawnDialogLetterTick() => SpawnOneOff(dialogLetterTick, Transform.Position, null);

    private static void SpawnOneOff(Template? template, Vector3 position, float? volume)
    {
        if (template == null) return;
        var copy = SceneObject.Instantiate(template, position, Quaternion.Identity);
        var sound = copy.GetComponent<AudioObject>();
        if (sound != null)
        {
            if (volume.HasValue)
            {
                sound.Setup();
                if (sound.myAudioSource != null) sound.myAudioSource.Volume = volume.Value;
            }
            sound.PlayAudioOnThisObject();
        }
        // One second is all a one-off gets; longer clips are cut off.
        SceneObject.Destroy(copy, 1f);
    }
}
