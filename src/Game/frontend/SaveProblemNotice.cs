using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// A banner along the top of the screen, on a canvas of its own, saying that progress cannot be saved and why,
/// for as long as <see cref="DataManager.SaveProblem"/> reports it. It takes no clicks and hides once saving works again.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    /// <summary>The shown line; "{0}" is replaced by the reason.</summary>
    public const string Term = "Progress cannot be saved: {0}";

    /// <summary>Above the HUD and the pause panel, so the warning stays readable while paused.</summary>
    public const int SortOrder = 30;

    /// <summary>The banner, shown while there is a problem.</summary>
    public SceneObject? banner;

    /// <summary>The banner's line.</summary>
    public Text? label;

    private string? _shown;

    /// <summary>Builds the notice on its own screen canvas in <paramref name="scene"/>, hidden until there is a problem.</summary>
    public static SaveProblemNotice Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Save Problem Canvas", SortOrder, scene);
        var notice = canvas.SceneObject.AddComponent<SaveProblemNotice>();
        var backdrop = UiFactory.CreateImage("Save Problem Banner", canvas.Transform, new Color(0.45f, 0.08f, 0.06f, 0.9f), 12f);
        backdrop.RaycastTarget = false;
        backdrop.RectTransform.Place(new(0.5f, 1f), new(0f, -20f), new(1500f, 84f));
        var text = UiFactory.CreateText("Save Problem Text", backdrop.Transform, "", 28f);
        text.RectTransform.Stretch(14f);
        text.Wrap = true;
        // Long folder paths shrink the line rather than spill out of the banner.
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.MaxFontSize = 28f;
        notice.banner = backdrop.SceneObject;
        notice.label = text;
        backdrop.SceneObject.SetActive(false);
        return notice;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        LocalizationManager.LanguageChanged += Refresh;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDisable() => LocalizationManager.LanguageChanged -= Refresh;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!ReferenceEquals(DataManager.SaveProblem, _shown)) Refresh();
    }

    private void Refresh()
    {
        _shown = DataManager.SaveProblem;
        if (banner == null) return;
        banner.SetActive(_shown != null);
        if (_shown != null && label != null) label.Value = LocalizationManager.GetTranslation(Term).Replace("{0}", _shown, StringComparison.Ordinal);
    }
}
