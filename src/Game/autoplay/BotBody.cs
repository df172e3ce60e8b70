using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The bot's body: turns the view with mouse motion and walks with the movement keys, fed through the scripted input
/// as a player's hands would; plans only say where to look and where to stand.</summary>
public sealed class BotBody(ScriptedInput input)
{
    // The most the view turns in one frame, degrees: a quick flick, not a snap.
    private const float MaxTurnPerFrame = 25f;

    // Keeps the axis a little under what could still stop in time.
    private const float BrakeMargin = 0.8f;

    // How close the axis must follow its wanted value before the keys let go.
    private const float AxisSlack = 0.03f;

    private readonly HashSet<KeyCode> _held = new();

    // Where the body last made headway toward its goal, and when.
    private Vector3 _headwayAt;
    private float _headwaySince;

    // Seconds without headway after which the body hops, as a player does to get off something it caught on.
    private const float HopAfter = 0.75f;

    /// <summary>The scripted input the body feeds.</summary>
    public ScriptedInput Input => input;

    /// <summary>The player being played, or null between scenes.</summary>
    public static PlayerController? Player => PlayerController.instance is { IsDestroyed: false } p ? p : null;

    /// <summary>A world point to keep the crosshair on, or null.</summary>
    public Vector3? LookAt { get; set; }

    /// <summary>A view to hold (yaw, pitch in degrees) when no point is looked at, or null.</summary>
    public Vector2? LookAngles { get; set; }

    /// <summary>Where the body should stand (only x and z count), or null to stand still.</summary>
    public Vector3? Goal { get; set; }

    /// <summary>True to keep the crouch key held, to reach and see the low shelves.</summary>
    public bool Crouching { get; set; }

    /// <summary>How near the goal counts as there, metres.</summary>
    public float Tolerance { get; set; } = 0.05f;

    /// <summary>Flat distance from the body to the goal (0 without one).</summary>
    public float GoalDistance
    {
        get
        {
            var p = Player;
            if (p == null || Goal is not { } goal) return 0f;
            var d = goal - p.Transform.Position;
            return new Vector2(d.X, d.Z).Length();
        }
    }

    /// <summary>True when standing at the goal and nearly still.</summary>
    public bool AtGoal => Player is { } p && GoalDistance <= Tolerance && (p.characterController?.Velocity.Length() ?? 0f) < 0.3f;

    /// <summary>How far, in degrees, the view is from where it should look.</summary>
    public float LookError
    {
        get
        {
            var p = Player;
            if (p?.mainCamera == null || !Wanted(p, out float yaw, out float pitch)) return 0f;
            var (y, x) = Current(p);
            return MathF.Max(MathF.Abs(MathUtil.Wrap180(yaw - y)), MathF.Abs(pitch - x));
        }
    }

    /// <summary>Stops walking and looking, and lets every key and button go.</summary>
    public void Relax()
    {
        Goal = null;
        LookAt = null;
        LookAngles = null;
        Crouching = false;
        _held.Clear();
        input.ReleaseAll();
    }

    /// <summary>Moves the mouse and works the movement keys for the coming frame.</summary>
    public void Drive()
    {
        var p = Player;
        if (p?.mainCamera == null || PlayerController.blockGlobal)
        {
            ReleaseMovement();
            return;
        }
        Key(PlayerController.CrouchKey, Crouching);
        Turn(p);
        Walk(p);
    }

    private static (float yaw, float pitch) Current(PlayerController p) =>
        (p.Transform.LocalEulerAngles.Y, MathUtil.Wrap180(p.mainCamera!.Transform.LocalEulerAngles.X));

    private bool Wanted(PlayerController p, out float yaw, out float pitch)
    {
        yaw = pitch = 0f;
        if (LookAt is { } point)
        {
            var d = point - p.mainCamera!.Transform.Position;
            float flat = new Vector2(d.X, d.Z).Length();
            yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
            pitch = -MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg;
            return true;
        }
        if (LookAngles is { } angles)
        {
            (yaw, pitch) = (angles.X, angles.Y);
            return true;
        }
        return false;
    }

    private void Turn(PlayerController p)
    {
        if (!Wanted(p, out float yaw, out float pitch)) return;
        var (y, x) = Current(p);
        float degreesPerPixel = NightShift.Engine.Input.MouseAxisScale * p.mouseSensitivity;
        if (degreesPerPixel <= 0f) return;
        float turnYaw = Math.Clamp(MathUtil.Wrap180(yaw - y), -MaxTurnPerFrame, MaxTurnPerFrame);
        float turnPitch = Math.Clamp(pitch - x, -MaxTurnPerFrame, MaxTurnPerFrame);
        if (MathF.Abs(turnYaw) < 0.01f && MathF.Abs(turnPitch) < 0.01f) return;
        input.MoveMouse(turnYaw / degreesPerPixel, turnPitch / degreesPerPixel);
    }

    private void Walk(PlayerController p)
    {
        if (Goal is not { } goal)
        {
            ReleaseMovement();
            return;
        }
        var d = goal - p.Transform.Position;
        Unstick(p, new Vector2(d.X, d.Z).Length());
        float yaw = p.Transform.LocalEulerAngles.Y * MathUtil.Deg2Rad;
        float forward = d.X * MathF.Sin(yaw) + d.Z * MathF.Cos(yaw);
        float right = d.X * MathF.Cos(yaw) - d.Z * MathF.Sin(yaw);
        float speed = MathF.Max(p.movementSpeed, 0.1f);
        float distance = new Vector2(d.X, d.Z).Length();
        bool there = distance <= Tolerance;
        // Both keys share one pace, so the body heads straight at the goal whichever way it looks (at full tilt on both
        // axes it would go off at 45 degrees).
        float pace = there ? 0f : Pace(distance, speed) / distance;
        Axis("Vertical", forward * pace, KeyCode.W, KeyCode.S);
        Axis("Horizontal", right * pace, KeyCode.D, KeyCode.A);
    }

    // The most of an axis that can still brake in time over distance metres: let go at value a, the body still covers
    // speed·a²/(2·rate) before it stops.
    private static float Pace(float distance, float speed) =>
        MathF.Min(1f, BrakeMargin * MathF.Sqrt(2f * NightShift.Engine.Input.AxisGravity * distance / speed));

    private void Unstick(PlayerController p, float distance)
    {
        var at = p.Transform.Position;
        if (distance <= Tolerance || Vector3.DistanceSquared(at, _headwayAt) > 0.02f * 0.02f)
        {
            _headwayAt = at;
            _headwaySince = Time.Elapsed;
            return;
        }
        if (Time.Elapsed - _headwaySince < HopAfter) return;
        input.Tap(PlayerController.JumpKey);
        _headwaySince = Time.Elapsed;
    }

    // Moves a keyboard axis toward its wanted value (it falls back at a steady rate once let go).
    private void Axis(string axis, float wanted, KeyCode positive, KeyCode negative)
    {
        float now = NightShift.Engine.Input.GetAxis(axis);
        // Slowing down is letting go; a key is held only to speed up or to turn back (which snaps through zero).
        Key(positive, wanted > now + AxisSlack && wanted > 0f);
        Key(negative, wanted < now - AxisSlack && wanted < 0f);
    }

    // A held key stays held (letting go and pressing again in one frame would read as a fresh tap).
    private void Key(KeyCode key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down)
        {
            _held.Add(key);
            input.Hold(key);
        }
        else
        {
            _held.Remove(key);
            input.Release(key);
        }
    }

    private void ReleaseMovement()
    {
        Key(KeyCode.W, false);
        Key(KeyCode.S, false);
        Key(KeyCode.A, false);
        Key(KeyCode.D, false);
    }
}
