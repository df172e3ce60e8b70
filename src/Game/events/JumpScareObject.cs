using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A scare that goes off when the player sees it (or, reversed, when the player stops seeing it), optionally only up
/// close or only while the player stands in a box; it fires its id once and stays quiet until re-armed.</summary>
public class JumpScareObject : Behaviour
{
    /// <summary>The id fired when the scare goes off.</summary>
    public string reactionName = "";

    /// <summary>The scare has gone off (or was never armed); it stays quiet.</summary>
    public bool eventInvoked;

    /// <summary>Fires only with the player at most <see cref="closeDistance"/> away.</summary>
    public bool needsToBeClose;

    /// <summary>Metres, for <see cref="needsToBeClose"/>.</summary>
    public float closeDistance = 4f;

    /// <summary>Fires only while the player is in the box at the object's position plus <see cref="boxOffset"/>.</summary>
    public bool hasToBeInTheBox;

    /// <summary>The box's offset from the object.</summary>
    public Vector3 boxOffset = Vector3.Zero;

    /// <summary>The box's full size.</summary>
    public Vector3 boxSize = Vector3.One;

    /// <summary>Markers that stand for the object in the sight test; empty: the object itself.</summary>
    public Transform[] points = [];

    /// <summary>A marker counts only if the ray from the camera reaches the marker's own collider first.</summary>
    public bool checkPointColliders;

    /// <summary>Goes off when no marker is seen rather than when one is.</summary>
    public bool reversed;

    /// <summary>Bindable: re-arms the scare.</summary>
    public void ResetObj()
    {
        eventInvoked = false;
        Enabled = true;
    }

    /// <summary>Bindable: quiet until a beat arms it (authored scares start this way).</summary>
    public void Disarm()
    {
        eventInvoked = true;
        Enabled = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (eventInvoked) return;
        var camera = PlayerController.instance?.mainCamera;
        if (camera == null) return;
        bool fire = reversed ? CheckReverse(camera) : CheckNormalHit(camera);
        if (fire) InvokeReaction(true);
    }

    /// <summary>The straight test: the object, or one of its markers, is in view (and reached where asked).</summary>
    public bool CheckNormalHit(Camera camera)
    {
        if (points.Length == 0) return InView(camera, Transform.Position) && Reached(camera, Transform.Position, SceneObject);
        return AnyPointSeen(camera);
    }

    /// <summary>The reversed test: no marker is seen; without markers, the object's place is merely in view.</summary>
    public bool CheckReverse(Camera camera) => points.Length == 0 ? InView(camera, Transform.Position) : !AnyPointSeen(camera);

    private bool AnyPointSeen(Camera camera)
    {
        for (int i = 0; i < points.Length; i++)
        {
            var point = points[i];
            if (point == null || !InView(camera, point.Position)) continue;
            if (!checkPointColliders || Reached(camera, point.Position, point.SceneObject)) return true;
        }
        return false;
    }

    /// <summary>In front of the camera and inside the frame, edges included.</summary>
    public static bool InView(Camera camera, Vector3 world) => InViewport(camera.WorldToViewportPoint(world));

    /// <summary>A viewport point is in view when it lies in front (z &gt; 0) and within [0, 1] on both axes.</summary>
    public static bool InViewport(Vector3 v) => v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;

    /// <summary>A ray from the camera towards <paramref name="world"/> first strikes a collider of <paramref name="target"/>.
    /// Trigger volumes are looked through (a room's trigger must not hide what stands behind it), and so is the player's own body.</summary>
    public static bool Reached(Camera camera, Vector3 world, SceneObject target)
    {
        var from = camera.Transform.Position;
        var direction = world - from;
        if (direction.LengthSquared() < 1e-8f) return false;
        int mask = ~Layers.Mask(Layers.Player);
        return Physics.Raycast(from, Vector3.Normalize(direction), out var hit, float.PositiveInfinity, mask, QueryTriggerInteraction.Ignore)
            && hit.SceneObject == target;
    }

    /// <summary>The gated firing: close enough, in the box, then the id, once.</summary>
    public virtual void InvokeReaction(bool invokeReaction)
    {
        if (!invokeReaction || !GatesOpen()) return;
        eventInvoked = true;
        Enabled = false;
        ReactionController.instance?.InvokeReaction(reactionName);
    }

    /// <summary>Whether the distance and box conditions let the scare fire now.</summary>
    protected bool GatesOpen()
    {
        var player = PlayerController.instance;
        if (needsToBeClose && (player == null || Vector3.Distance(Transform.Position, player.Transform.Position) > closeDistance)) return false;
        if (!hasToBeInTheBox) return true;
        int mask = GameManager.instance?.playerMask ?? 0;
        return Physics.CheckBox(Transform.Position + boxOffset, boxSize * 0.5f, Quaternion.Identity, mask, QueryTriggerInteraction.Ignore);
    }
}
