namespace Skyrift.Platform;

/// <summary>
/// Finds which colliders may touch. Rebuilt from the boxes of the active colliders once per step (and once
/// per frame before the first cast); answers candidate pairs for contacts and candidates for casts.
/// </summary>
internal interface IBroadPhase
{
    /// <summary>Takes the boxes of the active slots <paramref name="active"/>[0..count).</summary>
    void Build(ProxyBox[] boxes, int[] active, int count);

    /// <summary>Every pair of built slots whose boxes overlap and whose layers touch, each once, lower order first.</summary>
    void FindPairs(PairBuffer pairs);

    /// <summary>Every built slot on <paramref name="layers"/> whose box overlaps the given box, each once.</summary>
    void Query(float minX, float minY, float maxX, float maxY, int layers, SlotBuffer results);

    /// <summary>Makes room for <paramref name="slots"/> colliders covering <paramref name="cells"/> grid cells in all.</summary>
    void Reserve(int slots, int cells);
}
