/*
 * Pair i is A[i] with B[i], valid below Count; each step clears the list, the broad phase fills it
 * and contact finding walks it.
 */
namespace Skyrift.Platform;

/// <summary>A growable list of slot pairs that keeps its storage between steps.</summary>
internal sealed class PairBuffer
{
    public int[] A = new int[256];
    public int[] B = new int[256];
    public int Count;

    public void Clear() => Count = 0;

    public void Reserve(int n)
    {
        if (A.Length >= n) return;
        Array.Resize(ref A, n);
        Array.Resize(ref B, n);
    }

    public void Add(int a, int b)
    {
        // Both arrays are resized together, so A's length speaks for B; a full 256 becomes 512.
        if (Count == A.Length)
        {
            Array.Resize(ref A, Count * 2);
            Array.Resize(ref B, Count * 2);
        }
        A[Count] = a;
        B[Count] = b;
        Count++;
    }
}
