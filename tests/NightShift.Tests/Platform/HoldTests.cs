/*
 * Covers holds that several owners can place at once, first in a plain HoldSet and then in
 * TimeHolds, which turns them into the game's time scale. A hold ends when its owner releases it
 * or, for a component, is destroyed. TimeHolds is static, so it is cleared before and after each
 * test.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class HoldTests : GameTest
{
    public HoldTests() => TimeHolds.Clear();

    public override void Dispose()
    {
        TimeHolds.Clear();
        base.Dispose();
    }

    [Theory]
    [InlineData("pause", "book", "terminal")]
    [InlineData("terminal", "pause", "book")]
    [InlineData("book", "terminal", "pause")]
    public void Overlapping_holds_last_until_the_last_owner_lets_go(string first, string second, string third)
    {
        // All three holds are placed in the same order, and only the order of release varies
        // between the cases.
        var holds = new HoldSet<bool>();
        holds.Hold("pause", true);
        holds.Hold("book", true);
        holds.Hold("terminal", true);
        Assert.True(holds.Release(first));
        Assert.True(holds.Any);
        Assert.False(holds.Release(first)); // a second release of the same owner ends nothing
        Assert.True(holds.Release(second));
        Assert.True(holds.Any);
        Assert.True(holds.Release(third));
        Assert.False(holds.Any);
    }

    [Fact]
    public void A_destroyed_component_owner_lets_go()
    {
        var holds = new HoldSet<bool>();
        var owner = new SceneObject("panel").AddComponent(new AudioListener());
        holds.Hold(owner, true);
        holds.Hold("tutorial", true);
        SceneObject.Destroy(owner.SceneObject);
        Host.Step(Frame);
        Assert.Equal(1, holds.Count);
        holds.Release("tutorial");
        Assert.False(holds.Any);
    }

    [Fact]
    public void The_time_scale_is_the_smallest_held_and_a_release_restores_the_rest()
    {
        TimeHolds.Hold("ad", 0f);
        TimeHolds.Hold("video", 0.5f);
        Assert.Equal(0f, Time.TimeScale);
        TimeHolds.Release("ad");
        Assert.Equal(0.5f, Time.TimeScale);
        TimeHolds.Hold("video", 2f); // a hold never speeds the game up
        // The second hold by "video" replaces its 0.5. If both counted, the scale would be 0.5
        // here instead of 1.
        Assert.Equal(1f, Time.TimeScale);
        TimeHolds.Hold("pause", 0f);
        TimeHolds.Clear();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(TimeHolds.Any);
    }
}
