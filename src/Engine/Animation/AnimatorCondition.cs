namespace NightShift.Engine;

/// <summary>One test a transition needs to pass.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>True when <paramref name="value"/> satisfies the condition.</summary>
    public bool Test(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => MathF.Round(value) == MathF.Round(Threshold),
        AnimatorConditionMode.NotEqual => MathF.Round(value) != MathF.Round(Threshold),
        _ => false,
    };
}
