/*
 * Lays out a rebinding panel in code, sized to the number of input actions. Build makes the
 * backdrop and card, attaches one ControlsPanel to the backdrop, then calls Slot twice per action,
 * once for each device. Slot creates the button and adds its record to the panel's slots, so the
 * panel must exist before the rows. The returned object starts inactive, and Back only deactivates
 * it again.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the controls panel: a row per action with its keyboard-and-mouse and gamepad buttons, Reset and Back.</summary>
public static class ControlsScreen
{
    private const float RowStep = 80f;

    /// <summary>Builds the hidden panel under <paramref name="canvas"/>.</summary>
    public static SceneObject Build(Transform canvas)
    {
        var backdrop = SettingsScreen.Backdrop(canvas, "Controls Panel");
        var actions = InputActions.Names;
        float height = 300f + RowStep * actions.Count;
        var card = SettingsScreen.Card(backdrop.Transform, "Controls", new(1100f, height));
        var panel = backdrop.SceneObject.AddComponent<ControlsPanel>();
        // Simplifies to 40 times the action count, which centres the rows 40 units above the
        // card's middle: five actions give height 700, top 200 and a last row at -120.
        float top = height * 0.5f - 150f;
        for (int i = 0; i < actions.Count; i++)
        {
            string action = actions[i];
            float y = top - RowStep * i;
            var name = UiFactory.CreateText(action, card.Transform, action, 30f, TextAnchor.MiddleLeft);
            name.RectTransform.Place(new(0.5f, 0.5f), new(-300f, y), new(340f, 64f));
            name.SceneObject.AddComponent<Localize>().Term = action;
            Slot(card.Transform, panel, action, InputDevice.KeyboardMouse, new(80f, y));
            Slot(card.Transform, panel, action, InputDevice.Gamepad, new(370f, y));
        }
        var reset = SettingsScreen.MenuButton(card.Transform, "Reset", panel.ResetBindings, 30f);
        reset.RectTransform.Place(new(0.5f, 0f), new(-170f, 70f), new(300f, 70f));
        var back = SettingsScreen.MenuButton(card.Transform, "Back", () => backdrop.SceneObject.SetActive(false), 30f);
        back.RectTransform.Place(new(0.5f, 0f), new(170f, 70f), new(300f, 70f));
        backdrop.SceneObject.SetActive(false);
        return backdrop.SceneObject;
    }

    private static void Slot(Transform card, ControlsPanel panel, string action, InputDevice device, Vector2 at)
    {
        var button = UiFactory.CreateButton($"{action} {device}", card, "", null, 28f);
        button.RectTransform.Place(new(0.5f, 0.5f), at, new(260f, 62f));
        // Pause keeps its two slots in the panel's list, but their buttons cannot be pressed to
        // start listening.
        button.Interactable = action != InputActions.Pause;
        // The slot needs the button's label, so the click listener is attached afterwards instead
        // of being passed to CreateButton.
        var slot = new ControlsPanel.Slot(action, device, button.SceneObject.GetComponentInChildren<Text>()!);
        button.OnClick.AddListener(() => panel.Listen(slot));
        panel.slots.Add(slot);
    }
}
