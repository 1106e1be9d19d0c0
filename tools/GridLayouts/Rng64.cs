namespace Skyrift.Tools.GridLayouts;

/// <summary>
/// SplitMix64: a small seeded 64-bit random source whose sequence is fixed by its arithmetic alone, so the generated
/// layouts are the same on every machine and runtime.
/// </summary>
public sealed class Rng64(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A whole number from 0 to <paramref name="n"/> - 1.</summary>
    public int Below(int n) => (int)(((Next() >> 32) * (ulong)n) >> 32);
}
