using System.Globalization;
using System.Numerics;
using System.Text;
using Skyrift.Platform;

using Skyrift.Game;

namespace Skyrift.ContentGen;

/// <summary>
/// The generator of the campaign's authored content: the shared path library, the fifty campaign levels and the
/// tutorial with their enemy waves, the enemy stat blocks, the two upgrade tables and the first-clear rewards. It
/// is deterministic; the files it writes are committed under assets/ and a test checks that they still match it.
/// To rewrite them after changing the generator, run this program (or the content tests with SKYRIFT_WRITE_CONTENT=1).
/// Chapter c (0..4) holds levels 10c..10c+9; its boss fights at 10c+4 and again, harder, at 10c+9.
/// </summary>
public static class LevelContent
{
    public const int Levels = 50;
    public const float Top = 11.5f;   // just above the visible area (half-height 10)
    public const float Side = 6.8f;   // just beside it (half-width 5.625)

    /// <summary>Every generated file: its path under assets/ and its text.</summary>
    public static SortedDictionary<string, string> Files()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Paths()) files["Paths/" + path.Name + ".json"] = PathJson(path);
        files["Level/" + GameManagers.LevelTutorialName + ".json"] = Json(Tutorial());
        for (int level = 0; level < Levels; level++)
            files["Level/" + GameManagers.LevelAssetName(level) + ".json"] = Json(Level(level));
        foreach (var (type, block) in EnemyStatBlocks()) files[EnemyStats.Folder + type + ".json"] = Json(block);
        files["Fighters/UpgradeFighters.json"] = Json(UpgradeFighters());
        files["Fighters/UpgradeChildFighters.json"] = Json(UpgradeChildFighters());
        files["CampaignReward/CampaignReward.json"] = Json(CampaignRewards());
        return files;
    }

    /// <summary>The record as an asset file, with lists of plain numbers kept on one line.</summary>
    private static string Json<T>(T record) where T : class
    {
        string text = AssetStore.Serialize(record).Replace("\r\n", "\n", StringComparison.Ordinal);
        text = System.Text.RegularExpressions.Regex.Replace(text, @"\[\s*(-?[0-9.]+(?:,\s*-?[0-9.]+)*)\s*\]",
            m => "[" + System.Text.RegularExpressions.Regex.Replace(m.Groups[1].Value, @",\s*", ", ") + "]");
        return text + "\n";
    }

    // ---- paths ----

    /// <summary>Path names used by the ordinary waves, as mirrored pairs (left entry, right entry).</summary>
    public static readonly (string Left, string Right)[] WavePairs =
    [
        ("DiveLeft", "DiveRight"),
        ("SweepLeft", "SweepRight"),
        ("SweepLowLeft", "SweepLowRight"),
        ("SCurveLeft", "SCurveRight"),
        ("LoopLeft", "LoopRight"),
        ("ZigZagLeft", "ZigZagRight"),
        ("UTurnLeft", "UTurnRight"),
        ("SideDropLeft", "SideDropRight"),
        ("DropTurnLeft", "DropTurnRight"),
        ("ColumnLeft", "ColumnRight"),
    ];


    public static List<WaypointPath> Paths()
    {
        var list = new List<WaypointPath>();
        void Pair(string left, string right, PathCurve curve, params Vector2[] leftPoints)
        {
            list.Add(Make(left, curve, PathLoop.Once, leftPoints));
            var mirrored = new Vector2[leftPoints.Length];
            for (int i = 0; i < leftPoints.Length; i++) mirrored[i] = new Vector2(-leftPoints[i].X, leftPoints[i].Y);
            list.Add(Make(right, curve, PathLoop.Once, mirrored));
        }

        // From the top on the left, diving across to leave at the bottom right.
        Pair("DiveLeft", "DiveRight", PathCurve.Smooth, new(-3f, Top), new(-3.2f, 5f), new(-1.5f, 0f), new(1.5f, -4f), new(3f, -Top));
        // In from the side high up, across the top of the screen and out the other side.
        Pair("SweepLeft", "SweepRight", PathCurve.Smooth, new(-Side, 7f), new(-3f, 5.2f), new(0f, 4.6f), new(3f, 5.2f), new(Side, 7f));
        Pair("SweepLowLeft", "SweepLowRight", PathCurve.Smooth, new(-Side, 1.5f), new(-2.5f, 3.5f), new(0f, 4f), new(2.5f, 3.5f), new(Side, 1.5f));
        // An S down the whole screen.
        Pair("SCurveLeft", "SCurveRight", PathCurve.Smooth, new(-2.5f, Top), new(-4f, 7f), new(0f, 4f), new(4f, 1f), new(0f, -2f), new(-4f, -5f), new(-2.5f, -Top));
        // Down, a full loop, and away to the far side.
        Pair("LoopLeft", "LoopRight", PathCurve.Smooth, LoopPoints());
        // Sharp zig-zag, straight legs.
        Pair("ZigZagLeft", "ZigZagRight", PathCurve.Straight, new(-4f, Top), new(4f, 7f), new(-4f, 3f), new(4f, -1f), new(-4f, -5f), new(4f, -Top));
        // Down, a U-turn low on the screen, and back out at the top.
        Pair("UTurnLeft", "UTurnRight", PathCurve.Smooth, new(-3.5f, Top), new(-3.5f, 1.5f), new(-1.75f, -0.5f), new(0f, 1.5f), new(0f, Top));
        // In from the side, curving down and out at the bottom.
        Pair("SideDropLeft", "SideDropRight", PathCurve.Smooth, new(-Side, 8f), new(-2f, 6f), new(0f, 2f), new(-1f, -3f), new(-2.5f, -Top));
        // Straight down, a turn in the middle, away through the other side.
        Pair("DropTurnLeft", "DropTurnRight", PathCurve.Smooth, new(-1.5f, Top), new(-1.5f, 6f), new(0f, 4.5f), new(3f, 5f), new(Side, 8f));
        // A column straight down.
        Pair("ColumnLeft", "ColumnRight", PathCurve.Straight, new(-2.5f, Top), new(-2.5f, -Top));

        // A skim along the bottom of the screen, through the fighter's row: a player who never moves meets it.
        Pair("SkimLeft", "SkimRight", PathCurve.Smooth, new(-Side, -3.5f), new(-3.5f, -5.6f), new(0f, -6.2f), new(3.5f, -5.6f), new(Side, -3.5f));

        // A boss's battle circuit (for the bosses that stay), round and round.
        list.Add(Make("BossBattleLoop", PathCurve.Smooth, PathLoop.Loop, new(0f, 5.5f), new(-3f, 4.5f), new(0f, 3.5f), new(3f, 4.5f)));
        // A mini-boss's slow pass: down from the top, sweeps to and fro across the upper screen, out at the top.
        Pair("MiniBossLeft", "MiniBossRight", PathCurve.Smooth, new(-3f, Top), new(-3f, 5.5f), new(3f, 5f), new(-3f, 4.5f), new(3f, 5.5f), new(3f, Top));
        // A slow hover, back and forth across the upper screen.
        list.Add(Make("HoverPingPong", PathCurve.Straight, PathLoop.PingPong, new(-3.5f, 6f), new(3.5f, 6f)));
        list.AddRange(BossPaths.All());
        return list;
    }

    private static Vector2[] LoopPoints()
    {
        var points = new List<Vector2> { new(-3.5f, Top), new(-3.5f, 4f) };
        // A circle of radius 2 to the right of the dive, clockwise from its left side.
        var centre = new Vector2(-1.5f, 2f);
        for (int k = 1; k <= 6; k++)
        {
            float a = MathF.PI - k * MathF.PI / 3.5f;
            points.Add(Round(centre + 2f * new Vector2(MathF.Cos(a), -MathF.Sin(a))));
        }
        points.Add(new Vector2(2.5f, -2f));
        points.Add(new Vector2(Side, -5f));
        return [.. points];
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));

    private static WaypointPath Make(string name, PathCurve curve, PathLoop loop, params Vector2[] points)
    {
        var w = new Vector3[points.Length];
        for (int i = 0; i < points.Length; i++) w[i] = new Vector3(points[i], 0f);
        return new WaypointPath(name, w, curve, loop);
    }

    private static string PathJson(WaypointPath path)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"type\": \"PathAsset\",\n");
        sb.Append("  \"curve\": \"").Append(path.Curve).Append("\",\n");
        sb.Append("  \"loop\": \"").Append(path.Loop).Append("\",\n");
        sb.Append("  \"waypoints\": [\n");
        for (int i = 0; i < path.WaypointCount; i++)
        {
            var p = path.Waypoints[i];
            sb.Append("    [").Append(Num(p.X)).Append(", ").Append(Num(p.Y)).Append(']');
            sb.Append(i + 1 < path.WaypointCount ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"events\": [],\n  \"endEvents\": []\n}\n");
        return sb.ToString();
    }

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    // ---- levels ----

    /// <summary>Chapter boss 1..5 of a campaign level, or 0 on a level without a boss fight.</summary>
    public static int BossOf(int level) => level % 10 == 4 || level % 10 == 9 ? level / 10 + 1 : 0;

    /// <summary>The regular types each chapter brings in (a chapter also fields every earlier chapter's).</summary>
    public static readonly string[][] NewTypes =
    [
        ["Enemy2", "Enemy1", "Enemy11", "Enemy3", "Enemy9"],
        ["Enemy4", "Enemy6", "Enemy5"],
        ["Enemy7", "Enemy8", "Enemy10"],
        ["Enemy12", "Enemy13", "Enemy14"],
        [],
    ];

    /// <summary>The mini-bosses each chapter brings in.</summary>
    public static readonly string[][] NewMiniBosses =
    [
        [],
        ["MiniBoss1", "MiniBoss2"],
        ["MiniBoss3"],
        ["MiniBoss4", "MiniBoss5"],
        [],
    ];

    /// <summary>Types that fly by themselves from where they are placed: they enter from the top.</summary>
    public static readonly HashSet<string> SelfPropelled = new(StringComparer.Ordinal) { "Enemy6", "Enemy7", "Enemy8", "Enemy14", "MiniBoss4" };

    public static readonly string[] Markers = ["WarningRocketUp", "WarningRocketLeft", "WarningRocketRight"];

    /// <summary>Every enemy template the campaign uses (bosses aside).</summary>
    public static IEnumerable<string> EnemyTypes()
    {
        foreach (var list in NewTypes) foreach (var t in list) yield return t;
        foreach (var list in NewMiniBosses) foreach (var t in list) yield return t;
        foreach (var m in Markers) yield return m;
    }

    private static List<string> Pool(string[][] source, int chapter)
    {
        var pool = new List<string>();
        for (int c = 0; c <= chapter && c < source.Length; c++) pool.AddRange(source[c]);
        return pool;
    }

    /// <summary>
    /// A campaign level. A chapter falls into two halves, each ending with its boss (steps 0..4 and 5..9), and within
    /// a half every level holds at least what the one before it held: as many waves, groups and enemies a wave, and
    /// the same types on the same paths where the earlier level had them (the waves draw from a half's own seed), so a
    /// half only ever adds. The level after a boss starts the next half lighter: the breather.
    /// </summary>
    public static DataLevelDesign Level(int level)
    {
        int chapter = level / 10, step = level % 10;
        int half = step / 5, inHalf = step % 5;
        uint halfSeed = (uint)((chapter * 2 + half) * 7919 + 17);
        var pick = new Picker(halfSeed);
        int boss = BossOf(level);
        // A chapter's levels gain a wave every third step; from the third chapter on there is one more, and no
        // more after: a later chapter brings more enemies per wave and stronger ones, not more waves. A boss level
        // fights as many waves as the level before it, then its boss.
        int extra = chapter >= 2 ? 1 : 0;
        int waves = boss > 0 ? 3 + extra + step / 4 : 3 + extra + step / 3;
        float spawnRate = 0.55f - 0.02f * chapter;
        var types = Pool(NewTypes, chapter);
        var fresh = NewTypes[chapter];
        var design = new DataLevelDesign { nameWave = "Chapter " + (chapter + 1) + ", level " + (level + 1) };
        var list = new List<WaveSetup>();
        for (int w = 0; w < waves; w++)
        {
            // The second half's last two levels before the boss hold one enemy more a wave.
            int count = 4 + chapter + (step + w) / 3 + half * (inHalf / 2);
            int groups = Math.Min(3, 1 + (w + inHalf) / 2);
            // The chapter's newcomers lead its first levels, one each, so every type is met early.
            string? lead = w == 0 && step < fresh.Length ? fresh[step] : null;
            if (level == 0 && w == 0) lead = "Enemy2"; // the campaign opens with shooters
            var wavePick = new Picker(halfSeed * 31u + (uint)w * 104729u);
            var wave = Wave(wavePick, "Wave " + (w + 1), w == 0 ? 1f : 1.6f - 0.05f * chapter, count, groups, spawnRate, types, lead);
            list.Add(WithSkimmers(wave, level, w));
        }
        // The half's last level before its boss brings a mini-boss; from the third chapter on every level of a
        // half but its first brings rockets, one more in the second half.
        if (boss == 0 && chapter >= 1 && inHalf == 3)
        {
            var minis = Pool(NewMiniBosses, chapter);
            var fresher = NewMiniBosses[chapter];
            string mini = half < fresher.Length ? fresher[half] : minis[pick.Next(minis.Count)];
            list.Insert(list.Count - 1, MiniBossWave(pick, mini, chapter, spawnRate, types));
        }
        if (boss == 0 && chapter >= 2 && inHalf >= 1)
            list.Insert(1, RocketWave(new Picker(halfSeed + 5u), 1 + chapter / 3 + half));
        if (boss > 0) list.Add(BossWave(boss, chapter, step == 9, spawnRate, types, pick));
        design.Wave = [.. list];
        return design;
    }

    public static DataLevelDesign Tutorial()
    {
        var pick = new Picker(4242);
        string[] types = ["Enemy2", "Enemy1", "Enemy11"];
        return new DataLevelDesign
        {
            nameWave = "Tutorial",
            Wave =
            [
                Wave(pick, "Wave 1", 1f, 3, 1, 0.6f, types, "Enemy2"),
                Wave(pick, "Wave 2", 1.5f, 4, 2, 0.6f, types, "Enemy1"),
                Wave(pick, "Wave 3", 1.5f, 6, 2, 0.5f, types, "Enemy11"),
                BossWave(5, 0, false, 0.6f, types, pick),
            ],
        };
    }

    /// <summary>The types that skim the bottom of the screen, by chapter: they hurt by contact.</summary>
    private static readonly string[][] Skimmers = [["Enemy1"], ["Enemy4", "Enemy1"], ["Enemy4", "Enemy1"], ["Enemy1"], ["Enemy1"]];

    /// <summary>
    /// Adds the wave's skimmers: a group that sweeps the fighter's row from the side once the wave's last group is
    /// in, so that a player who never moves is hit by every one it does not meet above it. The first two chapters
    /// send a second group from the other side, a beat later, in every other wave, and in every wave of levels 2 to
    /// 4. The second chapter's first four levels send instead one long train a wave, a skimmer longer each level:
    /// as many skimmers for a player who never moves, but no crossing groups to be caught between for one who
    /// weaves. Later levels send one group a wave, of five from level 31 on (their enemies' fire is enough to bring
    /// down a player who never moves).
    /// </summary>
    private static WaveSetup WithSkimmers(WaveSetup wave, int level, int w)
    {
        var groups = new List<EnemySetup>(wave.Enemy);
        float after = 0f;
        foreach (var g in wave.Enemy) after = MathF.Max(after, g.TimeDelay);
        bool opening = level > 0 && level % 10 < 4;
        bool train = opening && level >= 10 && level < 20;
        bool second = !train && level < 20 && (w % 2 == 0 || opening);
        int n = train ? SkimTrain + level % 10 : level < 30 ? 6 : 5;
        var kinds = Skimmers[level / 10];
        string type = kinds[w % kinds.Length];
        bool leftFirst = w % 2 == 0;
        groups.Add(Group(type, leftFirst ? "SkimLeft" : "SkimRight", n, after + 1f, SkimSpacing));
        if (second) groups.Add(Group(type, leftFirst ? "SkimRight" : "SkimLeft", n, after + 2.5f, SkimSpacing));
        return new WaveSetup { nameWave = wave.nameWave, WaveDelay = wave.WaveDelay, Enemy = [.. groups] };
    }

    /// <summary>Seconds between two skimmers of a group: wide enough gaps for a player who moves to slip through, while
    /// one who never moves still meets every one.</summary>
    private const float SkimSpacing = 0.9f;

    /// <summary>Skimmers in the train of the second chapter's first level; each of the next three holds one more.</summary>
    private const int SkimTrain = 10;

    /// <summary>Path pairs that enter from the top, for the types that fly down by themselves.</summary>
    private static readonly int[] TopEntries = [0, 3, 4, 5, 6, 8, 9];

    private static string PathFor(string type, int pairIndex, bool left)
    {
        var pair = SelfPropelled.Contains(type) ? WavePairs[TopEntries[pairIndex % TopEntries.Length]] : WavePairs[pairIndex];
        return left ? pair.Left : pair.Right;
    }

    private static string PathFor(Picker pick, string type, bool left) => PathFor(type, pick.Next(WavePairs.Length), left);

    /// <summary>The types whose beams burn down the screen, and how many of them one group holds at most: a beam
    /// takes a whole column, so a few at a time leave room to fly.</summary>
    private static readonly HashSet<string> Beamers = new(StringComparer.Ordinal) { "Enemy8", "Enemy13" };
    private const int MaxBeamers = 3;

    /// <summary>A wave of <paramref name="count"/> enemies in up to <paramref name="groups"/> groups, mirrored pairs where it can.</summary>
    private static WaveSetup Wave(Picker pick, string name, float delay, int count, int groups, float spawnRate, IReadOnlyList<string> types, string? lead)
    {
        var setups = new List<EnemySetup>();
        int left = count;
        float timeDelay = 0f;
        for (int g = 0; g < groups && left > 0; g++)
        {
            // Every group takes the same number of draws, so a wave with one more group or a few more enemies
            // keeps the earlier groups' types and paths.
            int n = g == groups - 1 ? left : Math.Max(2, count / groups);
            n = Math.Min(n, left);
            string type = types[pick.Next(types.Count)];
            // A wave's groups are of different types where the pool allows, so no one kind of fire piles up.
            for (int retry = 0; retry < 3; retry++)
            {
                string other = types[pick.Next(types.Count)];
                if (setups.Exists(s => s.EnemyTemplate == type)) type = other;
            }
            if (g == 0 && lead is not null) type = lead;
            int pairIndex = pick.Next(WavePairs.Length);
            bool leftSide = pick.Next(2) == 0;
            float gap = 1.2f + 0.2f * pick.Next(3);
            if (Beamers.Contains(type) && n > MaxBeamers)
            {
                // The beamers past the cap come as shooters from the other side, so the wave keeps its count.
                setups.Add(Group(types[0], PathFor(types[0], pairIndex, !leftSide), n - MaxBeamers, timeDelay, spawnRate));
                left -= n - MaxBeamers;
                n = MaxBeamers;
            }
            if ((n >= 4 && g < groups - 1) || (groups == 1 && n >= 6))
            {
                // A mirrored pair: half from each side at the same moment.
                int half = n / 2;
                setups.Add(Group(type, PathFor(type, pairIndex, true), half, timeDelay, spawnRate));
                setups.Add(Group(type, PathFor(type, pairIndex, false), n - half, timeDelay, spawnRate));
            }
            else
            {
                setups.Add(Group(type, PathFor(type, pairIndex, leftSide), n, timeDelay, spawnRate));
            }
            left -= n;
            timeDelay += gap;
        }
        return new WaveSetup { nameWave = name, WaveDelay = delay, Enemy = [.. setups] };
    }

    private static EnemySetup Group(string type, string path, int number, float timeDelay, float spawnRate) => new()
    {
        nameEnemy = type + " " + path,
        TimeDelay = MathF.Round(timeDelay, 2),
        EnemyTemplate = type,
        Number = number,
        Path = path,
        SpawnRate = MathF.Round(SelfPropelled.Contains(type) ? spawnRate * 2f : spawnRate, 2),
    };

    /// <summary>A mini-boss on its slow pass, with a few escorts.</summary>
    private static WaveSetup MiniBossWave(Picker pick, string mini, int chapter, float spawnRate, IReadOnlyList<string> types)
    {
        bool left = pick.Next(2) == 0;
        string path = SelfPropelled.Contains(mini) ? (left ? "ColumnLeft" : "ColumnRight") : left ? "MiniBossLeft" : "MiniBossRight";
        string escort = types[pick.Next(types.Count)];
        if (Beamers.Contains(escort)) escort = "Enemy2"; // beams under a mini-boss's fire leave no room to fly
        return new WaveSetup
        {
            nameWave = "Mini-boss",
            WaveDelay = 1.5f,
            Enemy =
            [
                new EnemySetup { nameEnemy = mini, EnemyTemplate = mini, Number = 1, Path = path, SpawnRate = 0f },
                Group(escort, PathFor(pick, escort, !left), 2 + Math.Min(chapter, 2), 3f, spawnRate),
            ],
        };
    }

    /// <summary>Rocket warnings: markers at the top or the sides, each launching one rocket.</summary>
    private static WaveSetup RocketWave(Picker pick, int number)
    {
        string marker = Markers[pick.Next(Markers.Length)];
        string path = marker switch
        {
            "WarningRocketLeft" => "SweepLowLeft",
            "WarningRocketRight" => "SweepLowRight",
            _ => pick.Next(2) == 0 ? "ColumnLeft" : "ColumnRight",
        };
        return new WaveSetup
        {
            nameWave = "Rockets",
            WaveDelay = 1f,
            Enemy = [new EnemySetup { nameEnemy = marker, EnemyTemplate = marker, Number = number, Path = path, SpawnRate = 0.5f }],
        };
    }

    /// <summary>The template of chapter boss <paramref name="boss"/> (1..5).</summary>
    public static string BossSlot(int boss) => BossTemplates.Name(boss);

    /// <summary>A boss's group follows its entry path, which starts its battle.</summary>
    public static string BossSlotPath(int boss) => BossTemplates.EntryPath(boss);

    /// <summary>The boss; in its second fight it comes with escorts on both sides.</summary>
    private static WaveSetup BossWave(int boss, int chapter, bool rematch, float spawnRate, IReadOnlyList<string> types, Picker pick)
    {
        var groups = new List<EnemySetup>
        {
            new()
            {
                nameEnemy = "Boss " + boss,
                EnemyTemplate = BossSlot(boss),
                Number = 1,
                Path = BossSlotPath(boss),
            },
        };
        if (rematch)
        {
            string escort = types[pick.Next(types.Count)];
            if (SelfPropelled.Contains(escort)) escort = "Enemy2";
            groups.Add(Group(escort, "SweepLeft", 3 + Math.Min(chapter, 2), 4f, spawnRate));
            groups.Add(Group(escort, "SweepRight", 3 + Math.Min(chapter, 2), 4f, spawnRate));
        }
        return new WaveSetup { nameWave = "Boss", WaveDelay = 2f, Enemy = [.. groups] };
    }

    // ---- enemy stats ----

    /// <summary>Base values at level 0 of every enemy type: hit points, defence, contact damage, speed, coin range,
    /// the four drop chances, and the weapon's damage, shot speed and seconds between shots. Damage grows 11 % a
    /// level, far faster than a fighter's health, so shots start at 4 or less (a fan's bullets at 1, beams at 2 a
    /// tick), contacts at 6 or less (the skimmers and rockets, which can land several in one moment, at 4 to 5):
    /// at the last levels one hit stays under a fifth of the health of the fighter the campaign's rewards pay
    /// for, and the few that can land together under a third.</summary>
    public static IEnumerable<(string Type, EnemyStatBlock Block)> EnemyStatBlocks()
    {
        (string, float[])[] rows =
        [
            ("Enemy1", [30, 0, 5, 3.5f, 3, 8, 60, 4, 1, 1, 0, 0, 2]),
            ("Enemy2", [45, 1, 6, 3, 4, 10, 60, 5, 1, 1, 4, 4.5f, 2.2f]),
            ("Enemy3", [70, 2, 6, 2.6f, 6, 14, 65, 6, 1.5f, 1.5f, 4, 4.2f, 2.6f]),
            ("Enemy4", [40, 1, 4, 3.5f, 5, 12, 60, 5, 1, 1, 0, 0, 2]),
            ("Enemy5", [60, 1, 6, 2.6f, 6, 14, 65, 6, 1.5f, 1.5f, 1, 3.5f, 2.8f]),
            ("Enemy6", [30, 0, 6, 3.2f, 4, 10, 60, 5, 1, 1, 0, 0, 2]),
            ("Enemy7", [90, 2, 6, 1.2f, 8, 18, 70, 6, 2, 2, 3, 4, 5]),
            ("Enemy8", [80, 2, 6, 1.5f, 8, 18, 70, 6, 2, 2, 2, 0, 0.6f]),
            ("Enemy9", [55, 1, 6, 2.8f, 6, 14, 65, 6, 1.5f, 1.5f, 3, 4.5f, 2.4f]),
            ("Enemy10", [75, 2, 6, 2.4f, 8, 16, 65, 6, 1.5f, 1.5f, 3, 0, 0.4f]),
            ("Enemy11", [40, 1, 6, 3, 4, 10, 60, 5, 1, 1, 4, 6, 1.8f]),
            ("Enemy12", [85, 3, 6, 2.2f, 8, 18, 70, 6, 2, 2, 4, 4.5f, 3]),
            ("Enemy13", [100, 3, 6, 1.8f, 10, 20, 70, 6, 2, 2, 2, 0, 0.8f]),
            ("Enemy14", [50, 1, 6, 2.2f, 6, 14, 65, 6, 1.5f, 1.5f, 0, 0, 2]),
            ("MiniBoss1", [600, 5, 6, 1.6f, 40, 80, 100, 20, 12, 8, 4, 3, 3.2f]),
            ("MiniBoss2", [650, 6, 6, 1.5f, 40, 80, 100, 20, 12, 8, 4, 5, 2.4f]),
            ("MiniBoss3", [700, 6, 6, 1.4f, 50, 90, 100, 20, 12, 8, 4, 3.5f, 4]),
            ("MiniBoss4", [620, 5, 6, 0.9f, 50, 90, 100, 20, 12, 8, 4, 4, 4]),
            ("MiniBoss5", [720, 6, 6, 1.5f, 50, 100, 100, 20, 12, 8, 4, 5, 3.5f]),
            ("Rockets", [60, 0, 4, 9, 3, 8, 50, 5, 0, 1, 0, 0, 2]),
            ("WarningRocket", [1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2]),
        ];
        foreach (var (type, v) in rows)
        {
            yield return (type, new EnemyStatBlock
            {
                initHP = (int)v[0], initDEF = (int)v[1], initDMG = (int)v[2], initSPD = v[3],
                initCoinDropMin = (int)v[4], initCoinDropMax = (int)v[5],
                initCoinRate = v[6], initBuffRate = v[7], initBoxRate = v[8], initGemRate = v[9],
                initW_DMG = (int)v[10], initW_SPD = v[11], initW_FR = v[12],
            });
        }
    }

    // ---- tables ----

    /// <summary>
    /// Experience per level for the five fighter classes: 120 entries (top level 119), the last 0. A level costs
    /// 1,200 experience and 60 more per level: the largest starting box (5,000) raises a new fighter three levels,
    /// and the first clears of the normal campaign carry the first class to about level 100.
    /// </summary>
    public static DataUpgradeFighter UpgradeFighters()
    {
        string[] names = ["Fighter1", "Fighter2", "Fighter3", "Fighter4", "Fighter5"];
        float[] factor = [1f, 1.1f, 1.2f, 1.35f, 1.5f];
        var rows = new SetupUpgradeFighter[names.Length];
        for (int f = 0; f < names.Length; f++)
        {
            var exps = new float[120];
            for (int l = 0; l < exps.Length - 1; l++) exps[l] = MathF.Round((1200f + 60f * l) * factor[f] / 10f) * 10f;
            rows[f] = new SetupUpgradeFighter { nameFighter = names[f], Exps = exps };
        }
        return new DataUpgradeFighter { Upgrades = rows };
    }

    /// <summary>Gold prices per level for the five drone types: 30 entries each.</summary>
    public static DataUpgradeChildFighter UpgradeChildFighters()
    {
        var rows = new SetupUpgradeChildFighter[5];
        for (int d = 0; d < rows.Length; d++)
        {
            var prices = new int[30];
            for (int l = 0; l < prices.Length; l++) prices[l] = (int)(MathF.Round((200f + 150f * l + 12f * l * l) * (1f + 0.15f * d) / 10f) * 10f);
            rows[d] = new SetupUpgradeChildFighter { nameChildFighter = "ChildFighter" + (d + 1), CoinUpgrade = prices };
        }
        return new DataUpgradeChildFighter { Upgrades = rows };
    }

    /// <summary>The experience a level's first clear pays: 400 at the first level, 9.5 % more a level, half as much again at a boss.</summary>
    public static float RewardExperience(int level) => 400f * MathF.Pow(1.095f, level) * (BossOf(level) > 0 ? 1.5f : 1f);

    /// <summary>Experience of the box kinds Box1..Box8, as the game authors them.</summary>
    private static readonly float[] BoxExperience = [20, 50, 100, 200, 500, 1000, 2000, 5000];

    /// <summary>First-clear rewards: gold rises every level (from the second on, enough to open the boxes paid), gems come on every
    /// third level and at the bosses, and the boxes hold <see cref="RewardExperience"/> in two kinds: the largest
    /// kind worth at most a third of it, and the kind below for the rest.</summary>
    public static DataCampaignReward CampaignRewards()
    {
        var rows = new CampaignReward[Levels];
        for (int level = 0; level < Levels; level++)
        {
            int chapter = level / 10, step = level % 10;
            int boss = BossOf(level);
            float exp = RewardExperience(level);
            int gold = 100 + 40 * level + (boss > 0 ? 150 + 100 * chapter : 0) + (level > 0 ? (int)(MathF.Round(exp / 4f / 10f) * 10f) : 0);
            int gem = step == 9 ? 10 + 5 * chapter : step == 4 ? 5 + 2 * chapter : step % 3 == 2 ? 1 + chapter : 0;
            int big = 0;
            for (int k = 0; k < BoxExperience.Length; k++) if (BoxExperience[k] * 3f <= exp) big = k;
            int nBig = Math.Max(1, (int)(exp * 0.6f / BoxExperience[big]));
            float rest = exp - nBig * BoxExperience[big];
            var exps = new List<ExpReward> { new(nBig, (BoxExp)(big + 1)) };
            if (big > 0 && rest >= BoxExperience[big - 1]) exps.Add(new ExpReward((int)(rest / BoxExperience[big - 1]), (BoxExp)big));
            rows[level] = new CampaignReward(gold, gem, [.. exps]) { level = "Level " + (level + 1) };
        }
        return new DataCampaignReward { campaignRewards = rows };
    }

    /// <summary>A small deterministic pick (xorshift), so the content never depends on a library's random source.</summary>
    public sealed class Picker(uint seed)
    {
        private uint state = seed == 0 ? 0x9E3779B9u : seed;

        public int Next(int bound)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (int)(state % (uint)bound);
        }
    }
}
