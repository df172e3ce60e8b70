using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the HUD's store panel (level, served against the next threshold, cash) and its level-up show.</summary>
public static class ProgressHud
{
    /// <summary>Canvas order: above the HUD hints, below the terminal and the pause panel.</summary>
    public const int CanvasOrder = 20;

    // The level ("NIVEAU DU MAGASIN :12" is the longest) and the cash share the panel's top line.
    private const float PanelWidth = 460f;
    private const float CashWidth = 180f;

    /// <summary>Builds the panel with its <see cref="ProgressManager"/>.</summary>
    public static ProgressManager Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Store Progress", CanvasOrder, scene);
        var manager = canvas.SceneObject.AddComponent<ProgressManager>();

        var fader = UiFactory.CreateImage("Fader", canvas.Transform, new Color(0f, 0f, 0f, 0.6f));
        fader.RectTransform.Stretch();
        fader.RaycastTarget = false;
        manager.fader = fader.SceneObject;
        fader.SceneObject.SetActive(false);

        // Resting place top left; the level-up brings the same panel, larger, to the centre.
        var rest = UiFactory.CreateElement("Progress Out", canvas.Transform);
        rest.Place(new(0f, 1f), new(30f, -30f), new(10f, 10f));
        var shown = UiFactory.CreateElement("Progress In", canvas.Transform);
        shown.Place(new(0.5f, 0.5f), new(-300f, 120f), new(10f, 10f));
        shown.Transform.LocalScale = new Vector3(1.6f);
        manager.progressOut = rest;
        manager.progressIn = shown;

        var panel = UiFactory.CreateImage("Progress Panel", canvas.Transform, UiFactory.PanelColor, UiFactory.Corner);
        panel.RectTransform.Place(new(0f, 1f), new(30f, -30f), new(PanelWidth, 150f));
        panel.RaycastTarget = false;
        manager.progressMainPanel = panel.RectTransform;

        manager.storeLevelText = UiFactory.CreateText("Store Level", panel.Transform, "", 30f, TextAnchor.UpperLeft);
        manager.storeLevelText.Bold = true;
        manager.storeLevelText.RectTransform.Place(new(0f, 1f), new(18f, -12f), new(PanelWidth - 2f * 18f - CashWidth - 12f, 40f));
        FitOnOneLine(manager.storeLevelText, 30f);
        manager.coinsText = UiFactory.CreateText("Cash", panel.Transform, "", 32f, TextAnchor.UpperRight);
        manager.coinsText.Color = new Color(0.55f, 0.95f, 0.55f);
        manager.coinsText.Bold = true;
        manager.coinsText.RectTransform.Place(new(1f, 1f), new(-18f, -12f), new(CashWidth, 40f));
        FitOnOneLine(manager.coinsText, 32f);

        var slider = UiFactory.CreateSlider("Served", panel.Transform, 0f, 5f, 0f);
        slider.RectTransform.Place(new(0.5f, 0f), new(0f, 58f), new(300f, 24f));
        slider.Interactable = false;
        manager.progress_Slider = slider;
        manager.customerStartText = UiFactory.CreateText("Served Count", panel.Transform, "0", 26f, TextAnchor.MiddleLeft);
        manager.customerStartText.RectTransform.Place(new(0f, 0f), new(18f, 14f), new(100f, 34f));
        manager.customerEndText = UiFactory.CreateText("Next Level", panel.Transform, "5", 26f, TextAnchor.MiddleRight);
        manager.customerEndText.RectTransform.Place(new(1f, 0f), new(-18f, 14f), new(100f, 34f));

        var note = UiFactory.CreateImage("Not Saved", canvas.Transform, new Color(0.5f, 0.1f, 0.08f, 0.85f), UiFactory.Corner);
        note.RectTransform.Place(new(0f, 1f), new(30f, -190f), new(PanelWidth, 46f));
        note.RaycastTarget = false;
        var noteText = UiFactory.CreateText("Text", note.Transform, "Not saved yet, will retry", 24f);
        noteText.SceneObject.AddComponent<Localize>().Term = "Not saved yet, will retry";
        manager.notSavedNote = note.SceneObject;
        return manager;
    }

    // Long translations and large sums shrink to their box instead of running into each other.
    private static void FitOnOneLine(Text text, float size)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MaxFontSize = size;
        text.MinFontSize = size / 2f;
    }
}
