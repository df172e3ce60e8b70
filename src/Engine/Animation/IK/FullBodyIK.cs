using System.Numerics;

namespace NightShift.Engine;

/// <summary>Hand goals for a humanoid, solved after animation each frame with two-bone arm chains.</summary>
public sealed class FullBodyIK : Component
{
    private Transform? _leftUpper, _leftLower, _leftHand, _rightUpper, _rightLower, _rightHand;
    private bool _bound;

    /// <summary>The left hand's goal.</summary>
    public IKEffector LeftHand { get; } = new();

    /// <summary>The right hand's goal.</summary>
    public IKEffector RightHand { get; } = new();

    /// <summary>Scales every effector's weights (0 switches the solver off without touching them).</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Finds the arm bones again (after the rig was rebuilt).</summary>
    public void Rebind() => _bound = false;

    /// <summary>Solves both arms on the current pose (the animation system calls this after the animators).</summary>
    public void Solve()
    {
        if (!_bound) Bind();
        SolveArm(LeftHand, _leftUpper, _leftLower, _leftHand, -1f);
        SolveArm(RightHand, _rightUpper, _rightLower, _rightHand, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<AnimationSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => EngineHost.Current?.FindSystem<AnimationSystem>()?.Unregister(this);

    private void Bind()
    {
        _bound = true;
        var root = Transform;
        _leftUpper = HumanoidRig.FindBone(root, HumanBone.LeftUpperArm);
        _leftLower = HumanoidRig.FindBone(root, HumanBone.LeftLowerArm);
        _leftHand = HumanoidRig.FindBone(root, HumanBone.LeftHand);
        _rightUpper = HumanoidRig.FindBone(root, HumanBone.RightUpperArm);
        _rightLower = HumanoidRig.FindBone(root, HumanBone.RightLowerArm);
        _rightHand = HumanoidRig.FindBone(root, HumanBone.RightHand);
    }

    private void SolveArm(IKEffector effector, Transform? upper, Transform? lower, Transform? hand, float side)
    {
        if (upper == null || lower == null || hand == null) return;
        float pw = Math.Clamp(effector.PositionWeight * Weight, 0f, 1f);
        float rw = Math.Clamp(effector.RotationWeight * Weight, 0f, 1f);
        if (effector.Target == null && pw <= 0f && rw <= 0f) return;
        var handRotation = hand.Rotation;
        if (pw > 0f)
        {
            var goal = Vector3.Lerp(hand.Position, effector.GoalPosition, pw);
            // Without a bend goal, keep the animated elbow and lean it down, back and outward so a straight arm still has a plane.
            var body = Transform.Rotation;
            var hint = effector.BendGoal?.Position ?? lower.Position + Vector3.Transform(new Vector3(0.15f * side, -0.2f, -0.15f), body);
            TwoBoneSolver.Solve(upper, lower, hand, goal, hint);
        }
        if (rw > 0f) hand.Rotation = Quaternion.Slerp(handRotation, effector.GoalRotation, rw);
    }
}
