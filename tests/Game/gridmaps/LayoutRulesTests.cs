/*
 * Checks the wall, box, no-spawn and spawn-cell answers of LevelSetup for three maps of fifteen
 * levels against tables held here. The single test turns each list into integer cells, then checks
 * counts, order, symmetry, reachability and given lists level by level, totals and border contact
 * map by map, and distinctness at the end. Failures go into one shared list that is asserted empty
 * last, so a run reports them together. Tables indexed by arrays use map - 1 and level - 1, while
 * the dictionaries use the plain (map, level) pair.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// The acceptance check of the grid layouts: walks every list of every table through the component's lookups and
/// reports each broken rule with its map, level and cell. The expected figures and cells below are this test's own
/// copy, kept apart from the generator's facts file.
/// </summary>
public class LayoutRulesTests
{
    /// <summary>
    /// Columns run from 0 to 17 and rows from 0 to 9, so a mirrored coordinate is W - 1 - x or H -
    /// 1 - y.
    /// </summary>
    private const int W = 18, H = 10;

    // Cells per list, [map - 1][level - 1].
    private static readonly int[][] WallCounts =
    [
        [14, 15, 13, 35, 11, 20, 20, 21, 18, 25, 7, 36, 16, 24, 26],
        [32, 31, 18, 13, 36, 30, 32, 20, 34, 16, 16, 11, 2, 28, 25],
        [21, 12, 27, 30, 45, 45, 45, 34, 72, 46, 31, 40, 47, 58, 16],
    ];
    private static readonly int[][] BoxCounts =
    [
        [58, 72, 61, 61, 87, 42, 55, 67, 84, 75, 69, 49, 64, 52, 64],
        [48, 62, 54, 65, 65, 66, 46, 73, 38, 56, 64, 75, 83, 52, 52],
        [48, 82, 48, 56, 85, 61, 87, 61, 44, 50, 67, 47, 49, 48, 64],
    ];
    private static readonly int[][] NoSpawnCounts =
    [
        [7, 9, 6, 3, 18, 6, 5, 4, 8, 3, 6, 10, 12, 9, 6],
        [4, 4, 6, 5, 4, 9, 16, 10, 3, 6, 10, 12, 8, 10, 6],
        [8, 8, 5, 8, 7, 9, 5, 6, 7, 4, 4, 3, 7, 8, 32],
    ];
    /// <summary>
    /// Each total is the sum of its map's count row above, for instance 88 + 104 + 109 = 301 for
    /// the walls of map 1 taken five levels at a time. Change a count and its total together.
    /// </summary>
    private static readonly int[] WallTotals = [301, 344, 569], BoxTotals = [960, 899, 897], NoSpawnTotals = [112, 113, 121];

    /// <summary>
    /// Each cell is both the expected player position and the start of the reachability search, so
    /// a wrong entry also upsets the no-spawn checks of that level.
    /// </summary>
    private static readonly (int X, int Y)[][] Spawn =
    [
        [(1, 8), (7, 0), (9, 5), (17, 8), (9, 9), (16, 0), (2, 9), (0, 7), (0, 5), (17, 0), (16, 2), (8, 6), (13, 4), (6, 9), (9, 0)],
        [(0, 3), (0, 1), (8, 3), (10, 0), (8, 0), (17, 5), (8, 0), (0, 7), (8, 9), (9, 5), (0, 6), (5, 0), (2, 2), (17, 5), (0, 5)],
        [(8, 8), (17, 6), (1, 9), (0, 6), (8, 7), (7, 7), (15, 1), (1, 4), (0, 7), (8, 5), (0, 5), (0, 0), (16, 9), (6, 0), (9, 5)],
    ];

    /// <summary>
    /// Both is 7 and not 3 because CheckShape sets the HalfTurn bit on its own: walls that keep the
    /// two mirrors come out as 1 + 2 + 4.
    /// </summary>
    [Flags] private enum Sym { None = 0, TopBottom = 1, LeftRight = 2, HalfTurn = 4, Both = 7 }

    /// <summary>
    /// A 0 is a requirement too: those walls must keep none of the three symmetries, so a layout
    /// that becomes symmetric by accident fails.
    /// </summary>
    private static readonly Sym[][] Shapes =
    [
        [0, 0, 0, 0, 0, Sym.TopBottom, 0, 0, 0, 0, 0, Sym.Both, 0, 0, Sym.LeftRight],
        [0, 0, 0, 0, 0, Sym.TopBottom, Sym.TopBottom, Sym.TopBottom, Sym.TopBottom, Sym.TopBottom, Sym.Both, 0, 0, Sym.HalfTurn, 0],
        [0, Sym.HalfTurn, 0, Sym.TopBottom, 0, 0, 0, 0, 0, 0, 0, Sym.LeftRight, 0, Sym.LeftRight, Sym.Both],
    ];

    /// <summary>
    /// The spawn pocket is the set of cells reachable from the spawn cell without crossing walls or
    /// boxes. Pocket means the list is all of it, Within means its cells at most K steps away, Part
    /// means a connected piece that no step limit describes, and Special sends the level to
    /// CheckApart.
    /// </summary>
    private enum Rel { Pocket, Within, Part, Special }

    // Relation of each no-spawn list to its spawn pocket: kind, pocket size N, steps k.
    private static readonly (Rel Kind, int N, int K)[][] Relations =
    [
        [P(7), P(9), P(6), P(3), P(18), P(6), P(5), P(4), P(8), P(3), P(6), (Rel.Part, 28, 0), (Rel.Part, 55, 0), (Rel.Part, 39, 0), P(6)],
        [P(4), P(4), (Rel.Part, 20, 0), (Rel.Within, 8, 3), P(4), P(9), P(16), P(10), P(3), P(6), (Rel.Part, 50, 0), P(12), P(8), (Rel.Part, 88, 0), P(6)],
        [P(8), P(8), (Rel.Within, 11, 4), P(8), P(7), (Rel.Within, 43, 3), P(5), (Rel.Within, 10, 3), (Rel.Within, 20, 4), P(4), P(4), P(3), (Rel.Within, 17, 4), (Rel.Special, 0, 0), (Rel.Special, 0, 0)],
    ];

    /// <summary>
    /// The list is the whole pocket here, so n repeats the level's entry in NoSpawnCounts, where
    /// the size is compared. No step limit applies, hence the 0.
    /// </summary>
    private static (Rel, int, int) P(int n) => (Rel.Pocket, n, 0);

    /// <summary>
    /// Reads the numbers as x, y pairs, so 0, 1, 0, 2 becomes (0, 1) and (0, 2). Pass an even
    /// count, because the integer division drops a trailing single number.
    /// </summary>
    private static (int, int)[] Cells(params int[] xy)
    {
        var cells = new (int, int)[xy.Length / 2];
        for (int i = 0; i < cells.Length; i++) cells[i] = (xy[2 * i], xy[2 * i + 1]);
        return cells;
    }

    /// <summary>
    /// Columns form the outer loop, so ascending input gives cells sorted by x and then y, the
    /// order CheckOrder demands. Columns 0, 1 with rows 6, 7 give (0, 6), (0, 7), (1, 6), (1, 7).
    /// </summary>
    private static (int, int)[] Lattice(int[] columns, int[] rows)
    {
        var cells = new List<(int, int)>();
        foreach (var x in columns) foreach (var y in rows) cells.Add((x, y));
        return [.. cells];
    }

    /// <summary>
    /// Both ends are included when the step lands on them: 1 to 15 by 2 gives the eight odd
    /// numbers. A start above the end gives an empty array.
    /// </summary>
    private static int[] Span(int from, int to, int step = 1)
    {
        var list = new List<int>();
        for (int v = from; v <= to; v += step) list.Add(v);
        return [.. list];
    }

    /// <summary>
    /// Needed where lattices are joined: the walls of map 3 level 6 list the even columns before
    /// the odd ones until they are sorted.
    /// </summary>
    private static (int, int)[] Sorted(IEnumerable<(int X, int Y)> cells) => [.. cells.OrderBy(c => c.X).ThenBy(c => c.Y)];

    // Lists given whole, in list order.
    private static readonly Dictionary<(int, int), (int, int)[]> GivenWalls = new()
    {
        [(1, 1)] = Cells(0, 1, 0, 2, 0, 3, 0, 6, 0, 7, 0, 8, 7, 4, 8, 5, 9, 4, 14, 5, 15, 4, 16, 5, 17, 2, 17, 7),
        [(1, 11)] = Cells(0, 0, 0, 9, 12, 9, 13, 7, 14, 5, 15, 2, 17, 9),
        [(2, 8)] = Cells(0, 4, 0, 5, 4, 0, 4, 9, 6, 1, 6, 8, 7, 1, 7, 8, 8, 0, 8, 9, 8, 4, 8, 5, 9, 0, 9, 9, 9, 4, 9, 5, 13, 0, 13, 9, 17, 4, 17, 5),
        [(2, 13)] = Cells(5, 9, 6, 8),
        [(3, 15)] = Cells(0, 2, 0, 7, 1, 2, 1, 7, 2, 2, 2, 7, 3, 2, 3, 7, 14, 2, 14, 7, 15, 2, 15, 7, 16, 2, 16, 7, 17, 2, 17, 7),
        [(2, 1)] = Lattice(Span(1, 15, 2), [2, 4, 6, 8]),
        [(2, 7)] = Lattice(Span(1, 15, 2), [1, 3, 6, 8]),
        [(3, 5)] = Lattice(Span(1, 17, 2), Span(0, 8, 2)),
        [(3, 6)] = Sorted(Lattice(Span(0, 16, 2), [0, 4, 8]).Concat(Lattice(Span(1, 17, 2), [2, 6]))),
        [(3, 7)] = Lattice(Span(0, 16, 2), Span(1, 9, 2)),
    };

    /// <summary>
    /// Compared in sequence, so the order of cells counts. Map 2 level 1 begins with (0, 3), (0,
    /// 2), out of sorted order, and is therefore exempt from CheckOrder. A level without an entry
    /// is simply not compared here.
    /// </summary>
    private static readonly Dictionary<(int, int), (int, int)[]> GivenNoSpawn = new()
    {
        [(1, 1)] = Cells(1, 6, 1, 7, 1, 8, 2, 6, 2, 7, 2, 8, 3, 7),
        [(1, 13)] = Cells(10, 3, 10, 4, 10, 5, 11, 3, 11, 4, 11, 5, 12, 3, 12, 4, 12, 5, 13, 4, 13, 5, 14, 5),
        [(2, 1)] = Cells(0, 3, 0, 2, 0, 4, 1, 3),
        [(3, 10)] = Cells(7, 4, 8, 4, 8, 5, 9, 4),
        [(3, 14)] = Cells(4, 5, 5, 5, 7, 5, 8, 5, 9, 5, 10, 5, 12, 5, 13, 5),
        [(3, 15)] = Cells(0, 3, 0, 4, 0, 5, 0, 6, 1, 3, 1, 4, 1, 5, 1, 6, 2, 3, 2, 4, 2, 5, 2, 6, 3, 3, 3, 5, 8, 4, 8, 5, 9, 4, 9, 5,
            14, 4, 14, 6, 15, 3, 15, 4, 15, 5, 15, 6, 16, 3, 16, 4, 16, 5, 16, 6, 17, 3, 17, 4, 17, 5, 17, 6),
        [(1, 5)] = Lattice(Span(0, 17), [9]),
        [(1, 7)] = Lattice(Span(0, 4), [9]),
        [(1, 8)] = Lattice([0, 1], [6, 7]),
        [(1, 9)] = Lattice([0], Span(1, 8)),
        [(1, 11)] = Lattice([16, 17], Span(0, 2)),
        [(1, 12)] = Lattice(Span(4, 13), [6]),
        [(2, 5)] = Lattice([7, 8], [0, 1]),
        [(2, 7)] = Lattice(Span(1, 16), [0]),
        [(2, 9)] = Lattice([8], Span(7, 9)),
        [(2, 10)] = Lattice(Span(8, 10), [4, 5]),
        [(2, 13)] = Lattice([1, 2], Span(0, 3)),
        [(2, 14)] = Lattice([17], Span(0, 9)),
        [(3, 2)] = Lattice([17], Span(1, 8)),
    };

    /// <summary>
    /// Takes the cells whose y - x is a multiple of 3, such as (4, 1) with -3. That is 6 in each of
    /// the 10 rows, 60 in all. The corner (17, 0) has -17 and doesn't qualify, so it is added by
    /// hand, giving the 61 boxes expected for map 1 level 3. Sorting then puts it in its place.
    /// </summary>
    private static readonly (int, int)[] DiagonalBoxes =
        Sorted(Lattice(Span(0, 17), Span(0, 9)).Where(c => ((c.Item2 - c.Item1) % 3 + 3) % 3 == 0).Append((17, 0)));

    // First and last cells of box lists.
    private static readonly Dictionary<(int, int), ((int, int)[] Begin, (int, int)[] End)> BoxEnds = new()
    {
        [(1, 1)] = (Cells(0, 0, 0, 4, 0, 5, 0, 9, 1, 0, 1, 4, 1, 5, 1, 9), Cells(17, 1, 17, 3, 17, 6, 17, 8)),
        [(2, 1)] = (Cells(0, 1, 0, 5, 0, 8, 1, 0, 1, 9, 2, 1, 2, 3, 2, 5), Cells(17, 1, 17, 6, 17, 8)),
        [(3, 1)] = (Cells(0, 6, 0, 7, 0, 8, 1, 0, 1, 5, 1, 9, 2, 5, 3, 0), Cells(16, 6, 16, 7, 16, 8)),
    };

    /// <summary>
    /// Number of boxes that share a cell with a wall. A level missing here must have none, as the
    /// lookup falls back to 0.
    /// </summary>
    private static readonly Dictionary<(int, int), int> BoxOnWall = new() { [(2, 4)] = 1, [(2, 8)] = 2, [(3, 3)] = 1, [(3, 10)] = 5 };

    [Fact]
    public void EveryListOfEveryTableKeepsTheLayoutRules()
    {
        using var host = new HeadlessHost();
        var setup = new SceneObject("LevelSetup").AddComponent<LevelSetup>();
        var errors = new List<string>();
        // The cells are kept beyond the loops because the distinctness and half-turn checks at the
        // end compare levels with each other.
        var walls = new List<(int, int)>[3, 15];
        var boxes = new List<(int, int)>[3, 15];
        var noSpawn = new List<(int, int)>[3, 15];

        for (int map = 1; map <= 3; map++)
        {
            int wallTotal = 0, boxTotal = 0, noSpawnTotal = 0;
            // Index 0 gathers the borders touched by walls, index 1 those touched by no-spawn
            // cells. The sets are new for each map and shared by its fifteen levels, so all levels
            // together must reach the four borders, not each one alone.
            var edges = new[] { new HashSet<string>(), new HashSet<string>() };
            for (int level = 1; level <= 15; level++)
            {
                string at = $"map {map} level {level}";
                var w = walls[map - 1, level - 1] = Read(setup.GetListWall(map, level), at + " walls", errors, edges[0]);
                var b = boxes[map - 1, level - 1] = Read(setup.GetListBox(map, level), at + " boxes", errors, null);
                var n = noSpawn[map - 1, level - 1] = Read(setup.GetListNoBornEnemy(map, level), at + " no-spawn", errors, edges[1]);
                wallTotal += w.Count; boxTotal += b.Count; noSpawnTotal += n.Count;
                Expect(errors, w.Count == WallCounts[map - 1][level - 1], $"{at}: {w.Count} walls, expected {WallCounts[map - 1][level - 1]}");
                Expect(errors, b.Count == BoxCounts[map - 1][level - 1], $"{at}: {b.Count} boxes, expected {BoxCounts[map - 1][level - 1]}");
                Expect(errors, n.Count == NoSpawnCounts[map - 1][level - 1], $"{at}: {n.Count} no-spawn cells, expected {NoSpawnCounts[map - 1][level - 1]}");

                var spawnVector = setup.GetPosBornPlayer(map, level);
                var spawn = Spawn[map - 1][level - 1];
                Expect(errors, spawnVector == new Vector3(spawn.X, spawn.Y, 0), $"{at}: spawn cell {spawnVector}, expected {spawn}");

                // The two exempt lists, here and for no-spawn cells below, have entries in the
                // given tables, which fix their order instead.
                CheckOrder(errors, at + " walls", w, map == 2 && level == 8);
                CheckOrder(errors, at + " boxes", b, false);
                CheckOrder(errors, at + " no-spawn", n, map == 2 && level == 1);
                CheckShape(errors, at, w, Shapes[map - 1][level - 1]);
                CheckLayout(errors, at, map, level, w, b, n, spawn);
                CheckGiven(errors, at, map, level, w, b, n);
            }
            Expect(errors, wallTotal == WallTotals[map - 1], $"map {map}: {wallTotal} walls in all, expected {WallTotals[map - 1]}");
            Expect(errors, boxTotal == BoxTotals[map - 1], $"map {map}: {boxTotal} boxes in all, expected {BoxTotals[map - 1]}");
            Expect(errors, noSpawnTotal == NoSpawnTotals[map - 1], $"map {map}: {noSpawnTotal} no-spawn cells in all, expected {NoSpawnTotals[map - 1]}");
            // These names must match the strings Read adds, letter for letter, or the border would
            // be reported as never touched.
            foreach (var edge in new[] { "column 0", "column 17", "row 0", "row 9" })
            {
                Expect(errors, edges[0].Contains(edge), $"map {map}: no wall on {edge}");
                Expect(errors, edges[1].Contains(edge), $"map {map}: no no-spawn cell on {edge}");
            }
        }

        CheckDistinct(errors, "walls", walls);
        CheckDistinct(errors, "boxes", boxes);
        CheckDistinct(errors, "no-spawn lists", noSpawn);
        // Indexes 4 and 6 are levels 5 and 7 of map 3. The turn sends (1, 0) to (16, 9), so odd
        // columns with even rows become even columns with odd rows.
        var turned = new HashSet<(int, int)>(walls[2, 4].Select(c => (W - 1 - c.Item1, H - 1 - c.Item2)));
        Expect(errors, turned.SetEquals(walls[2, 6]), "map 3 level 7: walls are not map 3 level 5 turned by the half turn");

        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    private static void Expect(List<string> errors, bool ok, string message)
    {
        if (!ok) errors.Add(message);
    }

    /// <summary>
    /// A null list is reported and replaced by an empty one, so the later checks can still run.
    /// Cells off the grid are reported and left out, which lowers the count. Repeated cells are
    /// reported but kept, so the counts and the order check see them as well.
    /// </summary>
    private static List<(int, int)> Read(List<Vector3>? list, string what, List<string> errors, HashSet<string>? edges)
    {
        var cells = new List<(int, int)>();
        if (list is null) { errors.Add(what + ": null"); return cells; }
        var seen = new HashSet<(int, int)>();
        foreach (var v in list)
        {
            // Fractions are ruled out before the cast to int, which would otherwise quietly cut
            // 3.5 down to 3 and pass it as a valid cell.
            bool whole = v.X == MathF.Floor(v.X) && v.Y == MathF.Floor(v.Y);
            if (!whole || v.X < 0 || v.X >= W || v.Y < 0 || v.Y >= H || v.Z != 0) { errors.Add($"{what}: cell {v} is off the grid or has z ≠ 0"); continue; }
            var c = ((int)v.X, (int)v.Y);
            if (!seen.Add(c)) errors.Add($"{what}: cell {c} twice");
            cells.Add(c);
            if (edges is null) continue;
            if (c.Item1 == 0) edges.Add("column 0");
            if (c.Item1 == W - 1) edges.Add("column 17");
            if (c.Item2 == 0) edges.Add("row 0");
            if (c.Item2 == H - 1) edges.Add("row 9");
        }
        return cells;
    }

    /// <summary>
    /// Demands strictly rising cells, by x and then y, so (1, 0) may follow (0, 9) but a repeated
    /// cell fails. It stops at the first break, giving one message for a list.
    /// </summary>
    private static void CheckOrder(List<string> errors, string what, List<(int, int)> cells, bool exception)
    {
        if (exception) return; // the two lists with their own order are checked cell for cell against their given lists
        for (int i = 1; i < cells.Count; i++)
            if (cells[i].CompareTo(cells[i - 1]) <= 0) { errors.Add($"{what}: cell {cells[i]} comes after {cells[i - 1]}"); return; }
    }

    /// <summary>
    /// A mirror or half turn sends different cells to different cells, so finding each image in the
    /// set is enough to prove that the whole set is kept. The result must equal the named symmetry
    /// exactly; keeping more than named fails too.
    /// </summary>
    private static void CheckShape(List<string> errors, string at, List<(int, int)> walls, Sym named)
    {
        var set = new HashSet<(int, int)>(walls);
        var kept = Sym.None;
        if (set.All(c => set.Contains((c.Item1, H - 1 - c.Item2)))) kept |= Sym.TopBottom;
        if (set.All(c => set.Contains((W - 1 - c.Item1, c.Item2)))) kept |= Sym.LeftRight;
        if (set.All(c => set.Contains((W - 1 - c.Item1, H - 1 - c.Item2)))) kept |= Sym.HalfTurn;
        // Both mirrors together also keep the half turn (Sym.Both holds all three).
        if (kept != named) errors.Add($"{at}: walls keep symmetry {kept}, expected {named}");
    }

    /// <summary>
    /// First checks which cells may overlap, with the exceptions named level by level, then
    /// measures the pocket from the spawn cell and compares the no-spawn list with it in the way
    /// Relations states.
    /// </summary>
    private static void CheckLayout(List<string> errors, string at, int map, int level,
        List<(int, int)> walls, List<(int, int)> boxes, List<(int, int)> noSpawn, (int X, int Y) spawn)
    {
        var wall = new HashSet<(int, int)>(walls);
        var box = new HashSet<(int, int)>(boxes);
        Expect(errors, !box.Contains(spawn), $"{at}: spawn cell {spawn} is a box");
        int overlap = boxes.Count(wall.Contains);
        int expectedOverlap = BoxOnWall.GetValueOrDefault((map, level));
        Expect(errors, overlap == expectedOverlap, $"{at}: {overlap} boxes on walls, expected {expectedOverlap}");
        // Only on map 3 level 10 is the spawn cell, (8, 5), a wall as well. The same flag lets
        // that cell stand in the no-spawn list below.
        bool spawnWall = map == 3 && level == 10;
        Expect(errors, wall.Contains(spawn) == spawnWall, $"{at}: spawn cell {spawn} {(spawnWall ? "is not" : "is")} a wall");
        int spawnTimes = noSpawn.Count(c => c == spawn);
        // On map 3 level 14 the player starts at (0, 0) while the no-spawn cells lie in row 5, so
        // the list must not hold the spawn cell there.
        bool spawnOutside = map == 3 && level == 14;
        Expect(errors, spawnTimes == (spawnOutside ? 0 : 1), $"{at}: spawn cell {spawn} is {spawnTimes} times in the no-spawn list");
        foreach (var c in noSpawn)
        {
            if (wall.Contains(c) && !(spawnWall && c == spawn)) errors.Add($"{at}: no-spawn cell {c} is a wall");
            // The box at (14, 5) belongs to the no-spawn list of map 1 level 13, the one place
            // where such an overlap is accepted.
            if (box.Contains(c) && !(map == 1 && level == 13 && c == (14, 5))) errors.Add($"{at}: no-spawn cell {c} is a box");
        }

        // The spawn cell counts as open even where it is a wall. Steps likewise enters its start
        // without testing it.
        bool Free((int X, int Y) c) => c == spawn || (!wall.Contains(c) && !box.Contains(c));
        var pocket = Steps(spawn, Free);
        var list = new HashSet<(int, int)>(noSpawn);
        var (kind, n, k) = Relations[map - 1][level - 1];
        switch (kind)
        {
            case Rel.Pocket:
                Expect(errors, list.SetEquals(pocket.Keys), $"{at}: no-spawn cells are not the spawn pocket ({pocket.Count} cells)");
                break;
            // The pocket size is checked apart from the list, so a changed wall far from the spawn
            // is still noticed. On map 2 level 4 the pocket has 8 cells, and the 5 within 3 steps
            // make up the list.
            case Rel.Within:
                Expect(errors, pocket.Count == n, $"{at}: spawn pocket has {pocket.Count} cells, expected {n}");
                Expect(errors, list.SetEquals(pocket.Where(p => p.Value <= k).Select(p => p.Key)), $"{at}: no-spawn cells are not the pocket cells within {k} steps");
                break;
            case Rel.Part:
            {
                Expect(errors, pocket.Count == n, $"{at}: spawn pocket has {pocket.Count} cells, expected {n}");
                list.Remove((14, 5)); // the box cell beside the part of map 1 level 13 (checked above)
                foreach (var c in list) if (!pocket.ContainsKey(c)) errors.Add($"{at}: no-spawn cell {c} lies outside the spawn pocket");
                // Walks from the spawn cell through listed cells alone. Reaching as many cells as
                // the list holds means that it is in one piece.
                Expect(errors, Steps(spawn, list.Contains).Count == list.Count, $"{at}: no-spawn cells are not connected");
                // Tries each step limit from 0 up to the farthest pocket cell. If one matched, the
                // level would belong under Within or Pocket, so Part is confirmed only when all of
                // them differ.
                for (int steps = 0; steps <= pocket.Values.DefaultIfEmpty(0).Max(); steps++)
                    Expect(errors, !list.SetEquals(pocket.Where(p => p.Value <= steps).Select(p => p.Key)), $"{at}: no-spawn cells are the pocket within {steps} steps");
                break;
            }
            default:
                CheckApart(errors, at, level, wall, box, noSpawn, pocket);
                break;
        }
    }

    // Map 3, levels 14 and 15: lists of free cells that walls and boxes close off.
    private static void CheckApart(List<string> errors, string at, int level, HashSet<(int, int)> wall, HashSet<(int, int)> box,
        List<(int, int)> noSpawn, Dictionary<(int, int), int> pocket)
    {
        bool Blocked((int, int) c) => wall.Contains(c) || box.Contains(c);
        if (level == 14)
        {
            // Rows 4 and 6 must be blocked across the full width, which shuts row 5 off from above
            // and below.
            for (int x = 0; x < W; x++)
                foreach (var y in new[] { 4, 6 })
                    Expect(errors, Blocked((x, y)), $"{at}: ({x}, {y}) in row {y} is open");
            // Built from left to right and compared in sequence, so the list must hold every open
            // cell of row 5 in that order.
            var freeRow = Span(0, W - 1).Select(x => (x, 5)).Where(c => !Blocked(c)).ToList();
            Expect(errors, freeRow.SequenceEqual(noSpawn), $"{at}: no-spawn cells are not the free cells of row 5");
            // These two boxes split the row into three groups: columns 4 to 5, 7 to 10 and 12 to
            // 13.
            Expect(errors, box.Contains((6, 5)) && box.Contains((11, 5)), $"{at}: (6, 5) and (11, 5) are not boxes");
            foreach (var c in noSpawn) if (pocket.ContainsKey(c)) errors.Add($"{at}: no-spawn cell {c} can be reached from the spawn cell");
            return;
        }
        // Level 15 has three groups. Columns 4 to 13 hold the middle one, the four cells around
        // the spawn cell (9, 5), which must be exactly the pocket.
        var middle = new HashSet<(int, int)>(noSpawn.Where(c => c.Item1 > 3 && c.Item1 < 14));
        Expect(errors, middle.SetEquals(pocket.Keys), $"{at}: the middle group is not the spawn pocket");
        foreach (var (from, to) in new[] { (0, 3), (14, 17) })
        {
            // Each side block covers 4 columns by 4 rows, 16 cells. Lattice yields them in list
            // order, so the sequences can be compared directly.
            var free = Lattice(Span(from, to), Span(3, 6)).Where(c => !Blocked(c));
            var group = noSpawn.Where(c => c.Item1 >= from && c.Item1 <= to);
            Expect(errors, group.SequenceEqual(free), $"{at}: the group of columns {from} to {to} is not their free cells of rows 3 to 6");
        }
        // Two boxes in each side block leave 14 open cells; 14 + 4 + 14 gives the 32 no-spawn
        // cells expected for this level.
        foreach (var c in new[] { (3, 4), (3, 6), (14, 3), (14, 5) }) Expect(errors, box.Contains(c), $"{at}: {c} is not a box");
    }

    /// <summary>Steps from the start to every cell reachable through cells that pass the test.</summary>
    private static Dictionary<(int, int), int> Steps((int X, int Y) start, Func<(int X, int Y), bool> open)
    {
        // Doubles as the record of visited cells. The start goes in at 0 without being tested, so
        // the result holds at least that cell.
        var steps = new Dictionary<(int, int), int> { [start] = 0 };
        var queue = new Queue<(int X, int Y)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var m = (X: c.X + dx, Y: c.Y + dy);
                // Bounds and earlier visits are tested before the open test, so that test is asked
                // only about new cells on the grid.
                if (m.X < 0 || m.X >= W || m.Y < 0 || m.Y >= H || steps.ContainsKey(m) || !open(m)) continue;
                // The queue hands out cells in order of distance, so the first visit already gives
                // the smallest number of steps. Recording it before queueing keeps a cell from
                // being queued twice.
                steps[m] = steps[c] + 1;
                queue.Enqueue(m);
            }
        }
        return steps;
    }

    /// <summary>
    /// Levels without an entry in the tables pass through untouched. The comparisons go by
    /// sequence, so a list with the right cells in another order fails.
    /// </summary>
    private static void CheckGiven(List<string> errors, string at, int map, int level,
        List<(int, int)> walls, List<(int, int)> boxes, List<(int, int)> noSpawn)
    {
        if (GivenWalls.TryGetValue((map, level), out var w))
            Expect(errors, walls.SequenceEqual(w), $"{at}: walls differ from the given list");
        if (GivenNoSpawn.TryGetValue((map, level), out var n))
            Expect(errors, noSpawn.SequenceEqual(n), $"{at}: no-spawn cells differ from the given list");
        if (map == 1 && level == 3)
            Expect(errors, boxes.SequenceEqual(DiagonalBoxes), $"{at}: boxes are not the diagonals and (17, 0)");
        if (BoxEnds.TryGetValue((map, level), out var ends))
        {
            Expect(errors, boxes.Take(ends.Begin.Length).SequenceEqual(ends.Begin), $"{at}: boxes do not begin with the given cells");
            // If the list is shorter than the given end, the number to skip is negative and
            // nothing is skipped; the lengths then differ and the check fails as it should.
            Expect(errors, boxes.Skip(boxes.Count - ends.End.Length).SequenceEqual(ends.End), $"{at}: boxes do not end with the given cells");
        }
        if (map == 3 && level == 10) Expect(errors, walls.Contains((8, 5)), $"{at}: walls lack (8, 5)");
    }

    /// <summary>
    /// Compares each list with all earlier ones across the three maps, as sets, so two levels with
    /// the same cells in a different order still count as equal. Each pair is looked at once.
    /// </summary>
    private static void CheckDistinct(List<string> errors, string what, List<(int, int)>[,] lists)
    {
        var seen = new List<(string, HashSet<(int, int)>)>();
        for (int map = 1; map <= 3; map++)
            for (int level = 1; level <= 15; level++)
            {
                var set = new HashSet<(int, int)>(lists[map - 1, level - 1]);
                foreach (var (other, otherSet) in seen)
                    if (otherSet.SetEquals(set)) errors.Add($"map {map} level {level}: {what} equal those of {other}");
                seen.Add(($"map {map} level {level}", set));
            }
    }
}
