namespace Skyrift.Platform.Tests;

/// <summary>Where a test reads how much its own thread has allocated.</summary>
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
}
