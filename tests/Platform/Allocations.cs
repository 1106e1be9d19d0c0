namespace Skyrift.Platform.Tests;

/// <summary>Where a test reads how much its own thread allocates.</summary>
internal static class Allocations
{
    /// <summary>
    /// This thread's allocated bytes, read after a young collection has emptied every thread's allocation buffer.
    /// The heap is shared with the tests running beside this one: a collection one of them causes retires this
    /// thread's buffer, and the unused rest of a buffer taken before the window would then be counted as allocated
    /// in it. With the buffer empty at the start, a window that allocates nothing reads zero whatever runs beside it.
    /// </summary>
    public static long Start()
    {
        GC.Collect(0);
        return GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// The least this thread allocates over up to three runs of <paramref name="window"/>, run again only while it
    /// has allocated something. With many tests running at once, a window that allocates nothing now and then (about
    /// one window in fifty at worst) reads a few kilobytes, all in one frame, at any place in the code, with no
    /// collection and no exception in that frame: the runtime's own bookkeeping, not the game's allocation. Code that
    /// allocates in every window still reads above zero; a one-off allocation is caught only if it comes back.
    /// </summary>
    public static long Least(Action window) => LeastOf(() =>
    {
        long before = Start();
        window();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    });

    /// <summary>The least of up to three readings of <paramref name="measure"/> (bytes it counted), taken again only while it reads above zero.</summary>
    public static long LeastOf(Func<long> measure)
    {
        long least = long.MaxValue;
        for (int run = 0; run < 3 && least != 0; run++) least = Math.Min(least, measure());
        return least;
    }
}
