namespace Zentrova.Testing;

/// <summary>Counts the bytes the current thread allocates over a number of frames, after a warm-up.</summary>
public static class AllocationGuard
{
    public static long BytesOver(int warmFrames, int measuredFrames, Action frame)
    {
        for (var i = 0; i < warmFrames; i++)
        {
            frame();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < measuredFrames; i++)
        {
            frame();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
