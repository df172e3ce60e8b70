using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Stages one of the night's moments a few frames in, once everything has started: puts the player where the moment
/// is seen and sets the story up as the beats would have left it (scares shown but kept from going off, so they hold still).</summary>
public sealed class GameplayStoryStage : Behaviour
{
    private int _frames;

    /// <summary>The moment to stage.</summary>
    public GameplayStoryMoment moment;

    /// <inheritdoc />
    protected override void Update()
    {
        if (++_frames != 3) return;
        var cast = GameplayStoryCast.instance;
        var player = PlayerController.instance;
        if (cast == null || player == null) return;
        switch (moment)
        {
            case GameplayStoryMoment.PhoneCall:
                Stand(player, new(0.2f, 1f, 1.55f), new(-0.95f, 1.45f, 1.6f));
                cast.phone.PhoneCall();
                cast.phone.PressVirtual();
                break;
            case GameplayStoryMoment.Blackout:
                Stand(player, new(4.4f, 1f, 1.2f), new(-2f, 1.1f, -4.5f));
                cast.lights.Blackout();
                // The night nags every 30 s and the hint pops out again; for the picture it stays.
                UIManager.instance?.TaskInfo("Find the electric box");
                break;
            case GameplayStoryMoment.ShadowFigure:
                Stand(player, new(-2.6f, 1f, -3.6f), new(-7.4f, 1.2f, -0.6f));
                cast.lights.Blackout();
                Show(cast.shadows["dining"]);
                break;
            case GameplayStoryMoment.JumpScare:
                Stand(player, new(-1f, 1f, -2.6f), new(-1.2f, 1.55f, -6.8f));
                Show(cast.windowFaces[1]);
                cast.lights.FlickerZone(ShopZone.Dining, 30f);
                break;
            case GameplayStoryMoment.NightTwo:
                Stand(player, new(4.6f, 1f, 1.6f), new(3.2f, 1.05f, 5.6f));
                cast.lights.SetNightLevel(0.72f);
                if (cast.screen.fade != null) cast.screen.fade.Alpha = 0.82f;
                cast.screen.SetTitle("Night 2");
                break;
            case GameplayStoryMoment.StickyNote:
                foreach (var note in cast.notes) note.SceneObject.SetActive(true);
                Stand(player, new(-6.6f, 1f, 4.2f), new(-7.41f, 1.2f, 4.2f));
                cast.notes[0].ReadNote();
                break;
        }
    }

    // A scare on show for the picture: visible, but its sight test off so it does not fire or vanish.
    private static void Show(JumpScareObject scare)
    {
        scare.SceneObject.SetActive(true);
        scare.Disarm();
    }

    private void Stand(PlayerController player, Vector3 feet, Vector3 lookAt)
    {
        var spot = new SceneObject("Stage Spot", SceneObject.Scene);
        var flat = lookAt - feet;
        spot.Transform.SetPositionAndRotation(feet, MathUtil.LookRotation(flat with { Y = 0f }, Vector3.UnitY));
        player.MoveAndRotateTo(spot.Transform);
        var look = new SceneObject("Stage Look", SceneObject.Scene);
        look.Transform.Position = lookAt;
        player.FocusViewOn(look.Transform);
    }
}
