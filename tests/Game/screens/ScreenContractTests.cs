/*
 * Checks how the level's screens act on the running level: the connection notice, the HUD with its
 * praise text and victory screen, the way out to the menu, and the tutorial layer. Each test
 * builds its own LevelRunFixture, calls the screens' methods directly instead of tapping, and
 * steps the host where a result needs frames. Results are read back from the driver, the engine's
 * time scale and the screens' own objects.
 */
using Skyrift.Platform;
using Skyrift.Game.Tests;

namespace Skyrift.Game.Tests.Screens;

public class ScreenContractTests
{
    [Fact]
    public void LosingTheConnectionPausesTheLevelAndReconnectingGivesBackWhatWasThere()
    {
        using var run = new LevelRunFixture();
        var gm = run.Driver;
        var notice = run.Screens.uiNotInternet!;
        gm.CreateLevel(99, 10f);
        gm.IsCtrlPlayer = true;
        Device.IsInternetReachable = false;
        // The loss is noticed while a frame runs, not when the flag is set, so one step has to
        // pass before the notice is up.
        run.Host.Step();
        Assert.True(notice.IsShow && notice.SceneObject.ActiveSelf);
        Assert.Equal((0f, false, true), (run.Engine.Time.TimeScale, gm.IsCtrlPlayer, gm.IsPauseMusic));

        notice._OnConnectClick(); // still offline: nothing
        Assert.True(notice.IsShow);
        Device.IsInternetReachable = true;
        notice._OnConnectClick();
        Assert.False(notice.IsShow || notice.SceneObject.ActiveSelf);
        Assert.Equal((1f, true, false), (run.Engine.Time.TimeScale, gm.IsCtrlPlayer, gm.IsPauseMusic));

        // Offline while the game was already paused under a popup: reconnecting keeps it paused.
        gm.SetTimeScale(0f);
        // Control and time are both put in the paused state before the loss. A reconnect that
        // simply switched things back on would give (1, true); only restoring what was there gives
        // (0, false).
        gm.IsCtrlPlayer = false;
        Device.IsInternetReachable = false;
        run.Host.Step();
        Device.IsInternetReachable = true;
        notice._OnConnectClick();
        Assert.Equal((0f, false), (run.Engine.Time.TimeScale, gm.IsCtrlPlayer));
    }

    [Fact]
    public void StartingALevelShowsTheHudWithItsRatingAndVictoryHidden()
    {
        using var run = new LevelRunFixture();
        var hud = run.Hud;
        hud.SetTextAnim(2);
        hud.SetActiveUIWin(true);
        // The HUD is left in the wrong state on purpose, with praise set, victory shown and the
        // layer off, so the checks after StartLevel each need a real change.
        hud.SceneObject.SetActive(false);
        run.Screens.StartLevel();
        Assert.True(hud.SceneObject.ActiveSelf);
        var praise = hud.textAnimation!;
        Assert.False(praise.SceneObject.ActiveSelf);
        Assert.False(hud.UIWin!.SceneObject.ActiveSelf);

        hud.SetTextAnim(1);
        Assert.True(praise.SceneObject.ActiveSelf);
        Assert.Equal("GREAT", praise.label!.Text);
        run.Host.Step(95);
        Assert.Equal(0, praise.label.Color.A); // the praise fades away by itself
        // No praise belongs to 7, so the text goes back to idle and empty instead of keeping
        // "GREAT".
        hud.SetTextAnim(7);
        Assert.Equal((praise.idle, ""), (praise.Current, praise.label.Text));
    }

    [Fact]
    public void TheVictoryScreenForgetsThePreviousRewardsWhenShownAndKeepsTheNewOnes()
    {
        using var run = new LevelRunFixture();
        var hud = run.Hud;
        // Showing the screen clears its rewards, so it must come before SetUIWin; the other order
        // would lose them.
        hud.SetActiveUIWin(true);
        hud.SetUIWin(true, false, [new ExpReward(2, BoxExp.Box3)], 400, 5, (int)VICTORYREWARDS.Gem, 3, -1, 0);
        var win = hud.UIWin!;
        Assert.True(win.HasRewards);
        Assert.Equal((true, 400, 5, 1, 3, -1), (win.isX2CoinPack, win.numCoin, win.numGem, win.idBox1, win.number1, win.idBox2));
        hud.SetActiveUIWin(false);
        hud.SetActiveUIWin(true);
        Assert.False(win.HasRewards);
    }

    [Fact]
    public void LeavingTheLevelStopsItAndLetsTimeRun()
    {
        using var run = new LevelRunFixture();
        run.WriteLevel(1, LevelRunFixture.Wave(0f, LevelRunFixture.Group(3)));
        run.Driver.CreateLevel(1, 0f);
        run.Host.StepUntil(() => run.Alive<TestEnemy>().Count == 3, 100);
        // Time is frozen first, so the scale of 1 read below must have been set by _MenuClick.
        run.Driver.SetTimeScale(0f);
        run.Hud._MenuClick();
        Assert.False(run.Driver.IsPlayGame);
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Empty(run.Alive<TestEnemy>());
    }

    [Fact]
    public void TheTutorialLayerIsReachedThroughTheSwitchboard()
    {
        using var run = new LevelRunFixture();
        Assert.Same(run.Screens.UITutorial, UITutorial.Instance);
        run.Screens.SetActiveUITutorial();
        Assert.True(run.Screens.UITutorial!.SceneObject.ActiveSelf);
        run.Screens.UITutorial.OnPopupKillBoss(); // no such popup here: nothing
        run.Screens.UITutorial.OnPopupDone();
    }
}
