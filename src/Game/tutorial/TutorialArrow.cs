using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A glowing arrow that bobs above a place the tutorial points at; it keeps bobbing while time is stopped.</summary>
public sealed class TutorialArrow : Behaviour
{
    /// <summary>Height of the bob, metres.</summary>
    public const float Bob = 0.08f;

    /// <summary>Bobs a second.</summary>
    public const float Rate = 1.6f;

    private Vector3 _home;
    private float _clock;

    /// <summary>Builds an arrow pointing down at <paramref name="at"/>.</summary>
    public static SceneObject Build(Scene scene, string name, Transform at)
    {
        var glow = new Material("Tutorial Arrow", Color.Black) { Emission = UiFactory.AccentColor };
        var o = new SceneObject(name, scene);
        o.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        ModelParts.Piece(o.Transform, "Stem", ModelParts.Cube, glow, new(0f, 0.2f, 0f), new(0.06f, 0.26f, 0.06f));
        ModelParts.Piece(o.Transform, "Head", ModelParts.Cube, glow, new(0f, 0.04f, 0f), new(0.14f, 0.14f, 0.05f), new(0f, 0f, 45f));
        o.AddComponent<TutorialArrow>();
        o.SetActive(false);
        return o;
    }

    /// <inheritdoc />
    protected override void Awake() => _home = Transform.Position;

    /// <inheritdoc />
    protected override void OnEnable() => _clock = 0f;

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.UnscaledDeltaTime;
        Transform.Position = _home + new Vector3(0f, Bob * MathF.Sin(_clock * Rate * MathF.Tau), 0f);
    }
}
