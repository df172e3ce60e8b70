using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's core objects: the player at its start, the HUD, the scene's sound, the reaction bus with its
/// holder at the kitchen's loose objects, the game manager, and the screen manager with its hint panel, thank-you, on-screen
/// controls and grill slider.</summary>
public static class GameplayCore
{
    /// <summary>Sort order of the shop's own screen canvas (over the HUD, under the pause panel).</summary>
    public const int CanvasOrder = Hud.CanvasOrder + 2;

    /// <summary>The player's walking speed in the shop, m/s: brisk enough to cross the kitchen in two seconds, slow enough to stop at a station.</summary>
    public const float MovementSpeed = 4f;

    // The start marker puts the feet on the floor; a hair higher and the capsule starts clear of it.
    private static readonly Vector3 StartLift = new(0f, 0.02f, 0f);

    /// <summary>Builds the core.</summary>
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var start = ctx.MarkerData("player.start");
        var player = PlayerRig.Build(scene, start.Position + StartLift, start.Yaw);
        player.movementSpeed = MovementSpeed;
        ctx.Player = player;
        ctx.Hud = Hud.Build(scene);
        SaveProblemNotice.Build(scene);
        SceneAudio.Build(scene);

        var bus = ReactionBus.Build(scene);
        var holder = bus.reactionObjectHolder!;
        var place = ctx.Marker("kitchen.looseObjects");
        holder.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        ctx.Reactions = bus;
        ctx.ReactionHolder = holder;
        ctx.GameManager = GameManagerSetup.Build(scene, start.Position + StartLift, start.Yaw, bus);

        var ui = BuildScreen(scene);
        ctx.UIManager = ui;
    }

    /// <summary>The screen manager's canvas: hint panel at the top, thank-you in the middle, the on-screen controls group
    /// (empty on the desktop but for the action buttons, which stay hidden) and the grill slider over the crosshair.</summary>
    public static UIManager BuildScreen(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Shop Screen", CanvasOrder, scene);
        var ui = canvas.SceneObject.AddComponent<UIManager>();
        var root = canvas.Transform;

        var panel = UiFactory.CreateImage("Info Panel", root, UiFactory.PanelColor, UiFactory.Corner);
        // Below the tutorial's step card, which takes the top of the screen while it guides.
        panel.RectTransform.Place(new(0.5f, 1f), new(0f, -230f), new(760f, 84f));
        panel.RaycastTarget = false;
        var info = UiFactory.CreateText("Info Text", panel.Transform, "", 34f);
        info.Bold = true;
        info.RectTransform.Stretch(12f);
        ui.infoPanel = panel.SceneObject;
        ui.infoText = info;
        panel.SceneObject.SetActive(false);

        var thanks = UiFactory.CreateText("Thank You", root, "Thank you!", 64f);
        thanks.Bold = true;
        thanks.Color = UiFactory.AccentColor;
        thanks.RectTransform.Place(new(0.5f, 0.5f), new(0f, 120f), new(700f, 100f));
        thanks.SceneObject.AddComponent<Localize>().Term = "Thank You";
        thanks.SceneObject.AddComponent<CanvasGroup>();
        ui.animateText = thanks.SceneObject;
        thanks.SceneObject.SetActive(false);

        var controls = UiFactory.CreateElement("Controls", root);
        controls.Stretch();
        ui.controls = controls.SceneObject;
        ui.useBtn = ActionButton(controls.Transform, "Use Button", new(-140f, 250f));
        ui.dropBtn = ActionButton(controls.Transform, "Drop Button", new(-140f, 140f));
        ui.pickAndThrowBtn = ActionButton(controls.Transform, "Pick Button", new(-250f, 140f));

        var slider = UiFactory.CreateSlider("Grill Slider", root);
        slider.RectTransform.Place(new(0.5f, 0.5f), new(0f, -120f), new(260f, 22f));
        slider.Interactable = false;
        ui.grillSlider = slider;
        slider.SceneObject.SetActive(false);
        return ui;
    }

    private static SceneObject ActionButton(Transform parent, string name, Vector2 offset)
    {
        var button = UiFactory.CreateImage(name, parent, UiFactory.ControlColor with { A = 0.7f }, 48f);
        button.RectTransform.Place(new(1f, 0f), offset, new(96f, 96f));
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
