using System.Globalization;
using System.Text;

namespace Skyrift.Tools.GridLayouts;

/// <summary>The three lists of one map and level, as cell indices in list order.</summary>
public sealed record Layout(List<int> Walls, List<int> Boxes, List<int> NoSpawn);

/// <summary>
/// Builds every level's walls, boxes and no-spawn cells from its facts: walls from orbits of the level's symmetry, a
/// spawn pocket of the named size closed by walls and boxes, the remaining boxes outside it, and the no-spawn cells
/// derived from the pocket. A level that fails a rule is drawn again from the next numbers of its random source.
/// </summary>
public static class Generator
{
    public const ulong Seed = 0x5C1F_7A11_0B0E_2026UL;
    public const int MaxAttempts = 200_000;

    public static string Generate(string factsText)
    {
        var facts = FactsReader.Read(factsText);
        var layouts = new Layout[facts.Count];
        for (int i = 0; i < facts.Count; i++) layouts[i] = Build(facts[i]);
        CheckTables(facts, layouts);
        return Emitter.Write(facts, layouts);
    }

    public static Layout Build(LevelFacts f)
    {
        if (f.Walls is not null)
        {
            var given = new bool[Grid.Cells];
            foreach (var c in f.Walls) given[c] = true;
            if (!HasExactShape(given, f.WallShape)) throw new InvalidOperationException($"{f.Label}: the given walls do not have the shape {f.WallShape}");
        }
        var rng = new Rng64(Seed ^ ((ulong)(f.Map * 100 + f.Level) * 0xD1B54A32D192ED03UL));
        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var layout = new Attempt(f, rng).Run();
            if (layout is not null) return layout;
        }
        throw new InvalidOperationException($"{f.Label}: no layout met every rule in {MaxAttempts} attempts; add seed cells");
    }

    private static void CheckTables(List<LevelFacts> facts, Layout[] layouts)
    {
        for (int i = 0; i < layouts.Length; i++)
            for (int j = 0; j < i; j++)
            {
                if (SameSet(layouts[i].Walls, layouts[j].Walls)) throw Clash("walls", facts[i], facts[j]);
                if (SameSet(layouts[i].Boxes, layouts[j].Boxes)) throw Clash("boxes", facts[i], facts[j]);
                if (SameSet(layouts[i].NoSpawn, layouts[j].NoSpawn)) throw Clash("no-spawn cells", facts[i], facts[j]);
            }
    }

    private static InvalidOperationException Clash(string what, LevelFacts a, LevelFacts b) =>
        new($"{a.Label} and {b.Label} have the same {what}");

    private static bool SameSet(List<int> a, List<int> b)
    {
        if (a.Count != b.Count) return false;
        var s = new HashSet<int>(a);
        foreach (var c in b) if (!s.Contains(c)) return false;
        return true;
    }

    // ---- symmetry -------------------------------------------------------------------------------------------

    public static int MirrorTopBottom(int c) => Grid.At(Grid.Column(c), Grid.Rows - 1 - Grid.Row(c));
    public static int MirrorLeftRight(int c) => Grid.At(Grid.Columns - 1 - Grid.Column(c), Grid.Row(c));
    public static int HalfTurn(int c) => MirrorLeftRight(MirrorTopBottom(c));

    public static bool Invariant(bool[] set, Func<int, int> change)
    {
        for (int c = 0; c < Grid.Cells; c++) if (set[c] != set[change(c)]) return false;
        return true;
    }

    /// <summary>True when the set keeps exactly the symmetries its shape names.</summary>
    public static bool HasExactShape(bool[] set, Shape shape)
    {
        bool tb = Invariant(set, MirrorTopBottom), lr = Invariant(set, MirrorLeftRight), ht = Invariant(set, HalfTurn);
        return shape switch
        {
            Shape.None => !tb && !lr && !ht,
            Shape.TopBottom => tb && !lr,
            Shape.LeftRight => lr && !tb,
            Shape.Both => tb && lr,
            Shape.HalfTurn => ht && !tb,
            _ => false,
        };
    }

    private static List<int> Orbit(int c, Shape shape) => shape switch
    {
        Shape.TopBottom => [c, MirrorTopBottom(c)],
        Shape.LeftRight => [c, MirrorLeftRight(c)],
        Shape.HalfTurn => [c, HalfTurn(c)],
        Shape.Both => [c, MirrorTopBottom(c), MirrorLeftRight(c), HalfTurn(c)],
        _ => [c],
    };

    // ---- one attempt ----------------------------------------------------------------------------------------

    private sealed class Attempt(LevelFacts f, Rng64 rng)
    {
        private readonly bool[] wall = new bool[Grid.Cells];
        private readonly bool[] box = new bool[Grid.Cells];
        private readonly bool[] pocket = new bool[Grid.Cells];
        private readonly bool[] wallBanned = new bool[Grid.Cells];
        private readonly bool[] boxBanned = new bool[Grid.Cells];
        private readonly bool[] boxNeeded = new bool[Grid.Cells];
        private readonly int[] dist = new int[Grid.Cells];

        public Layout? Run()
        {
            Prepare();
            bool wallsFirst = f.Walls is null && f.WallShape != Shape.None;
            if (f.Walls is not null) foreach (var c in f.Walls) wall[c] = true;
            else if (wallsFirst && !PlaceWalls(f.WallSeeds)) return null;

            if (!BuildPocket()) return null;

            if (f.Walls is null && !wallsFirst)
            {
                var needed = new List<int>(f.WallSeeds);
                foreach (var r in Rim()) if (boxBanned[r]) needed.Add(r);
                for (int c = 0; c < Grid.Cells; c++) if (pocket[c] && c != f.Spawn) wallBanned[c] = true;
                if (!PlaceWalls(needed)) return null;
            }
            if (!PlaceBoxes()) return null;
            var noSpawn = NoSpawnCells();
            if (noSpawn is null || !Verify()) return null;

            var walls = f.Walls ?? Members(wall);
            return new Layout(walls, Members(box), noSpawn);
        }

        private void Prepare()
        {
            wallBanned[f.Spawn] = !f.WallSeeds.Contains(f.Spawn);
            boxBanned[f.Spawn] = true;
            foreach (var c in f.Free) { wallBanned[c] = true; boxBanned[c] = true; }
            foreach (var c in f.Pocket ?? []) { if (c != f.Spawn) wallBanned[c] = true; boxBanned[c] = true; }
            foreach (var c in f.NoSpawn ?? [])
            {
                if (f.BoxSeeds.Contains(c)) continue;
                if (!f.WallSeeds.Contains(c)) wallBanned[c] = true;
                boxBanned[c] = true;
            }
            foreach (var c in f.BoxSeeds) boxNeeded[c] = true;
            foreach (var c in f.BoxBegin) boxNeeded[c] = true;
            foreach (var c in f.BoxEnd) boxNeeded[c] = true;
            if (f.BoxBegin.Count > 0)
                for (int c = 0; c <= f.BoxBegin.Max(); c++) if (!boxNeeded[c]) boxBanned[c] = true;
            if (f.BoxEnd.Count > 0)
                for (int c = f.BoxEnd.Min(); c < Grid.Cells; c++) if (!boxNeeded[c]) boxBanned[c] = true;
            if (f.Boxes is not null)
            {
                foreach (var c in f.Boxes) boxNeeded[c] = true;
                for (int c = 0; c < Grid.Cells; c++) if (!boxNeeded[c]) boxBanned[c] = true;
            }
            if (f.Overlap == 0)
                for (int c = 0; c < Grid.Cells; c++) if (boxNeeded[c]) wallBanned[c] = true;
        }

        private bool PlaceWalls(List<int> needed)
        {
            int count = 0;
            foreach (var seed in needed)
            {
                if (wall[seed]) continue;
                foreach (var c in Orbit(seed, f.WallShape))
                {
                    if (wallBanned[c] && !(c == f.Spawn && f.WallSeeds.Contains(c))) return false;
                    if (!wall[c]) { wall[c] = true; count++; }
                }
            }
            var open = new List<int>();
            while (count < f.WallCount)
            {
                open.Clear();
                int remaining = f.WallCount - count;
                for (int c = 0; c < Grid.Cells; c++)
                {
                    if (wall[c] || wallBanned[c]) continue;
                    var orbit = Orbit(c, f.WallShape);
                    if (orbit.Min() != c || orbit.Distinct().Count() > remaining) continue;
                    bool ok = true;
                    foreach (var o in orbit) if (wallBanned[o] || wall[o]) ok = false;
                    if (ok) open.Add(c);
                }
                if (open.Count == 0) return false;
                // Half the draws extend a wall already standing, so walls come in runs rather than dust.
                int pick = -1;
                if (rng.Below(2) == 0)
                {
                    var touching = open.FindAll(c => Neighbours(c).Any(n => wall[n]));
                    if (touching.Count > 0) pick = touching[rng.Below(touching.Count)];
                }
                if (pick < 0) pick = open[rng.Below(open.Count)];
                foreach (var o in Orbit(pick, f.WallShape)) if (!wall[o]) { wall[o] = true; count++; }
            }
            return count == f.WallCount && HasExactShape(wall, f.WallShape);
        }

        private bool OpenForPocket(int c) =>
            (c == f.Spawn || !wall[c]) && !boxNeeded[c] && !f.Free.Contains(c) && !f.Block.Contains(c);

        private bool BuildPocket()
        {
            var given = f.Relation == Relation.Pocket && f.NoSpawn is not null ? f.NoSpawn : f.Pocket;
            if (given is not null)
            {
                foreach (var c in given) { if (!OpenForPocket(c)) return false; pocket[c] = true; }
                return true;
            }
            if (f.Relation == Relation.Apart) return true;
            pocket[f.Spawn] = true;
            if (!OpenForPocket(f.Spawn)) return false;
            if (f.Relation == Relation.Within) return GrowWithin();
            if (f.NoSpawn is not null)
                foreach (var c in f.NoSpawn)
                {
                    if (f.BoxSeeds.Contains(c)) continue;
                    if (!OpenForPocket(c)) return false;
                    pocket[c] = true;
                }
            return Grow(pocket, f.PocketSize, c => true, compact: true);
        }

        /// <summary>Grows the set by cells next to it until it holds <paramref name="size"/> cells.</summary>
        private bool Grow(bool[] set, int size, Func<int, bool> allowed, bool compact, bool[]? within = null)
        {
            int have = set.Count(b => b);
            var open = new List<(int cell, int weight)>();
            while (have < size)
            {
                open.Clear();
                int total = 0;
                for (int c = 0; c < Grid.Cells; c++)
                {
                    if (set[c] || !(within is null ? OpenForPocket(c) : within[c]) || !allowed(c)) continue;
                    int touching = 0;
                    foreach (var n in Neighbours(c)) if (set[n]) touching++;
                    if (touching == 0) continue;
                    int weight = compact ? 1 << (2 * (touching - 1)) : 1;
                    open.Add((c, weight));
                    total += weight;
                }
                if (open.Count == 0) return false;
                int roll = rng.Below(total);
                foreach (var (cell, weight) in open)
                {
                    if ((roll -= weight) >= 0) continue;
                    set[cell] = true;
                    break;
                }
                have++;
            }
            return true;
        }

        /// <summary>A pocket whose cells within k steps of the spawn cell number exactly the no-spawn count: a walk of k
        /// steps, more near cells, then the rest of the pocket grown only from cells k or more steps away.</summary>
        private bool GrowWithin()
        {
            int k = f.Steps, tip = f.Spawn;
            for (int step = 0; step < k; step++)
            {
                var next = new List<int>();
                foreach (var n in Neighbours(tip))
                {
                    if (pocket[n] || !OpenForPocket(n)) continue;
                    int touching = 0;
                    foreach (var m in Neighbours(n)) if (pocket[m]) touching++;
                    if (touching == 1) next.Add(n);
                }
                if (next.Count == 0) return false;
                tip = next[rng.Below(next.Count)];
                pocket[tip] = true;
            }
            Distances(pocket);
            if (!Grow(pocket, f.NoSpawnCount, c => NearDistance(c) <= k, compact: false)) return false;
            Distances(pocket);
            int far = 0;
            for (int c = 0; c < Grid.Cells; c++) if (pocket[c] && dist[c] == k) far++;
            if (far == 0) return false;
            return Grow(pocket, f.PocketSize, c => FarEnough(c, k), compact: true);
        }

        private int NearDistance(int c)
        {
            Distances(pocket);
            int best = int.MaxValue;
            foreach (var n in Neighbours(c)) if (pocket[n] && dist[n] < best) best = dist[n];
            return best == int.MaxValue ? best : best + 1;
        }

        private bool FarEnough(int c, int k)
        {
            Distances(pocket);
            foreach (var n in Neighbours(c)) if (pocket[n] && dist[n] < k) return false;
            return true;
        }

        /// <summary>Steps from the spawn cell to every cell of the set, through cells of the set.</summary>
        private void Distances(bool[] set)
        {
            Array.Fill(dist, int.MaxValue);
            var queue = new Queue<int>();
            dist[f.Spawn] = 0;
            queue.Enqueue(f.Spawn);
            while (queue.Count > 0)
            {
                int c = queue.Dequeue();
                foreach (var n in Neighbours(c))
                    if (set[n] && dist[n] == int.MaxValue) { dist[n] = dist[c] + 1; queue.Enqueue(n); }
            }
        }

        private List<int> Rim()
        {
            var rim = new List<int>();
            for (int c = 0; c < Grid.Cells; c++)
            {
                if (pocket[c]) continue;
                foreach (var n in Neighbours(c)) if (pocket[n]) { rim.Add(c); break; }
            }
            return rim;
        }

        private bool PlaceBoxes()
        {
            for (int c = 0; c < Grid.Cells; c++) if (boxNeeded[c]) box[c] = true;
            foreach (var r in Rim()) if (!wall[r]) box[r] = true;
            foreach (var b in f.Block) if (!wall[b]) box[b] = true;
            int overlap = 0, count = 0;
            for (int c = 0; c < Grid.Cells; c++)
            {
                if (!box[c]) continue;
                if ((boxBanned[c] && !boxNeeded[c]) || pocket[c] || c == f.Spawn) return false;
                count++;
                if (wall[c]) overlap++;
            }
            if (overlap > f.Overlap || count > f.BoxCount) return false;
            var open = new List<int>();
            for (int c = 0; c < Grid.Cells; c++)
                if (wall[c] && !box[c] && !boxBanned[c] && !pocket[c] && c != f.Spawn) open.Add(c);
            for (; overlap < f.Overlap; overlap++, count++)
            {
                if (open.Count == 0) return false;
                int i = rng.Below(open.Count);
                box[open[i]] = true;
                open.RemoveAt(i);
            }
            if (count > f.BoxCount) return false;
            open.Clear();
            for (int c = 0; c < Grid.Cells; c++)
                if (!wall[c] && !box[c] && !boxBanned[c] && !pocket[c] && c != f.Spawn) open.Add(c);
            for (; count < f.BoxCount; count++)
            {
                if (open.Count == 0) return false;
                int i = rng.Below(open.Count);
                box[open[i]] = true;
                open.RemoveAt(i);
            }
            return true;
        }

        private List<int>? NoSpawnCells()
        {
            switch (f.Relation)
            {
                case Relation.Pocket:
                    return f.NoSpawn ?? Members(pocket);
                case Relation.Apart:
                    return f.NoSpawn;
                case Relation.Within:
                {
                    Distances(pocket);
                    var near = new List<int>();
                    for (int c = 0; c < Grid.Cells; c++) if (pocket[c] && dist[c] <= f.Steps) near.Add(c);
                    return near.Count == f.NoSpawnCount ? near : null;
                }
                default:
                {
                    Distances(pocket);
                    if (f.NoSpawn is not null)
                    {
                        var part = new bool[Grid.Cells];
                        foreach (var c in f.NoSpawn) if (!f.BoxSeeds.Contains(c)) part[c] = true;
                        return IsBall(part) ? null : f.NoSpawn;
                    }
                    for (int tries = 0; tries < 50; tries++)
                    {
                        var part = new bool[Grid.Cells];
                        part[f.Spawn] = true;
                        if (!Grow(part, f.NoSpawnCount, c => true, compact: false, within: pocket)) return null;
                        if (!IsBall(part)) return Members(part);
                    }
                    return null;
                }
            }
        }

        private bool IsBall(bool[] part)
        {
            int size = part.Count(b => b);
            for (int k = 0; k <= Grid.Cells; k++)
            {
                int ball = 0;
                bool inside = true;
                for (int c = 0; c < Grid.Cells; c++)
                    if (pocket[c] && dist[c] <= k) { ball++; if (!part[c]) inside = false; }
                if (ball == size && inside) return true;
                if (ball > size) return false;
            }
            return false;
        }

        /// <summary>The pocket the finished walls and boxes leave must be the one built.</summary>
        private bool Verify()
        {
            if (f.Relation == Relation.Apart && f.Pocket is null) return true;
            var free = new bool[Grid.Cells];
            for (int c = 0; c < Grid.Cells; c++) free[c] = (!wall[c] && !box[c]) || c == f.Spawn;
            Distances(free);
            int size = 0;
            for (int c = 0; c < Grid.Cells; c++)
            {
                bool reached = dist[c] != int.MaxValue;
                if (reached != pocket[c]) return false;
                if (reached) size++;
            }
            return size == (f.Pocket?.Count ?? f.PocketSize);
        }

        private static List<int> Members(bool[] set)
        {
            var list = new List<int>();
            for (int c = 0; c < Grid.Cells; c++) if (set[c]) list.Add(c);
            return list;
        }
    }

    public static IEnumerable<int> Neighbours(int c)
    {
        int x = Grid.Column(c), y = Grid.Row(c);
        if (x > 0) yield return c - Grid.Rows;
        if (x < Grid.Columns - 1) yield return c + Grid.Rows;
        if (y > 0) yield return c - 1;
        if (y < Grid.Rows - 1) yield return c + 1;
    }
}

/// <summary>Writes the generated C# file: one packed (column, row) byte array per list.</summary>
public static class Emitter
{
    public static string Write(List<LevelFacts> facts, Layout[] layouts)
    {
        var sb = new StringBuilder();
        sb.Append("// <auto-generated>\n");
        sb.Append("// Written by tools/GridLayouts from tools/GridLayouts/layouts.facts. Do not edit by hand: change the facts\n");
        sb.Append("// and run `dotnet run --project tools/GridLayouts`.\n");
        sb.Append("// </auto-generated>\n\n");
        sb.Append("namespace Skyrift.Game;\n\n");
        sb.Append("/// <summary>The wall, box and no-spawn cells of every map and level as packed (column, row) pairs, index\n");
        sb.Append("/// (map - 1) * 15 + level - 1.</summary>\n");
        sb.Append("internal static class LevelSetupData\n{\n");
        Table(sb, "Walls", facts, layouts, l => l.Walls);
        sb.Append('\n');
        Table(sb, "Boxes", facts, layouts, l => l.Boxes);
        sb.Append('\n');
        Table(sb, "NoBornEnemy", facts, layouts, l => l.NoSpawn);
        sb.Append("}\n");
        return sb.ToString();
    }

    private static void Table(StringBuilder sb, string name, List<LevelFacts> facts, Layout[] layouts, Func<Layout, List<int>> pick)
    {
        sb.Append("    internal static readonly byte[][] ").Append(name).Append(" =\n    [\n");
        var order = Enumerable.Range(0, facts.Count).OrderBy(i => facts[i].Map * 100 + facts[i].Level);
        foreach (var i in order)
        {
            sb.Append("        // map ").Append(facts[i].Map.ToString(CultureInfo.InvariantCulture))
              .Append(" level ").Append(facts[i].Level.ToString(CultureInfo.InvariantCulture)).Append('\n');
            sb.Append("        [");
            var cells = pick(layouts[i]);
            for (int j = 0; j < cells.Count; j++)
            {
                if (j > 0) sb.Append(j % 16 == 0 ? ",\n         " : ", ");
                sb.Append(Grid.Column(cells[j]).ToString(CultureInfo.InvariantCulture)).Append(", ")
                  .Append(Grid.Row(cells[j]).ToString(CultureInfo.InvariantCulture));
            }
            sb.Append("],\n");
        }
        sb.Append("    ];\n");
    }
}
