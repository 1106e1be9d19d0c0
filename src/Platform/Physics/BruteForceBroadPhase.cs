/*
 * Build keeps the caller's arrays by reference, and FindPairs and Query then scan the first count
 * entries of active directly; before Build both find nothing.
 */
namespace Skyrift.Platform;

/// <summary>Every pair tested against every other: the reference the grid is measured and checked against.</summary>
internal sealed class BruteForceBroadPhase : IBroadPhase
{
    private ProxyBox[] boxes = [];
    private int[] active = [];
    private int count;

    public void Build(ProxyBox[] boxes, int[] active, int count)
    {
        this.boxes = boxes;
        this.active = active;
        this.count = count;
    }

    /// <summary>
    /// Nothing to reserve, since the scans use only the arrays given to Build.
    /// </summary>
    public void Reserve(int slots, int cells) { }

    public void FindPairs(PairBuffer pairs)
    {
        for (int i = 0; i < count; i++)
        {
            int sa = active[i];
            ref var a = ref boxes[sa];
            // Starting after i visits each pair of positions once: count 3 gives (0,1), (0,2),
            // (1,2).
            for (int j = i + 1; j < count; j++)
            {
                int sb = active[j];
                ref var b = ref boxes[sb];
                if ((a.TouchMask & b.LayerBit) == 0) continue;
                // Strict comparisons keep boxes that merely share an edge: MaxX 2 against MinX 2
                // still pairs.
                if (a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY) continue;
                pairs.Add(sa, sb);
            }
        }
    }

    public void Query(float minX, float minY, float maxX, float maxY, int layers, SlotBuffer results)
    {
        for (int i = 0; i < count; i++)
        {
            ref var b = ref boxes[active[i]];
            if ((b.LayerBit & layers) == 0) continue;
            if (maxX < b.MinX || b.MaxX < minX || maxY < b.MinY || b.MaxY < minY) continue;
            // Reports the slot, an index into boxes, not the position in active.
            results.Add(active[i]);
        }
    }
}
