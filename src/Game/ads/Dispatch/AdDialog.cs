using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A small question on its own canvas above the game, with two answers; hidden, the pointer freed and the player held while it shows.</summary>
public static class AdDialog
{
    /// <summary>Builds the dialog under <paramref name="parent"/> and returns its root, hidden.</summary>
    public static SceneObject Build(Transform parent, string name, int sortOrder, Vector2 size, string question,
        (string name, string label, Action click) accept, (string name, string label, Action click) dismiss)
    {
        var canvas = UiFactory.CreateCanvas($"{name} Canvas", sortOrder);
        canvas.Transform.SetParent(parent, false);
        var dim = UiFactory.CreateImage(name, canvas.Transform, new Color(0f, 0f, 0f, 0.6f));
        dim.RectTransform.Stretch();
        var box = UiFactory.CreateImage("Box", dim.Transform, UiFactory.PanelColor, 18f);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var text = UiFactory.CreateText("Question", box.Transform, question, 34f);
        text.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(size.X - 60f, size.Y - 160f));
        float buttonWidth = MathF.Min(360f, size.X / 2f - 40f);
        var left = UiFactory.CreateButton(accept.name, box.Transform, accept.label, accept.click);
        left.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-(buttonWidth / 2f + 20f), 40f), new Vector2(buttonWidth, 80f));
        var right = UiFactory.CreateButton(dismiss.name, box.Transform, dismiss.label, dismiss.click);
        right.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(buttonWidth / 2f + 20f, 40f), new Vector2(buttonWidth, 80f));
        var root = dim.SceneObject;
        root.SetActive(false);
        root.AddComponent<FreeCursorOnShow>();
        return root;
    }
}
