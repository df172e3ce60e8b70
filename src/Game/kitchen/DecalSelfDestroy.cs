using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>On a sauce splat: after 7 s the splat shrinks away in 0.1 s and the decal removes itself.</summary>
public sealed class DecalSelfDestroy : Behaviour
{
    /// <summary>Seconds a splat stays before shrinking.</summary>
    public const float LifeSeconds = 7f;

    /// <summary>Seconds of the shrink.</summary>
    public const float ShrinkSeconds = 0.1f;

    /// <summary>The visible splat under the decal's root.</summary>
    public SceneObject? decalChild;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(LiveThenShrink());

    private IEnumerator LiveThenShrink()
    {
        yield return new WaitForSeconds(LifeSeconds);
        var child = decalChild?.Transform;
        var from = Transform.LocalScale;
        float elapsed = 0f;
        while (elapsed <= ShrinkSeconds)
        {
            if (child != null) child.LocalScale = Vector3.Lerp(from, Vector3.Zero, Math.Clamp(elapsed / ShrinkSeconds, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (child != null) child.LocalScale = Vector3.Zero;
        SceneObject.Destroy(SceneObject, ShrinkSeconds);
    }
}
