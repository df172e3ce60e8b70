using System.Numerics;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

public class PointLightPickerTests
{
    private static readonly Vector4[] Lights =
    [
        new(0f, 3f, 0f, 5f),    // overhead, reaches the object
        new(20f, 3f, 0f, 5f),   // far away: out of range
        new(2f, 1f, 0f, 4f),    // beside it, close
        new(0f, 1f, 6.4f, 4f),  // its range ends just past the object's bounds
    ];

    [Fact]
    public void OnlyLightsWhoseRangeReachesTheBoundsAreChosen()
    {
        ulong mask = PointLightPicker.Pick(Vector3.Zero, 2.5f, Lights, [1f, 1f, 1f, 1f], budget: 8);
        Assert.Equal(0b1101UL, mask);
    }

    [Fact]
    public void OverBudgetTheStrongestAtTheObjectStayAndDarkLightsNeverCount()
    {
        // The overhead light is turned off; of the two left the nearer, brighter one wins the single slot.
        ulong mask = PointLightPicker.Pick(Vector3.Zero, 2.5f, Lights, [0f, 1f, 1f, 0.2f], budget: 1);
        Assert.Equal(0b0100UL, mask);
    }
}
