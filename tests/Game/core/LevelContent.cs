using System.Globalization;
using System.Numerics;
using System.Text;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>
/// The generator of the campaign's authored content: the shared path library, the fifty campaign levels and the
/// tutorial, the two upgrade tables and the first-clear rewards. It is deterministic; the files it writes are
/// committed under assets/ and a test checks that they still match it. To rewrite them after changing the
/// generator, run the content tests with SKYRIFT_WRITE_CONTENT=1.
/// Chapter c (0..4) holds levels 10c..10c+9; its boss fights at 10c+4 and again, harder, at 10c+9.
/// </summary>
internal static class LevelContent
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

    public const string BossPass = "BossPass";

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

        // A boss's slow pass: in from the top, two swings across the upper screen, out at the top.
        list.Add(Make(BossPass, PathCurve.Smooth, PathLoop.Once,
            new(0f, 13f), new(0f, 6f), new(-3f, 5f), new(0f, 4f), new(3f, 5f), new(0f, 6f), new(-3f, 5f), new(0f, 4f), new(3f, 5f), new(0f, 13f)));
        // A boss's battle circuit (for the bosses that stay), round and round.
        list.Add(Make("BossBattleLoop", PathCurve.Smooth, PathLoop.Loop, new(0f, 5.5f), new(-3f, 4.5f), new(0f, 3.5f), new(3f, 4.5f)));
        // A slow hover, back and forth across the upper screen.
        list.Add(Make("HoverPingPong", PathCurve.Straight, PathLoop.PingPong, new(-3.5f, 6f), new(3.5f, 6f)));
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

    public static DataLevelDesign Level(int level)
    {
        int chapter = level / 10, step = level % 10;
        var pick = new Picker((uint)(level * 7919 + 17));
        int boss = BossOf(level);
        int waves = boss > 0 ? 2 + chapter / 2 + (step == 9 ? 1 : 0) : 3 + chapter / 2 + step / 4;
        float spawnRate = 0.55f - 0.04f * chapter;
        var design = new DataLevelDesign { nameWave = "Chapter " + (chapter + 1) + ", level " + (level + 1) };
        var list = new List<WaveSetup>();
        for (int w = 0; w < waves; w++)
        {
            int count = 4 + chapter + (step + w) / 3;
            int groups = 1 + (chapter + w + step) % 3;
            list.Add(Wave(pick, "Wave " + (w + 1), w == 0 ? 1f : 1.6f - 0.1f * chapter, count, groups, spawnRate));
        }
        if (boss > 0) list.Add(BossWave(boss, chapter, step == 9, spawnRate));
        design.Wave = [.. list];
        return design;
    }

    public static DataLevelDesign Tutorial()
    {
        var pick = new Picker(4242);
        return new DataLevelDesign
        {
            nameWave = "Tutorial",
            Wave =
            [
                Wave(pick, "Wave 1", 1f, 3, 1, 0.6f),
                Wave(pick, "Wave 2", 1.5f, 4, 2, 0.6f),
                Wave(pick, "Wave 3", 1.5f, 6, 2, 0.5f),
                BossWave(5, 0, false, 0.6f),
            ],
        };
    }

    /// <summary>A wave of <paramref name="count"/> enemies in up to <paramref name="groups"/> groups, mirrored pairs where it can.</summary>
    private static WaveSetup Wave(Picker pick, string name, float delay, int count, int groups, float spawnRate)
    {
        var setups = new List<EnemySetup>();
        int left = count;
        float timeDelay = 0f;
        for (int g = 0; g < groups && left > 0; g++)
        {
            int n = g == groups - 1 ? left : Math.Max(2, count / groups);
            n = Math.Min(n, left);
            var pair = WavePairs[pick.Next(WavePairs.Length)];
            if ((n >= 4 && g < groups - 1) || (groups == 1 && n >= 6))
            {
                // A mirrored pair: half from each side at the same moment.
                int half = n / 2;
                setups.Add(Group(pair.Left, half, timeDelay, spawnRate));
                setups.Add(Group(pair.Right, n - half, timeDelay, spawnRate));
            }
            else
            {
                setups.Add(Group(pick.Next(2) == 0 ? pair.Left : pair.Right, n, timeDelay, spawnRate));
            }
            left -= n;
            timeDelay += 1.2f + 0.2f * pick.Next(3);
        }
        return new WaveSetup { nameWave = name, WaveDelay = delay, Enemy = [.. setups] };
    }

    private static EnemySetup Group(string path, int number, float timeDelay, float spawnRate) => new()
    {
        nameEnemy = path,
        TimeDelay = MathF.Round(timeDelay, 2),
        EnemyTemplate = PlaceholderFlyer.EnemyTemplate,
        Number = number,
        Path = path,
        SpawnRate = MathF.Round(spawnRate, 2),
    };

    /// <summary>The boss; in its second fight it comes with escorts on both sides.</summary>
    private static WaveSetup BossWave(int boss, int chapter, bool rematch, float spawnRate)
    {
        var groups = new List<EnemySetup>
        {
            new()
            {
                nameEnemy = "Boss " + boss,
                EnemyTemplate = PlaceholderFlyer.BossTemplate(boss),
                Number = 1,
                Path = BossPass,
            },
        };
        if (rematch)
        {
            groups.Add(Group("SweepLeft", 3 + chapter, 4f, spawnRate));
            groups.Add(Group("SweepRight", 3 + chapter, 4f, spawnRate));
        }
        return new WaveSetup { nameWave = "Boss", WaveDelay = 2f, Enemy = [.. groups] };
    }

    // ---- tables ----

    /// <summary>Experience per level for the five fighter classes: 120 entries (top level 119), the last 0.</summary>
    public static DataUpgradeFighter UpgradeFighters()
    {
        string[] names = ["Fighter1", "Fighter2", "Fighter3", "Fighter4", "Fighter5"];
        float[] factor = [1f, 1.1f, 1.2f, 1.35f, 1.5f];
        var rows = new SetupUpgradeFighter[names.Length];
        for (int f = 0; f < names.Length; f++)
        {
            var exps = new float[120];
            for (int l = 0; l < exps.Length - 1; l++) exps[l] = MathF.Round((100f + 20f * l + l * l) * factor[f] / 10f) * 10f;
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

    /// <summary>First-clear rewards: gold rises every level, gems come on every third level and at the bosses,
    /// and the boxes get richer chapter by chapter.</summary>
    public static DataCampaignReward CampaignRewards()
    {
        var rows = new CampaignReward[Levels];
        for (int level = 0; level < Levels; level++)
        {
            int chapter = level / 10, step = level % 10;
            int boss = BossOf(level);
            int gold = 100 + 40 * level + (boss > 0 ? 150 + 100 * chapter : 0);
            int gem = step == 9 ? 10 + 5 * chapter : step == 4 ? 5 + 2 * chapter : step % 3 == 2 ? 1 + chapter : 0;
            var exps = new List<ExpReward> { new(1 + step / 4 + chapter / 2, (BoxExp)Math.Min(8, 1 + chapter + (step >= 5 ? 1 : 0))) };
            if (boss > 0) exps.Add(new ExpReward(1 + chapter / 2, (BoxExp)Math.Min(8, 3 + chapter)));
            rows[level] = new CampaignReward(gold, gem, [.. exps]) { level = "Level " + (level + 1) };
        }
        return new DataCampaignReward { campaignRewards = rows };
    }

    /// <summary>A small deterministic pick (xorshift), so the content never depends on a library's random source.</summary>
    private sealed class Picker(uint seed)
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
