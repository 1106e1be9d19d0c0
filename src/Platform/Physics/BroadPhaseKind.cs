namespace Skyrift.Platform;

/// <summary>How a world finds the colliders that may touch.</summary>
public enum BroadPhaseKind
{
    /// <summary>A uniform grid of square cells (the default).</summary>
    UniformGrid,
    /// <summary>Every pair against every other: the reference, for measurements and checks.</summary>
    BruteForce,
}
