using NightShift.Engine;

namespace NightShift;

/// <summary>A bin that silently destroys any loose carried object let go into it; stock boxes are left alone.</summary>
public sealed class TrashCan : TriggerObject
{
    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        if (Bins.Takes(grabObject)) SceneObject.Destroy(grabObject.SceneObject);
    }
}
