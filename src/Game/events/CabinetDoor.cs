using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A hinged door the player opens and closes; locked, it only rattles. While it swings and until the player has
/// stepped clear, its collider is a trigger so the door never shoves the player.</summary>
public sealed class CabinetDoor : Interactable
{
    /// <summary>Seconds of a full swing.</summary>
    public const float SwingSeconds = 0.35f;

    /// <summary>Seconds of each half of a locked door's rattle.</summary>
    public const float RattleSeconds = SwingSeconds / 5f;

    /// <summary>Seconds of the small opening after an unlock.</summary>
    public const float LittleSeconds = 0.2f;

    /// <summary>The local axes a door can turn about.</summary>
    public enum Coordinate
    {
        /// <summary>About local x.</summary>
        X = 0,

        /// <summary>About local y (an upright hinge).</summary>
        Y = 1,

        /// <summary>About local z.</summary>
        Z = 2,
    }

    private bool _wasConvex;
    private bool _passable;
    private Vector3 _target;
    private bool _swinging;

    /// <summary>Locked doors rattle instead of opening.</summary>
    public bool locked;

    /// <summary>Degrees added to the closed angle to open.</summary>
    public float openPos = 90f;

    /// <summary>Degrees of a locked door's rattle.</summary>
    public float lockedPos = 3f;

    /// <summary>Degrees of the small opening on unlock.</summary>
    public float openLittleAngle = 1f;

    /// <summary>Metres the player must be from the door before it is solid again.</summary>
    public float getOutValue = 1.1f;

    /// <summary>The axis the door turns about.</summary>
    public Coordinate targetCoordinate = Coordinate.Y;

    /// <summary>Local Euler angles closed and open.</summary>
    public Vector3 startRot, endRot;

    /// <summary>True while open.</summary>
    public bool doorOpened;

    /// <summary>The door's collider (its own when not set).</summary>
    public Collider? doorCollider;

    /// <summary>Plays when opening (and closing, at the closing pitch, without <see cref="closeAudioObject"/>).</summary>
    public AudioObject? audioObject;

    /// <summary>Plays when closing.</summary>
    public AudioObject? closeAudioObject;

    /// <summary>Plays when a locked door is tried.</summary>
    public AudioObject? rattleAudioObject;

    /// <summary>x: opening pitch, y: closing pitch.</summary>
    public Vector2 pitchValues = new(1f, 0.9f);

    /// <summary>The running toggle and small-opening routines.</summary>
    public Routine? tempCor, tempCorLittle;

    /// <summary>True while the collider lets the player through.</summary>
    public bool isPassable => _passable;

    /// <inheritdoc />
    public override void SecondStart()
    {
        startRot = Transform.LocalEulerAngles;
        endRot = OnAxis(startRot, openPos);
        doorCollider ??= GetComponent<Collider>();
        // Read once: a toggle mid-wait would otherwise record the temporary convex shape as the door's own.
        _wasConvex = doorCollider is MeshCollider mesh && mesh.Convex;
        SetInteractableName();
    }

    /// <inheritdoc />
    public override void PressVirtual() => ToggleDoor();

    /// <summary>Stops both swings and starts a new toggle from wherever the door is.</summary>
    public void ToggleDoor()
    {
        StopSwings();
        tempCor = StartRoutine(Toggle());
    }

    /// <summary>Bindable: locks or unlocks.</summary>
    public void SetLocked(bool value) => locked = value;

    /// <summary>Bindable: unlocks and eases the door a little open, so it creaks ajar.</summary>
    public void UnlockALittle()
    {
        locked = false;
        StopRoutine(tempCorLittle);
        startRot = Transform.LocalEulerAngles;
        tempCorLittle = StartRoutine(Swing(OnAxis(startRot, openLittleAngle), LittleSeconds));
        interactableName = "Open";
    }

    /// <summary>"Close" when open, "Open" when closed.</summary>
    public void SetInteractableName() => interactableName = doorOpened ? "Close" : "Open";

    private IEnumerator Toggle()
    {
        if (locked)
        {
            interactableName = "Locked";
            rattleAudioObject?.PlayAudioOnThisObject();
            yield return Swing(OnAxis(startRot, lockedPos), RattleSeconds);
            yield return Swing(startRot, RattleSeconds);
            tempCor = null;
            yield break;
        }
        doorOpened = !doorOpened;
        PlaySound();
        SetInteractableName();
        SetPassable(true);
        yield return Swing(doorOpened ? endRot : startRot, SwingSeconds);
        var player = PlayerController.instance;
        while (player != null && !player.IsDestroyed && FlatDistance(player.Transform.Position, Transform.Position) < getOutValue) yield return null;
        SetPassable(false);
        tempCor = null;
    }

    // Across the floor: the hinge's height and the player's eye would otherwise count as distance.
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));

    private IEnumerator Swing(Vector3 target, float seconds)
    {
        var from = Transform.LocalEulerAngles;
        _target = target;
        _swinging = true;
        for (float t = 0f; t < seconds; t += Time.DeltaTime)
        {
            Transform.LocalEulerAngles = LerpAngles(from, target, t / seconds);
            yield return null;
        }
        Transform.LocalEulerAngles = target;
        _swinging = false;
    }

    private void PlaySound()
    {
        if (audioObject == null) return;
        if (doorOpened) audioObject.PlayWithPitch(pitchValues.X);
        else if (closeAudioObject != null) closeAudioObject.PlayAudioOnThisObject();
        else audioObject.PlayWithPitch(pitchValues.Y);
    }

    private void SetPassable(bool passable)
    {
        _passable = passable;
        if (doorCollider == null) return;
        // A concave mesh cannot be a trigger; it is made convex for the swing and given back its own shape after.
        if (doorCollider is MeshCollider mesh) mesh.Convex = passable || _wasConvex;
        doorCollider.IsTrigger = passable;
    }

    private void StopSwings()
    {
        StopRoutine(tempCor);
        StopRoutine(tempCorLittle);
        tempCor = tempCorLittle = null;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Switched off mid-swing, the door would hang half open and stay a trigger for good.
        StopSwings();
        if (_swinging) Transform.LocalEulerAngles = _target;
        _swinging = false;
        if (_passable) SetPassable(false);
    }

    private Vector3 OnAxis(Vector3 angles, float degrees) => targetCoordinate switch
    {
        Coordinate.X => angles with { X = angles.X + degrees },
        Coordinate.Z => angles with { Z = angles.Z + degrees },
        _ => angles with { Y = angles.Y + degrees },
    };

    /// <summary>Per axis along the shorter way round, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 LerpAngles(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Vector3(LerpAngle(a.X, b.X, t), LerpAngle(a.Y, b.Y, t), LerpAngle(a.Z, b.Z, t));
    }

    private static float LerpAngle(float a, float b, float t)
    {
        float d = (b - a) % 360f;
        if (d < 0f) d += 360f;
        if (d > 180f) d -= 360f;
        return a + t * d;
    }
}
