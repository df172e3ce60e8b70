using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A physical object the player can take into the hand, carry, throw, drop, place on a spot, break and cut.</summary>
public class GrabObject : Interactable
{
    /// <summary>Impact speed above which a breakable object shatters, m/s.</summary>
    public const float BreakSpeed = 2.4f;

    /// <summary>Impact speed above which a landing makes a sound, m/s.</summary>
    public const float DropSoundSpeed = 0.35f;

    /// <summary>Mass while carried, so the object never shoves the world about.</summary>
    public const float CarriedMass = 0.01f;

    /// <summary>Stiffness of the hand spring, multiplied by the fixed step.</summary>
    public const float HoldSpring = 700f;

    /// <summary>Seconds of the position settle onto a spot.</summary>
    public const float PositionSettleTime = 0.15f;

    /// <summary>Seconds of the rotation settle onto a spot.</summary>
    public const float RotationSettleTime = 0.25f;

    /// <summary>Kind of object; stations, trays and orders compare it.</summary>
    public int grabObjectID;

    /// <summary>Scales the throw impulse and spin.</summary>
    public float throwForce = 40f;

    /// <summary>Shatters on a hard impact.</summary>
    public bool breakable;

    /// <summary>Local position the object settles to when placed on a spot.</summary>
    public Vector3 localPosOffset;

    /// <summary>Local scale recorded at setup; restored after placements.</summary>
    public Vector3 localStartScale = Vector3.One;

    /// <summary>Offset of the held position from the hand point along its right (x) and up (y).</summary>
    public Vector3 dragOffset;

    /// <summary>The player's hand point, taken at setup.</summary>
    public Transform? grabObjTransform;

    /// <summary>The object's body, fetched at setup or on first need.</summary>
    public Rigidbody? myRb;

    /// <summary>True while held in the hand.</summary>
    public bool equiped;

    /// <summary>Mass saved when taken into the hand, restored when thrown.</summary>
    public float defaultMass = 1f;

    /// <summary>Optional substitute shown in place of this object once it has settled onto food.</summary>
    public SceneObject? lettuceHelpObj;

    /// <summary>Played when the object breaks; without one, breaking simply removes the object.</summary>
    public ParticleSystem? breakParticle;

    /// <summary>Played when the object breaks or bursts.</summary>
    public AudioObject? breakSound;

    /// <summary>Setup done.</summary>
    public bool started;

    /// <summary>A cut has happened; later cuts are ignored.</summary>
    public bool alreadyCut;

    /// <summary>The running position settle.</summary>
    public Routine? movingToPos;

    /// <summary>The running rotation settle.</summary>
    public Routine? rotatingToPos;

    /// <summary>Run at every throw or drop.</summary>
    public ActionList? throwEvent;

    /// <summary>True from the press that takes the object into the hand until it is thrown or dropped.</summary>
    public bool isPicked;

    /// <inheritdoc />
    public override void SecondStart()
    {
        if (!started) Setup();
    }

    private void Setup()
    {
        started = true;
        localStartScale = Transform.LocalScale;
        myRb = GetComponent<Rigidbody>();
        grabObjTransform = PlayerController.instance?.grabHolder;
        GetChildMeshes();
    }

    /// <inheritdoc />
    public override void PressVirtual()
    {
        PlayerController.instance?.EquipGrabObj(this);
        isPicked = true;
    }

    /// <summary>Runs setup if needed and, when interaction is allowed, takes the object straight into the hand.</summary>
    public void InstantEquip()
    {
        if (!started) Setup();
        if (canInteract) PressVirtual();
    }

    /// <summary>Allows interaction and enables the object's collider.</summary>
    public void EnableGrabObject()
    {
        canInteract = true;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = true;
    }

    /// <summary>Refuses interaction and disables the object's collider.</summary>
    public void DisableGrabObject()
    {
        canInteract = false;
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
    }

    /// <summary>Fixes the object onto a spot, optionally as a part of <paramref name="otherGrabObj"/>.</summary>
    public void SetOnPlace(Transform placeTransform, GrabObject? otherGrabObj, bool setParent)
    {
        if (!started) Setup();
        DisableGrabObject();
        SetMeshesLayer(Layers.Default);
        Equip(placeTransform, resetRot: true);
        if (setParent && otherGrabObj != null) Transform.SetParent(otherGrabObj.Transform, worldPositionStays: true);
        Transform.LocalScale = localStartScale;
        var body = getMyRb();
        if (body == null) return;
        body.UseGravity = false;
        body.Interpolation = RigidbodyInterpolation.None;
        body.IsKinematic = true;
        body.Constraints = RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Cuts the object once: the cut hook, then breaking when it has a break effect.</summary>
    public void Cut()
    {
        if (alreadyCut) return;
        alreadyCut = true;
        CutVirtual();
        if (breakParticle != null) Break();
    }

    /// <summary>Plays the break effect and sound (when there is an effect) and removes the object.</summary>
    public void Break()
    {
        if (breakParticle != null)
        {
            PlayDetached(breakParticle);
            PlayBreakSound();
        }
        if (PlayerController.instance?.isCurrentGrabObject(this) == true) PlayerController.instance.SetGrabObj(null);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Detaches an effect so it outlives the object, turns it to burst upward whichever way the object had tumbled,
    /// and plays it; it removes itself once its last particle has died.
    /// </summary>
    protected static void PlayDetached(ParticleSystem effect)
    {
        effect.SceneObject.Layer = Layers.Default;
        effect.Transform.SetParent(null, worldPositionStays: true);
        effect.Transform.Rotation = MathUtil.FromEuler(-90f, 0f, 0f);
        effect.StopAction = ParticleStopAction.Destroy;
        effect.Play(withChildren: true);
    }

    /// <summary>Detaches the break sound so it outlives the object, plays it and removes it 2 s later.</summary>
    protected void PlayBreakSound()
    {
        if (breakSound == null || breakSound.IsDestroyed) return;
        breakSound.Transform.SetParent(null, worldPositionStays: true);
        breakSound.PlayAudioOnThisObject();
        SceneObject.Destroy(breakSound.SceneObject, 2f);
        breakSound = null;
    }

    /// <summary>Throws (with force) or drops (without) the carried object back into the world.</summary>
    public virtual void Throw(bool addForce, bool addTorque)
    {
        equiped = false;
        var body = getMyRb();
        if (body != null) body.Mass = defaultMass;
        var container = GameManager.instance?.currentGrabObjects;
        Transform.SetParent(container?.Transform, worldPositionStays: true);
        if (body != null)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.UseGravity = true;
            body.IsKinematic = false;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
            if (addForce)
            {
                var view = PlayerController.instance?.mainCamera?.Transform;
                var forward = view?.Forward ?? Transform.Forward;
                var right = view?.Right ?? Transform.Right;
                float step = Time.FixedDeltaTime;
                body.AddForce(forward * throwForce * step, ForceMode.Impulse);
                if (addTorque)
                {
                    float r = GameRandom.Range(-throwForce / 2f, throwForce / 2f);
                    body.AddTorque((forward * r + right * throwForce) * step, ForceMode.Impulse);
                }
            }
        }
        SceneObject.Layer = Layers.Usable;
        throwEvent?.Run();
        isPicked = false;
    }

    /// <summary>The object was cut; nothing in the base class.</summary>
    public virtual void CutVirtual() { }

    /// <summary>Takes the object into the hand (<paramref name="resetRot"/> false) or settles it onto a spot (true).</summary>
    public virtual void Equip(Transform? parentTransform, bool resetRot)
    {
        StopSettles();
        var body = getMyRb();
        if (body == null) return;
        body.UseGravity = false;
        if (!resetRot) HoldInHand(body);
        else SettleOnto(parentTransform, body);
    }

    private void HoldInHand(Rigidbody body)
    {
        var hand = grabObjTransform ??= PlayerController.instance?.grabHolder;
        Transform.SetParent(hand, worldPositionStays: true);
        if (body.SceneObject.GetComponent<IRigidCarry>() != null && hand != null && hand.ChildCount > 0)
        {
            var grip = hand.GetChild(0);
            Transform.SetPositionAndRotation(grip.Position, grip.Rotation);
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.IsKinematic = true;
        }
        else
        {
            body.Constraints = RigidbodyConstraints.None;
            body.IsKinematic = false;
        }
        equiped = true;
        body.Interpolation = RigidbodyInterpolation.None;
        SceneObject.Layer = Layers.Carried;
        defaultMass = body.Mass;
        body.Mass = CarriedMass;
    }

    private void SettleOnto(Transform? spot, Rigidbody body)
    {
        Transform.SetParent(spot, worldPositionStays: true);
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        // Hosted by the player so the settle finishes whatever happens to this object's own behaviours.
        Behaviour host = PlayerController.instance != null ? PlayerController.instance : this;
        movingToPos = host.StartRoutine(SettlePosition());
        rotatingToPos = host.StartRoutine(SettleRotation());
    }

    private void StopSettles()
    {
        movingToPos?.Stop();
        rotatingToPos?.Stop();
        movingToPos = null;
        rotatingToPos = null;
    }

    private bool Settling => movingToPos is { IsRunning: true } || rotatingToPos is { IsRunning: true };

    private IEnumerator SettlePosition()
    {
        var start = Transform.LocalPosition;
        AudioController.instance?.SpawnCombineSoundAtPos(Transform.Position);
        float elapsed = 0f;
        while (elapsed <= PositionSettleTime)
        {
            if (IsDestroyed) yield break;
            Transform.LocalPosition = Vector3.Lerp(start, localPosOffset, Math.Clamp(elapsed / PositionSettleTime, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (IsDestroyed) yield break;
        Transform.LocalPosition = localPosOffset;
        movingToPos = null;
        if (lettuceHelpObj != null)
        {
            lettuceHelpObj.SetActive(true);
            SceneObject.SetActive(false);
        }
    }

    private IEnumerator SettleRotation()
    {
        var start = Transform.LocalEulerAngles;
        var turn = new Vector3(ShorterWay(start.X), ShorterWay(start.Y), ShorterWay(start.Z));
        float elapsed = 0f;
        while (elapsed <= RotationSettleTime)
        {
            if (IsDestroyed) yield break;
            float t = Math.Clamp(elapsed / RotationSettleTime, 0f, 1f);
            Transform.LocalEulerAngles = start + turn * t;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (IsDestroyed) yield break;
        Transform.LocalEulerAngles = Vector3.Zero;
        rotatingToPos = null;
    }

    // The signed turn from an angle back to 0 along the shorter way round, in (-180, 180].
    private static float ShorterWay(float angle)
    {
        float difference = MathUtil.Wrap360(-angle);
        return difference > 180f ? difference - 360f : difference;
    }

    // The contact solver (and continuous detection a step earlier) has already slowed the body when the impact is
    // reported; the speed it arrived with is the one that counts.
    private float _speedBeforeContact;

    // Station volumes this object is inside: an object laid on a station is not heard, even where, sinking a little into a
    // thin plate, it also touches the counter under the station.
    private int _stationVolumes;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<TriggerObject>() != null) _stationVolumes++;
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponent<TriggerObject>() != null && _stationVolumes > 0) _stationVolumes--;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        _speedBeforeContact = myRb != null ? myRb.Velocity.Length() : 0f;
        if (!equiped) return;
        var body = getMyRb();
        var hand = grabObjTransform;
        if (body == null || hand == null || body.IsKinematic) return;
        var target = hand.Position + hand.Right * dragOffset.X + hand.Up * dragOffset.Y;
        body.Velocity = (target - Transform.Position) * HoldSpring * Time.FixedDeltaTime;
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        var body = getMyRb();
        if (body == null) return;
        float speed = MathF.Max(MathF.Max(body.Velocity.Length(), _speedBeforeContact), collision.RelativeSpeed);
        if (speed > BreakSpeed && breakable && !Settling && !equiped)
        {
            if (!IsCustomer(collision.SceneObject)) Break();
            return;
        }
        if (Settling) return;
        if (speed > DropSoundSpeed && _stationVolumes == 0 && collision.SceneObject.GetComponent<TriggerObject>() == null)
            AudioController.instance?.SpawnDropSound(Transform.Position, speed / 13f);
    }

    /// <summary>The tag that marks customers, whom a thrown object never breaks on.</summary>
    public const string CustomerTag = "Customer";

    private static bool IsCustomer(SceneObject other) => other.CompareTag(CustomerTag);

    /// <summary>Puts the recorded setup scale back.</summary>
    public void ResetScale() => Transform.LocalScale = localStartScale;

    /// <summary>Switches the body's gravity off.</summary>
    public void FreezeObj()
    {
        var body = getMyRb();
        if (body != null) body.UseGravity = false;
    }

    /// <summary>The object's body, fetched on first need.</summary>
    public Rigidbody? getMyRb() => myRb ??= GetComponent<Rigidbody>();

    /// <summary>True while held in the hand.</summary>
    public bool isEquiped() => equiped;

    /// <summary>Sets the held offset from the hand point.</summary>
    public void SetDragOffset(Vector3 offset) => dragOffset = offset;

    /// <summary>Sets the substitute shown once the object has settled onto food.</summary>
    public void SetHelpLettuceObj(SceneObject? helper) => lettuceHelpObj = helper;
}
