using NightShift.Engine;

namespace NightShift;

/// <summary>A customer's order tray: items dropped on it are judged once per drop and the accepted ones fixed into its slots.</summary>
public sealed class Tray : TriggerObject
{
    // Items judged since they came to rest inside; judged again only after they left or were picked up.
    private readonly List<GrabObject> _judged = new();

    /// <summary>Slot markers for accepted items.</summary>
    public Transform[] itemPos = [];

    /// <summary>The next free slot.</summary>
    public int itemPosCounter;

    /// <summary>The customer the tray belongs to.</summary>
    public Customer? customer;

    /// <inheritdoc />
    protected override void Awake() => GetChildMeshes();

    /// <summary>Links the tray and its customer for carrying: the customer's body drives the hands, its animator the follow.</summary>
    public void IK_Data()
    {
        if (customer == null) return;
        customer.tray = this;
        var body = customer.SceneObject.GetComponentInChildren<FullBodyIK>(includeInactive: true);
        var ground = customer.SceneObject.GetComponentInChildren<GroundAlignment>(includeInactive: true);
        if (body != null) body.Enabled = true;
        if (ground != null) ground.Enabled = true;
        var hold = GetComponent<StateIK>();
        if (hold != null) hold.Body = body;
        var follow = GetComponent<TransformPositionLerp>();
        if (follow != null) follow.m_Animator = customer.characterAnimator;
    }

    /// <inheritdoc />
    public override void OnTriggerOrCollision(GrabObject grabObject)
    {
        if (customer == null || itemPosCounter >= itemPos.Length || customer.isOrderCompleted || grabObject.isPicked) return;
        if (_judged.Contains(grabObject)) return;
        _judged.Add(grabObject);
        customer.orderCompleted(grabObject);
        if (customer.flag) return;
        _judged.Remove(grabObject);
        grabObject.SetOnPlace(itemPos[itemPosCounter], null, false);
        itemPosCounter++;
    }

    /// <inheritdoc />
    public override void OnTriggerExitEvent(GrabObject grabObject) => _judged.Remove(grabObject);

    /// <inheritdoc />
    public override void OnGrabObjEquiped(GrabObject grabObject) => _judged.Remove(grabObject);
}
