/*
 * Checks the parts of the HUD that live through a level: pause, steering, the frame rate figure,
 * the robot bar, the praise, the boss band and the unlock offers. Each test starts its own
 * LevelPlay, acts through the HUD's methods or through key and pointer input, and steps the host
 * so the screens can react. Time scale is the shared state to watch, because pausing and the
 * popups both depend on it.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Presses and releases the key with a frame after each, so that two calls count as two
    /// separate presses and can toggle the pause.
    /// </summary>
    private static void Escape(LevelPlay p)
    {
        p.Host.Key(Key.Escape, true);
        p.Host.Step();
        p.Host.Key(Key.Escape, false);
        p.Host.Step();
    }

    [Fact]
    public void PauseFreezesTimeSteeringAndMusicEscapeTogglesItAndIsIgnoredOnTheLevelEndPopups()
    {
        using var p = new LevelPlay();
        var pause = p.Hud.UIPause!;
        Assert.True(p.Hud.btnPause!.ActiveInHierarchy);
        Escape(p);
        Assert.Equal((true, 0f, false, true), (pause.ActiveSelf, p.TimeScale, p.Gm.IsCtrlPlayer, p.Gm.IsPauseMusic));
        Escape(p);
        Assert.Equal((false, 1f, true, false), (pause.ActiveSelf, p.TimeScale, p.Gm.IsCtrlPlayer, p.Gm.IsPauseMusic));

        p.Hud.SetActiveUIWin(true);
        Escape(p);
        Assert.Equal((false, 1f, true), (pause.ActiveSelf, p.TimeScale, p.Hud.UIWin!.SceneObject.ActiveSelf));
        p.Hud.SetActiveUIWin(false);
        p.Hud.SetStateUISaveMe(true);
        // The test freezes time itself, so an Escape that wrongly resumed the game would show as a
        // time scale of 1.
        p.Gm.SetTimeScale(0f);
        Escape(p);
        Assert.Equal((false, 0f, true), (pause.ActiveSelf, p.TimeScale, p.Hud.UISaveMe!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void APressOnAPopupDoesNotSteerTheFighter()
    {
        using var p = new LevelPlay();
        var hero = p.Gm.Player!;
        p.Hud._PauseClick();
        p.Hud._ResumeClick();
        p.Hud.SetStateUISaveMe(true); // a modal popup over the field
        var before = hero.Transform.Position;
        var at = new System.Numerics.Vector2(60, 120);
        // The press starts while the popup is open and then drags far across the field, a move
        // that would shift the fighter sideways if the popup let it through.
        p.Host.PointerDown(at);
        p.Host.Step(3);
        p.Host.PointerMove(at + new System.Numerics.Vector2(200, 300));
        p.Host.Step(10);
        p.Host.PointerUp();
        p.Host.Step();
        Assert.Equal(before.X, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void TheLevelStartClosesTheLastLevelsPopupsAndTheFpsFigureFollowsTheDeveloperSwitch()
    {
        using var p = new LevelPlay();
        var hud = p.Hud;
        hud.SetActiveUIWin(true);
        hud.SetUIPause(true);
        hud.SetStateUISaveMe(true);
        // All four popups are opened at once, because Init has to close every one of them whatever
        // the last level left open.
        hud.SetUIDefeat(true, false, false, 0, -1, -1, -1, -1, -1);
        hud.Init();
        Assert.False(hud.UIWin!.SceneObject.ActiveSelf || hud.UIPause!.ActiveSelf || hud.UISaveMe!.SceneObject.ActiveSelf || hud.UIDefeat!.SceneObject.ActiveSelf);
        Assert.False(hud.UITop!.ActiveSelf || hud.UIBooster!.SceneObject.ActiveSelf || hud.txtFPS!.SceneObject.ActiveSelf);
        p.Host.Step(30);
        Assert.Equal("", hud.txtFPS.Text); // never computed with the switch off

        p.Gm.IsOnFPS = true;
        hud.Init();
        p.Host.Step(120);
        Assert.True(hud.txtFPS.SceneObject.ActiveSelf);
        Assert.StartsWith("FPS: ", hud.txtFPS.Text);
        Assert.InRange(int.Parse(hud.txtFPS.Text[5..], System.Globalization.CultureInfo.InvariantCulture), 60, 61); // the ceiling of a smoothed 1/60 s
        p.Gm.IsOnFPS = false; // the developer panel never switches it off, but the figure freezes if it is
        string shown = hud.txtFPS.Text;
        // Frames three times as long would pull a live figure down towards 20, so an unchanged
        // text proves that it is no longer computed.
        p.Host.FrameSeconds = 1f / 20f;
        p.Host.Step(30);
        Assert.Equal(shown, hud.txtFPS.Text);
    }

    [Fact]
    public void TheRobotBarShowsOnEveryTransformAndThePraiseIsIdleForUnknownRatingsAndSilentWhenRecording()
    {
        using var p = new LevelPlay();
        var bar = p.Hud.CountDownRobot!;
        p.Hud.SetCownDownRobot(0.1f);
        // Twenty frames at 1/60 s are about 0.33 s, well past the bar's 0.1 s; the second call
        // must then show it again.
        p.Host.Step(20);
        Assert.False(bar.SceneObject.ActiveSelf); // it hid itself at its end
        p.Hud.SetCownDownRobot(1f);
        Assert.True(bar.SceneObject.ActiveSelf);

        var praise = p.Hud.textAnimation!;
        // 5 is a rating without a praise, so the idle animation stays. The later 2 has to be
        // silenced by recording alone.
        p.Hud.SetTextAnim(5);
        Assert.Equal(praise.idle, praise.Current);
        p.Gm.isRecordVideo = true;
        p.Hud.SetTextAnim(2);
        Assert.Equal(praise.idle, praise.Current);
    }

    [Fact]
    public void TheBossBandRestartsWhenShownAgainStandsStillWhilePausedAndHidingItUnshownIsHarmless()
    {
        using var p = new LevelPlay();
        var ui = UIMains.Instance!;
        var band = ui.UIWarningBoss!;
        ui.SetActiveUIWarningBoss(false);
        ui.SetActiveUIWarningBoss(true);
        p.Host.StepSeconds(1.5f);
        ui.SetActiveUIWarningBoss(true);
        // Three seconds after the first showing the band is still up, because the second showing
        // restarted it. It then ends between 1.5 and 2.1 s of running time; the 2 s spent paused
        // do not count.
        p.Host.StepSeconds(1.5f);
        Assert.True(band.SceneObject.ActiveSelf);
        p.Gm.SetTimeScale(0f);
        p.Host.StepSeconds(2f);
        Assert.True(band.SceneObject.ActiveSelf);
        p.Gm.SetTimeScale(1f);
        p.Host.StepSeconds(0.6f);
        Assert.False(band.SceneObject.ActiveSelf);
    }

    [Fact]
    public void CheckUnlockOffersAFighterBeforeADrone()
    {
        using var p = new LevelPlay();
        KeyControllers.Instance!.SetLevelCampaign(GAME_MODE.NORMAL, 49); // every requirement met
        // A drone must be on offer too, or the closed drone popup at the end would prove nothing
        // about the order.
        Assert.NotNull(ChildFighterController.CheckBuyUnlock());
        var fighterOffer = new SceneObject("UIActiveFighter");
        fighterOffer.SetActive(false);
        var droneOffer = new SceneObject("UIActiveChildFighter");
        droneOffer.SetActive(false);
        p.Hud.uiActiveFighter = fighterOffer.AddComponent<UIActiveFighter>();
        p.Hud.uiActiveChildFighter = droneOffer.AddComponent<UIActiveChildFighter>();
        p.Hud.CheckUnlock();
        Assert.True(fighterOffer.ActiveSelf && p.Hud.uiActiveFighter.fighterData!.IsBuy);
        Assert.False(droneOffer.ActiveSelf);
    }
}
