/*
 * Follows one save through two days: the daily gift, a won level, a claimed task, and a new start
 * on the next day. A controlled device clock decides which day it is, and the same preferences
 * feed both rigs, so what the second one shows comes from the saved state and the changed date.
 * The first rig is disposed before the clock moves.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public class RewardWalkthroughTests
{
    [Fact]
    public void TheDaysGiftAndADailyTaskAreCollectedAroundAWonLevelAndTheNextDayMovesBothOn()
    {
        using var clock = new DeviceClock(DeviceClock.Day(100));
        var prefs = RewardSaves.TutorialsDone();
        // The task counters are marked as belonging to day 100, the clock's day, so they are kept
        // rather than reset when the menu opens.
        prefs.SetInt("DayOfYearDailyTask", 100);
        prefs.SetInt("DayNumberEnemyKilledDay", 99); // one kill short of the first task
        using (var rig = new GameSceneRig(prefs))
        {
            var host = rig.Host;
            rig.OpenMenu();
            Assert.True(rig.Shown("UIDailyGift")); // the battle tab opens the day's gift by itself
            rig.Tap("UIDailyGift/Panel/ButtonCollect");
            // The gold is there as soon as the gift is collected, before the popup has played.
            Assert.Equal(1200, rig.Gm.GetCoin());
            host.StepSeconds(0.6f);
            rig.Tap("UIBoughtSuccessful/ButtonGetNow");
            host.StepSeconds(2.4f);
            Assert.NotEqual("1,000", rig.Ui.UIBoughtSuccessful!.UITop!.txtCoin!.Text); // the popup's bar counts up
            host.StepSeconds(0.2f);
            Assert.False(rig.Shown("UIBoughtSuccessful"));

            rig.Tap("UIBattle/ButtonCampaign");
            rig.PlayReachedLevel();
            host.StepSeconds(2.1f);
            // Keeps the player alive without any input, so the level can run to its win within the
            // step limit.
            rig.Gm.IsHackImmortal = true;
            host.StepUntil(() => rig.Gm.IsWinner, 60 * 400);
            // Both the button and the rewards must be ready before leaving, or the tap could come
            // too early.
            host.StepUntil(() => rig.Shown("UIVictory/ButtonMenu") && UIPlay.Instance!.UIWin!.HasRewards, 60 * 30);
            host.StepSeconds(1f);
            rig.Tap("UIVictory/ButtonMenu");
            host.StepUntil(() => rig.Shown("UIMenu") && !rig.Shown("UILoading"), 60 * 10);
            Assert.True(rig.Find("UITaskBar/Tab4/Warning").ActiveSelf);

            rig.Tap("UITaskBar/Tab4");
            Assert.Equal("CLAIM", rig.Ui.UIMenu!.UIDailyTask!.DailyTasks[0].txtClaim!.Text);
            Assert.Equal("100 / 100", rig.Ui.UIMenu.UIDailyTask.DailyTasks[0].txtDailyTaskComplete!.Text);
            // Read after the level, whose own rewards have changed the total, so the difference is
            // the task's payment alone.
            int coin = rig.Gm.GetCoin();
            rig.Tap("Task0/ButtonClaim");
            Assert.Equal(coin + DailyScreens.Tasks[0].Number, rig.Gm.GetCoin());
            Assert.True(rig.Find("Task0/Done").ActiveSelf);
            Assert.False(rig.Find("UITaskBar/Tab4/Warning").ActiveSelf);
        }

        clock.Set(DeviceClock.Day(101));
        using var again = new GameSceneRig(prefs);
        again.OpenMenu();
        Assert.True(again.Shown("UIDailyGift"));
        Assert.True(again.Find("Day2/Claim").ActiveSelf);
        Assert.True(again.Find("Day1/IsClaim").ActiveSelf);
        again.Ui.SetActiveUIDailyGift(false);
        again.Tap("UITaskBar/Tab4");
        // The kill count starts again from zero on the new day, so the claimed task returns to
        // "GO".
        Assert.Equal("0 / 100", again.Ui.UIMenu!.UIDailyTask!.DailyTasks[0].txtDailyTaskComplete!.Text);
        Assert.Equal("GO", again.Ui.UIMenu.UIDailyTask.DailyTasks[0].txtClaim!.Text);
    }
}
