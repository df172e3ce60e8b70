using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The few things a player's hands do, as plan steps: walk to a spot, aim, click, take an item, hold it over a spot
/// and let go, hold the use key, wait.</summary>
public sealed class BotMoves(BotBody body, AutoplayStats stats)
{
    // Seconds a walk may take before it is given up.
    private const float WalkSeconds = 8f;

    // How far off, in degrees, the view may still be when it counts as aimed.
    private const float AimSlack = 0.6f;

    // Frames a carried item takes to catch up with the hand before it is let go.
    private const int CatchUpFrames = 20;

    // Roughly how far ahead of the body a carried item hangs, metres.
    private const float HandReach = 0.6f;

    /// <summary>How far from an item the body stands to take it, metres.</summary>
    public const float TakeDistance = 0.9f;

    // Seconds an item stays given up; the kitchen changes round it, and a second look may find it free.
    private const float GiveUpSeconds = 45f;

    private static readonly Dictionary<GrabObject, float> GaveUpOn = new();

    /// <summary>True for an item the bot gave up reaching a short while ago.</summary>
    public static bool Unreachable(GrabObject item) => GaveUpOn.TryGetValue(item, out float at) && Time.Elapsed - at < GiveUpSeconds;

    /// <summary>Forgets every item given up (a new night).</summary>
    public static void ForgetGivenUp() => GaveUpOn.Clear();

    /// <summary>The body the moves drive.</summary>
    public BotBody Body => body;

    /// <summary>The player, or a failure when there is none.</summary>
    public static PlayerController Player => BotBody.Player ?? throw new PlanFailed("no player");

    /// <summary>Waits <paramref name="seconds"/> of game time.</summary>
    public static IEnumerator Wait(float seconds)
    {
        float end = Time.Elapsed + seconds;
        while (Time.Elapsed < end) yield return null;
    }

    /// <summary>Waits until <paramref name="done"/> holds, failing with <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public static IEnumerator Until(Func<bool> done, float seconds, string what)
    {
        float end = Time.Elapsed + seconds;
        while (!done())
        {
            if (Time.Elapsed > end) throw new PlanFailed($"waited {seconds:0} s for {what}");
            yield return null;
        }
    }

    /// <summary>Walks to <paramref name="spot"/> along <paramref name="route"/>'s corners, looking at <paramref name="look"/> (or ahead) on the way.</summary>
    public IEnumerator Walk(Vector3 spot, Vector3? look = null)
    {
        foreach (var corner in ShopRoute.Between(Player.Transform.Position, spot))
        {
            body.LookAngles = null;
            body.LookAt = look;
            body.Goal = corner;
            float old = body.Tolerance;
            body.Tolerance = corner == spot ? 0.05f : 0.3f;
            yield return Until(() => corner == spot ? body.AtGoal : body.GoalDistance <= body.Tolerance, WalkSeconds, $"walking to {corner}");
            body.Tolerance = old;
        }
    }

    /// <summary>Stands still and turns the crosshair onto <paramref name="point"/>.</summary>
    public IEnumerator Aim(Vector3 point)
    {
        body.LookAngles = null;
        body.LookAt = point;
        yield return Until(() => body.LookError <= AimSlack, 3f, $"aiming at {point}");
        yield return null;
    }

    /// <summary>Presses and releases a mouse button (0 takes and throws, 1 drops).</summary>
    public IEnumerator Click(int button)
    {
        body.Input.HoldButton(button);
        yield return null;
        body.Input.ReleaseButton(button);
        yield return null;
    }

    /// <summary>Puts the pointer on an element on screen and clicks it, as a player does once a panel has freed the pointer.</summary>
    public IEnumerator ClickOnScreen(RectTransform element)
    {
        body.Input.SetPointer(element.ScreenRect.Center);
        yield return null;
        yield return Click(0);
    }

    /// <summary>Clicks the button called <paramref name="name"/> among those on screen.</summary>
    public IEnumerator ClickButton(string name)
    {
        var scene = EngineHost.Current?.Scenes.ActiveScene ?? throw new PlanFailed("no scene");
        var button = scene.FindAll<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)
            ?? throw new PlanFailed($"no '{name}' button on screen");
        yield return ClickOnScreen(button.RectTransform);
    }

    /// <summary>True when the crosshair rests on <paramref name="target"/>'s object.</summary>
    public static bool Hovering(Component target) => Player.ShootRay() is { } hit && (hit == target.SceneObject || hit.Transform.IsChildOf(target.Transform));

    /// <summary>Walks up to <paramref name="target"/>, aims at it and presses it; tries a second aim, a little higher, when the first misses.</summary>
    public IEnumerator Press(Interactable target, Vector3? standAt = null)
    {
        var at = target.GetComponent<Collider>() is { } shape ? shape.Bounds.Center : target.Transform.Position;
        yield return Walk(standAt ?? ShopRoute.StandFor(at, Player.Transform.Position), at);
        for (int attempt = 0; attempt < 3; attempt++)
        {
            yield return Aim(at + new Vector3(0f, attempt * 0.03f, 0f));
            if (Hovering(target)) break;
            if (attempt > 0) stats.AimedTwice++;
        }
        if (!Hovering(target))
        {
            // Something that cannot be aimed at from where it should be reached (fallen behind a counter, buried under
            // others) is left alone from now on, as a player would leave it.
            if (target is GrabObject lost) GaveUpOn[lost] = Time.Elapsed;
            throw new PlanFailed($"could not aim at {target.SceneObject.Name}");
        }
        yield return Click(PlayerController.PrimaryButton);
    }

    /// <summary>Takes <paramref name="item"/> into the hand from wherever it lies.</summary>
    public IEnumerator Take(GrabObject item)
    {
        if (Player.currentGrabObj == item) yield break;
        if (Player.currentGrabObj != null) throw new PlanFailed($"hands full with {Player.currentGrabObj.SceneObject.Name}");
        yield return Press(item);
        if (Player.currentGrabObj != item) throw new PlanFailed($"{item.SceneObject.Name} did not come into the hand");
    }

    /// <summary>Holds the carried item over <paramref name="target"/>, facing <paramref name="yaw"/>, and lets it go.</summary>
    public IEnumerator DropOnto(Vector3 target, float yaw, float settleSeconds = 0.6f)
    {
        var player = Player;
        if (player.currentGrabObj == null) throw new PlanFailed("nothing in the hand to drop");
        // Round the walls and the island first; the last steps are taken facing the spot.
        var near = ShopRoute.OnTheFloor(new Vector3(target.X - MathF.Sin(yaw * MathUtil.Deg2Rad) * HandReach, player.Transform.Position.Y, target.Z - MathF.Cos(yaw * MathUtil.Deg2Rad) * HandReach));
        yield return Walk(near);
        body.LookAt = null;
        body.LookAngles = new Vector2(yaw, 5f);
        yield return Until(() => body.LookError <= AimSlack, 3f, "facing the drop spot");
        float end = Time.Elapsed + WalkSeconds;
        while (true)
        {
            var reach = player.grabHolder!.Position - player.Transform.Position;
            body.Goal = ShopRoute.OnTheFloor(new Vector3(target.X - reach.X, 0f, target.Z - reach.Z));
            if (body.AtGoal && body.LookError <= AimSlack) break;
            if (Time.Elapsed > end) throw new PlanFailed($"could not hold the item over {target}");
            yield return null;
        }
        for (int i = 0; i < CatchUpFrames; i++) yield return null;
        yield return Click(PlayerController.SecondaryButton);
        body.Goal = null;
        yield return Wait(settleSeconds);
    }

    /// <summary>Crouches before a low shelf, holds the carried item level with <paramref name="target"/> inside it, facing
    /// <paramref name="yaw"/>, and lets it go there: the shelf above leaves no room to drop it from higher up.</summary>
    public IEnumerator PutLow(Vector3 target, float yaw)
    {
        var player = Player;
        var item = player.currentGrabObj ?? throw new PlanFailed("nothing in the hand to put down");
        var near = ShopRoute.OnTheFloor(new Vector3(target.X - MathF.Sin(yaw * MathUtil.Deg2Rad) * HandReach, player.Transform.Position.Y, target.Z - MathF.Cos(yaw * MathUtil.Deg2Rad) * HandReach));
        yield return Walk(near);
        body.Crouching = true;
        body.LookAt = null;
        float pitch = 0f;
        float end = Time.Elapsed + WalkSeconds;
        try
        {
            while (true)
            {
                var at = item.Transform.Position;
                // Looking down lowers the hand: the view tips until the item hangs at the target's height.
                pitch = Math.Clamp(pitch + Math.Clamp((at.Y - target.Y) * 40f, -2f, 2f), -20f, 70f);
                body.LookAngles = new Vector2(yaw, pitch);
                var reach = at - player.Transform.Position;
                body.Goal = ShopRoute.OnTheFloor(new Vector3(target.X - reach.X, 0f, target.Z - reach.Z));
                bool level = MathF.Abs(at.Y - target.Y) < 0.05f && Vector2.Distance(new(at.X, at.Z), new(target.X, target.Z)) < 0.12f;
                if (level && body.AtGoal && body.LookError <= AimSlack * 2f) break;
                if (Time.Elapsed > end) throw new PlanFailed($"could not hold the item into {target}");
                yield return null;
            }
            yield return Click(PlayerController.SecondaryButton);
            body.Goal = null;
            yield return Wait(0.6f);
        }
        finally
        {
            body.Crouching = false;
        }
    }

    /// <summary>Holds the use key for <paramref name="seconds"/> while aiming at <paramref name="point"/>.</summary>
    public IEnumerator Use(Vector3 point, float seconds)
    {
        yield return Aim(point);
        body.Input.Hold(PlayerController.UseKey);
        yield return Wait(seconds);
        body.Input.Release(PlayerController.UseKey);
        yield return null;
        yield return null;
    }
}
