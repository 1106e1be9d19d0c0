/*
 * Checks the seven-day gift calendar: when it opens, what each day shows, what collecting pays and
 * which dates allow it. Tests write preferences and move the clock first, then touch Rig, Gift or
 * a helper, which opens the menu on first use. From then on ShowGift makes the calendar read the
 * save and clock again, and Looks sums it up as text. Three saved numbers carry the state: the
 * index of the next day to take, and the day of year and year of the last collection.
 */
using Skyrift.Platform;
using Skyrift.Platform.Tests;

namespace Skyrift.Game.Tests.Rewards;

public sealed class DailyGiftTests : IDisposable
{
    private readonly DeviceClock clock = new(DeviceClock.Day(100));
    private readonly MemoryPreferences prefs = RewardSaves.TutorialsDone();
    private GameSceneRig? rigField;
    /// <summary>
    /// Opened on first use, so a test can still change the save and the clock before the menu reads
    /// them. The clock field is made earlier and waits until the rig has a host to install it in.
    /// </summary>
    private GameSceneRig Rig => rigField ??= Open();

    private GameSceneRig Open()
    {
        var rig = new GameSceneRig(prefs);
        rig.OpenMenu();
        return rig;
    }

    public void Dispose()
    {
        // Uses the field, not the property, which would open a whole game just to close it.
        rigField?.Dispose();
        clock.Dispose();
    }

    private UIDailyGifts Gift => Rig.Ui.UIDailyGift!;

    /// <summary>
    /// Gives one character per day: x for taken, o for ready to collect, a dot for neither. The
    /// taken mark wins if both are active, so "xo....." means day one is taken and day two is on
    /// offer.
    /// </summary>
    private string Looks()
    {
        var s = "";
        foreach (var d in Gift.Days) s += d.IsClaim!.ActiveSelf ? "x" : d.Claim!.ActiveSelf ? "o" : ".";
        return s;
    }

    private void ShowGift()
    {
        Rig.Ui.SetActiveUIDailyGift(true);
        Rig.Host.Step();
    }

    [Fact]
    public void TheGiftNeverStacksWithAGuideItStepsAsideAndWaitsUntilTheGuidesAreDone()
    {
        var ui = Rig.Ui;
        Assert.True(Rig.Shown("UIDailyGift"));
        ui.SetActiveUICampaignTutorial(true); // a guide coming sets the open gift aside
        Assert.False(Rig.Shown("UIDailyGift"));
        ShowGift(); // and the gift asked for while a guide is up waits
        Assert.False(Rig.Shown("UIDailyGift"));
        ui.SetActiveUICampaignTutorial(false);
        ui.SetInitUIMenu(2); // the battle page's next set-up opens it
        Assert.True(Rig.Shown("UIDailyGift"));
        Assert.Equal("o......", Looks());
    }

    [Fact]
    public void OnAFreshSaveTheMenuOffersDayOneAndCollectingItGoesThroughTheRewardPopupOncePerDay()
    {
        Assert.True(Rig.Shown("UIDailyGift")); // the battle tab opened it by itself
        Assert.Equal("o......", Looks());
        Assert.True(Rig.Shown("UIDailyGift/Panel/ButtonCollect"));
        int coin = Rig.Gm.GetCoin();
        // The position is looked up once, before the first tap closes the gift, so that both taps
        // land on the same spot.
        var at = Rig.CenterOf("UIDailyGift/Panel/ButtonCollect");
        Rig.Host.Tap(at);
        Rig.Host.Tap(at); // a double click collects once
        Assert.Equal(coin + DailyScreens.Gifts[0].Number, Rig.Gm.GetCoin());
        // The saved index already points at the next day, 1 for the second, beside the date of
        // this collection.
        Assert.Equal((1, 100, 2026), (prefs.GetInt("DayOfWeekDailyGift"), prefs.GetInt("DayOfYearDailyGift"), prefs.GetInt("YearDailyGift")));
        Assert.False(Rig.Shown("UIDailyGift"));
        Assert.True(Rig.Shown("UIBoughtSuccessful"));
        Assert.Equal("You got!", Rig.Ui.UIBoughtSuccessful!.txtYouBoughtSuccessfully!.Text);

        ShowGift();
        Assert.Equal("x......", Looks());
        Assert.True(Rig.Shown("UIDailyGift/Panel/ButtonCollected"));
        Assert.False(Rig.Shown("UIDailyGift/Panel/ButtonCollect"));
        // A refused collection is heard through its own sound and leaves the saved index where it
        // was.
        int no = Rig.Audio.CountOf(GameSounds.LevelUpNo);
        Gift._CollectClick();
        Assert.Equal(no + 1, Rig.Audio.CountOf(GameSounds.LevelUpNo));
        Assert.Equal(1, prefs.GetInt("DayOfWeekDailyGift"));
    }

    /// <summary>
    /// Each row gives the saved day and year, then today's year and day; -1 stands for nothing
    /// saved. Without a year, the saved day is placed at its latest date not after today: day 300
    /// seen on day 10 of 2026 falls in 2025, so the gift is open, while day 100 seen on day 100 is
    /// today, so it is not.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 2026, 100, true)]
    [InlineData(100, 2026, 2026, 100, false)]
    [InlineData(100, 2026, 2026, 101, true)]
    [InlineData(365, 2026, 2027, 1, true)] // a year end never blocks
    [InlineData(150, 2026, 2026, 120, false)] // a clock set back does
    [InlineData(10, 2027, 2026, 300, false)]
    [InlineData(100, -1, 2026, 100, false)] // a day saved without its year: its latest date not after today
    [InlineData(100, -1, 2026, 101, true)]
    [InlineData(300, -1, 2026, 10, true)]
    public void AGiftIsCollectableOnceTodayIsLaterThanTheLastCollection(int day, int year, int todayYear, int today, bool collectable) =>
        Assert.Equal(collectable, UIDailyGifts.IsCollectable(day, year, DeviceClock.Day(today, year: todayYear)));

    [Fact]
    public void DaysAreTakenInOrderWithoutSkippingAndTheLastWrapsToTheFirst()
    {
        // Index 1 means day one is taken. The last collection was on day 101 and today is day 150,
        // yet the second day is offered: missed days neither skip nor restart the calendar.
        prefs.SetInt("DayOfWeekDailyGift", 1);
        prefs.SetInt("DayOfYearDailyGift", 101);
        prefs.SetInt("YearDailyGift", 2026);
        clock.Set(DeviceClock.Day(150));
        // The first Looks call opens the menu. If the gift is hidden, the comparison fails with
        // "not shown" instead of with marks read from a closed popup.
        Assert.Equal("xo.....", Looks().Length == 7 && Rig.Shown("UIDailyGift") ? Looks() : "not shown");
        Gift._CollectClick();
        Assert.Equal(2, prefs.GetInt("DayOfWeekDailyGift"));

        // Jumps to the last index, 6, so that the next collection has to wrap to 0.
        prefs.SetInt("DayOfWeekDailyGift", 6);
        clock.Set(DeviceClock.Day(151));
        ShowGift();
        Assert.Equal("xxxxxxo", Looks());
        int boxes = Rig.Gm.GetBox();
        Gift._CollectClick();
        Assert.Equal(boxes + 1, Rig.Gm.GetBox()); // day 7 is a rare box
        Assert.Equal(0, prefs.GetInt("DayOfWeekDailyGift"));
        ShowGift();
        // With the index back at 0 no day counts as taken, and today's collection is used up, so
        // no day is ready either. The next date brings day one back.
        Assert.Equal(".......", Looks());
        clock.Set(DeviceClock.Day(152));
        ShowGift();
        Assert.Equal("o......", Looks());
    }

    [Fact]
    public void AGiftShownBeforeMidnightAndCollectedAfterPaysOnceAndStampsTheNewDay()
    {
        clock.Set(DeviceClock.Day(100, 23, 59, 50));
        // This first use of Rig opens the menu ten seconds before midnight, so the gift on screen
        // belongs to day 100.
        Assert.True(Rig.Shown("UIDailyGift"));
        clock.Set(DeviceClock.Day(101, 0, 0, 5));
        int coin = Rig.Gm.GetCoin();
        Gift._CollectClick();
        Assert.Equal(coin + DailyScreens.Gifts[0].Number, Rig.Gm.GetCoin());
        // The stamp is the day of the click, not of the showing. Stamped 100, the gift would be
        // open again at once on day 101.
        Assert.Equal(101, prefs.GetInt("DayOfYearDailyGift"));
        ShowGift();
        Assert.False(Gift.IsClaimClick);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClockSetBackMakesNothingCollectable(bool safeClock)
    {
        prefs.SetInt("UseTimeCheat", safeClock ? 1 : 0);
        Gift._CollectClick(); // day 100
        clock.Set(DeviceClock.Day(60));
        ShowGift();
        Assert.False(Gift.IsClaimClick);
        Assert.Equal(safeClock ? 100 : 60, Controllers.DayOfYear()); // the safe clock holds at the latest time it saw
        // Later on the day of the collection is still not a later day; the gift opens only when
        // the date passes 100.
        clock.Set(DeviceClock.Day(100, 18));
        ShowGift();
        Assert.False(Gift.IsClaimClick);
        clock.Set(DeviceClock.Day(101));
        ShowGift();
        Assert.True(Gift.IsClaimClick);
    }

    [Fact]
    public void EscapeClosesTheNoticeFirstThenTheGift()
    {
        Gift._CollectClick();
        Rig.Host.StepSeconds(3f);
        // The reward popup is put away first, so the Escapes below meet only the notice and the
        // gift.
        Rig.Ui.SetActiveUIBought(false);
        ShowGift();
        Rig.Tap("UIDailyGift/Panel/ButtonCollected");
        Assert.True(Rig.Shown("UIDailyGift/PopupCollected"));
        int clicks = Rig.Clicks;
        Gift._CollectedClick(); // already shown: nothing, not even a sound
        Assert.Equal(clicks, Rig.Clicks);
        Rig.Escape();
        Assert.False(Rig.Shown("UIDailyGift/PopupCollected"));
        Assert.True(Rig.Shown("UIDailyGift"));
        Rig.Escape();
        Assert.False(Rig.Shown("UIDailyGift"));
    }

    [Fact]
    public void ASavedDayOutsideTheCalendarReadsAsTheFirstLoggedOnce()
    {
        prefs.SetInt("DayOfWeekDailyGift", 9);
        // The capture starts before Rig is first used, so a line logged while the menu opens is
        // counted too.
        using var log = new LogCapture();
        ShowGift();
        ShowGift();
        Assert.Equal("o......", Looks());
        Assert.Single(log.Entries, e => e.Text.Contains("Daily gift: the saved next day 9", StringComparison.Ordinal));
        // The valid indexes are 0 to 6. The 9 was read as 0, so collecting stores 1 and the save
        // is in range again.
        Gift._CollectClick();
        Assert.Equal(1, prefs.GetInt("DayOfWeekDailyGift"));
    }

    [Fact]
    public void TheOpenGiftAllocatesNothingWhileIdle()
    {
        ShowGift();
        Rig.Host.StepSeconds(13f); // the menu behind goes once through its pack icons, whose labels it keeps
        long allocated = Allocations.Least(() => Rig.Host.Step(600));
        Assert.True(allocated == 0, $"600 frames allocated {allocated} bytes");
    }
}
