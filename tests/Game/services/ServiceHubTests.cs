using Skyrift.Platform;

namespace Skyrift.Game.Tests.Services;

public class ServiceHubTests
{
    [Fact]
    public void TheHubStartsWithTheDefaultTunablesAndIsMadeWhenTheSceneHasNone()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var hub = CC_Interface.Current;
        Assert.Same(hub, CC_Interface.Current);
        Assert.Equal([10, 15, 20, 25, 30], hub.GemsSaveMe);
        Assert.Equal((3, 5, 0f, 5, 5), (hub.NumberSaveMeLimited, hub.NumberShowRate, hub.NewVersion_ANDROID, hub.FirstLevelShowPush, hub.NumberShowPush));
        Assert.Equal((0, 0), (hub.MinRate, hub.MaxRate));
        Assert.All(new[] { hub.EnemyStrength_Level10, hub.EnemyStrength_Level30, hub.EnemyStrength_Level50, hub.BossStrength_Level20, hub.BossStrength_Level40 }, f => Assert.Equal(1f, f));

        var second = new SceneObject("second hub").AddComponent<CC_Interface>();
        Assert.True(second == null); // a second hub removes itself at once
        Assert.Same(hub, CC_Interface.Current);
    }

    [Theory]
    [InlineData(-1, "AW_FirstPassLevel_Tutorial")]
    [InlineData(0, "AW_FirstPassLevel_Tutorial")]
    [InlineData(1, "AW_FirstPassLevel_1")]
    [InlineData(12, "AW_FirstPassLevel_12")]
    public void AFirstPassIsReportedOnceAndOnlyRememberedWhileAnalyticsRuns(int level, string name)
    {
        var prefs = new MemoryPreferences();
        using var host = new HeadlessHost(prefs);
        var hub = CC_Interface.Current;
        Log.ClearRecent();
        hub.FireEventFirstLevelPass(level);
        Assert.Contains(Log.Recent(), e => e.Text == name);
        Assert.False(prefs.HasKey(name));
        hub.IsAnalyticsActive = true;
        hub.FireEventFirstLevelPass(level);
        Assert.Equal(1, prefs.GetInt(name));
    }

    [Fact]
    public void DefeatsAreCountedPerLevel()
    {
        var prefs = new MemoryPreferences();
        using var host = new HeadlessHost(prefs);
        CC_Interface.Current.EventLooseCountEachLevel(3);
        CC_Interface.Current.EventLooseCountEachLevel(3);
        Assert.Equal(2, prefs.GetInt("LooseCount3"));
    }

    [Theory]
    [InlineData(0, USER_TYPE.VIDEO_REWARD_1)]
    [InlineData(2, USER_TYPE.VIDEO_REWARD_3)]
    [InlineData(4, USER_TYPE.VIDEO_REWARD_5)]
    public void AWatchedVideoCountsAndSetsThePlayerTypeBeforeTheCallback(int watched, USER_TYPE type)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        SystemVariables.VideoRewardCount = watched;
        var results = new List<(bool, USER_TYPE)>();
        CC_Interface.Current.CompleteVideoAd(true, ok => results.Add((ok, SystemVariables.UserType)));
        CC_Interface.Current.CompleteVideoAd(false, ok => results.Add((ok, SystemVariables.UserType)));
        Assert.Equal([(true, type), (false, type)], results);
        Assert.Equal(watched + 1, SystemVariables.VideoRewardCount);
    }

    [Fact]
    public void AVideoRequestWithNothingToShowAnswersNotWatchedOnceInALaterFrameEvenWhilePaused()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        host.Step();
        SystemVariables.VideoRewardCount = 2;
        var type = SystemVariables.UserType;
        Time.TimeScale = 0f; // the revive offer pauses the game while it offers a video
        var answers = new List<bool>();
        CC_Interface.Current.ShowVideoAd(answers.Add);
        Assert.Empty(answers); // never inside the call
        host.Step(3);
        Assert.Equal([false], answers);
        Assert.Equal(2, SystemVariables.VideoRewardCount);
        Assert.Equal(type, SystemVariables.UserType);
    }
}
