/*
 * Shows the wall, box, no-spawn and player-spawn cells that a LevelSetup gives for each map and
 * level. Build puts the setup and the view on one object; the view's Start copies the layouts into
 * byte grids, and Draw works from those copies alone, so later changes to the setup don't show.
 * Update changes Map, Level and ShowSheet by key, and Draw then picks DrawOne or DrawSheet, which
 * both paint through DrawGrid. Maps and levels count from 1 in the fields and the setup calls, but
 * from 0 in the arrays.
 */
using System.Globalization;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Developer scene "GridMaps": one grid layout drawn large (walls, boxes, the no-spawn tint and the player's
/// spawn cell); the left and right arrows step the level, up and down the map, and Tab shows all 45 layouts.</summary>
public static class GridMapsScene
{
    public const string Name = "GridMaps";

    /// <summary>
    /// The setup is added before the view and handed over in the initializer, so it is in place
    /// when the view's Start reads it.
    /// </summary>
    public static GridMapsView Build()
    {
        new SceneObject("Main Camera").AddComponent<Camera>();
        var obj = new SceneObject("LevelSetup");
        var setup = obj.AddComponent<LevelSetup>();
        return obj.AddComponent(new GridMapsView { Setup = setup });
    }
}

/// <summary>Draws the layouts of a <see cref="LevelSetup"/>, read once when the scene starts.</summary>
public sealed class GridMapsView : Renderer
{
    private const int Cols = LevelSetupTables.Columns, Rows = LevelSetupTables.Rows, Count = LevelSetupTables.Maps * LevelSetupTables.Levels;
    /// <summary>
    /// Separate bits, since a cell may be in several lists at once: a wall that is also a box holds
    /// 1 | 2 = 3, and DrawGrid tests each bit by itself. A further kind would need the next free
    /// bit, 8.
    /// </summary>
    private const byte Wall = 1, Box = 2, NoSpawn = 4;

    // The game's one palette: walls grey, boxes gold, the cells where no enemy is born teal.
    private static readonly Color Background = UIKit.Navy;
    private static readonly Color Floor = UIKit.PanelFill;
    private static readonly Color FloorTint = new(0x1F, 0x7A, 0x74);
    private static readonly Color WallColor = UIKit.Grey;
    private static readonly Color BoxColor = UIKit.Gold;
    private static readonly Color BoxEdge = new(0x9A, 0x62, 0x10);
    private static readonly Color SpawnColor = UIKit.PanelEdge;
    private static readonly Color Label = UIKit.Light;
    private static readonly Color Dim = new(0x9A, 0xA4, 0xC8);

    public LevelSetup? Setup;
    /// <summary>
    /// Map and Level count from 1. Update wraps them, but DrawOne indexes the arrays with them
    /// unchecked, so a value set from outside must be in range.
    /// </summary>
    public int Map = 1;
    public int Level = 1;
    public bool ShowSheet;

    /// <summary>
    /// One grid per layout at (map - 1) * Levels + level - 1, the index that spawn and titles
    /// share. The entries are null until Start fills them.
    /// </summary>
    private readonly byte[][] cells = new byte[Count][];
    private readonly int[] spawn = new int[Count];
    private readonly string[] titles = new string[Count];
    private readonly string[] mapTitles = new string[LevelSetupTables.Maps];
    private readonly string[] levelNumbers = new string[LevelSetupTables.Levels];

    protected override void Awake()
    {
        // Draw computes its positions from Screen.Width and Screen.Height, so the view must draw
        // in screen space.
        Space = DrawSpace.Screen;
        SortingLayer = SortingLayers.Ui;
    }

    protected override void Start()
    {
        var setup = Setup ?? LevelSetup.instance;
        for (int map = 1; map <= LevelSetupTables.Maps; map++)
        {
            mapTitles[map - 1] = "MAP " + map.ToString(CultureInfo.InvariantCulture);
            for (int level = 1; level <= LevelSetupTables.Levels; level++)
            {
                int i = (map - 1) * LevelSetupTables.Levels + level - 1;
                var grid = cells[i] = new byte[Cols * Rows];
                titles[i] = "MAP " + map.ToString(CultureInfo.InvariantCulture) + " LEVEL " + level.ToString(CultureInfo.InvariantCulture);
                // Skipping only here leaves a zeroed grid and a title for each layout, so Draw
                // still works without a setup: bare floors, with the spawn marker in the top-left
                // cell.
                if (setup is null) continue;
                Mark(grid, setup.GetListWall(map, level), Wall);
                Mark(grid, setup.GetListBox(map, level), Box);
                Mark(grid, setup.GetListNoBornEnemy(map, level), NoSpawn);
                var at = setup.GetPosBornPlayer(map, level);
                // Column and row packed into one number, as in the cells. DrawGrid unpacks it by
                // division and remainder, which holds only for a row from 0 to Rows - 1.
                spawn[i] = (int)at.X * Rows + (int)at.Y;
            }
        }
        for (int level = 1; level <= LevelSetupTables.Levels; level++) levelNumbers[level - 1] = level.ToString(CultureInfo.InvariantCulture);
    }

    private static void Mark(byte[] grid, List<Vector3>? list, byte kind)
    {
        if (list is null) return;
        foreach (var c in list)
        {
            int x = (int)c.X, y = (int)c.Y;
            // The bounds test keeps a stray row out of the next column: y = Rows would give the
            // index of row 0 in column x + 1. The OR keeps the kinds marked before.
            if (x >= 0 && x < Cols && y >= 0 && y < Rows) grid[x * Rows + y] |= kind;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Tab)) ShowSheet = !ShowSheet;
        // Wraps within 1 to Levels: the last level gives Levels % Levels + 1 = 1.
        if (Input.GetKeyDown(Key.Right)) Level = Level % LevelSetupTables.Levels + 1;
        // Adding Levels before stepping back keeps the left side of % from going negative: level 1
        // gives (Levels - 1) % Levels + 1 = Levels, and level 2 gives Levels % Levels + 1 = 1.
        if (Input.GetKeyDown(Key.Left)) Level = (Level + LevelSetupTables.Levels - 2) % LevelSetupTables.Levels + 1;
        if (Input.GetKeyDown(Key.Up)) Map = Map % LevelSetupTables.Maps + 1;
        if (Input.GetKeyDown(Key.Down)) Map = (Map + LevelSetupTables.Maps - 2) % LevelSetupTables.Maps + 1;
    }

    public override void Draw(IDrawList draw)
    {
        // Until Start has run there are no grids to draw.
        if (cells[0] is null) return;
        draw.Rect(new Vector2(Screen.Width / 2f, Screen.Height / 2f), new Vector2(Screen.Width, Screen.Height), 0f, Background);
        if (ShowSheet) DrawSheet(draw);
        else DrawOne(draw);
    }

    private void DrawOne(IDrawList draw)
    {
        int i = (Map - 1) * LevelSetupTables.Levels + Level - 1;
        const float cell = 28f;
        // The bottom-left corner of a centred grid. Y grows upward, so the legend goes below the
        // origin and the title above the grid.
        var origin = new Vector2((Screen.Width - Cols * cell) / 2f, Screen.Height / 2f - Rows * cell / 2f);
        DrawGrid(draw, i, origin, cell, true);
        float y = origin.Y - 50f;
        Legend(draw, new Vector2(60f, y), WallColor, "wall");
        Legend(draw, new Vector2(170f, y), BoxColor, "box");
        Legend(draw, new Vector2(270f, y), FloorTint, "no enemy born");
        draw.Circle(new Vector2(60f, y - 40f), 8f, SpawnColor);
        draw.Text("player spawn", new Vector2(76f, y - 40f), 20f, Dim);
        draw.Text("arrows: level and map    Tab: all layouts", new Vector2(Screen.Width / 2f, 60f), 18f, Dim, TextAlign.Center);
        draw.Text(titles[i], new Vector2(Screen.Width / 2f, Screen.Height / 2f + Rows * cell / 2f + 60f), 36f, Label, TextAlign.Center);
    }

    private static void Legend(IDrawList draw, Vector2 at, Color color, string text)
    {
        draw.Rect(at, new Vector2(16f, 16f), 0f, color);
        draw.Text(text, at + new Vector2(16f, 0f), 20f, Dim);
    }

    private void DrawSheet(IDrawList draw)
    {
        const float cell = 5.5f, gapX = 8f, gapY = 22f, header = 34f;
        const int perRow = 5;
        float width = Cols * cell, height = Rows * cell;
        // Centres five grids and the four gaps between them.
        float left = (Screen.Width - perRow * width - (perRow - 1) * gapX) / 2f;
        float top = Screen.Height - 40f;
        for (int map = 0; map < LevelSetupTables.Maps; map++)
        {
            draw.Text(mapTitles[map], new Vector2(left, top - 12f), 22f, Label);
            top -= header;
            for (int level = 0; level < LevelSetupTables.Levels; level++)
            {
                int row = level / perRow, col = level % perRow;
                // In row 0 the gap cancels out and the grid hangs straight from top; each further
                // row sits height + gapY lower, which leaves the gap for the level number.
                var origin = new Vector2(left + col * (width + gapX), top - (row + 1) * (height + gapY) + gapY);
                DrawGrid(draw, map * LevelSetupTables.Levels + level, origin, cell, false);
                draw.Text(levelNumbers[level], origin + new Vector2(0f, height + 8f), 14f, Dim);
            }
            // Moves past three rows, room for 15 levels at five a row; with more, the next map
            // would be drawn over them.
            top -= 3 * (height + gapY) + 6f;
        }
    }

    /// <summary>One layout with its bottom-left corner at <paramref name="origin"/>; row 0 is the top row.</summary>
    private void DrawGrid(IDrawList draw, int index, Vector2 origin, float cell, bool large)
    {
        var grid = cells[index];
        draw.Rect(origin + new Vector2(Cols * cell, Rows * cell) / 2f, new Vector2(Cols * cell, Rows * cell), 0f, Floor);
        float inset = large ? 2f : 0.5f;
        for (int x = 0; x < Cols; x++)
            for (int y = 0; y < Rows; y++)
            {
                byte kind = grid[x * Rows + y];
                if (kind == 0) continue;
                // Flips the rows, as y grows upward: row 0 gets its centre at (Rows - 0.5) * cell,
                // half a cell below the top edge.
                var center = origin + new Vector2((x + 0.5f) * cell, (Rows - y - 0.5f) * cell);
                var size = new Vector2(cell - inset, cell - inset);
                // The order matters, as later shapes cover earlier ones: tint, then wall, then
                // box, and the spawn circle last.
                if ((kind & NoSpawn) != 0) draw.Rect(center, size, 0f, FloorTint);
                if ((kind & Wall) != 0) draw.Rect(center, size, 0f, WallColor);
                if ((kind & Box) != 0)
                {
                    // A box on a wall is drawn smaller so that the wall shows around it. With
                    // 28-pixel cells the size is 26: a plain box is 20.8 wide with a 15.6 gold
                    // centre, one on a wall 13 with 7.8.
                    float shrink = (kind & Wall) != 0 ? 0.5f : 0.8f;
                    draw.Rect(center, size * shrink, 0f, BoxEdge);
                    draw.Rect(center, size * (shrink - 0.2f), 0f, BoxColor);
                }
            }
        int s = spawn[index];
        var at = origin + new Vector2((s / Rows + 0.5f) * cell, (Rows - s % Rows - 0.5f) * cell);
        draw.Circle(at, cell * (large ? 0.3f : 0.45f), SpawnColor);
    }
}
