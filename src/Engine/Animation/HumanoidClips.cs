using System.Numerics;

namespace NightShift.Engine;

/// <summary>The stock procedural clips for <see cref="HumanoidRig"/> and a ready controller that plays them.</summary>
public static class HumanoidClips
{
    private const float Tau = MathF.PI * 2f;

    private static AnimatorController? _controller;

    /// <summary>Standing and breathing.</summary>
    public static AnimationClip Idle { get; } = new AnimationClip("Idle", 3f, loop: true)
        .RotateEuler("Chest", p => new Vector3(1.5f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("Head", p => new Vector3(-1f * MathF.Sin(p * Tau), 2f * MathF.Sin(p * Tau * 0.5f), 0))
        .RotateEuler("LeftUpperArm", p => new Vector3(2f * MathF.Sin(p * Tau), 0, -4f))
        .RotateEuler("RightUpperArm", p => new Vector3(2f * MathF.Sin(p * Tau), 0, 4f))
        .RotateEuler("LeftLowerArm", _ => new Vector3(-8f, 0, 0))
        .RotateEuler("RightLowerArm", _ => new Vector3(-8f, 0, 0));

    /// <summary>One stride cycle: legs swing with the knee bent in the swing, arms swing against the legs, hips bob.</summary>
    public static AnimationClip Walk { get; } = new AnimationClip("Walk", 1f, loop: true)
        .Move("Hips", p => new Vector3(0, 0.02f * MathF.Cos(2f * p * Tau) - 0.01f, 0))
        .RotateEuler("Hips", p => new Vector3(0, 4f * MathF.Sin(p * Tau), 0))
        .RotateEuler("Chest", p => new Vector3(3f, -6f * MathF.Sin(p * Tau), 0))
        .RotateEuler("LeftUpperLeg", p => new Vector3(-25f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("RightUpperLeg", p => new Vector3(25f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("LeftLowerLeg", p => new Vector3(5f + 40f * MathF.Max(0f, MathF.Cos(p * Tau)), 0, 0))
        .RotateEuler("RightLowerLeg", p => new Vector3(5f + 40f * MathF.Max(0f, -MathF.Cos(p * Tau)), 0, 0))
        .RotateEuler("LeftFoot", p => new Vector3(-10f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("RightFoot", p => new Vector3(10f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("LeftUpperArm", p => new Vector3(20f * MathF.Sin(p * Tau), 0, -4f))
        .RotateEuler("RightUpperArm", p => new Vector3(-20f * MathF.Sin(p * Tau), 0, 4f))
        .RotateEuler("LeftLowerArm", p => new Vector3(-15f - 10f * MathF.Max(0f, -MathF.Sin(p * Tau)), 0, 0))
        .RotateEuler("RightLowerArm", p => new Vector3(-15f - 10f * MathF.Max(0f, MathF.Sin(p * Tau)), 0, 0));

    /// <summary>Seated on a chair about 0.5 m high, hands resting forward.</summary>
    public static AnimationClip Sit { get; } = AddSeated(new AnimationClip("Sit", 3f, loop: true))
        .RotateEuler("Chest", p => new Vector3(2f + 1.5f * MathF.Sin(p * Tau), 0, 0))
        .RotateEuler("LeftUpperArm", _ => new Vector3(-35f, 0, -3f))
        .RotateEuler("RightUpperArm", _ => new Vector3(-35f, 0, 3f))
        .RotateEuler("LeftLowerArm", _ => new Vector3(-50f, 0, 0))
        .RotateEuler("RightLowerArm", _ => new Vector3(-50f, 0, 0));

    /// <summary>Both arms reach forward (handing something over) and hold there.</summary>
    public static AnimationClip Give { get; } = new AnimationClip("Give", 1.2f, loop: false)
        .RotateEuler("Chest", p => new Vector3(6f * Reach(p), 0, 0))
        .RotateEuler("Head", p => new Vector3(8f * Reach(p), 0, 0))
        .RotateEuler("LeftUpperArm", p => new Vector3(-70f * Reach(p), 0, -4f))
        .RotateEuler("RightUpperArm", p => new Vector3(-75f * Reach(p), 0, 4f))
        .RotateEuler("LeftLowerArm", p => new Vector3(-10f - 15f * Reach(p), 0, 0))
        .RotateEuler("RightLowerArm", p => new Vector3(-10f - 10f * Reach(p), 0, 0));

    /// <summary>Seated, the right hand going to the mouth and back, the left hand on the table.</summary>
    public static AnimationClip Eat { get; } = AddSeated(new AnimationClip("Eat", 2.5f, loop: true))
        .RotateEuler("Chest", p => new Vector3(6f + 2f * Bite(p), 0, 0))
        .RotateEuler("Head", p => new Vector3(4f - 6f * Bite(p), 0, 0))
        .RotateEuler("LeftUpperArm", _ => new Vector3(-40f, 0, -3f))
        .RotateEuler("LeftLowerArm", _ => new Vector3(-45f, 0, 0))
        .RotateEuler("RightUpperArm", p => new Vector3(-35f - 20f * Bite(p), 0, 10f))
        .RotateEuler("RightLowerArm", p => new Vector3(-50f - 75f * Bite(p), 0, 0));

    /// <summary>A controller with bool parameters "walk" and "Sit" and states "Idle", "walk", "Sit", "Eat" and "Give": walking follows "walk", sitting (then eating) follows "Sit", "Give" is reached by a cross-fade and returns to "Idle" when done.</summary>
    public static AnimatorController Controller => _controller ??= CreateController();

    /// <summary>Builds a fresh copy of <see cref="Controller"/> (to extend without touching the shared one).</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController("Humanoid");
        c.AddParameter("walk", AnimatorParameterType.Bool);
        c.AddParameter("Sit", AnimatorParameterType.Bool);
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", Idle);
        var walk = layer.AddState("walk", Walk);
        var sit = layer.AddState("Sit", Sit);
        var eat = layer.AddState("Eat", Eat);
        var give = layer.AddState("Give", Give);

        idle.AddTransition(sit, 0.4f).When("Sit", AnimatorConditionMode.If);
        idle.AddTransition(walk, 0.2f).When("walk", AnimatorConditionMode.If);
        walk.AddTransition(sit, 0.4f).When("Sit", AnimatorConditionMode.If);
        walk.AddTransition(idle, 0.25f).When("walk", AnimatorConditionMode.IfNot);
        sit.AddTransition(eat, 0.5f).AfterExitTime(1f);
        sit.AddTransition(idle, 0.4f).When("Sit", AnimatorConditionMode.IfNot);
        eat.AddTransition(idle, 0.4f).When("Sit", AnimatorConditionMode.IfNot);
        give.AddTransition(walk, 0.25f).When("walk", AnimatorConditionMode.If);
        give.AddTransition(idle, 0.3f).AfterExitTime(1f);
        return c;
    }

    private static AnimationClip AddSeated(AnimationClip clip) => clip
        .Move("Hips", _ => new Vector3(0, -0.42f, -0.05f))
        .RotateEuler("LeftUpperLeg", _ => new Vector3(-88f, 0, 0))
        .RotateEuler("RightUpperLeg", _ => new Vector3(-88f, 0, 0))
        .RotateEuler("LeftLowerLeg", _ => new Vector3(85f, 0, 0))
        .RotateEuler("RightLowerLeg", _ => new Vector3(85f, 0, 0));

    // Eases from rest to full reach over the first third of the clip, then holds.
    private static float Reach(float p)
    {
        float t = Math.Clamp(p / 0.35f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Raises the hand to the mouth once per cycle.
    private static float Bite(float p)
    {
        float s = MathF.Sin(p * Tau - MathF.PI / 2f) * 0.5f + 0.5f;
        return s * s;
    }
}
