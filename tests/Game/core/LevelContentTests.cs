/*
 * Checks the campaign content from two sides. One test compares the committed asset files with the
 * text LevelContent generates, and with SKYRIFT_WRITE_CONTENT=1 it rewrites them instead. The
 * tests that start a HeadlessHost read levels and tables back as the game does, so they judge what
 * is on disk, while the schedule test calls LevelContent.Level directly. After a generator change
 * the files have to be rewritten first, or the two kinds of test look at different content.
 */
using Skyrift.ContentGen;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class LevelContentTests
{
    private static string AssetsRoot => AssetStore.DefaultRoot();

    [Fact]
    public void CommittedContentMatchesTheGenerator()
    {
        bool write = Environment.GetEnvironmentVariable("SKYRIFT_WRITE_CONTENT") == "1";
        // Names are gathered rather than asserted one by one, so a single failure lists every file
        // to regenerate.
        var stale = new List<string>();
        foreach (var (name, text) in LevelContent.Files())
        {
            var path = Path.Combine(AssetsRoot, name.Replace('/', Path.DirectorySeparatorChar));
            // Line endings are normalised on both sides, so a checkout that turns LF into CRLF
            // does not make a file look stale.
            string expected = text.Replace("\r\n", "\n", StringComparison.Ordinal);
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, expected);
                // Write mode skips the comparison, so stale stays empty and the test passes.
                continue;
            }
            // A missing file counts as stale; testing for it first keeps ReadAllText from
            // throwing. A file on disk that the generator does not produce goes unnoticed.
            if (!File.Exists(path) || File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal) != expected) stale.Add(name);
        }
        Assert.True(stale.Count == 0, "Out of date (rerun with SKYRIFT_WRITE_CONTENT=1): " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryLevelNamesTemplatesAndPathsThatExistAndHoldEnemies()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // Both sets are registered before any lookup, because the groups name ordinary enemies and
        // bosses alike.
        EnemyTemplates.Register(host.Engine.Assets);
        BossTemplates.Register(host.Engine.Assets);
        var problems = new List<string>();
        // Starts one below the first campaign level, so 51 asset names are checked, -1 to 49.
        for (int level = -1; level < LevelContent.Levels; level++)
        {
            string name = GameManagers.LevelAssetName(level);
            var data = new ReadLevel().GetLevelData(name);
            if (data is null)
            {
                problems.Add(name + " is missing");
                continue;
            }
            // Summed over the whole level: a single empty wave passes as long as another one holds
            // enemies.
            int total = 0;
            foreach (var wave in data.Wave)
                foreach (var group in wave.Enemy)
                {
                    if (group.FindTemplate() is null) problems.Add($"{name}: no template \"{group.EnemyTemplate}\"");
                    if (group.FindPath() is null) problems.Add($"{name}: no path \"{group.Path}\"");
                    total += group.Number;
                }
            if (total <= 0) problems.Add(name + " holds no enemies");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void EachChapterFightsItsBossOnItsFifthAndLastLevelAndTheTutorialEndsWithTheFifthBoss()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        BossTemplates.Register(host.Engine.Assets);
        var chapterTotals = new int[5];
        for (int level = 0; level < LevelContent.Levels; level++)
        {
            var data = new ReadLevel().GetLevelData(GameManagers.LevelAssetName(level))!;
            var bosses = new List<string>();
            foreach (var wave in data.Wave)
                foreach (var group in wave.Enemy)
                {
                    // Each matching group adds an entry, so a boss listed twice in a level fails
                    // the comparison below.
                    for (int b = 1; b <= 5; b++)
                        if (group.EnemyTemplate == LevelContent.BossSlot(b)) bosses.Add(group.EnemyTemplate);
                    chapterTotals[level / 10] += group.Number;
                }
            // Level 14 ends in 4 and expects only slot 14 / 10 + 1 = 2; level 13 expects an empty
            // list.
            var expected = level % 10 is 4 or 9 ? new List<string> { LevelContent.BossSlot(level / 10 + 1) } : [];
            Assert.Equal(expected, bosses);
        }
        for (int c = 1; c < 5; c++) Assert.True(chapterTotals[c] > chapterTotals[c - 1], $"chapter {c + 1} is not harder than chapter {c}");

        var tutorial = new ReadLevel().GetLevelData(GameManagers.LevelTutorialName)!;
        var last = tutorial.Wave[^1].Enemy[0];
        Assert.Equal(LevelContent.BossSlot(5), last.EnemyTemplate);
        // The slot name alone does not show which boss it yields, so one is spawned and asked.
        var boss = host.Engine.Pool.Spawn(last.FindTemplate()!, System.Numerics.Vector3.Zero).GetComponent<IWaveBoss>();
        Assert.True(boss!.IsFifthBoss);
    }

    /// <summary>
    /// Between two bosses the schedule only grows: each level up to the next boss level spawns at least as many
    /// enemies over at least as long a schedule as the one before it (the level after a boss may start lighter). A
    /// boss level is left out: its fight's length comes from the boss, not from the schedule.
    /// </summary>
    [Fact]
    public void WithinEachHalfChapterTheScheduleIsAtLeastAsLongAndHoldsAtLeastAsManyEnemiesAsTheLevelBefore()
    {
        var problems = new List<string>();
        for (int level = 1; level < LevelContent.Levels; level++)
        {
            // In the first chapter this leaves levels 1 to 3 and 6 to 8; level 5 is skipped
            // because level 4 is a boss level.
            if (LevelContent.BossOf(level) > 0 || LevelContent.BossOf(level - 1) > 0) continue;
            var (seconds, enemies) = Schedule(LevelContent.Level(level));
            var (before, enemiesBefore) = Schedule(LevelContent.Level(level - 1));
            if (seconds < before) problems.Add($"level {level + 1}: {seconds:0.0} s after {before:0.0} s");
            if (enemies < enemiesBefore) problems.Add($"level {level + 1}: {enemies} enemies after {enemiesBefore}");
        }
        Assert.Empty(problems);
    }

    /// <summary>A level's spawn schedule: each wave's delay and its last spawn, and the enemies it spawns.</summary>
    private static (float Seconds, int Enemies) Schedule(DataLevelDesign level)
    {
        float seconds = 0f;
        int enemies = 0;
        foreach (var wave in level.Wave)
        {
            float last = 0f;
            foreach (var group in wave.Enemy)
            {
                // The first enemy comes at TimeDelay itself, hence Number - 1 gaps: 4 enemies at
                // 0.5 s after a delay of 1.2 s end at 2.7 s. Groups overlap within a wave, so the
                // latest one counts.
                last = MathF.Max(last, group.TimeDelay + (group.Number - 1) * group.SpawnRate);
                enemies += group.Number;
            }
            seconds += wave.WaveDelay + last;
        }
        return (seconds, enemies);
    }

    [Fact]
    public void TheDriverLoadsBothUpgradeTablesAndARewardRowPerLevelThatRiseThroughTheCampaign()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // The tables are read straight after this with no step between, so adding the component
        // has to load them.
        var gm = new SceneObject("driver").AddComponent<GameManagers>();
        Assert.Equal(5, gm.UpgradeFighters!.Count);
        Assert.Equal(5, gm.CoinUpgradeChildFighter!.Count);
        foreach (var row in gm.UpgradeFighters)
        {
            Assert.Equal(0f, row.Exps[^1]); // the top level needs nothing more
            // Stops before the last entry, whose 0 would break the rise.
            for (int l = 1; l < row.Exps.Length - 1; l++) Assert.True(row.Exps[l] > row.Exps[l - 1]);
        }
        foreach (var row in gm.CoinUpgradeChildFighter) Assert.NotEmpty(row.CoinUpgrade);

        var rewards = gm.CampaignRewards!;
        Assert.Equal(LevelContent.Levels, rewards.Count);
        // Gold may drop only right after a boss level, whose row carries a bonus: index 4 pays 100
        // + 160 + 150 = 410, index 5 only 300.
        for (int n = 1; n < rewards.Count; n++) Assert.True(rewards[n].Gold > rewards[n - 1].Gold || LevelContent.BossOf(n - 1) > 0);
        Assert.True(rewards[49].Gem > rewards[9].Gem);
        Assert.All(rewards, r => Assert.NotEmpty(r.Exps));
    }
}
