using System.Numerics;

namespace Skyrift.Game;

/// <summary>
/// The grid layouts of the three maps of fifteen levels on the 18 × 10 grid, as plain static code usable without an
/// engine: wall, box and no-spawn cells, and the player's spawn cell. A cell is (column, row, z). Every list lookup
/// builds a new list of exact capacity that the caller owns, reading z afresh at each append; nothing is cached.
/// </summary>
public static class LevelSetupTables
{
    public const int Maps = 3;
    public const int Levels = 15;
    public const int Columns = 18;
    public const int Rows = 10;

    /// <summary>The cell the spawn lookups answer where a map or level has no spawn cell.</summary>
    public const float NoCell = -10f;

    /// <summary>The player's spawn cell per map and level, as (column, row): index (map - 1) * 15 + level - 1.</summary>
    internal static ReadOnlySpan<byte> SpawnCells =>
    [
        1, 8, 7, 0, 9, 5, 17, 8, 9, 9, 16, 0, 2, 9, 0, 7, 0, 5, 17, 0, 16, 2, 8, 6, 13, 4, 6, 9, 9, 0,
        0, 3, 0, 1, 8, 3, 10, 0, 8, 0, 17, 5, 8, 0, 0, 7, 8, 9, 9, 5, 0, 6, 5, 0, 2, 2, 17, 5, 0, 5,
        8, 8, 17, 6, 1, 9, 0, 6, 8, 7, 7, 7, 15, 1, 1, 4, 0, 7, 8, 5, 0, 5, 0, 0, 16, 9, 6, 0, 9, 5,
    ];

    public static bool IsLevel(int level) => level >= 1 && level <= Levels;

    /// <summary>The spawn cell of a map (1 to 3) and level; z comes from <paramref name="z"/> for maps 1 and 3 and is
    /// 0 for map 2. Outside the levels the column and row are -10; for any other map the answer is (-10, -10, 0).</summary>
    public static Vector3 PosBornPlayer(int map, int level, ref readonly float z)
    {
        if (map < 1 || map > Maps) return new Vector3(NoCell, NoCell, 0f);
        var cell = new Vector3(NoCell, NoCell, map == 2 ? 0f : z);
        if (IsLevel(level))
        {
            int at = 2 * ((map - 1) * Levels + level - 1);
            cell.X = SpawnCells[at];
            cell.Y = SpawnCells[at + 1];
        }
        return cell;
    }

    /// <summary>The wall cells of a map and level. Outside the levels map 1 answers null and maps 2 and 3 a new
    /// empty list; any other map answers null.</summary>
    public static List<Vector3>? Walls(int map, int level, ref readonly float z) =>
        Table(LevelSetupData.Walls, map, level, map == 1, in z);

    /// <summary>The box cells of a map and level, answered outside the table as <see cref="Walls"/> is.</summary>
    public static List<Vector3>? Boxes(int map, int level, ref readonly float z) =>
        Table(LevelSetupData.Boxes, map, level, map == 1, in z);

    /// <summary>The cells of a map and level where no enemy is born; outside the levels every map answers a new empty
    /// list, and any other map null.</summary>
    public static List<Vector3>? NoBornEnemy(int map, int level, ref readonly float z) =>
        Table(LevelSetupData.NoBornEnemy, map, level, false, in z);

    private static List<Vector3>? Table(byte[][] table, int map, int level, bool nullOutside, ref readonly float z)
    {
        if (map < 1 || map > Maps) return null;
        if (!IsLevel(level)) return nullOutside ? null : [];
        var cells = table[(map - 1) * Levels + level - 1];
        var list = new List<Vector3>(cells.Length / 2);
        for (int i = 0; i < cells.Length; i += 2) list.Add(new Vector3(cells[i], cells[i + 1], z));
        return list;
    }
}
