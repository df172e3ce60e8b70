using NightShift.Engine;

namespace NightShift;

/// <summary>Fills an image from empty to full over a while, with action lists on enable, on the first frame and when full.</summary>
public sealed class Filler_Img_Tween : Behaviour
{
    /// <summary>Runs each time the component is enabled.</summary>
    public ActionList? OnEnableEvent;

    /// <summary>Runs on the first frame.</summary>
    public ActionList? OnStartEvent;

    /// <summary>Runs when the fill is full.</summary>
    public ActionList? fillEndEvent;

    /// <summary>The image whose fill amount grows.</summary>
    public Image? filler_Img;

    /// <summary>Seconds from empty to full.</summary>
    public float fillDuration = 1f;

    /// <summary>Seconds before the fill starts.</summary>
    public float fillDelay = 0.1f;

    /// <inheritdoc />
    protected override void OnEnable() => OnEnableEvent?.Run();

    /// <inheritdoc />
    protected override void Start() => OnStartEvent?.Run();

    /// <summary>Bindable: fills the image from 0 to 1 over <see cref="fillDuration"/> after <see cref="fillDelay"/>, then runs <see cref="fillEndEvent"/>.</summary>
    public void StartFiller()
    {
        var image = filler_Img;
        if (image == null) return;
        image.FillAmount = 0f;
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, 1f, fillDuration).SetDelay(fillDelay).SetTarget(SceneObject)
            .OnComplete(() => fillEndEvent?.Run());
    }
}
