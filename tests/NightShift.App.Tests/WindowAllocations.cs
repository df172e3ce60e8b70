using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>What steady window frames allocate: a long run's bytes beyond a short one's, so the cost of starting a run cancels out.</summary>
public static class WindowAllocations
{
    /// <summary>Bytes that <paramref name="extraFrames"/> more frames allocate than a run of 10 (0 or less for allocation-free frames).</summary>
    public static long OverFrames(RaylibWindow window, EngineHost host, int extraFrames)
    {
        long few = Allocated(window, host, 10);
        long many = Allocated(window, host, 10 + extraFrames);
        return many - few;
    }

    private static long Allocated(RaylibWindow window, EngineHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        window.Run(host, frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
