/*
 * Tests the track that pays gold for watched videos and opens four gift boxes along a round of
 * 100. Each test has a set device clock and its own in-memory save, and the game is built on first
 * use of Rig or Track, so a test can change either beforehand. Many steps call the track's result
 * handler in place of playing a video. Progress is read back from the saved counts, the boxes'
 * marks and the bar's fill, which have to agree.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class VideoTrackTests : IDisposable
{
    private readonly DeviceClock clock = new(DeviceClock.Day(100, 12));
    private readonly MemoryPreferences prefs = RewardSaves.TutorialsDone();
    private GameSceneRig? rigField;

    private GameSceneRig Rig
    {
        get
        {
            if (rigField != null) return rigField;
            // The daily gift's saved date becomes the clock's own day, and it has to be written
            // before the game is built on this save.
            prefs.SetInt("DayOfYearDailyGift", 100);
            prefs.SetInt("YearDailyGift", 2026);
            rigField = new GameSceneRig(prefs);
            rigField.OpenMenu();
            return rigField;
        }
    }

    public void Dispose()
    {
        // Uses the field, not the property, so that disposing never builds a game. The game goes
        // before the clock it runs on.
        rigField?.Dispose();
        clock.Dispose();
    }

    private UIWatchVideoGetGift Track => Rig.Ui.uiWatchVideoOnDay!;

    /// <summary>
    /// Calling the result handler bypasses the button, so the day's allowance of 20 does not stop a
    /// run of 95.
    /// </summary>
    private void Watch(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Track.WatchVideoSuccessful(true);
            Rig.Ui.SetActiveUIBought(false);
        }
    }

    /// <summary>
    /// One character per box: x for opened, ! for ready, . for neither. The tick is tested first,
    /// so an opened box reads x whatever its notify mark.
    /// </summary>
    private string Boxes()
    {
        var s = "";
        foreach (var b in Track.lstGiftBox) s += b!.objTick!.ActiveSelf ? "x" : b.objNotify!.ActiveSelf ? "!" : ".";
        return s;
    }

    [Fact]
    public void AFreshTrackIsEmptyAndEachVideoPaysGoldUnderItsMaximum()
    {
        Rig.Tap("UIBattle/ButtonVideoGift");
        Assert.True(Rig.Shown("UIWatchVideoGetGift"));
        Assert.Equal((0, 0, 100), (prefs.GetInt("VideoNumberWatched"), prefs.GetInt("VideoNumberWatchOnDay"), prefs.GetInt("DayOfYearWatchVideoOnDay")));
        Assert.Equal("0/100", Track.txtNumberVideoWatched!.Text);
        Assert.Equal("1000", Track.txtCoinUpTo!.Text);
        Assert.Equal("....", Boxes());
        Assert.Equal(0f, Track.imgFillAmount!.FillAmount);
        Assert.False(Track.objCountDownTime!.SceneObject.ActiveSelf);
        for (int i = 0; i < 20; i++)
        {
            int coin = Rig.Gm.GetCoin();
            Track.WatchVideoSuccessful(true);
            Assert.InRange(Rig.Gm.GetCoin() - coin, 100, 999);
        }
        Track.WatchVideoSuccessful(false);
        Assert.Equal(20, prefs.GetInt("VideoNumberWatched"));
    }

    [Fact]
    public void ABoxOpensOnceAtItsMilestoneAndTheFourthStartsANewRound()
    {
        Track.Init();
        Watch(4);
        Assert.Equal("....", Boxes());
        Watch(1);
        Assert.Equal("!...", Boxes());
        Assert.True(Track.lstGiftBox[0]!.myTween!.IsPlaying);
        int coin = Rig.Gm.GetCoin(), gem = Rig.Gm.GetGem();
        Rig.Tap("GiftBox1");
        // The second press finds the box already open and pays nothing, so 500 gold and 5 gems are
        // added once.
        Track.lstGiftBox[0]!._Click();
        Assert.Equal((coin + 500, gem + 5), (Rig.Gm.GetCoin(), Rig.Gm.GetGem()));
        Assert.Equal("x...", Boxes());
        Assert.Equal(1, prefs.GetInt("Box1Open"));
        Rig.Ui.SetActiveUIBought(false);

        // 5 + 95 = 100 videos, which makes boxes 2 to 4 ready together and fills the bar.
        Watch(95);
        Assert.Equal("x!!!", Boxes());
        Assert.Equal(1f, Track.StoredFill, 3);
        for (int id = 2; id <= 4; id++)
        {
            Track.lstGiftBox[id - 1]!._Click();
            Rig.Ui.SetActiveUIBought(false);
        }
        Assert.Equal((0, 1, 0f), (prefs.GetInt("VideoNumberWatched"), prefs.GetInt("WatchVideoRound"), Track.StoredFill));
        Assert.Equal("....", Boxes());
        Assert.Equal("0/100", Track.txtNumberVideoWatched!.Text);
    }

    [Fact]
    public void AFullRoundWithABoxClosedWarnsAndAsksNoVideo()
    {
        prefs.SetInt("VideoNumberWatched", 100);
        Track.Init();
        Track._WatchVideoClick();
        Assert.True(Track.txtWarning!.SceneObject.ActiveSelf);
        Assert.False(Track.IsAsking);
    }

    [Fact]
    public void VideosInsideTheBarsTweenAddToTheSavedFill()
    {
        Track.Init();
        Rig.Gm.isSkipVideoAds = true;
        Track._WatchVideoClick();
        Rig.Ui.SetActiveUIBought(false);
        Rig.Host.Step();
        Track._WatchVideoClick();
        // One video is a fifth of the bar's first 0.2, or 0.04, so two make 0.08. The second press
        // comes one frame after the first, while the image still moves, and has to add to the
        // stored fill, not to the fill on screen.
        Assert.Equal(2 * 0.2f / 5f, Track.StoredFill, 5);
        Rig.Host.StepSeconds(0.6f);
        Assert.Equal(Track.StoredFill, Track.imgFillAmount!.FillAmount, 5);
    }

    [Fact]
    public void TheDaysLastVideoShowsTheCountdownToMidnightWhichHidesItselfOnceAtZero()
    {
        clock.Set(DeviceClock.Day(100, 23, 59, 50));
        Track.Init();
        // One short of the allowance, so the next video uses it up with ten seconds left to
        // midnight.
        prefs.SetInt("VideoNumberWatchOnDay", 19);
        Watch(1);
        var countdown = Track.objCountDownTime!;
        Assert.True(countdown.SceneObject.ActiveSelf);
        Assert.Equal("00:00:10", countdown.txtTime!.Text);
        int raised = 0;
        // The track's own handler is kept in the chain because it hides the countdown; the wrapper
        // just counts the calls.
        var hide = countdown.eventDoneCountDown;
        countdown.eventDoneCountDown = () => { raised++; hide?.Invoke(); };
        Rig.Host.StepSeconds(10.2f);
        Assert.Equal(1, raised);
        Assert.False(countdown.SceneObject.ActiveSelf);

        clock.Set(DeviceClock.Day(101, 0, 0, 30));
        Track.Init();
        Assert.Equal(0, prefs.GetInt("VideoNumberWatchOnDay"));
        Watch(3);
        clock.Set(DeviceClock.Day(101, 12, year: 2027));
        Track.Init();
        Assert.Equal(3, prefs.GetInt("VideoNumberWatchOnDay")); // the same day number a year later
    }

    [Fact]
    public void EscapeClosesTheTrackAndAClosingTrackTakesNoPress()
    {
        Track.Init();
        Rig.Host.StepSeconds(0.5f);
        Rig.Escape();
        Assert.True(Track.IsClosing);
        // With this flag an accepted press counts as a watched video at once, so a count of 0
        // shows that the press was ignored.
        Rig.Gm.isSkipVideoAds = true;
        Track._WatchVideoClick();
        Assert.Equal(0, prefs.GetInt("VideoNumberWatched"));
        Rig.Host.StepSeconds(0.4f);
        Assert.False(Rig.Shown("UIWatchVideoGetGift"));
    }
}
