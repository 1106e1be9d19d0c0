namespace Skyrift.Platform;

/// <summary>
/// The game's one seedable random source. The float form includes both ends; the integer form is
/// [min, max) and answers min when max is not above min, so authored or remote ranges never throw.
/// Drawing code must not use it.
/// </summary>
public sealed class Rng
{
    private Random random;

    public Rng(int seed) => random = new Random(seed);
    public Rng() => random = new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (float)(random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);
}
