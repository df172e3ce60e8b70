namespace NightShift.Engine;

/// <summary>Keeps a humanoid's lower foot on the floor by moving its hips up or down after animation.</summary>
public sealed class GroundAlignment : Component
{
    private Transform? _hips, _leftFoot, _rightFoot;
    private bool _bound;
    private float _offset;

    /// <summary>World height of the floor; null takes the height of this object (a navigation agent stands it on the floor).</summary>
    public float? FloorHeight { get; set; }

    /// <summary>Height of the ankle joints above the floor when a foot is planted.</summary>
    public float AnkleHeight { get; set; } = 0.06f;

    /// <summary>Largest correction applied, in metres.</summary>
    public float MaxOffset { get; set; } = 0.5f;

    /// <summary>How fast the correction may change, in metres per second (0 applies it at once).</summary>
    public float Speed { get; set; }

    /// <summary>The hip shift applied in the last solve.</summary>
    public float Offset => _offset;

    /// <summary>Finds the bones again (after the rig was rebuilt).</summary>
    public void Rebind() => _bound = false;

    /// <summary>Shifts the hips so the lower foot rests on the floor (the animation system calls this after the animators).</summary>
    public void Solve(float dt)
    {
        if (!_bound)
        {
            _bound = true;
            _hips = HumanoidRig.FindBone(Transform, HumanBone.Hips);
            _leftFoot = HumanoidRig.FindBone(Transform, HumanBone.LeftFoot);
            _rightFoot = HumanoidRig.FindBone(Transform, HumanBone.RightFoot);
        }
        if (_hips == null || _leftFoot == null || _rightFoot == null) return;
        float floor = FloorHeight ?? Transform.Position.Y;
        float lowest = MathF.Min(_leftFoot.Position.Y, _rightFoot.Position.Y);
        float wanted = Math.Clamp(floor + AnkleHeight - lowest, -MaxOffset, MaxOffset);
        _offset = Speed > 0f ? MathUtil.MoveTowards(_offset, wanted, Speed * dt) : wanted;
        if (MathF.Abs(_offset) < 1e-5f) return;
        var p = _hips.Position;
        p.Y += _offset;
        _hips.Position = p;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<AnimationSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => EngineHost.Current?.FindSystem<AnimationSystem>()?.Unregister(this);
}
