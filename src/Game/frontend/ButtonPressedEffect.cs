using NightShift.Engine;

namespace NightShift;

/// <summary>Shrinks its button a little while the pointer holds it down.</summary>
public sealed class ButtonPressedEffect : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Seconds of each scale.</summary>
    public const float Seconds = 0.15f;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => ScaleTo(0.95f);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        Tween.Kill(SceneObject);
        Tween.Scale(Transform, scale, Seconds).SetTarget(SceneObject);
    }
}
