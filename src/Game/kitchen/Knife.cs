using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The knife (kind 8): thrown, it flies point first, cuts what its tip touches and sticks into surfaces.</summary>
public sealed class Knife : GrabObject
{
    /// <summary>Reach of the cut test around the tip, metres.</summary>
    public const float CutRadius = 0.15f;

    /// <summary>How deep a stuck knife sinks into the surface, metres.</summary>
    public const float StickDepth = 0.1f;

    /// <summary>Seconds after being taken before a stuck knife gets its wobble.</summary>
    public const float UnstickDelay = 0.08f;

    // One buffer for every knife: the cut test runs each frame of a flight and must not allocate.
    private static readonly Collider[] Touching = new Collider[16];

    /// <summary>The thrown knife is live.</summary>
    public bool canStab;

    /// <summary>The tip.</summary>
    public Transform? knifePoint;

    /// <summary>The stick sound.</summary>
    public AudioObject? knifeAudio;

    /// <summary>The knife is stuck in a surface.</summary>
    public bool stabbed;

    /// <summary>Stops the build unless the knife has its tip.</summary>
    public void CheckSetup() => KitchenSetup.Require(knifePoint != null, this, "knife point");

    /// <inheritdoc />
    public override void Equip(Transform? parentTransform, bool resetRot)
    {
        base.Equip(parentTransform, resetRot);
        Fly(false);
        Invoke(Unstick, UnstickDelay);
    }

    private void Unstick()
    {
        if (!stabbed) return;
        getMyRb()?.AddTorque(new Vector3(0f, GameRandom.Range(-180f, 180f), GameRandom.Range(-180f, 180f)), ForceMode.Impulse);
        stabbed = false;
    }

    /// <inheritdoc />
    public override void Throw(bool addForce, bool addTorque)
    {
        if (!addForce)
        {
            Fly(false);
            base.Throw(addForce, addTorque);
            return;
        }
        // Still under the hand: point along the view, with a slight random roll.
        Transform.LocalEulerAngles = new Vector3(0f, 0f, GameRandom.Range(-5f, 5f));
        base.Throw(addForce: true, addTorque: false);
        var body = getMyRb();
        if (body == null) return;
        // A change of constraints restarts the body at rest, so the throw's speed is carried across it.
        var thrown = body.Velocity;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Velocity = thrown;
        Fly(true);
    }

    // A live knife is tested step by step: the continuous sweep stops a fast body at the surface without reporting the
    // contact, and the knife would drop at a customer's feet instead of sticking. At a throw's speed it moves a tenth of
    // its length a step, too little to pass through anything.
    private void Fly(bool live)
    {
        canStab = live;
        var body = getMyRb();
        if (body != null) body.CollisionDetectionMode = live ? CollisionDetectionMode.Discrete : CollisionDetectionMode.Continuous;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (canStab) CutAround();
    }

    private void CutAround()
    {
        var player = PlayerController.instance;
        if (knifePoint == null || player == null) return;
        int count = Physics.OverlapSphereNonAlloc(knifePoint.Position, CutRadius, Touching, player.interactableMask);
        for (int i = 0; i < count; i++)
        {
            var other = Touching[i];
            Touching[i] = null!;
            if (other == null || other.SceneObject == SceneObject) continue;
            other.SceneObject.GetComponent<GrabObject>()?.Cut();
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        // A knife never breaks and makes no drop sound; it only stabs.
        var body = getMyRb();
        var other = collision.SceneObject;
        if (!canStab || body == null || body.IsKinematic || equiped || other.GetComponent<PlayerController>() != null) return;
        CutAround();
        var customer = other.GetComponentInParent<Customer>();
        if (customer != null && !customer.ordered)
        {
            customer.KnifeDialog();
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (other.GetComponent<GrabObject>() != null) return;
        stabbed = true;
        body.Constraints = RigidbodyConstraints.None;
        body.IsKinematic = true;
        Fly(false);
        Transform.Position += Transform.Forward * StickDepth;
        knifeAudio?.PlayAudioOnThisObject();
    }
}
