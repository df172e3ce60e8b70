using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's core objects: the reaction bus and its holder, the game manager at the player's start, and the screen
/// manager with its hint panel, thank-you, on-screen controls and grill slider.</summary>
public static class GameplayCore
{
    /// <summary>Sort order of the shop's own screen canvas (over the HUD, under the pause panel).</summary>
    public const int CanvasOrder = 12;

    /// <summary>Builds the core.</summary>
    public static void Build(ShopContext ctx)
    {
        var scene = ctx.Scene;
        var reactions = new SceneObject("Reactions", scene).AddComponent<ReactionController>();
        var holder = ctx.Marker("kitchen.looseObjects").SceneObject;
        reactions.reactionObjectHolder = holder;
        ctx.Reactions = reactions;
        ctx.ReactionHolder = holder;

        var manager = new SceneObject("Game Manager", scene).AddComponent<GameManager>();
        manager.startingPos = ctx.Marker("player.start");
        manager.playerMask = Layers.Mask(Layers.Player);
        ctx.GameManager = manager;

        ctx.UIManager = BuildScreen(scene);
    }

    /// <summary>The screen manager's canvas: hint panel at the top, thank-you in the middle, the on-screen controls group
    /// (empty on the desktop but for the action buttons, which stay hidden) and the grill slider over the crosshair.</summary>
    public static UIManager BuildScreen(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Shop Screen", CanvasOrder, scene);
        var ui = canvas.SceneObject.AddComponent<UIManager>();
        var root = canvas.Transform;

        var panel = UiFactory.CreateImage("Info Panel", root, UiFactory.PanelColor, UiFactory.Corner);
        panel.RectTransform.Place(new(0.5f, 1f), new(0f, -70f), new(760f, 84f));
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
