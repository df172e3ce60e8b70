using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The gameplay screen's panels; here the hint panel that tells the player what to do next.</summary>
public sealed class UIManager : SceneSingleton<UIManager>
{
    private const float PopSeconds = 0.35f;
    private const float HoldSeconds = 3f;

    /// <summary>The hint panel.</summary>
    public SceneObject? infoPanel;

    /// <summary>The hint panel's text.</summary>
    public Text? infoText;

    /// <summary>Shows a hint that stays until something hides the panel.</summary>
    public void TaskInfo(string str)
    {
        if (infoPanel == null) return;
        infoPanel.SetActive(true);
        Tween.Kill(infoPanel.Transform);
        infoPanel.Transform.LocalScale = Vector3.One;
        Tween.Scale(infoPanel.Transform, 1f, PopSeconds).SetEase(Ease.InOutQuint);
        if (infoText != null) infoText.Value = str;
    }

    /// <summary>Shows a hint that pops in, stays 3 s and pops out by itself.</summary>
    public void TaskInfoAutoAnimate(string str)
    {
        if (infoPanel == null) return;
        var panel = infoPanel;
        panel.SetActive(true);
        if (infoText != null) infoText.Value = str;
        panel.Transform.LocalScale = Vector3.Zero;
        Tween.Scale(panel.Transform, 1f, PopSeconds).SetEase(Ease.InOutQuint).OnComplete(() =>
            Tween.Scale(panel.Transform, 0f, PopSeconds).SetDelay(HoldSeconds).SetEase(Ease.InOutQuint).OnComplete(() => panel.SetActive(false)));
    }
}
