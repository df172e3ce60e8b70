using System.Numerics;

namespace NightShift.Engine;

/// <summary>Creates tweens on the running host: moves, turns, scales, fades, fills and plain values, plus sequences.</summary>
public static class Tween
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector = Vector3.Lerp;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = NightShift.Engine.Color.Lerp;

    /// <summary>The tween system of the running host.</summary>
    public static TweenSystem Current => EngineHost.RequireCurrent().GetSystem<TweenSystem>();

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tweener Move(Transform transform, Vector3 to, float seconds) =>
        Add(new ValueTween<Vector3>(() => transform.Position, default, to, seconds, v => transform.Position = v, LerpVector), transform);

    /// <summary>Moves the local position to <paramref name="to"/>.</summary>
    public static Tweener LocalMove(Transform transform, Vector3 to, float seconds) =>
        Add(new ValueTween<Vector3>(() => transform.LocalPosition, default, to, seconds, v => transform.LocalPosition = v, LerpVector), transform);

    /// <summary>Turns the world rotation to <paramref name="to"/> the short way round.</summary>
    public static Tweener Rotate(Transform transform, Quaternion to, float seconds) =>
        Add(new ValueTween<Quaternion>(() => transform.Rotation, default, to, seconds, q => transform.Rotation = q, LerpRotation), transform);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="toEuler"/> (degrees) the short way round.</summary>
    public static Tweener Rotate(Transform transform, Vector3 toEuler, float seconds) => Rotate(transform, MathUtil.FromEuler(toEuler), seconds);

    /// <summary>Turns the local rotation to <paramref name="to"/> the short way round.</summary>
    public static Tweener LocalRotate(Transform transform, Quaternion to, float seconds) =>
        Add(new ValueTween<Quaternion>(() => transform.LocalRotation, default, to, seconds, q => transform.LocalRotation = q, LerpRotation), transform);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="toEuler"/> (degrees) the short way round.</summary>
    public static Tweener LocalRotate(Transform transform, Vector3 toEuler, float seconds) => LocalRotate(transform, MathUtil.FromEuler(toEuler), seconds);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tweener Scale(Transform transform, Vector3 to, float seconds) =>
        Add(new ValueTween<Vector3>(() => transform.LocalScale, default, to, seconds, v => transform.LocalScale = v, LerpVector), transform);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tweener Scale(Transform transform, float to, float seconds) => Scale(transform, new Vector3(to), seconds);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tweener Float(float from, float to, float seconds, Action<float> setter) =>
        Add(new ValueTween<float>(null, from, to, seconds, setter, LerpFloat), null);

    /// <summary>Runs a number from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        Add(new ValueTween<float>(getter, default, to, seconds, setter, LerpFloat), null);

    /// <summary>Runs a vector from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        Add(new ValueTween<Vector3>(getter, default, to, seconds, setter, LerpVector), null);

    /// <summary>Blends a colour from its current value to <paramref name="to"/>.</summary>
    public static Tweener Color(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        Add(new ValueTween<Color>(getter, default, to, seconds, setter, LerpColor), null);

    /// <summary>Fades an alpha value (a canvas group's, say) from its current value to <paramref name="to"/>.</summary>
    public static Tweener Fade(Func<float> getter, Action<float> setter, float to, float seconds) => To(getter, setter, to, seconds);

    /// <summary>Fades only the alpha of a colour to <paramref name="toAlpha"/>, keeping its red, green and blue.</summary>
    public static Tweener Fade(Func<Color> getter, Action<Color> setter, float toAlpha, float seconds) =>
        Add(new ValueTween<float>(() => getter().A, default, toAlpha, seconds, a => setter(getter().WithAlpha(a)), LerpFloat), null);

    /// <summary>Runs a fill amount (an image's, say) from its current value to <paramref name="to"/>, kept within 0 and 1.</summary>
    public static Tweener Fill(Func<float> getter, Action<float> setter, float to, float seconds) =>
        To(getter, f => setter(Math.Clamp(f, 0f, 1f)), Math.Clamp(to, 0f, 1f), seconds);

    /// <summary>An empty sequence to fill with Append, Join, Insert, AppendInterval and AppendCallback.</summary>
    public static Sequence Sequence() => Current.Add(new Sequence());

    /// <summary>Kills every tween on <paramref name="target"/> (a transform, scene object or the object set with SetTarget); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => EngineHost.Current?.FindSystem<TweenSystem>()?.Kill(target, complete) ?? 0;

    /// <summary>True when a tween on <paramref name="target"/> is playing.</summary>
    public static bool IsTweening(object target) => EngineHost.Current?.FindSystem<TweenSystem>()?.IsTweening(target) ?? false;

    private static Tweener Add(Tweener tween, object? target)
    {
        tween.SetTarget(target);
        return Current.Add(tween);
    }
}
