using NightShift.Engine;

namespace NightShift.Tests;

public sealed class KitchenAllocationTests : KitchenTest
{
    [Fact]
    public void AWalkingLookingPlayerAllocatesNothingPerFrame()
    {
        Input.Hold(KeyCode.W);
        for (int i = 0; i < 300; i++)
        {
            Input.MoveMouse(i % 60 < 30 ? 2f : -2f, 0f);
            Host.Step(Frame);
        }

        // The quietest of three windows: per-frame garbage shows in every one, the runtime's one-off work does not.
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                Input.MoveMouse(i < 30 ? 2f : -2f, 0f);
                Host.Step(Frame);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }
}
