namespace NightShift.Engine;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    InQuad,
    /// <summary>Ends slow, quadratic (the default for single tweens).</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubic.</summary>
    InCubic,
    /// <summary>Ends slow, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, cubic.</summary>
    InOutCubic,
    /// <summary>Starts slow, fifth power.</summary>
    InQuint,
    /// <summary>Ends slow, fifth power.</summary>
    OutQuint,
    /// <summary>Slow at both ends, fifth power.</summary>
    InOutQuint,
    /// <summary>Starts slow, sine.</summary>
    InSine,
    /// <summary>Ends slow, sine.</summary>
    OutSine,
    /// <summary>Slow at both ends, sine.</summary>
    InOutSine,
    /// <summary>Pulls back first, then goes to the end.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
}
