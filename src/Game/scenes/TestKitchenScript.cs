using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Plays a short scripted moment in the test kitchen (for screenshots and demonstrations): aim at the bun, hold a bottle, open the book, dim the lights, smash the jar, pause or drop the bun onto the counter.</summary>
public sealed class TestKitchenScript : Behaviour
{
    /// <summary>The scripted moments.</summary>
    public enum Moment
    {
        /// <summary>Look at the burger bun so it is outlined and named.</summary>
        HoverBun,

        /// <summary>Hold the ketchup bottle in the hand.</summary>
        CarryBottle,

        /// <summary>Open the cook book overlay.</summary>
        CookBook,

        /// <summary>Walk into the storeroom doorway so the lights dim.</summary>
        LightsOut,

        /// <summary>Smash the pickle jar on the floor in front of the player, late enough that a 120-frame screenshot catches the shards.</summary>
        BreakJar,

        /// <summary>Open the pause panel over the kitchen.</summary>
        Paused,

        /// <summary>Stand at the counter's edge with the burger bun in hand, looking at the top, and drop it there.</summary>
        DropOnCounter,

        /// <summary>Drop a burger bun, a hot-dog bun and a sausage onto the hot-dog maker, one after another, so it makes a hot dog.</summary>
        Making,

        /// <summary>Throw the knife into the sausage pack on the low table so it bursts.</summary>
        Package,
    }

    /// <summary>The frames on which <see cref="Moment.Making"/> drops each piece (the maker takes them in this order).</summary>
    public static readonly int[] MakingDropFrames = [10, 40, 70];

    /// <summary>The frame on which the knife is thrown in <see cref="Moment.Package"/>.</summary>
    public const int KnifeThrowFrame = 40;

    /// <summary>The frame on which the jar is thrown down in <see cref="Moment.BreakJar"/>.</summary>
    public const int JarThrowFrame = 108;

    /// <summary>The frame on which the bun is let go in <see cref="Moment.DropOnCounter"/>: it has reached the hand, and rests well before frame 120.</summary>
    public const int BunDropFrame = 60;

    // How far the capsule stands off the counter's edge.
    private const float CounterGap = 0.02f;

    private static readonly Vector3 JarFloorSpot = new(0.1f, 0f, 0.95f);

    /// <summary>The moment to play.</summary>
    public Moment moment;

    private int _frames;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        ++_frames;
        if (moment == Moment.BreakJar && _frames == JarThrowFrame) ThrowJarDown();
        if (moment == Moment.DropOnCounter && _frames == BunDropFrame) ReleaseCarried(thrown: false);
        if (moment == Moment.Making) DropOntoMaker();
        if (moment == Moment.Package && _frames == KnifeThrowFrame) ReleaseCarried(thrown: true);
        if (_frames == AimAgainFrame) AimAgain();
        // Two frames in: the HUD has placed the player and the loose objects have settled onto the counter.
        if (_frames != 3) return;
        var player = PlayerController.instance;
        if (player == null) return;
        switch (moment)
        {
            case Moment.HoverBun:
                AimAt(player, Find("Burger Bun")?.Transform.Position);
                break;
            case Moment.CarryBottle:
                AimAt(player, new Vector3(0.2f, 1.3f, 1.9f));
                Find("Ketchup")?.GetComponent<GrabObject>()?.InstantEquip();
                break;
            case Moment.CookBook:
                AimAt(player, Find("Cook Book")?.Transform.Position);
                UIController.instance?.OpenCookBook();
                break;
            case Moment.LightsOut:
                // Standing in the doorway sets its trigger box off at the next physics step.
                player.Transform.Position = TestKitchen.Doorway + new Vector3(0f, 0.02f, 0f);
                AimAt(player, new Vector3(0.5f, 1.1f, 1.6f));
                break;
            case Moment.BreakJar:
                AimAt(player, JarFloorSpot + new Vector3(0f, 0.25f, 0f));
                break;
            case Moment.Making:
                player.Transform.Position = new Vector3(-1.45f, player.Transform.Position.Y, 2.45f);
                break;
            case Moment.Package:
                // Close to the pack, the knife in hand.
                player.Transform.Position = new Vector3(-1.3f, player.Transform.Position.Y, 2.35f);
                Find("Knife")?.GetComponent<GrabObject>()?.InstantEquip();
                break;
            case Moment.Paused:
                AimAt(player, new Vector3(0f, 1.3f, 2.5f));
                PauseMenu.instance?.Open();
                break;
            case Moment.DropOnCounter:
                var bun = Find("Burger Bun");
                if (bun == null) break;
                StandAtCounterEdge(player, bun.Transform.Position.X);
                bun.GetComponent<GrabObject>()?.InstantEquip();
                break;
        }
    }

    // A moved player is only where it was put once the physics has stepped: the aim is taken again from there.
    private const int AimAgainFrame = 8;

    private void AimAgain()
    {
        var player = PlayerController.instance;
        if (player == null) return;
        if (moment == Moment.Making) AimAt(player, TestKitchenCooking.MakingAt + new Vector3(0f, 0.1f, 0f));
        else if (moment == Moment.Package && player.mainCamera != null)
        {
            // The knife leaves from the hand, to the right of the eye: the aim is taken that much to the left, a little high for the drop.
            AimAt(player, TestKitchenCooking.PackAt);
            AimAt(player, TestKitchenCooking.PackAt - player.mainCamera.Transform.Right * PlayerRig.HandPoint.X + new Vector3(0f, 0.06f, 0f));
        }
    }

    // What the buttons do with a carried object: the primary throws it along the view, the secondary lets it drop.
    private static void ReleaseCarried(bool thrown)
    {
        var player = PlayerController.instance;
        var carried = player?.getGrabObj();
        if (player == null || carried == null) return;
        carried.Throw(addForce: thrown, addTorque: true);
        player.SetGrabObj(null);
    }

    private void DropOntoMaker()
    {
        int piece = Array.IndexOf(MakingDropFrames, _frames);
        var loose = GameManager.instance?.currentGrabObjects?.Transform;
        if (piece < 0 || loose == null) return;
        var item = piece switch { 0 => KitchenItems.BurgerBun, 1 => KitchenItems.HotdogBun, _ => KitchenItems.Sausage };
        KitchenStations.PlaceLoose(item, loose, TestKitchenCooking.MakingAt + new Vector3(0f, 0.2f, 0f), 90f);
    }

    private void ThrowJarDown()
    {
        var jar = Find("Pickle Jar")?.GetComponent<GrabObject>();
        var body = jar?.getMyRb();
        if (jar == null || body == null) return;
        jar.Transform.Position = JarFloorSpot + new Vector3(0f, 0.45f, 0f);
        body.Velocity = new Vector3(0f, -4f, 0f);
        Physics.SyncTransforms();
    }

    private SceneObject? Find(string name)
    {
        var container = GameManager.instance?.currentGrabObjects;
        if (container != null)
            foreach (var grab in container.GetComponentsInChildren<Interactable>())
                if (grab.interactableName == name) return grab.SceneObject;
        foreach (var interactable in SceneObject.Scene.FindAll<Interactable>())
            if (interactable.interactableName == name) return interactable.SceneObject;
        return null;
    }

    /// <summary>Puts the player against the counter's front edge at <paramref name="x"/>, looking down at the middle of its top.</summary>
    public static void StandAtCounterEdge(PlayerController player, float x)
    {
        var capsule = player.characterController;
        if (capsule != null) capsule.Enabled = false;
        player.Transform.Position = new Vector3(x, TestKitchen.StartPosition.Y, TestKitchen.CounterFront - PlayerRig.CapsuleRadius - CounterGap);
        if (capsule != null) capsule.Enabled = true;
        AimAt(player, new Vector3(x, TestKitchen.CounterTopHeight, TestKitchen.CounterMiddle));
    }

    /// <summary>Turns the body (yaw) and camera (pitch) so the crosshair rests on <paramref name="point"/>.</summary>
    public static void AimAt(PlayerController player, Vector3? point)
    {
        if (point == null || player.mainCamera == null) return;
        var eye = player.Transform.Position + new Vector3(0f, player.playerViewYOffset, 0f);
        var to = point.Value - eye;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * MathUtil.Rad2Deg;
        player.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        player.mainCamera.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
        player.mainCamera.Transform.Position = eye;
    }
}
