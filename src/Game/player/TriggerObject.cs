using NightShift.Engine;

namespace NightShift;

/// <summary>A station that reacts to loose carried objects touching it, ignoring the one in the player's hand.</summary>
public class TriggerObject : Interactable
{
    private static int _nextListenerId;
    private string? _equipListener;

    /// <summary>When false the object goes to layer 0 at start, so the aiming ray never treats it as usable.</summary>
    public bool isClickable;

    /// <inheritdoc />
    public override void SecondStart()
    {
        var player = PlayerController.instance;
        if (player != null)
        {
            _equipListener = $"{Name} #{++_nextListenerId}";
            player.onGrabObjEquip.Add(_equipListener, OnGrabObjEquiped);
        }
        if (!isClickable) SceneObject.Layer = Layers.Default;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // A destroyed station must stop hearing about pick-ups.
        if (_equipListener != null) PlayerController.instance?.onGrabObjEquip.Remove(_equipListener);
        base.OnDestroy();
    }

    /// <summary>A loose carried object is inside the volume (on entry and every physics step) or has just touched the solid collider.</summary>
    public virtual void OnTriggerOrCollision(GrabObject grabObject) { }

    /// <summary>Not raised by the base class.</summary>
    public virtual void OnTrigger(GrabObject grabObject) { }

    /// <summary>A loose carried object has left the volume.</summary>
    public virtual void OnTriggerExitEvent(GrabObject grabObject) { }

    /// <summary>Not raised by the base class.</summary>
    public virtual void OnCollision(GrabObject grabObject) { }

    /// <summary>The player has just taken an object into the hand (any object, anywhere).</summary>
    public virtual void OnGrabObjEquiped(GrabObject grabObject) { }

    /// <summary>Not raised by the base class.</summary>
    public virtual void OnTriggerUpdate() { }

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        var loose = LooseGrabObject(other);
        if (loose != null) OnTriggerOrCollision(loose);
    }

    /// <inheritdoc />
    protected override void OnTriggerStay(Collider other)
    {
        var loose = LooseGrabObject(other);
        if (loose != null) OnTriggerOrCollision(loose);
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        var loose = LooseGrabObject(other);
        if (loose != null) OnTriggerExitEvent(loose);
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        var loose = LooseGrabObject(collision.Collider);
        if (loose != null) OnTriggerOrCollision(loose);
    }

    private GrabObject? LooseGrabObject(Collider other)
    {
        if (!canInteract || other.IsDestroyed) return null;
        var grabObject = other.SceneObject.GetComponent<GrabObject>();
        if (grabObject == null || PlayerController.instance?.isCurrentGrabObject(grabObject) == true) return null;
        return grabObject;
    }
}
