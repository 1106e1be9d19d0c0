using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first-level tutorial's popup layer: the steering lesson that starts the waves, the boss introduction in two
/// steps (played at time scale 0), the kill-the-boss popup, the end popup with its white flash and the black fade that
/// hands over to the story. A missing popup makes its step do nothing. The layer hides itself after the lesson, the
/// introduction and the hand-over.
/// </summary>
public class UITutorial : Component
{
    public SceneObject? PopupMoveTutorial;
    public SceneObject? PopupShowBoss;
    public SceneObject? Action1, Action2;
    public SceneObject? PopupKillBoss;
    public SceneObject? PopupDone;
    public TweenAnimation? BGWhile;
    public TweenAnimation? BGBlack;
    public float timeOnStartLevel;

    /// <summary>Seconds of game time between the kill-the-boss button and the fighter's scripted end.</summary>
    public const float KillFighterDelay = 1.5f;

    /// <summary>The switchboard's tutorial layer, or null.</summary>
    public static UITutorial? Instance
    {
        get
        {
            var layer = UIMains.Instance?.UITutorial;
            return layer != null ? layer : null;
        }
    }

    /// <summary>The end popup, with the white flash; nothing without the popup.</summary>
    public virtual void OnPopupDone()
    {
        if (PopupDone == null) return;
        PopupDone.SetActive(true);
        Flash(BGWhile, true);
        Flash(BGBlack, false);
    }

    private static void Flash(TweenAnimation? flash, bool state)
    {
        if (flash == null) return;
        flash.SceneObject.SetActive(state);
        if (state) flash.Restart();
    }

    /// <summary>The end popup's button: the level is left for good, the first launch is recorded and the screen fades to black.</summary>
    public virtual void _OnBGBlack()
    {
        var gm = Gm;
        gm?.StopMusic();
        if (gm != null) gm.IsPlayGame = false;
        var hud = UIMains.Instance?.UIPlay;
        if (hud != null) hud.SceneObject.SetActive(false);
        gm?.SetTimeScale(1f);
        gm?.RemoveAll();
        LevelManagers.Instance?.OffGame();
        KeyControllers.Instance?.SetFirstPlay(1);
        Flash(BGWhile, false);
        Flash(BGBlack, true);
    }

    /// <summary>The end of the black fade: the story in its tutorial mode.</summary>
    public virtual void _DoneLevelTutorial()
    {
        UIMains.Instance?.SetActiveUIStory(true, true);
        ScreenParts.Hide(PopupDone);
        SceneObject.SetActive(false);
    }

    /// <summary>Introduces the boss: control off, the popup shows its first step.</summary>
    public virtual void OnPopupShowBoss()
    {
        if (PopupShowBoss == null) return;
        var gm = Gm;
        if (gm != null) gm.IsCtrlPlayer = false;
        PopupShowBoss.SetActive(true);
        ScreenParts.SetActive(Action1, true);
        ScreenParts.Hide(Action2);
    }

    public virtual void OnPopupKillBoss() => ScreenParts.SetActive(PopupKillBoss, true);

    /// <summary>Shows the steering lesson; the finger does not steer until its button.</summary>
    public virtual void OnPopupMove()
    {
        if (PopupMoveTutorial == null) return;
        var gm = Gm;
        if (gm != null) gm.IsCtrlPlayer = false;
        PopupMoveTutorial.SetActive(true);
    }

    /// <summary>The kill-the-boss button: time runs again, the end popup opens and the fighter goes 1.5 s later.</summary>
    public virtual void _KillBossClick()
    {
        if (PopupKillBoss == null) return;
        PopupKillBoss.SetActive(false);
        Gm?.SetTimeScale(1f);
        StartCoroutine(StartKillFighter(KillFighterDelay));
        OnPopupDone();
    }

    public IEnumerator StartKillFighter(float time)
    {
        yield return new WaitForSeconds(time);
        var player = Controllers.Instance?.Player;
        if (player != null) player.SetDie();
    }

    public virtual void _ShowBossAction1Click()
    {
        Gm?.PlayAudioButtonClick();
        ScreenParts.Hide(Action1);
        ScreenParts.SetActive(Action2, true);
    }

    /// <summary>The introduction's last step: play resumes with the boss warning and the layer hides.</summary>
    public virtual void _ShowBossAction2Click()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        ScreenParts.Hide(Action2);
        if (gm != null)
        {
            gm.IsCtrlPlayer = true;
            gm.SetTimeScale(1f);
        }
        ScreenParts.Hide(PopupShowBoss);
        UIMains.Instance?.SetActiveUIWarningBoss(true);
        SceneObject.SetActive(false);
    }

    /// <summary>The steering lesson's button: the waves start, the drones fire and the player takes control.</summary>
    public virtual void _MoveTutorialClick()
    {
        if (PopupMoveTutorial == null) return;
        var gm = Gm;
        var setup = Controllers.Instance;
        gm?.CreateLevel(setup != null ? setup.Level : -1, timeOnStartLevel);
        gm?.StartChildFighterFire();
        setup?.SetControl(true);
        if (gm != null) gm.IsCtrlPlayer = true;
        UIMains.Instance?.StartLevel();
        UIPlay.Instance?.StartGame();
        PopupMoveTutorial.SetActive(false);
        SceneObject.SetActive(false);
    }
}
