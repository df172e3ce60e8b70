using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Drives the player the way a cook at a counter does: walk up, aim, click to take, hold over a spot and let go, hold E.</summary>
public sealed class Cook(EngineHost host, ScriptedInput input, float frame)
{
    /// <summary>The player.</summary>
    public PlayerController Player => PlayerController.instance!;

    /// <summary>The player's view.</summary>
    public Camera Camera => Player.mainCamera!;

    /// <summary>Runs frames.</summary>
    public void Frames(int count = 1) => host.RunFrames(count, frame);

    /// <summary>Puts the crosshair on a point.</summary>
    public void Aim(Vector3 point) => TestKitchenScript.AimAt(Player, point);

    /// <summary>Presses and releases a mouse button.</summary>
    public void Click(int button)
    {
        input.HoldButton(button);
        Frames();
        input.ReleaseButton(button);
        Frames();
    }

    /// <summary>Takes an item into the hand wherever it lies: the player walks up to it, aims and clicks.</summary>
    public void Take(GrabObject item)
    {
        StandFacing(item.Transform.Position, 0.8f);
        Aim(item.Transform.Position);
        Frames();
        Click(0);
        Assert.Same(item, Player.currentGrabObj);
    }

    /// <summary>Stands so the carried object's hand point hangs over <paramref name="target"/>, waits for it to arrive, and lets go.</summary>
    public void DropOnto(Vector3 target, int settleFrames = 40)
    {
        HoldOver(target);
        Click(1);
        Frames(settleFrames);
    }

    /// <summary>Faces north, looking almost level, and stands so the hand point hangs above <paramref name="target"/>; the held object catches up.</summary>
    public void HoldOver(Vector3 target)
    {
        Player.Transform.LocalEulerAngles = Vector3.Zero;
        Camera.Transform.LocalEulerAngles = new Vector3(5f, 0f, 0f);
        var reach = Player.grabHolder!.Position - Player.Transform.Position;
        Player.Transform.Position = new Vector3(target.X - reach.X, Player.Transform.Position.Y, target.Z - reach.Z);
        Physics.SyncTransforms();
        Frames(25);
    }

    /// <summary>Stands <paramref name="distance"/> short of a point, on the player's side of it, looking at it.</summary>
    public void StandFacing(Vector3 point, float distance)
    {
        var from = Player.Transform.Position;
        var flat = new Vector3(point.X - from.X, 0f, point.Z - from.Z);
        var away = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        Player.Transform.Position = new Vector3(point.X - away.X * distance, from.Y, point.Z - away.Z * distance);
        Physics.SyncTransforms();
        Aim(point);
        Frames();
    }

    /// <summary>Holds the use key for a number of frames.</summary>
    public void HoldE(int frames, float delta)
    {
        input.Hold(KeyCode.E);
        host.RunFrames(frames, delta);
    }

    /// <summary>Lets go of the use key.</summary>
    public void ReleaseE(float delta)
    {
        input.Release(KeyCode.E);
        host.RunFrames(2, delta);
    }
}
