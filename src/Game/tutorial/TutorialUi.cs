using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Small builders the tutorial's panels share: a button whose label is a prompt term, and a prompt label.</summary>
public static class TutorialUi
{
    /// <summary>A button at <paramref name="offset"/> from the bottom middle of <paramref name="parent"/>, labelled by a prompt term.</summary>
    public static Button Button(Transform parent, string name, string term, Vector2 offset, Vector2 size, Action press, float fontSize = 30f)
    {
        var button = UiFactory.CreateButton(name, parent, term, press, fontSize);
        button.RectTransform.Place(new(0.5f, 0f), offset, size);
        PromptText.On(button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, term);
        return button;
    }

    /// <summary>A label filled from a prompt term.</summary>
    public static Text Label(Transform parent, string name, string term, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiFactory.CreateText(name, parent, "", fontSize, alignment);
        text.RectTransform.Place(anchor, offset, size);
        text.RaycastTarget = false;
        PromptText.On(text, term);
        return text;
    }
}
