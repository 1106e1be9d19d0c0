/*
 * Checks the free coin window: gold and gem videos with their separate cooldowns, and the one-time
 * reward for joining the group. Tests skip the video itself by calling its answer method with true
 * or false, then read the purse, the labels and the window's flags. Cooldowns are saved as time
 * stamps and compared with the device clock when the window opens, then run down frame by frame. A
 * relaunch is played by disposing the rig and calling Open again on the same preferences.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class FreeCoinTests : IDisposable
{
    private readonly DeviceClock clock = new(DeviceClock.Day(100, 12));
    private readonly MemoryPreferences prefs = RewardSaves.TutorialsDone();
    /// <summary>
    /// Addresses the game asks to open, in order; they are recorded instead of reaching a browser.
    /// </summary>
    private readonly List<string> opened = new();
    private GameSceneRig? rigField;

    private GameSceneRig Rig => rigField ??= Open();

    /// <summary>
    /// Writes today's gift as taken so it does not cover the menu. The link recorder is set after
    /// the rig is made, because it belongs to the service host current at that time, so each
    /// relaunch needs it again.
    /// </summary>
    private GameSceneRig Open()
    {
        prefs.SetInt("DayOfYearDailyGift", 100);
        prefs.SetInt("YearDailyGift", 2026);
        var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        ServiceHost.Current.OpenUrl = url => { opened.Add(url); return true; };
        return rig;
    }

    public void Dispose()
    {
        rigField?.Dispose();
        clock.Dispose();
    }

    private UIFreeCoin Free => Rig.Ui.UIFree!;

    private void ShowFree()
    {
        Rig.Tap("UIBattle/ButtonFreeCoin");
        // The countdown labels are brought up to date by a frame, so one passes before a test
        // reads them.
        Rig.Host.Step();
    }

    [Fact]
    public void AWatchedGoldVideoPaysAtOnceAndCoolsGoldForAnHourOnlyEvenOverARestart()
    {
        ShowFree();
        Assert.True(Free.IsWatchGold && Free.IsWatchGem);
        Assert.True(CooldownKey.TryParse(prefs.GetString("GoldFree"), out var created));
        // With nothing saved, the first showing stores a stamp two days back, from day 100 to day
        // 98. That is far longer than the hour's cooldown, so the video is free at once.
        Assert.Equal(DeviceClock.Day(98, 12).ToUniversalTime(), created);
        int coin = Rig.Gm.GetCoin();
        // A video not watched to the end pays nothing and starts no cooldown.
        Free.WatchVideoGoldSuccessful(false);
        Assert.Equal(coin, Rig.Gm.GetCoin());
        Assert.True(Free.IsWatchGold);

        Free.WatchVideoGoldSuccessful(true);
        Assert.Equal(coin + 200, Rig.Gm.GetCoin());
        Assert.True(Rig.Shown("UIFree/PopupSuccessful"));
        Assert.Equal("200", Free.txtNumberSuccessful!.Text);
        Assert.Equal(1, Rig.Audio.CountOf(GameSounds.Chime));
        Rig.Host.Step();
        Assert.Equal("00:59:59", Free.txtCountTimeGold!.Text);
        Assert.Equal(0.5f, Free.btnGoldVideo!.Alpha);
        // Gold and gems cool separately: only the gold button fades to half.
        Assert.True(Free.IsWatchGem);
        Assert.Equal(1f, Free.btnGemVideo!.Alpha);
        int clicks = Rig.Clicks;
        Free._WatchVideoGoldClick();
        Assert.Equal(clicks, Rig.Clicks); // silent while cooling
        Rig.Host.StepSeconds(2.1f);
        Assert.False(Rig.Shown("UIFree/PopupSuccessful"));

        rigField!.Dispose();
        clock.Set(DeviceClock.Day(100, 12, 30));
        // Assigned by hand, because the field still holds the disposed rig and the property would
        // return that one.
        rigField = Open();
        ShowFree();
        Assert.False(Free.IsWatchGold);
        // Half of the hour is left, and the frames since opening take it just under 00:30:00. A
        // label that is not eight characters long fails as an empty text.
        Assert.Equal("00:29:59", Free.txtCountTimeGold!.Text.Length == 8 ? AfterAFrame() : "");
    }

    private string AfterAFrame()
    {
        Rig.Host.Step();
        return Free.txtCountTimeGold!.Text;
    }

    [Fact]
    public void ACountdownReachingZeroOnScreenFreesTheVideoWithoutReopening()
    {
        ShowFree();
        // The change of unit counts only after Init. A gem cooldown then lasts a second, so 1.1
        // seconds of frames bring it to zero with the window still open.
        Free.timeType = 2; // seconds
        Free.Init();
        Free.WatchVideoGemSuccessful(true);
        Assert.Equal("02", Free.txtNumberSuccessful!.Text);
        Assert.False(Free.IsWatchGem);
        Rig.Host.StepSeconds(1.1f);
        Assert.True(Free.IsWatchGem);
        Assert.Equal(1f, Free.btnGemVideo!.Alpha);
        Assert.False(Free.txtCountTimeGem!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void AnUnreadableCooldownCountsAsMissing(string text)
    {
        prefs.SetString("GoldFree", text);
        ShowFree();
        Assert.True(Free.IsWatchGold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClockSetBackNeverMakesAVideoWaitMoreThanOneCooldown(bool safeClock)
    {
        prefs.SetInt("UseTimeCheat", safeClock ? 1 : 0);
        ShowFree();
        Free.WatchVideoGoldSuccessful(true);
        Rig.Ui.SetActiveUIFree(false);
        // A whole day back, the plain difference would leave 24 hours plus the cooldown to wait.
        // The bound below allows one hour at most, whichever clock is in use.
        clock.Set(DeviceClock.Day(99, 12));
        ShowFree();
        Assert.False(Free.IsWatchGold);
        Assert.True(Free.countDownTimeGold <= 3600f);
    }

    [Fact]
    public void JoiningPaysOnceAndEveryTapOpensTheGroupThroughItsLinks()
    {
        // Opens the game first, so that the settings changed next are those of the running service
        // host.
        _ = Rig;
        var settings = ServiceHost.Current.Settings;
        settings.GroupAppLink = "fb://group/skyrift";
        settings.GroupWebPage = "https://example.com/skyrift";
        Free.CoinJoin = 1500;
        ShowFree();
        Assert.True(Free.txtNotJoin!.ActiveSelf);
        int coin = Rig.Gm.GetCoin();
        Rig.Tap("UIFree/Panel/ButtonJoin");
        Assert.Equal(coin + 1500, Rig.Gm.GetCoin());
        Assert.Equal("1,500", Free.txtNumberSuccessful!.Text);
        Assert.True(Free.txtJoined!.ActiveSelf);
        Assert.False(Free.txtNotJoin.ActiveSelf);
        Free._JoinClick();
        Assert.Equal(coin + 1500, Rig.Gm.GetCoin());
        // Two taps give four entries: each tap opens the app link and then the web page, although
        // the recorder answers true to the first. Only the payment is limited to once.
        Assert.Equal(["fb://group/skyrift", "https://example.com/skyrift", "fb://group/skyrift", "https://example.com/skyrift"], opened);
        Assert.Equal(1, prefs.GetInt("Join"));
    }

    [Fact]
    public void AVideoButtonAsksOnceWhileItsAnswerIsPendingAndEscapeCloses()
    {
        ShowFree();
        int clicks = Rig.Clicks;
        Free._WatchVideoGoldClick();
        Free._WatchVideoGoldClick();
        Assert.True(Free.IsAskingGold);
        Assert.Equal(clicks + 1, Rig.Clicks);
        // The request has to end before Escape is tried, and the number of frames is capped so a
        // lost answer fails the test instead of hanging it.
        Rig.Host.StepUntil(() => !Free.IsAskingGold, 60 * 30);
        Rig.Escape();
        Assert.False(Rig.Shown("UIFree"));
    }

    [Fact]
    public void ThreeCountdownsRunningAllocateNothing()
    {
        ShowFree();
        Free.WatchVideoGoldSuccessful(true);
        Free.WatchVideoGemSuccessful(true);
        // Twenty videos counted for today put the daily track into its own countdown, the third
        // beside gold and gems. The check below proves it is running before anything is measured.
        prefs.SetInt("VideoNumberWatchOnDay", 20);
        prefs.SetInt("DayOfYearWatchVideoOnDay", 100);
        Rig.Ui.uiWatchVideoOnDay!.Init();
        Assert.True(Rig.Ui.uiWatchVideoOnDay.objCountDownTime!.SceneObject.ActiveInHierarchy);
        Rig.Host.StepSeconds(13f);
        long allocated = Allocations.Least(() => Rig.Host.Step(600));
        Assert.True(allocated == 0, $"600 frames allocated {allocated} bytes");
    }
}
