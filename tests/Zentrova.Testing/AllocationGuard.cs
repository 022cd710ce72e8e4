namespace Zentrova.Testing;

/// <summary>Counts the bytes the current thread allocates over a number of frames, after a warm-up.</summary>
public static class AllocationGuard
{
    /// <remarks>
    /// When the runtime stops every thread (a collection or the tiered compiler swapping code, set off by other tests
    /// running beside this one), this thread's count can jump by up to one allocation quantum, a few kilobytes that
    /// nothing here allocated. So a count above zero is taken again over as many frames and the smaller one is the
    /// answer: an allocation of the frames themselves shows in both.
    /// </remarks>
    public static long BytesOver(int warmFrames, int measuredFrames, Action frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        for (var i = 0; i < warmFrames; i++)
        {
            frame();
        }

        var first = Measure(measuredFrames, frame);
        return first == 0 ? 0 : Math.Min(first, Measure(measuredFrames, frame));
    }

    private static long Measure(int frames, Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
