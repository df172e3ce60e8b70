namespace NightShift.Engine;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A switch.</summary>
    Bool,
    /// <summary>A switch that turns itself off when a transition uses it.</summary>
    Trigger,
}
