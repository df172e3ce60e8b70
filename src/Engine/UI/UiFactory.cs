using System.Numerics;

namespace NightShift.Engine;

/// <summary>Builds ready-made interface elements with the default look (dark panels, light text, rounded corners).</summary>
public static class UiFactory
{
    /// <summary>Panel background.</summary>
    public static readonly Color PanelColor = new(0.09f, 0.1f, 0.13f, 0.92f);

    /// <summary>Button and field background.</summary>
    public static readonly Color ControlColor = new(0.2f, 0.22f, 0.27f);

    /// <summary>Accent for fills, handles and the selected option.</summary>
    public static readonly Color AccentColor = new(0.95f, 0.62f, 0.18f);

    /// <summary>Default text colour.</summary>
    public static readonly Color TextColor = new(0.93f, 0.93f, 0.95f);

    /// <summary>Corner radius of controls, canvas units.</summary>
    public const float Corner = 10f;

    /// <summary>A new element (an object with a RectTransform) under <paramref name="parent"/>, or a root in the active scene.</summary>
    public static RectTransform CreateElement(string name, Transform? parent)
    {
        var obj = new SceneObject(name, parent?.SceneObject.Scene);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A screen-space canvas scaled from 1920 × 1080 (width and height matched half and half).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Scene? scene = null)
    {
        var obj = new SceneObject(name, scene);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units, each <paramref name="worldScale"/> metres.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector2 size, float worldScale, Transform? parent = null)
    {
        var rt = CreateElement(name, parent);
        rt.SizeDelta = size;
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldScale = worldScale;
        return canvas;
    }

    /// <summary>A flat coloured image.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var rt = CreateElement(name, parent);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A label stretched over its parent unless moved.</summary>
    public static Text CreateText(string name, Transform parent, string text, float fontSize = 32f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateElement(name, parent);
        rt.Stretch();
        var label = rt.SceneObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label (its child "Text").</summary>
    public static Button CreateButton(string name, Transform parent, string label, Action? onClick = null, float fontSize = 32f)
    {
        var image = CreateImage(name, parent, ControlColor, Corner);
        image.RectTransform.SizeDelta = new Vector2(320f, 72f);
        var button = image.SceneObject.AddComponent<Button>();
        CreateText("Text", image.Transform, label, fontSize).Overflow = TextOverflow.Ellipsis;
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider with a track ("Background"), a fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider CreateSlider(string name, Transform parent, float min = 0f, float max = 1f, float value = 0f)
    {
        var root = CreateElement(name, parent);
        root.SizeDelta = new Vector2(400f, 40f);
        var track = CreateImage("Background", root.Transform, ControlColor, 8f);
        track.RectTransform.AnchorMin = new Vector2(0f, 0.3f);
        track.RectTransform.AnchorMax = new Vector2(1f, 0.7f);
        track.RectTransform.SizeDelta = Vector2.Zero;
        var fillArea = CreateElement("Fill Area", root.Transform);
        fillArea.AnchorMin = new Vector2(0f, 0.3f);
        fillArea.AnchorMax = new Vector2(1f, 0.7f);
        fillArea.SizeDelta = Vector2.Zero;
        var fill = CreateImage("Fill", fillArea.Transform, AccentColor, 8f);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = new Vector2(0f, 1f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slideArea = CreateElement("Handle Slide Area", root.Transform);
        slideArea.Stretch();
        slideArea.SizeDelta = new Vector2(-40f, 0f);
        var handle = CreateImage("Handle", slideArea.Transform, Color.White, 20f);
        handle.RectTransform.AnchorMin = new Vector2(0f, 0f);
        handle.RectTransform.AnchorMax = new Vector2(0f, 1f);
        handle.RectTransform.SizeDelta = new Vector2(40f, 0f);
        // The whole slider takes the pointer, not just the handle.
        var hitArea = root.SceneObject.AddComponent<Image>();
        hitArea.Color = Color.Clear;
        var slider = root.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown with a caption ("Label") and an arrow ("Arrow") that opens a list of <paramref name="options"/>.</summary>
    public static Dropdown CreateDropdown(string name, Transform parent, IEnumerable<string> options, float fontSize = 30f)
    {
        var image = CreateImage(name, parent, ControlColor, Corner);
        image.RectTransform.SizeDelta = new Vector2(400f, 64f);
        var caption = CreateText("Label", image.Transform, "", fontSize, TextAnchor.MiddleLeft);
        caption.RectTransform.OffsetMin = new Vector2(20f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-56f, 0f);
        caption.Overflow = TextOverflow.Ellipsis;
        caption.Wrap = false;
        var arrow = CreateText("Arrow", image.Transform, "\u25BC", fontSize * 0.7f, TextAnchor.MiddleCenter);
        arrow.RectTransform.AnchorMin = new Vector2(1f, 0f);
        arrow.RectTransform.AnchorMax = new Vector2(1f, 1f);
        arrow.RectTransform.Pivot = new Vector2(1f, 0.5f);
        arrow.RectTransform.SizeDelta = new Vector2(56f, 0f);
        var dropdown = image.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.FontSize = fontSize;
        dropdown.Options.AddRange(options);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>A one-line input field with a clipped text area ("Text Area/Text") and a placeholder ("Text Area/Placeholder").</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, float fontSize = 30f)
    {
        var image = CreateImage(name, parent, new Color(0.05f, 0.06f, 0.08f), Corner);
        image.RectTransform.SizeDelta = new Vector2(500f, 64f);
        var area = CreateElement("Text Area", image.Transform);
        area.Stretch();
        area.OffsetMin = new Vector2(16f, 6f);
        area.OffsetMax = new Vector2(-16f, -6f);
        area.SceneObject.AddComponent<RectMask>();
        var hint = CreateText("Placeholder", area.Transform, placeholder, fontSize, TextAnchor.MiddleLeft);
        hint.Color = new Color(0.55f, 0.57f, 0.62f);
        hint.Wrap = false;
        var text = CreateText("Text", area.Transform, "", fontSize, TextAnchor.MiddleLeft);
        text.Wrap = false;
        var field = image.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.SetTextWithoutNotify("");
        return field;
    }

    /// <summary>A vertical scroll view: a masked "Viewport" and a top-anchored "Content" that grows with its vertical layout.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, out RectTransform content, float spacing = 8f)
    {
        var image = CreateImage(name, parent, new Color(0.05f, 0.06f, 0.08f, 0.85f), Corner);
        image.RectTransform.SizeDelta = new Vector2(500f, 400f);
        var viewport = CreateElement("Viewport", image.Transform);
        viewport.Stretch(8f);
        viewport.SceneObject.AddComponent<RectMask>();
        content = CreateElement("Content", viewport.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = image.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        return scroll;
    }
}
