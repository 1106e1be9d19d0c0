using System.Numerics;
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
        var stale = new List<string>();
        foreach (var (name, text) in LevelContent.Files())
        {
            var path = Path.Combine(AssetsRoot, name.Replace('/', Path.DirectorySeparatorChar));
            string expected = text.Replace("\r\n", "\n", StringComparison.Ordinal);
            if (write)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, expected);
                continue;
            }
            if (!File.Exists(path) || File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal) != expected) stale.Add(name);
        }
        Assert.True(stale.Count == 0, "Out of date (rerun with SKYRIFT_WRITE_CONTENT=1): " + string.Join(", ", stale));
    }

    [Fact]
    public void EveryLevelNamesTemplatesAndPathsThatExistAndHoldEnemies()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        EnemyTemplates.Register(host.Engine.Assets);
        BossTemplates.Register(host.Engine.Assets);
        var problems = new List<string>();
        for (int level = -1; level < LevelContent.Levels; level++)
        {
            string name = GameManagers.LevelAssetName(level);
            var data = new ReadLevel().GetLevelData(name);
            if (data is null)
            {
                problems.Add(name + " is missing");
                continue;
            }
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
                    for (int b = 1; b <= 5; b++)
                        if (group.EnemyTemplate == LevelContent.BossSlot(b)) bosses.Add(group.EnemyTemplate);
                    chapterTotals[level / 10] += group.Number;
                }
            var expected = level % 10 is 4 or 9 ? new List<string> { LevelContent.BossSlot(level / 10 + 1) } : [];
            Assert.Equal(expected, bosses);
        }
        for (int c = 1; c < 5; c++) Assert.True(chapterTotals[c] > chapterTotals[c - 1], $"chapter {c + 1} is not harder than chapter {c}");

        var tutorial = new ReadLevel().GetLevelData(GameManagers.LevelTutorialName)!;
        var last = tutorial.Wave[^1].Enemy[0];
        Assert.Equal(LevelContent.BossSlot(5), last.EnemyTemplate);
        var boss = host.Engine.Pool.Spawn(last.FindTemplate()!, System.Numerics.Vector3.Zero).GetComponent<IWaveBoss>();
        Assert.True(boss!.IsFifthBoss);
    }

    [Fact]
    public void TheDriverLoadsBothUpgradeTablesAndARewardRowPerLevelThatRiseThroughTheCampaign()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var gm = new SceneObject("driver").AddComponent<GameManagers>();
        Assert.Equal(5, gm.UpgradeFighters!.Count);
        Assert.Equal(5, gm.CoinUpgradeChildFighter!.Count);
        foreach (var row in gm.UpgradeFighters)
        {
            Assert.Equal(0f, row.Exps[^1]); // the top level needs nothing more
            for (int l = 1; l < row.Exps.Length - 1; l++) Assert.True(row.Exps[l] > row.Exps[l - 1]);
        }
        foreach (var row in gm.CoinUpgradeChildFighter) Assert.NotEmpty(row.CoinUpgrade);

        var rewards = gm.CampaignRewards!;
        Assert.Equal(LevelContent.Levels, rewards.Count);
        for (int n = 1; n < rewards.Count; n++) Assert.True(rewards[n].Gold > rewards[n - 1].Gold || LevelContent.BossOf(n - 1) > 0);
        Assert.True(rewards[49].Gem > rewards[9].Gem);
        Assert.All(rewards, r => Assert.NotEmpty(r.Exps));
    }
}

/// <summary>
/// Campaign levels and the tutorial, played in the play scene by an immortal fighter that a bot keeps under the
/// nearest enemy in view, shooting: each is won with every enemy counted, within its frame budget. The campaign is
/// played in chapters, one class each, so the chapters run side by side.
/// </summary>
public abstract class CampaignPlaythroughTests
{
    private readonly List<EnemyController> enemies = new();
    private readonly List<Boss> bosses = new();

    /// <summary>Plays levels <paramref name="first"/> to <paramref name="last"/> (−1 is the tutorial) in one scene.</summary>
    protected void PlayLevels(int first, int last)
    {
        using var host = new HeadlessHost(new MemoryPreferences()) { Render = false };
        GameScenes.Register(host.Engine);
        host.Engine.LoadSceneNow(GameScenes.Play);
        host.Step();
        var gm = GameManagers.Instance!;
        var setup = Controllers.Instance!;
        gm.IsHackImmortal = true;
        var slow = new List<string>();
        for (int level = first; level <= last; level++)
        {
            gm.RemoveAll();
            Time.TimeScale = 1f;
            setup.Level = level;
            setup.ResetIdFighter();
            setup.CreateFighter(0f);
            gm.CreateLevel(level, 0.5f);
            if (level < 0) gm.IsCtrlPlayer = true; // the movement lesson is passed at once
            int frames = host.StepUntil(() =>
            {
                if (Time.TimeScale == 0f) Time.TimeScale = 1f; // the bot closes the tutorial's boss popups
                // The last level's victory flow, still running, takes the controls away: the bot keeps them,
                // since bosses must be shot down.
                gm.IsCtrlPlayer = true;
                Steer(host.Engine, setup);
                return gm.IsWinner;
            }, 60 * 300);
            Assert.True(gm.TotalNumberEnemies == gm.NumberEnemiesDie,
                $"level {level + 1}: {gm.NumberEnemiesDie} of {gm.TotalNumberEnemies} enemies counted");
            if (frames > 60 * 200) slow.Add($"level {level + 1}: {frames / 60} s");
        }
        Assert.Empty(slow);
    }

    /// <summary>Puts the fighter low on the screen under the nearest live enemy or boss in view.</summary>
    private void Steer(Engine engine, Controllers setup)
    {
        var hero = setup.Player;
        if (hero is null || !hero.SceneObject.ActiveInHierarchy) return;
        var p = hero.Transform.Position;
        float x = FighterBot.AimX(engine, p, enemies, bosses) is { } aim
            ? MathUtil.MoveTowards(new Vector2(p.X, 0), new Vector2(aim, 0), 0.25f).X
            : p.X;
        hero.Transform.Position = new Vector3(x, -7f, 0f);
    }
}

// Each chapter is played in two halves, each class of its own so that the halves run in parallel.

public class TheTutorialAndFirstChapterFirstHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void TheTutorialAndTheFirstHalfOfTheFirstChapterAreWonByABotThatShootsThingsDown() => PlayLevels(-1, 3);
}

public class TheTutorialAndFirstChapterSecondHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheSecondHalfOfTheFirstChapterIsWonByABotThatShootsThingsDown() => PlayLevels(4, 9);
}

public class SecondChapterFirstHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheFirstHalfOfTheSecondChapterIsWonByABotThatShootsThingsDown() => PlayLevels(10, 14);
}

public class SecondChapterSecondHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheSecondHalfOfTheSecondChapterIsWonByABotThatShootsThingsDown() => PlayLevels(15, 19);
}

public class ThirdChapterFirstHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheFirstHalfOfTheThirdChapterIsWonByABotThatShootsThingsDown() => PlayLevels(20, 24);
}

public class ThirdChapterSecondHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheSecondHalfOfTheThirdChapterIsWonByABotThatShootsThingsDown() => PlayLevels(25, 29);
}

public class FourthChapterFirstHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheFirstHalfOfTheFourthChapterIsWonByABotThatShootsThingsDown() => PlayLevels(30, 34);
}

public class FourthChapterSecondHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheSecondHalfOfTheFourthChapterIsWonByABotThatShootsThingsDown() => PlayLevels(35, 39);
}

public class FifthChapterFirstHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheFirstHalfOfTheFifthChapterIsWonByABotThatShootsThingsDown() => PlayLevels(40, 44);
}

public class FifthChapterSecondHalfPlaythroughTests : CampaignPlaythroughTests
{
    [Fact]
    public void EveryLevelOfTheSecondHalfOfTheFifthChapterIsWonByABotThatShootsThingsDown() => PlayLevels(45, 49);
}
