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

    // Seconds an item stays given up the first time; the kitchen changes round it, and a second look may find it free. Each
    // further miss doubles the time, so what has truly fallen out of reach stops costing walks.
    private const float GiveUpSeconds = 45f;

    private static readonly Dictionary<GrabObject, (float at, int misses)> GaveUpOn = new();

    /// <summary>True for an item the bot gave up reaching a short while ago.</summary>
    public static bool Unreachable(GrabObject item) =>
        GaveUpOn.TryGetValue(item, out var given) && Time.Elapsed - given.at < GiveUpSeconds * (1 << Math.Min(given.misses - 1, 6));

    internal static void GiveUp(GrabObject item)
    {
        // What was binned, eaten or used up since is forgotten, so the list does not keep it alive all night.
        foreach (var gone in GaveUpOn.Keys.Where(g => g.IsDestroyed).ToList()) GaveUpOn.Remove(gone);
        GaveUpOn[item] = (Time.Elapsed, GaveUpOn.TryGetValue(item, out var given) ? given.misses + 1 : 1);
    }

    /// <summary>How many items the bot holds as given up.</summary>
    internal static int GivenUpCount => GaveUpOn.Count;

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

    /// <summary>Walks to <paramref name="spot"/> along the shop's corners, looking at <paramref name="look"/> (or ahead) on the way,
    /// and stops there; or, given <paramref name="within"/>, goes on with the next step once that near, still slowing down.</summary>
    public IEnumerator Walk(Vector3 spot, Vector3? look = null, float within = 0f)
    {
        foreach (var corner in ShopRoute.Between(Player.Transform.Position, spot))
        {
            body.LookAngles = null;
            body.LookAt = look;
            body.Goal = corner;
            bool last = corner == spot;
            body.Tolerance = !last ? 0.3f : within > 0f ? within : 0.05f;
            yield return Until(() => last && within <= 0f ? body.AtGoal : body.GoalDistance <= body.Tolerance, WalkSeconds, $"walking to {corner}");
        }
        body.Tolerance = 0.05f;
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
        var shape = target.GetComponent<Collider>();
        var at = shape?.Bounds.Center ?? target.Transform.Position;
        yield return Walk(standAt ?? ShopRoute.StandFor(at, Player.Transform.Position), at, within: 0.15f);
        // Something lying low (on the floor, stuck in a counter's front) is looked at from a crouch.
        bool crouched = at.Y < LowReach && !body.Crouching;
        if (crouched) body.Crouching = true;
        // The crouch takes a moment to lower the eye.
        if (crouched) yield return Wait(0.3f);
        bool aimed = false;
        for (int attempt = 0; attempt < 2 && !aimed; attempt++)
        {
            if (attempt > 0) stats.AimedTwice++;
            yield return Aim(InSight(target, shape) ?? at);
            aimed = Hovering(target);
        }
        if (!aimed)
        {
            if (crouched) body.Crouching = false;
            // Something that cannot be aimed at from where it should be reached (fallen behind a counter, buried under
            // others) is left alone for a while, as a player would leave it.
            if (target is GrabObject lost) GiveUp(lost);
            throw new PlanFailed($"could not aim at {target.SceneObject.Name} at {at} (the crosshair rests on {Player.ShootRay()?.Name ?? "nothing"})");
        }
        yield return Click(PlayerController.PrimaryButton);
        if (crouched) body.Crouching = false;
    }

    // Below this height, metres, a thing is pressed from a crouch.
    private const float LowReach = 0.75f;

    // A point of the thing the eye sees, as a player glances over it: its middle, else its corners and faces drawn a little
    // in; null when none shows from here.
    private static Vector3? InSight(Interactable target, Collider? shape)
    {
        var player = Player;
        var eye = player.mainCamera!.Transform.Position;
        var b = shape?.Bounds ?? new Bounds(target.Transform.Position, target.Transform.Position);
        var middle = (b.Min + b.Max) * 0.5f;
        foreach (var point in Glances(b, middle))
        {
            var d = point - eye;
            float length = d.Length();
            if (length < 1e-4f || length > PlayerController.InteractionReach) continue;
            if (Physics.Raycast(eye, d / length, out var hit, PlayerController.InteractionReach, player.interactableMask, QueryTriggerInteraction.Ignore)
                && hit.SceneObject is { } seen && (seen == target.SceneObject || seen.Transform.IsChildOf(target.Transform)))
                return point;
        }
        return null;
    }

    private static IEnumerable<Vector3> Glances(Bounds b, Vector3 middle)
    {
        yield return middle;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            yield return Vector3.Lerp(corner, middle, 0.3f);
        }
        var half = (b.Max - b.Min) * 0.5f * 0.8f;
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            yield return middle + axis * half;
            yield return middle - axis * half;
        }
    }

    /// <summary>Takes <paramref name="item"/> into the hand from wherever it lies.</summary>
    public IEnumerator Take(GrabObject item)
    {
        if (Player.currentGrabObj == item) yield break;
        if (Player.currentGrabObj != null) throw new PlanFailed($"hands full with {Player.currentGrabObj.SceneObject.Name}");
        yield return Press(item);
        // A neighbour of the same kind and doneness, moved into the crosshair at the last moment, serves as well.
        if (Player.currentGrabObj != item && !Alike(Player.currentGrabObj, item)) throw new PlanFailed($"{item.SceneObject.Name} did not come into the hand");
    }

    private static bool Alike(GrabObject? held, GrabObject wanted) =>
        held != null && held.grabObjectID == wanted.grabObjectID && (held as Meat)?.meatType == (wanted as Meat)?.meatType && held is not Bun && wanted is not Bun;

    /// <summary>Holds the carried item over <paramref name="target"/>, facing <paramref name="yaw"/> with the view tipped down by
    /// <paramref name="pitch"/> degrees, and lets it go.</summary>
    public IEnumerator DropOnto(Vector3 target, float yaw, float settleSeconds = 0.35f, float pitch = 5f)
    {
        var player = Player;
        if (player.currentGrabObj == null) throw new PlanFailed("nothing in the hand to drop");
        // Round the walls and the island first; the last steps are taken facing the spot, turning while they close in.
        var near = ShopRoute.OnTheFloor(new Vector3(target.X - MathF.Sin(yaw * MathUtil.Deg2Rad) * HandReach, player.Transform.Position.Y, target.Z - MathF.Cos(yaw * MathUtil.Deg2Rad) * HandReach));
        yield return Walk(near, within: 0.3f);
        body.LookAt = null;
        body.LookAngles = new Vector2(yaw, pitch);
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

    /// <summary>Crouches before a low shelf, holds the carried item in <paramref name="opening"/> (a volume), facing
    /// <paramref name="yaw"/>, and lets it go there: the shelf above leaves no room to drop it from higher up.</summary>
    public IEnumerator PutInto(Collider opening, float yaw)
    {
        var player = Player;
        var item = player.currentGrabObj ?? throw new PlanFailed("nothing in the hand to put down");
        var shape = item.GetComponent<Collider>() ?? throw new PlanFailed($"{item.SceneObject.Name} has no shape to fit");
        var room = opening.Bounds;
        var target = (room.Min + room.Max) * 0.5f;
        // A little above the middle: the lower the hand, the more the view tips and the less it reaches in.
        float height = target.Y + 0.05f;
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
                // Looking down lowers the hand: the view tips until the item hangs at the wanted height.
                pitch = Math.Clamp(pitch + Math.Clamp((at.Y - height) * 40f, -2f, 2f), -20f, 70f);
                body.LookAngles = new Vector2(yaw, pitch);
                var reach = at - player.Transform.Position;
                body.Goal = ShopRoute.OnTheFloor(new Vector3(target.X - reach.X, 0f, target.Z - reach.Z));
                // The opening takes what overlaps it: held at the height, well in from its sides and its front, it will do.
                var held = shape.Bounds;
                bool level = MathF.Abs(at.Y - height) < 0.05f && Overlap(held.Min.X, held.Max.X, room.Min.X, room.Max.X) > 0.1f
                    && Overlap(held.Min.Z, held.Max.Z, room.Min.Z, room.Max.Z) > 0.03f;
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

    // How far two spans overlap, metres; negative when apart.
    private static float Overlap(float aMin, float aMax, float bMin, float bMax) => MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin);

    /// <summary>Holds the use key while aiming at <paramref name="point"/>, until <paramref name="done"/> holds or <paramref name="seconds"/> have passed.</summary>
    public IEnumerator Use(Vector3 point, Func<bool> done, float seconds)
    {
        yield return Aim(point);
        body.Input.Hold(PlayerController.UseKey);
        float end = Time.Elapsed + seconds;
        while (!done() && Time.Elapsed < end) yield return null;
        body.Input.Release(PlayerController.UseKey);
        yield return null;
        yield return null;
    }
}
