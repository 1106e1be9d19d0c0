using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Skyrift.Platform;

/// <summary>
/// Asks the processor to start loading an object into its caches some steps before a loop reaches it. The frame's
/// passes over thousands of shots (the update pass, the drawing pass) follow references to objects spread over
/// memory, and a window frame spends most of its time drawing, which leaves those objects out of the caches by the
/// next frame: each would be a wait on memory, one after another. Asked for ahead, the waits overlap. A hint only: it
/// changes no value, faults on no address, and does nothing on a processor without the instruction. (The physics
/// world's first pass walks its colliders in the order they lie in memory instead, which serves it better.)
/// </summary>
internal static class Prefetch
{
    private const int LineSize = 64;

    /// <summary>Starts loading the first <paramref name="lines"/> cache lines of <paramref name="o"/>, if any.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? o, int lines = 1)
    {
        if (!Sse.IsSupported || o is null) return;
        // The reference is the object's address; should the collector move the object meanwhile, the hint is wasted.
        byte* at = (byte*)Unsafe.As<object, nint>(ref o);
        for (int k = 0; k < lines; k++) Sse.Prefetch0(at + k * LineSize);
    }

    /// <summary>
    /// The ladder for a pass over components: the component itself eight steps ahead, then its transform four steps
    /// ahead (the component, with its reference to the transform, is in the cache by then). The passes read nothing
    /// of the component's object.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Ahead<T>(ReadOnlySpan<T> items, int i) where T : Component
    {
        if (i + 8 < items.Length) Object(items[i + 8], 2);
        if (i + 4 < items.Length) Object(items[i + 4].Transform, 2);
    }
}
