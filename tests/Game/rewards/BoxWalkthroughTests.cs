/*
 * Walks one save through a whole session of rewards: a free gold video, five videos of the daily
 * track and its first gift box, then a won second level with its own gift box. A second rig built
 * on the same preferences plays the relaunch, so what it knows of the gold cooldown comes from the
 * save. The steps depend on each other, since each popup has to be closed before the next button
 * is tapped.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Rewards;

public class BoxWalkthroughTests
{
    [Fact]
    public void FreeGoldTheVideoTrackAndTheGiftBoxOfASecondLevelThenARelaunchKeepsTheCooldown()
    {
        using var clock = new DeviceClock(DeviceClock.Day(100, 12));
        var prefs = RewardSaves.TutorialsDone();
        GameSceneRig.TodaysGiftTaken(prefs);
        prefs.SetInt("LevelCampaign", 1); // the first level is won: the second is next
        // This rig is disposed before the second is made; only the preferences and the clock carry
        // over.
        using (var rig = new GameSceneRig(prefs))
        {
            var host = rig.Host;
            rig.OpenMenu();
            rig.Tap("UIBattle/ButtonFreeCoin");
            var free = rig.Ui.UIFree!;
            int coin = rig.Gm.GetCoin();
            free.WatchVideoGoldSuccessful(true); // the video's answer
            Assert.Equal(coin + 200, rig.Gm.GetCoin());
            // The countdown label is read after one frame, which takes it just below the full
            // hour.
            host.Step();
            Assert.Equal("00:59:59", free.txtCountTimeGold!.Text);
            rig.Tap("UIFree/Panel/ButtonClose");
            Assert.False(rig.Shown("UIFree"));
            host.StepUntil(() => !rig.Shown("UILoadingIAP"), 60 * 5); // closing over the menu may bring an interstitial

            rig.Tap("UIBattle/ButtonVideoGift");
            var track = rig.Ui.uiWatchVideoOnDay!;
            // Each paid video raises the reward popup, which has to be collected and gone before
            // the next. The fifth lights the first box's notice.
            for (int i = 0; i < 5; i++)
            {
                track.WatchVideoSuccessful(true);
                host.StepSeconds(0.6f);
                rig.Tap("UIBoughtSuccessful/ButtonGetNow");
                host.StepSeconds(2.6f);
            }
            Assert.True(track.lstGiftBox[0]!.objNotify!.ActiveSelf);
            int gems = rig.Gm.GetGem();
            rig.Tap("GiftBox1");
            Assert.True(rig.Shown("UIBoughtSuccessful"));
            Assert.Equal(gems + 5, rig.Gm.GetGem());
            host.StepSeconds(1.1f);
            rig.Tap("UIBoughtSuccessful/ButtonGetNow");
            host.StepSeconds(2.6f);
            rig.Tap("UIWatchVideoGetGift/Panel/ButtonClose");
            host.StepSeconds(0.5f);
            Assert.False(rig.Shown("UIWatchVideoGetGift"));

            rig.Tap("UIBattle/ButtonCampaign");
            rig.PlayReachedLevel();
            host.StepSeconds(2.1f);
            Assert.Equal(1, Controllers.Instance!.Level);
            // Nobody steers the ship, so it must survive until the level is won.
            rig.Gm.IsHackImmortal = true;
            host.StepUntil(() => rig.Gm.IsWinner, 60 * 400);
            var offer = UIMainsHud(rig).uiGiftBoxWatchVideo!;
            host.StepUntil(() => offer.SceneObject.ActiveSelf, 60 * 30);
            offer.WatchSuccessful(true);
            var result = UIMainsHud(rig).uiGiftBoxReward!;
            Assert.True(result.SceneObject.ActiveSelf);
            host.StepSeconds(3.3f);
            Assert.False(result.SceneObject.ActiveSelf);
        }

        // The clock stood at 12:00 throughout the first run, so ten minutes later 3600 - 600 =
        // 3000 seconds remain, just above the bound of 2900.
        clock.Set(DeviceClock.Day(100, 12, 10));
        using var again = new GameSceneRig(prefs);
        again.OpenMenu();
        again.Tap("UIBattle/ButtonFreeCoin");
        Assert.False(again.Ui.UIFree!.IsWatchGold);
        Assert.True(again.Ui.UIFree.countDownTimeGold > 2900f);
    }

    private static UIPlay UIMainsHud(GameSceneRig rig) => rig.Ui.UIPlay!;
}
