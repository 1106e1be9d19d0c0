/*
 * Turns the text of the facts file into one LevelFacts per level line, in file order, and defines
 * the cell numbering the rest of the tool shares. Read strips comments, splits each line into
 * tokens and hands it to Apply, which stores it in the level opened last, so a level line has to
 * precede its keys. Cell text passes through Cell, which refuses positions off the grid. Generator
 * then reads the filled objects to decide which cells are fixed and which it may draw.
 */
using System.Globalization;

namespace Skyrift.Tools.GridLayouts;

/// <summary>A grid cell as one index, column * 10 + row, so ascending indices run column by column, rows ascending.</summary>
public static class Grid
{
    public const int Columns = 18;
    public const int Rows = 10;
    public const int Cells = Columns * Rows;

    /// <summary>
    /// Column 3, row 4 gives 34. There is no range check here: (0, 10) would give 10, which is also
    /// (1, 0), so callers must pass a column and row on the grid.
    /// </summary>
    public static int At(int column, int row) => column * Rows + row;
    public static int Column(int cell) => cell / Rows;
    public static int Row(int cell) => cell % Rows;
    public static string Name(int cell) => $"({Column(cell)}, {Row(cell)})";
}

/// <summary>
/// Generator wants the exact symmetry: walls marked TopBottom that also mirror left to right are
/// refused, as that is Both.
/// </summary>
public enum Shape { None, TopBottom, LeftRight, Both, HalfTurn }

/// <summary>
/// How the no-spawn cells relate to the pocket around the spawn cell: all of it, its cells within
/// Steps steps, a part that is no such ball, or a list used as given.
/// </summary>
public enum Relation { Pocket, Within, Part, Apart }

/// <summary>What one map and level must be: counts, shapes, the pocket relation and the cells given outright.</summary>
public sealed class LevelFacts
{
    /// <summary>
    /// Spawn stays -1 until a spawn line is read, and Generator indexes its arrays with it, so a
    /// level needs that line.
    /// </summary>
    public int Map, Level, Spawn = -1;
    public int WallCount, BoxCount, Overlap, NoSpawnCount, PocketSize, Steps;
    public Shape WallShape;
    public Relation Relation;
    /// <summary>
    /// Null means the key was absent and Generator works the cells out itself. An empty list counts
    /// as given.
    /// </summary>
    public List<int>? Walls, Boxes, NoSpawn, Pocket;
    /// <summary>
    /// BoxBegin and BoxEnd also bar other boxes: none may have an index below the largest BoxBegin
    /// cell or above the smallest BoxEnd cell.
    /// </summary>
    public readonly List<int> WallSeeds = [], BoxSeeds = [], BoxBegin = [], BoxEnd = [], Free = [], Block = [];

    public string Label => $"map {Map} level {Level}";
}

/// <summary>Reads the facts file (format in its header).</summary>
public static class FactsReader
{
    public static List<LevelFacts> Read(string text)
    {
        var levels = new List<LevelFacts>();
        LevelFacts? cur = null;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            int hash = raw.IndexOf('#', StringComparison.Ordinal);
            // Trim also drops the carriage return left when a file with Windows line ends is split
            // on the newline.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0) continue;
            var t = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                if (t[0] == "level")
                {
                    cur = new LevelFacts { Map = Int(t[1]), Level = Int(t[2]) };
                    levels.Add(cur);
                    continue;
                }
                if (cur is null) throw new FormatException("a level line must come first");
                Apply(cur, t);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException)
            {
                // A missing token surfaces as IndexOutOfRangeException, so it is reported with its
                // line like a bad number.
                throw new FormatException($"layouts.facts line {lineNo}: {e.Message} in \"{line}\"", e);
            }
        }
        return levels;
    }

    /// <summary>
    /// Repeating a key extends its list but overwrites plain values.
    /// </summary>
    private static void Apply(LevelFacts f, string[] t)
    {
        var rest = t.AsSpan(1);
        switch (t[0])
        {
            case "spawn": f.Spawn = Cell(t[1]); break;
            case "walls": f.WallCount = Int(t[1]); f.WallShape = ParseShape(t[2]); break;
            // Cells listed here keep file order, which reaches the generated table; walls.grid
            // sorts the whole list.
            case "walls.cells": (f.Walls ??= []).AddRange(Cells(rest)); break;
            case "walls.grid": AddSorted(f.Walls ??= [], GridCells(t[1], t[2])); break;
            case "walls.seed": f.WallSeeds.AddRange(Cells(rest)); break;
            case "boxes":
                f.BoxCount = Int(t[1]);
                if (t.Length > 2 && t[2].StartsWith("overlap=", StringComparison.Ordinal)) f.Overlap = Int(t[2][8..]);
                break;
            case "boxes.begin": f.BoxBegin.AddRange(Cells(rest)); break;
            case "boxes.end": f.BoxEnd.AddRange(Cells(rest)); break;
            case "boxes.seed": f.BoxSeeds.AddRange(Cells(rest)); break;
            case "boxes.cells": AddSorted(f.Boxes ??= [], Cells(rest)); break;
            case "boxes.diagonal":
                int k = Int(t[1]);
                var diagonal = new List<int>();
                // The second remainder makes negative differences positive: with k = 3, column 1,
                // row 0 gives -1, then 2, and is left out.
                for (int c = 0; c < Grid.Cells; c++)
                    if (((Grid.Row(c) - Grid.Column(c)) % k + k) % k == 0) diagonal.Add(c);
                AddSorted(f.Boxes ??= [], diagonal);
                break;
            case "nospawn":
                f.NoSpawnCount = Int(t[1]);
                f.Relation = t[2] switch
                {
                    "pocket" => Relation.Pocket,
                    "within" => Relation.Within,
                    "part" => Relation.Part,
                    "apart" => Relation.Apart,
                    _ => throw new FormatException("unknown relation " + t[2]),
                };
                // "nospawn 6 within 20 2" means 6 no-spawn cells, a pocket of 20 and 2 steps.
                if (f.Relation is Relation.Within or Relation.Part) f.PocketSize = Int(t[3]);
                if (f.Relation == Relation.Within) f.Steps = Int(t[4]);
                if (f.Relation == Relation.Pocket) f.PocketSize = f.NoSpawnCount;
                break;
            case "nospawn.cells": (f.NoSpawn ??= []).AddRange(Cells(rest)); break;
            case "nospawn.grid": AddSorted(f.NoSpawn ??= [], GridCells(t[1], t[2])); break;
            case "pocket.cells": (f.Pocket ??= []).AddRange(Cells(rest)); break;
            case "free": f.Free.AddRange(Cells(rest)); break;
            case "block": f.Block.AddRange(Cells(rest)); break;
            case "block.grid": f.Block.AddRange(GridCells(t[1], t[2])); break;
            default: throw new FormatException("unknown key " + t[0]);
        }
    }

    private static Shape ParseShape(string s) => s switch
    {
        "none" => Shape.None,
        "top-bottom" => Shape.TopBottom,
        "left-right" => Shape.LeftRight,
        "both" => Shape.Both,
        "half-turn" => Shape.HalfTurn,
        _ => throw new FormatException("unknown shape " + s),
    };

    /// <summary>
    /// Sorts everything already in the list, not just the new cells, and skips duplicates.
    /// </summary>
    private static void AddSorted(List<int> into, List<int> cells)
    {
        foreach (var c in cells) if (!into.Contains(c)) into.Add(c);
        into.Sort();
    }

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static int Cell(string s)
    {
        var p = s.Split(',');
        if (p.Length != 2) throw new FormatException("a cell is column,row: " + s);
        int c = Int(p[0]), r = Int(p[1]);
        if (c < 0 || c >= Grid.Columns || r < 0 || r >= Grid.Rows) throw new FormatException("cell off the grid: " + s);
        return Grid.At(c, r);
    }

    private static List<int> Cells(ReadOnlySpan<string> tokens)
    {
        var list = new List<int>(tokens.Length);
        foreach (var s in tokens) list.Add(Cell(s));
        return list;
    }

    /// <summary>"1-15/2" is 1, 3, .., 15; "0,4,8" is those; "7" is one.</summary>
    private static List<int> Range(string s)
    {
        var list = new List<int>();
        foreach (var part in s.Split(','))
        {
            int step = 1;
            var body = part;
            int slash = part.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0) { step = Int(part[(slash + 1)..]); body = part[..slash]; }
            // For "1-15/2" the body is "1-15", so from is 1 and to is 15. A range that runs
            // downwards adds nothing.
            int dash = body.IndexOf('-', StringComparison.Ordinal);
            int from = Int(dash >= 0 ? body[..dash] : body), to = dash >= 0 ? Int(body[(dash + 1)..]) : from;
            for (int v = from; v <= to; v += step) list.Add(v);
        }
        return list;
    }

    /// <summary>
    /// Pairs every column with every row: "0-1" and "2,4" give 2, 4, 12, 14.
    /// </summary>
    private static List<int> GridCells(string columns, string rows)
    {
        var list = new List<int>();
        foreach (var c in Range(columns))
            foreach (var r in Range(rows))
                list.Add(Cell(c.ToString(CultureInfo.InvariantCulture) + "," + r.ToString(CultureInfo.InvariantCulture)));
        list.Sort();
        return list;
    }
}
