using NightShift.Engine;

namespace NightShift;

/// <summary>A bin that destroys any loose carried object let go into it, with a sound; stock boxes are left alone.</summary>
public sealed class GarbageCan : TriggerObject
{
    /// <summary>Played on the can for each object it takes; optional.</summary>
    public AudioObject? trashAudioObject;

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        base.OnTriggerOrCollision(grabObject);
        if (!Bins.Takes(grabObject)) return;
        trashAudioObject?.PlayAudioOnThisObject();
        SceneObject.Destroy(grabObject.SceneObject);
    }
}
