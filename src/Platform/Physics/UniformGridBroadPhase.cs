using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Skyrift.Platform;

/// <summary>
/// A uniform grid of square cells hashed into a bucket table, so it needs no bounds. The grid is kept per
/// layer: each collider is listed in every cell its box covers under its own layer, and a collider looks only
/// at the layers its row of the layer table names, so a player shot never walks past the other player shots.
/// A pair is reported from its lower-ordered side, from the cell that holds the lower-left corner of the two
/// boxes' overlap, so it comes once however many cells they share; within a cell the partners come
/// last-ordered first, whatever their layers. Colliders covering more than <see cref="MaxCellsPerProxy"/>
/// cells are kept aside and tested against everyone.
/// </summary>
internal sealed class UniformGridBroadPhase : IBroadPhase
{
    public const int MaxCellsPerProxy = 256;
    private const int CellLimit = 1 << 20;

    /// <summary>One listing of a collider in a cell of its layer's grid.</summary>
    private struct Entry
    {
        public ulong Key;
        public int Slot, Order, Next;
    }

    private static readonly Vector128<float> LowestCell = Vector128.Create((float)-CellLimit);
    private static readonly Vector128<float> HighestCell = Vector128.Create((float)CellLimit);
    private readonly float invCell;
    private readonly Vector128<float> invCellLanes;
    private ProxyBox[] boxes = [];
    private int[] active = [];
    private int count;

    /// <summary>A bucket's first entry, valid while its stamp is the build's.</summary>
    private struct Bucket
    {
        public int Head, Stamp;
    }

    /// <summary>The cells a collider's box covers, corner to corner, in the order of the box's edges (written as one vector).</summary>
    private struct CellSpan
    {
        public int X0, Y0, X1, Y1;
    }

    private Bucket[] buckets = new Bucket[1024];
    private int stamp;
    private Entry[] entries = new Entry[1024];
    private int entryCount;
    /// <summary>Layers with at least one collider listed in the grid.</summary>
    private int presentLayers;
    /// <summary>The highest order listed under each layer (-1: none), so a collider skips layers with no later partner.</summary>
    private readonly int[] lastOrderOn = new int[33];
    private CellSpan[] spans = [];
    private bool[] isOversized = [];
    private readonly SlotBuffer oversized = new();
    private readonly SlotBuffer cellFound = new();
    private int[] queryStamp = [];
    private int queryMark;

    public UniformGridBroadPhase(float cellSize = 1f)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        CellSize = cellSize;
        invCell = 1f / cellSize;
        invCellLanes = Vector128.Create(invCell);
    }

    public float CellSize { get; }

    private int Cell(float v)
    {
        float c = MathF.Floor(v * invCell);
        if (!(c > -CellLimit)) return -CellLimit; // also catches NaN
        return c > CellLimit ? CellLimit : (int)c;
    }

    /// <summary>The cells a box covers, its four edges taken as <see cref="Cell"/> takes each, in one go.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)] // a call would return the span through memory
    private CellSpan CellsOf(ref ProxyBox b)
    {
        var edges = Vector128.LoadUnsafe(ref Unsafe.As<ProxyBox, float>(ref b)); // MinX, MinY, MaxX, MaxY
        var c = Vector128.Floor(edges * invCellLanes);
        c = Vector128.ConditionalSelect(Vector128.GreaterThan(c, LowestCell), c, LowestCell); // also catches NaN
        var cells = Vector128.ConvertToInt32(Vector128.Min(c, HighestCell));
        return Unsafe.As<Vector128<int>, CellSpan>(ref cells);
    }

    public void Reserve(int slots, int cells)
    {
        bool replaced = false;
        if (spans.Length < slots)
        {
            spans = new CellSpan[slots];
            isOversized = new bool[slots];
            queryStamp = new int[slots];
            replaced = true;
        }
        oversized.Reserve(slots);
        cellFound.Reserve(slots);
        if (entries.Length < cells)
        {
            int n = entries.Length;
            while (n < cells) n *= 2;
            entries = new Entry[n];
            replaced = true;
        }
        if (buckets.Length < cells * 2)
        {
            int n = buckets.Length;
            while (n < cells * 2) n *= 2;
            buckets = new Bucket[n];
            stamp = 0;
            replaced = true;
        }
        if (replaced)
        {
            // What the last build worked out is gone with the old tables: the grid is empty until its next build.
            NextStamp();
            entryCount = 0;
            count = 0;
            oversized.Clear();
        }
    }

    /// <summary>A stamp no bucket holds yet, so every bucket reads as empty.</summary>
    private void NextStamp()
    {
        stamp++;
        if (stamp == int.MaxValue) { Array.Clear(buckets); stamp = 1; }
    }

    /// <summary>A cell of one layer's grid as one number: 21 bits per coordinate and 6 for the layer.</summary>
    private static ulong Key(int x, int y, int layer) =>
        ((ulong)(uint)(x + CellLimit) << 27) | ((ulong)(uint)(y + CellLimit) << 6) | (uint)layer;

    private int BucketOf(ulong key) => BucketOf(key, buckets.Length - 1);

    private static int BucketOf(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & mask;

    private int Head(ulong key)
    {
        ref var bucket = ref buckets[BucketOf(key)];
        return bucket.Stamp == stamp ? bucket.Head : -1;
    }

    public void Build(ProxyBox[] boxes, int[] active, int count)
    {
        this.boxes = boxes;
        this.active = active;
        this.count = count;
        if (spans.Length < boxes.Length)
        {
            int n = boxes.Length;
            spans = new CellSpan[n];
            isOversized = new bool[n];
            queryStamp = new int[n];
        }
        oversized.Clear();
        entryCount = 0;
        presentLayers = 0;
        Array.Fill(lastOrderOn, -1);

        NextStamp();

        for (int i = 0; i < count; i++)
        {
            int s = active[i];
            ref var b = ref boxes[s];
            // Worked out in locals and stored once: stores through the array refs would be read back from memory.
            var cover = CellsOf(ref b);
            spans[s] = cover;
            int x0 = cover.X0, y0 = cover.Y0, x1 = cover.X1, y1 = cover.Y1;
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            bool aside = cells > MaxCellsPerProxy;
            isOversized[s] = aside;
            if (aside) { oversized.Add(s); continue; }
            int filled = entryCount + (int)cells;
            if (filled > entries.Length) Array.Resize(ref entries, Math.Max(filled, entries.Length * 2));
            if (filled * 2 > buckets.Length) Rehash(filled * 2);

            // A collider on no valid layer (bit 0) is listed under 32, a layer no one looks at.
            int layerBit = b.LayerBit, order = b.Order;
            int layer = layerBit == 0 ? 32 : BitOperations.TrailingZeroCount(layerBit);
            presentLayers |= layerBit;
            if (order > lastOrderOn[layer]) lastOrderOn[layer] = order;
            var table = buckets;
            int mask = table.Length - 1, now = stamp, next = entryCount;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    ulong key = Key(x, y, layer);
                    ref var bucket = ref table[BucketOf(key, mask)];
                    if (bucket.Stamp != now) { bucket.Stamp = now; bucket.Head = -1; }
                    entries[next] = new Entry { Key = key, Slot = s, Order = order, Next = bucket.Head };
                    bucket.Head = next++;
                }
            entryCount = next;
        }
    }

    /// <summary>
    /// Moves the listings made so far into a bucket table of at least <paramref name="size"/> buckets, in the order
    /// they were made, so every cell keeps its listings last-made first.
    /// </summary>
    private void Rehash(int size)
    {
        int n = buckets.Length;
        while (n < size) n *= 2;
        buckets = new Bucket[n];
        stamp = 1;
        for (int e = 0; e < entryCount; e++)
        {
            ref var entry = ref entries[e];
            ref var bucket = ref buckets[BucketOf(entry.Key)];
            if (bucket.Stamp != stamp) { bucket.Stamp = stamp; bucket.Head = -1; }
            entry.Next = bucket.Head;
            bucket.Head = e;
        }
    }

    public void FindPairs(PairBuffer pairs)
    {
        for (int i = 0; i < count; i++)
        {
            int sa = active[i];
            if (isOversized[sa]) continue;
            ref var a = ref boxes[sa];
            int layers = LaterLayers(a.TouchMask & presentLayers, a.Order);
            if (layers == 0) continue;
            int first = pairs.Count;
            ref var span = ref spans[sa];
            for (int y = span.Y0; y <= span.Y1; y++)
                for (int x = span.X0; x <= span.X1; x++)
                    for (int m = layers; m != 0; m &= m - 1)
                    {
                        ulong key = Key(x, y, BitOperations.TrailingZeroCount(m));
                        for (int e = Head(key); e >= 0; e = entries[e].Next)
                        {
                            ref var entry = ref entries[e];
                            if (entry.Key != key || entry.Order <= a.Order) continue;
                            int sb = entry.Slot;
                            ref var b = ref boxes[sb];
                            if (a.MaxX < b.MinX || b.MaxX < a.MinX || a.MaxY < b.MinY || b.MaxY < a.MinY) continue;
                            if (Cell(MathF.Max(a.MinX, b.MinX)) != x || Cell(MathF.Max(a.MinY, b.MinY)) != y) continue;
                            pairs.Add(sa, sb);
                        }
                    }
            if ((layers & (layers - 1)) != 0 && pairs.Count - first > 1) SortPartners(pairs, first);
        }
        for (int i = 0; i < oversized.Count; i++)
        {
            int so = oversized.Items[i];
            ref var o = ref boxes[so];
            for (int j = 0; j < count; j++)
            {
                int s = active[j];
                if (s == so) continue;
                ref var b = ref boxes[s];
                if (isOversized[s] && b.Order < o.Order) continue; // that pair is reported from the other side
                if ((o.TouchMask & b.LayerBit) == 0) continue;
                if (o.MaxX < b.MinX || b.MaxX < o.MinX || o.MaxY < b.MinY || b.MaxY < o.MinY) continue;
                if (o.Order < b.Order) pairs.Add(so, s);
                else pairs.Add(s, so);
            }
        }
    }

    /// <summary>The layers of <paramref name="layers"/> holding a collider ordered after <paramref name="order"/>: only those can give it a pair to report.</summary>
    private int LaterLayers(int layers, int order)
    {
        for (int m = layers; m != 0; m &= m - 1)
        {
            int layer = BitOperations.TrailingZeroCount(m);
            if (lastOrderOn[layer] <= order) layers &= ~(1 << layer);
        }
        return layers;
    }

    /// <summary>
    /// Puts one collider's partners found over several layers in the order one grid of every layer gives: by
    /// reporting cell (rows, then columns) and, within a cell, the last-ordered first. There are only a handful.
    /// </summary>
    private void SortPartners(PairBuffer pairs, int first)
    {
        int self = pairs.A[first];
        for (int i = first + 1; i < pairs.Count; i++)
        {
            int b = pairs.B[i];
            int j = i - 1;
            while (j >= first && ComesAfter(self, pairs.B[j], b)) { pairs.B[j + 1] = pairs.B[j]; j--; }
            pairs.B[j + 1] = b;
        }
    }

    private bool ComesAfter(int self, int p, int q)
    {
        ref var a = ref boxes[self];
        ref var bp = ref boxes[p];
        ref var bq = ref boxes[q];
        int py = Cell(MathF.Max(a.MinY, bp.MinY)), qy = Cell(MathF.Max(a.MinY, bq.MinY));
        if (py != qy) return py > qy;
        int px = Cell(MathF.Max(a.MinX, bp.MinX)), qx = Cell(MathF.Max(a.MinX, bq.MinX));
        if (px != qx) return px > qx;
        return bp.Order < bq.Order;
    }

    public void Query(float minX, float minY, float maxX, float maxY, int layers, SlotBuffer results)
    {
        queryMark++;
        if (queryMark == int.MaxValue) { Array.Clear(queryStamp); queryMark = 1; }
        int x0 = Cell(minX), y0 = Cell(minY), x1 = Cell(maxX), y1 = Cell(maxY);
        long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        if (cells > 4L * count + 64)
        {
            // A query box far larger than the crowd: walking the colliders is cheaper than the cells.
            for (int i = 0; i < count; i++)
                if ((boxes[active[i]].LayerBit & layers) != 0) TryAdd(active[i], minX, minY, maxX, maxY, results);
            return;
        }
        int present = layers & presentLayers;
        bool several = (present & (present - 1)) != 0;
        for (int y = y0; y <= y1 && present != 0; y++)
            for (int x = x0; x <= x1; x++)
            {
                cellFound.Clear();
                for (int m = present; m != 0; m &= m - 1)
                {
                    ulong key = Key(x, y, BitOperations.TrailingZeroCount(m));
                    for (int e = Head(key); e >= 0; e = entries[e].Next)
                        if (entries[e].Key == key) cellFound.Add(e);
                }
                if (several) SortLastOrderedFirst(cellFound);
                for (int i = 0; i < cellFound.Count; i++) TryAdd(entries[cellFound.Items[i]].Slot, minX, minY, maxX, maxY, results);
            }
        for (int i = 0; i < oversized.Count; i++)
            if ((boxes[oversized.Items[i]].LayerBit & layers) != 0) TryAdd(oversized.Items[i], minX, minY, maxX, maxY, results);
    }

    /// <summary>Within a cell, colliders come last-ordered first whatever their layers, as from one grid of every layer.</summary>
    private void SortLastOrderedFirst(SlotBuffer found)
    {
        var items = found.Items;
        for (int i = 1; i < found.Count; i++)
        {
            int e = items[i];
            int order = entries[e].Order;
            int j = i - 1;
            while (j >= 0 && entries[items[j]].Order < order) { items[j + 1] = items[j]; j--; }
            items[j + 1] = e;
        }
    }

    private void TryAdd(int s, float minX, float minY, float maxX, float maxY, SlotBuffer results)
    {
        if (queryStamp[s] == queryMark) return;
        queryStamp[s] = queryMark;
        ref var b = ref boxes[s];
        if (maxX < b.MinX || b.MaxX < minX || maxY < b.MinY || b.MaxY < minY) return;
        results.Add(s);
    }
}
