namespace NightShift.Engine;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc />
    protected override int MainAxis => 0;
}
