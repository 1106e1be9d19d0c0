/*
 * Checks the daily task page: progress text and bars, the button of each row, claims, and the
 * change of day. Tests put counters straight into the preferences, call ShowPage to have the rows
 * read them, and compare a row through Look. DayOfYearDailyTask holds the day the counters belong
 * to, so most tests set it to the clock's day before the menu opens; otherwise the counters would
 * be treated as those of a first or past day.
 */
using Skyrift.Platform.Tests;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public sealed class DailyTaskTests : IDisposable
{
    private readonly DeviceClock clock = new(DeviceClock.Day(100));
    private readonly MemoryPreferences prefs = RewardSaves.TutorialsDone();
    private GameSceneRig? rigField;

    /// <summary>
    /// The gift's stamp must be written before the menu opens, because an untaken gift would open
    /// over the page. Later uses return the same rig and write nothing.
    /// </summary>
    private GameSceneRig Rig
    {
        get
        {
            if (rigField != null) return rigField;
            prefs.SetInt("DayOfYearDailyGift", 100); // today's gift is taken: it stays out of the way
            prefs.SetInt("YearDailyGift", 2026);
            rigField = new GameSceneRig(prefs);
            rigField.OpenMenu();
            return rigField;
        }
    }

    public void Dispose()
    {
        rigField?.Dispose();
        clock.Dispose();
    }

    private DailyTask Row(int i) => Rig.Ui.UIMenu!.UIDailyTask!.DailyTasks[i];

    /// <summary>
    /// Also serves as a refresh: after a test changes a counter, showing the page again brings the
    /// rows up to date.
    /// </summary>
    private void ShowPage() => Rig.Ui.SetInitUIMenu(4);

    /// <summary>
    /// Sums up a row as its progress text, bar fill and button. The same button carries both GO and
    /// CLAIM, so its caption tells them apart; a row without it reads "done" if its mark shows, or
    /// empty if neither does.
    /// </summary>
    private (string Progress, float Fill, string Button) Look(int i)
    {
        var row = Row(i);
        string button = row.btnClaim!.SceneObject.ActiveSelf ? row.txtClaim!.Text : row.imgDone!.ActiveSelf ? "done" : "";
        return (row.txtDailyTaskComplete!.Text, row.imgBar!.FillAmount, button);
    }

    /// <summary>
    /// A negative count is taken by its size: -3 of 4 gives 75.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 8, 12)] // 12.5 rounds to even
    [InlineData(23, 40, 58)] // single precision: 57.500004
    [InlineData(37, 100, 37)]
    [InlineData(5, 0, 100)] // a target of 0 is complete
    [InlineData(-3, 4, 75)]
    public void PercentagesAreWorkedOutInSinglePrecisionAndRoundedHalfToEven(int current, int total, int percent) =>
        Assert.Equal(percent, DailyTask.GetPercent(current, total));

    [Fact]
    public void RowsShowProgressClampedToTheirTargetExceptRobotFormsAndMarkReachedTasks()
    {
        prefs.SetInt("DayOfYearDailyTask", 100);
        prefs.SetInt("DayNumberEnemyKilledDay", 37);
        prefs.SetInt("NumberBossKilledDay", 3);
        prefs.SetInt("NumberUseTransformDay", 7);
        ShowPage();
        Assert.Equal(("37 / 100", 0.37f, "GO"), Look(0));
        // Three bosses against a target of one are shown as 1 / 1, while the next checked row
        // keeps its 7 / 3 and only its bar stops at full.
        Assert.Equal(("1 / 1", 1f, "CLAIM"), Look(1));
        // Reaching the target stores nothing; the saved flag turns 1 only on a claim.
        Assert.Equal(0, prefs.GetInt("DailyTask1"));
        Assert.Equal(("7 / 3", 1f, "CLAIM"), Look(2));
        Assert.Equal(("0 / 4", 0f, "GO"), Look(4));
        Assert.Equal(UIKit.Gold, Row(1).btnClaim!.GetComponent<UIImage>()!.Color);
        Assert.Equal(UIKit.Teal, Row(0).btnClaim!.GetComponent<UIImage>()!.Color);
        Assert.True(Rig.Find("UITaskBar/Tab4/Warning").ActiveSelf);

        prefs.SetInt("DayNumberEnemyKilledDay", 130);
        ShowPage();
        Assert.Equal(("100 / 100", 1f, "CLAIM"), Look(0));
        Assert.Equal(0, prefs.GetInt("DailyTask0"));
    }

    [Fact]
    public void AClaimPaysOnceThroughTheRewardPopupAndCountsTowardsTheLastTask()
    {
        prefs.SetInt("DayOfYearDailyTask", 100);
        prefs.SetInt("NumberBossKilledDay", 1);
        ShowPage();
        int gems = Rig.Gm.GetGem();
        // Found once, so the second tap hits the same spot after the first has brought up the
        // reward popup. With the direct click that makes three tries for one payment.
        var at = Rig.CenterOf("Task1/ButtonClaim");
        Rig.Host.Tap(at);
        Rig.Host.Tap(at);
        Row(1)._Click();
        Assert.Equal(gems + DailyScreens.Tasks[1].Number, Rig.Gm.GetGem());
        Assert.Equal(1, prefs.GetInt("DailyTask1"));
        Assert.True(Rig.Shown("UIBoughtSuccessful"));
        Assert.Equal("You got!", Rig.Ui.UIBoughtSuccessful!.txtYouBoughtSuccessfully!.Text);
        Assert.Equal("done", Look(1).Button);
        // The claim itself is progress for the last row, 1 of 4. The tab's warning goes out
        // because no other row is ready to claim.
        Assert.Equal("1 / 4", Look(4).Progress);
        Assert.False(Rig.Find("UITaskBar/Tab4/Warning").ActiveSelf);
    }

    [Fact]
    public void GoLeadsToTheMapTheHangarOrTheNotice()
    {
        prefs.SetInt("DayOfYearDailyTask", 100);
        ShowPage();
        // The map comes last of the three, since opening it hides the menu that the other rows
        // need.
        Rig.Tap("Task4/ButtonClaim");
        Assert.True(Rig.Shown("PopupFinishAllTask"));
        Rig.Escape();
        Assert.False(Rig.Shown("PopupFinishAllTask"));
        Rig.Tap("Task3/ButtonClaim");
        Assert.Equal(1, Rig.Ui.UIMenu!.Page);
        ShowPage();
        Rig.Tap("Task0/ButtonClaim");
        Assert.True(Rig.Shown("UICampaign"));
        Assert.False(Rig.Shown("UIMenu"));
    }

    [Fact]
    public void TheFirstShowingStoresTheDayAndANewDayPutsEveryTaskBackWhenTheMenuOpens()
    {
        // No day is stored here, which is what makes this the first showing: the page stores day
        // 100 and leaves the 50 kills and the claimed flag alone.
        prefs.SetInt("DayNumberEnemyKilledDay", 50);
        prefs.SetInt("DailyTask3", 1);
        ShowPage();
        Assert.Equal(100, prefs.GetInt("DayOfYearDailyTask"));
        Assert.Equal(("50 / 100", 0.5f, "GO"), Look(0)); // the very first day keeps what it found
        Assert.Equal("done", Look(3).Button);

        clock.Set(DeviceClock.Day(101));
        // The reset has to happen here. The count goes from 50 to 0 and the ten kills added next
        // are kept; a reset left until the task page opened would wipe them as well.
        Rig.Ui.SetInitUIMenu(2); // back to the menu on the new day, before page 4 is ever shown
        prefs.SetInt("DayNumberEnemyKilledDay", prefs.GetInt("DayNumberEnemyKilledDay") + 10); // today's kills
        ShowPage();
        Assert.Equal(("10 / 100", 0.1f, "GO"), Look(0));
        Assert.Equal("GO", Look(3).Button);
        Assert.Equal(101, prefs.GetInt("DayOfYearDailyTask"));
    }

    [Fact]
    public void AClaimAcrossMidnightPaysOnce()
    {
        clock.Set(DeviceClock.Day(100, 23, 59, 55));
        prefs.SetInt("DayOfYearDailyTask", 100);
        prefs.SetInt("NumberBossKilledDay", 1);
        ShowPage();
        clock.Set(DeviceClock.Day(101, 0, 0, 5));
        int gems = Rig.Gm.GetGem();
        // The task was reached on day 100 and is claimed on day 101. The two clicks bring one
        // payment, and the row then stands at the new day's zero.
        Row(1)._Click();
        Row(1)._Click();
        Assert.Equal(gems + DailyScreens.Tasks[1].Number, Rig.Gm.GetGem());
        Assert.Equal(("0 / 1", 0f, "GO"), Look(1)); // the new day has begun
    }

    [Fact]
    public void ThePageAllocatesNothingWhileIdle()
    {
        prefs.SetInt("DayOfYearDailyTask", 100);
        ShowPage();
        // Lets the menu settle before measuring, so one-time work does not count as idle cost.
        Rig.Host.StepSeconds(13f);
        long allocated = Allocations.Least(() => Rig.Host.Step(600));
        Assert.True(allocated == 0, $"600 frames allocated {allocated} bytes");
    }
}
