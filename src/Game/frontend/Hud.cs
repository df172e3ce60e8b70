using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The interaction HUD: crosshairs, hover name, carry and use hints, the cook book overlay and the fade layer.</summary>
public static class Hud
{
    /// <summary>Canvas order of the HUD; panels meant to cover it sort above.</summary>
    public const int CanvasOrder = 10;

    /// <summary>Builds the HUD canvas with its <see cref="UIController"/>.</summary>
    public static UIController Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("HUD", CanvasOrder, scene);
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<UIController>();

        // Both crosshairs carry a dark rim so they read on the white counter and in the dark alike;
        // the highlight is a wider amber ring around the dot, not a recolour of it.
        var dot = UiFactory.CreateImage("Crosshair", root, Color.White);
        dot.Sprite = HudSprites.Dot;
        dot.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(14f, 14f));
        dot.RaycastTarget = false;
        hud.crosshair = dot.SceneObject;
        dot.SceneObject.SetActive(false);

        var ring = UiFactory.CreateImage("Crosshair Fill", root, new Color(1f, 0.74f, 0.2f));
        ring.Sprite = HudSprites.Ring;
        ring.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(46f, 46f));
        ring.RaycastTarget = false;
        hud.crosshairFill = ring.SceneObject;
        ring.SceneObject.SetActive(false);

        // The hover name sits on a dark pill that fits its width, so it reads over any surface.
        var pill = UiFactory.CreateImage("Interactable Info Background", root, new Color(0.05f, 0.05f, 0.07f, 0.78f), 26f);
        pill.RectTransform.Place(new(0.5f, 0.5f), new(0f, -64f), new(200f, 52f));
        pill.RaycastTarget = false;
        hud.interactableInfoBackground = pill;
        pill.SceneObject.SetActive(false);
        var name = UiFactory.CreateText("Interactable Info", pill.Transform, "", 32f);
        name.Bold = true;
        hud.interactableInfoText = name;
        name.SceneObject.SetActive(false);

        var carry = UiFactory.CreateImage("Buttons Hint", root, UiFactory.PanelColor, UiFactory.Corner);
        carry.RectTransform.Place(new(1f, 0f), new(-30f, 30f), new(420f, 110f));
        carry.RaycastTarget = false;
        PromptText.On(UiFactory.CreateText("Text", carry.Transform, "", 28f), "{Primary}  Throw\n{Secondary}  Drop");
        hud.buttonsHint = carry.SceneObject;
        carry.SceneObject.SetActive(false);

        var use = UiFactory.CreateImage("Use Hint", root, UiFactory.PanelColor, UiFactory.Corner);
        use.RectTransform.Place(new(1f, 0f), new(-30f, 150f), new(420f, 60f));
        use.RaycastTarget = false;
        var squeeze = UiFactory.CreateText("Text", use.Transform, "", 28f);
        squeeze.Color = UiFactory.AccentColor;
        PromptText.On(squeeze, "{Use}  Squeeze");
        hud.useButton = use.SceneObject;
        use.SceneObject.SetActive(false);

        hud.cookBook = BuildCookBook(root);

        var fade = UiFactory.CreateImage("Fade Screen", root, Color.Black);
        fade.RectTransform.Stretch();
        var fadeGroup = fade.SceneObject.AddComponent<CanvasGroup>();
        fadeGroup.Alpha = 0f;
        hud.fadeScreen = fadeGroup;
        hud.fadeScreenTextNormal = UiFactory.CreateText("Fade Text", fade.Transform, "", 40f);
        return hud;
    }

    private static SceneObject BuildCookBook(Transform root)
    {
        var book = UiFactory.CreateImage("Cook Book", root, new Color(0.96f, 0.92f, 0.82f), 18f);
        book.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(900f, 640f));
        var title = UiFactory.CreateText("Title", book.Transform, "Cook Book", 52f, TextAnchor.UpperCenter);
        title.Color = new Color(0.3f, 0.12f, 0.05f);
        title.Bold = true;
        title.RectTransform.Stretch(30f);
        var recipes = UiFactory.CreateText("Recipes", book.Transform,
            "Burger: bun, cooked patty, then cheese, lettuce and sauce as ordered.\n\n" +
            "Hot dog: hot-dog bun and a cooked sausage, mustard or ketchup on top.\n\n" +
            "Coffee: cup on the machine, a capsule in, lid on when it is full.\n\n" +
            "Click anywhere to close.", 30f, TextAnchor.MiddleLeft);
        recipes.Color = new Color(0.18f, 0.14f, 0.1f);
        recipes.Wrap = true;
        recipes.RectTransform.Stretch(70f);
        var close = UiFactory.CreateButton("Close", book.Transform, "Close", null, 28f);
        close.RectTransform.Place(new(0.5f, 0f), new(0f, 30f), new(200f, 60f));
        close.SceneObject.AddComponent<ButtonHelper>();
        book.SceneObject.SetActive(false);
        return book.SceneObject;
    }
}
