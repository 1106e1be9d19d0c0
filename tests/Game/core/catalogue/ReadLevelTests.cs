/*
 * Checks how level assets are named, read and indexed by wave, and how rewards are scaled by the
 * selected game mode. The reading tests write small JSON files into the folder of a
 * LevelRunFixture and load them through ReadLevel or the fixture's driver. The reward tests need
 * no files: they call the rounding function directly, or set up a Controllers component whose mode
 * rows supply the factors.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ReadLevelTests
{
    /// <summary>
    /// Each negative index tried maps to the tutorial asset, while 0 is already an ordinary
    /// numbered level.
    /// </summary>
    [Theory]
    [InlineData(-1, "LevelTutorial")]
    [InlineData(-7, "LevelTutorial")]
    [InlineData(0, "Level0")]
    [InlineData(12, "Level12")]
    public void LevelAssetsAreNamedByTheirIndex(int level, string name) => Assert.Equal(name, GameManagers.LevelAssetName(level));

    [Fact]
    public void MissingOrOtherTypedAssetsAnswerNullQuietlyAndMalformedOnesAreLoggedWithTheirName()
    {
        using var run = new LevelRunFixture();
        // Level3 is well-formed but declares another type, so it counts as absent. Level4 declares
        // the right type but holds text where WaveDelay needs a number, so it counts as malformed.
        File.WriteAllText(Path.Combine(run.Root, "Level", "Level3.json"), """{ "type": "DataCampaignReward", "campaignRewards": [] }""");
        File.WriteAllText(Path.Combine(run.Root, "Level", "Level4.json"), """{ "type": "DataLevelDesign", "Wave": [ { "WaveDelay": "soon" } ] }""");
        run.WriteLevel(5, LevelRunFixture.Wave(2f, LevelRunFixture.Group(3)), LevelRunFixture.Wave(1f));
        using var log = new LogCapture();

        var reader = new ReadLevel();
        Assert.Null(reader.GetLevelData("Level2"));
        Assert.Null(reader.GetLevelData("Level3"));
        // This check has to come before Level4 is read, because that read adds an error entry.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.Null(reader.GetLevelData("Level4"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Level/Level4", StringComparison.Ordinal));

        Assert.True(reader.ReadFileLevel("Level5"));
        var kept = reader.level;
        Assert.False(reader.ReadFileLevel("Level2"));
        Assert.Same(kept, reader.level); // a failed read leaves the slot alone
        Assert.Null(new ReadLevel().GetUpgradeFighters("UpgradeFighters"));
        Assert.Null(run.Driver.GetDataCampaignReward());
        Assert.Null(run.Driver.GetCampaignReward());
    }

    [Fact]
    public void WavesAreCountedFromOne()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(5, LevelRunFixture.Wave(2f, LevelRunFixture.Group(3)), LevelRunFixture.Wave(1f));
        var level = run.Driver.GetLevel(5);
        // Wave number n is entry n - 1 of the list. With two waves, 0 and 3 fall just outside at
        // either end and give null, as does a null level.
        Assert.Equal(2f, run.Driver.GetWave(level, 1)!.WaveDelay);
        Assert.Equal(1f, run.Driver.GetWave(level, 2)!.WaveDelay);
        Assert.Null(run.Driver.GetWave(level, 0));
        Assert.Null(run.Driver.GetWave(level, 3));
        Assert.Null(run.Driver.GetWave(null, 1));
    }

    /// <summary>
    /// The halves tell this rounding from rounding away from zero, which would turn 4.5 into 5 and
    /// 6.5 into 7 instead of 4 and 6.
    /// </summary>
    [Theory]
    [InlineData(5, 1f, 5)]
    [InlineData(5, 1.5f, 8)]   // 7.5 rounds to the even 8
    [InlineData(5, 1.3f, 6)]   // the single-precision 6.5 rounds to the even 6
    [InlineData(3, 2.5f, 8)]   // 7.5
    [InlineData(9, 0.5f, 4)]   // 4.5
    public void RewardsScaleBySingleTimesTheFactorRoundedHalfToEven(int value, float factor, int expected) =>
        Assert.Equal(expected, ModeReward.Scale(value, factor));

    [Fact]
    public void RewardGettersReadTheSelectedModesFactorAtEveryCall()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        // The reward getters find their factors through this component. Neither row matches the
        // mode in force at first, so the first amounts come back unscaled.
        new SceneObject("setup").AddComponent(new Controllers
        {
            modeGameDatas = [new ModeGameData { mode = GAME_MODE.HARD, factorReward = 1.5f }, new ModeGameData { mode = GAME_MODE.NIGHTMARE, factorReward = 1.3f }],
        });
        var row = new CampaignReward(5, 3, [new ExpReward(5, BoxExp.Box2)]);
        // A null list must read as empty, so callers can loop over Exps without a null check.
        var empty = new CampaignReward { exps = null! };

        Assert.Equal((5, 3, 5), (row.Gold, row.Gem, row.Exps[0].Number));
        // The same row object is read again after each change of mode. Its stored 5 and 3 must
        // stay untouched, or the second factor would be applied to amounts already scaled.
        SystemVariables.GameMode = GAME_MODE.HARD;
        Assert.Equal((8, 4, 8), (row.Gold, row.Gem, row.Exps[0].Number)); // 7.5 -> 8, 4.5 -> 4
        SystemVariables.GameMode = GAME_MODE.NIGHTMARE;
        Assert.Equal((6, 4, 6), (row.Gold, row.Gem, row.Exps[0].Number)); // 6.5 -> 6, 3.9 -> 4
        Assert.Equal(BoxExp.Box2, row.Exps[0].ExpClass);
        Assert.Empty(empty.Exps);
    }
}
