/*
 * Checks that walking while turning allocates nothing per frame once 300 warm-up frames have
 * passed, with the mouse reversing every 30 frames so the view sways instead of spinning.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class KitchenAllocationTests : KitchenTest
{
    [Fact]
    public void A_walking_looking_player_allocates_nothing_per_frame()
    {
        Input.Hold(KeyCode.W);
        for (int i = 0; i < 300; i++)
        {
            Input.MoveMouse(i % 60 < 30 ? 2f : -2f, 0f);
            Host.Step(Frame);
        }

        int frame = 0;
        long fewest = Allocations.SteadyState(() =>
        {
            Input.MoveMouse(frame++ % 60 < 30 ? 2f : -2f, 0f);
            Host.Step(Frame);
        }, 60);

        Assert.Equal(0, fewest);
    }
}
