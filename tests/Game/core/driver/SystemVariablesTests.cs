/*
 * Tests the static settings that hold the game mode, the viewer class, the video reward count and
 * the unlocking of modes. SystemVariables keeps its values in the preferences of the running host,
 * so each test starts a host with an empty memory store. Mode unlocking also depends on the
 * campaign levels, which the tests set through the key manager. A mode counts as a first unlock
 * from the moment its level is reached until that is acknowledged with SetFirstUnlockMode.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SystemVariablesTests
{
    [Fact]
    public void FreshStoreIsNormalModeWithNothingUnlocked()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var keys = KeyControllersTests.StartKeys(host);
        Assert.Equal(GAME_MODE.NORMAL, SystemVariables.GameMode);
        Assert.Equal(USER_TYPE.DEFAULT, SystemVariables.UserType);
        Assert.Equal(0, SystemVariables.VideoRewardCount);
        Assert.True(SystemVariables.CheckModeUnlocked(GAME_MODE.NORMAL));
        Assert.False(SystemVariables.CheckFirstUnlockMode(GAME_MODE.HARD));

        keys.SetLevelCampaign(GAME_MODE.NORMAL, 14);
        Assert.False(SystemVariables.CheckFirstUnlockMode(GAME_MODE.HARD));
        // Hard mode opens when the normal campaign stands at 15; 14 is one short.
        keys.SetLevelCampaign(GAME_MODE.NORMAL, 15);
        Assert.True(SystemVariables.CheckFirstUnlockMode(GAME_MODE.HARD));
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, true);
        Assert.Equal(1, host.Engine.Prefs.GetInt("/ModeGameFirstUnlocked/HARD"));
        Assert.False(SystemVariables.CheckFirstUnlockMode(GAME_MODE.HARD));
        Assert.True(SystemVariables.CheckModeUnlocked(GAME_MODE.HARD));
        // Clearing the mark stores -1 and does not delete the key, so it differs from the 0 read
        // for a key that was never written.
        SystemVariables.SetFirstUnlockMode(GAME_MODE.HARD, false);
        Assert.Equal(-1, host.Engine.Prefs.GetInt("/ModeGameFirstUnlocked/HARD"));
    }

    /// <summary>
    /// Each mode looks only at the campaign directly below it. Nightmare opens through hard level
    /// 15 even while hard itself stays locked, because normal is at 3.
    /// </summary>
    [Fact]
    public void NightmareUnlocksFromTheHardLevelAlone()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var keys = KeyControllersTests.StartKeys(host);
        keys.SetLevelCampaign(GAME_MODE.NORMAL, 3);
        keys.SetLevelCampaign(GAME_MODE.HARD, 15);
        Assert.True(SystemVariables.CheckModeUnlocked(GAME_MODE.NIGHTMARE));
        Assert.False(SystemVariables.CheckModeUnlocked(GAME_MODE.HARD));
        Assert.True(SystemVariables.CheckFirstUnlockMode(GAME_MODE.NIGHTMARE));
    }

    /// <summary>
    /// Text that is not an exact member name falls back to NORMAL. The digit case matters because
    /// the standard enum parser accepts numbers as well as names.
    /// </summary>
    [Theory]
    [InlineData("HARD", GAME_MODE.HARD)]
    [InlineData("NIGHTMARE", GAME_MODE.NIGHTMARE)]
    [InlineData("NORMAL", GAME_MODE.NORMAL)]
    [InlineData("hard", GAME_MODE.NORMAL)]
    [InlineData("1", GAME_MODE.NORMAL)]
    public void StoredModeNamesAreReadCaseSensitively(string stored, GAME_MODE expected)
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        host.Engine.Prefs.SetString("/ModeGame", stored);
        Assert.Equal(expected, SystemVariables.GameMode);
    }

    [Fact]
    public void ModeAndViewerClassAreWrittenAsMemberNames()
    {
        using var host = new HeadlessHost(new MemoryPreferences());
        var prefs = host.Engine.Prefs;
        SystemVariables.GameMode = GAME_MODE.NIGHTMARE;
        SystemVariables.UserType = USER_TYPE.VIDEO_REWARD_3;
        SystemVariables.VideoRewardCount = 4;
        Assert.Equal("NIGHTMARE", prefs.GetString("/ModeGame"));
        Assert.Equal("VIDEO_REWARD_3", prefs.GetString("/UserType"));
        Assert.Equal(4, prefs.GetInt("/VideoRewardCount"));
        Assert.Equal(USER_TYPE.VIDEO_REWARD_3, SystemVariables.UserType);
        prefs.SetString("/UserType", "video_reward_5");
        Assert.Equal(USER_TYPE.DEFAULT, SystemVariables.UserType);
        // The store holds exactly the three keys written above, without the prefix that the next
        // line checks; reading the settings adds no entries.
        Assert.Equal(["/ModeGame", "/UserType", "/VideoRewardCount"], prefs.Keys());
        Assert.Equal("SkarvFighter/", SystemVariables.Key.key);
    }
}
