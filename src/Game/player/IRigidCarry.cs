namespace NightShift;

/// <summary>Marks a carried object (a stock box) that is held rigidly at the hand's first child instead of chasing the hand.</summary>
public interface IRigidCarry
{
}
