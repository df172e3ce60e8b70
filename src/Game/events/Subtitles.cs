using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The subtitles of the voices: bottom centre, the speaker's name in its colour over at most two lines of text on a dark
/// plate, in the chosen language, sized by the stored "SubtitleScale" (0.75 to 1.5, 1 when unset).</summary>
public sealed class Subtitles : SceneSingleton<Subtitles>
{
    /// <summary>The stored setting that sizes the subtitles.</summary>
    public const string ScaleKey = "SubtitleScale";

    /// <summary>The plate's size at scale 1, canvas units.</summary>
    public static readonly Vector2 PlateSize = new(1120f, 132f);

    /// <summary>The plate (hidden when no one speaks).</summary>
    public RectTransform? plate;

    /// <summary>The speaker's name.</summary>
    public Text? speakerText;

    /// <summary>What is said.</summary>
    public Text? lineText;

    /// <summary>The scale in force, clamped to the allowed range.</summary>
    public static float Scale
    {
        get
        {
            float s = StoredSettings.GetFloat(ScaleKey, 1f);
            return float.IsFinite(s) ? Math.Clamp(s, 0.75f, 1.5f) : 1f;
        }
    }

    /// <summary>True while a line is shown.</summary>
    public bool IsShowing => plate != null && plate.SceneObject.ActiveSelf;

    /// <summary>Shows <paramref name="term"/> (translated) spoken by <paramref name="speaker"/> in <paramref name="color"/>.</summary>
    public void Show(string speaker, Color color, string term)
    {
        if (plate == null || speakerText == null || lineText == null) return;
        float scale = Scale;
        plate.Place(new(0.5f, 0f), new(0f, 40f + PlateSize.Y * scale * 0.5f), PlateSize * scale);
        speakerText.FontSize = 26f * scale;
        lineText.FontSize = 30f * scale;
        // The name takes the plate's top; the words fill the rest, whatever the scale.
        lineText.RectTransform.OffsetMax = new Vector2(-14f, -(14f + 30f * scale));
        speakerText.Value = speaker;
        speakerText.Color = color;
        lineText.Value = LocalizationManager.GetTranslation(term);
        plate.SceneObject.SetActive(true);
    }

    /// <summary>Hides the plate.</summary>
    public void Hide() => plate?.SceneObject.SetActive(false);

    /// <summary>Builds the subtitle canvas (above the HUD, under the pause panel).</summary>
    public static Subtitles Build(Scene scene, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas("Subtitles", sortOrder, scene);
        var subtitles = canvas.SceneObject.AddComponent<Subtitles>();
        var plate = UiFactory.CreateImage("Subtitle Plate", canvas.Transform, new Color(0.02f, 0.02f, 0.03f, 0.78f), 14f);
        plate.RaycastTarget = false;
        var speaker = UiFactory.CreateText("Speaker", plate.Transform, "", 26f, TextAnchor.UpperCenter);
        speaker.Bold = true;
        speaker.RectTransform.Stretch(10f);
        var line = UiFactory.CreateText("Line", plate.Transform, "", 30f, TextAnchor.UpperCenter);
        line.Wrap = true;
        line.Color = UiFactory.TextColor;
        line.RectTransform.Stretch(14f);
        subtitles.plate = plate.RectTransform;
        subtitles.speakerText = speaker;
        subtitles.lineText = line;
        plate.SceneObject.SetActive(false);
        return subtitles;
    }
}
