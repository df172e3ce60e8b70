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
    public void Only_lights_whose_range_reaches_the_bounds_are_chosen()
    {
        ulong mask = PointLightPicker.Pick(Vector3.Zero, 2.5f, Lights, [1f, 1f, 1f, 1f], budget: 8);
        Assert.Equal(0b1101UL, mask);
    }

    [Fact]
    public void Over_budget_the_strongest_at_the_object_stay_and_dark_lights_never_count()
    {
        // The overhead light is turned off; of the two left the nearer, brighter one wins the single slot.
        ulong mask = PointLightPicker.Pick(Vector3.Zero, 2.5f, Lights, [0f, 1f, 1f, 0.2f], budget: 1);
        Assert.Equal(0b0100UL, mask);
    }
}
