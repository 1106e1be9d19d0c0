using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The tutorial level's popup layer: the movement lesson that starts the waves, the boss introduction, the
/// kill-the-boss popup and the closing popup. Each popup is set on the authored object and may be missing.
/// </summary>
public class UITutorial : Component
{
    public SceneObject? popupMove;
    public SceneObject? popupShowBoss;
    public SceneObject? popupShowBossAction1;
    public SceneObject? popupShowBossAction2;
    public SceneObject? popupKillBoss;
    public SceneObject? popupDone;
    public SceneObject? bgWhite;
    public SceneObject? bgBlack;

    /// <summary>Seconds between the movement lesson and the first wave.</summary>
    public float timeOnStartLevel = 1.5f;

    private static readonly WaitForSeconds KillBossDelay = new(1.5f);

    /// <summary>The switchboard's tutorial layer, or null.</summary>
    public static UITutorial? Instance
    {
        get
        {
            var layer = UIMains.Instance?.UITutorial;
            return layer != null ? layer : null;
        }
    }

    /// <summary>Shows the movement lesson; the player has no control until its button.</summary>
    public virtual void OnPopupMove()
    {
        if (popupMove == null) return;
        var gm = GameManagers.Instance;
        if (gm != null) gm.IsCtrlPlayer = false;
        popupMove.SetActive(true);
    }

    /// <summary>The movement lesson's button: the waves start and the player takes control.</summary>
    public virtual void _MoveTutorialClick()
    {
        var gm = GameManagers.Instance;
        var setup = Controllers.Instance;
        if (gm != null)
        {
            gm.CreateLevel(setup != null ? setup.Level : -1, timeOnStartLevel);
            gm.StartChildFighterFire();
        }
        if (setup != null) setup.SetControl(true);
        if (gm != null) gm.IsCtrlPlayer = true;
        UIMains.Instance?.StartLevel();
        UIPlay.Instance?.StartGame();
        ScreenParts.Hide(popupMove);
        SceneObject.SetActive(false);
    }

    /// <summary>Introduces the boss: control off, the popup shows its first action.</summary>
    public virtual void OnPopupShowBoss()
    {
        if (popupShowBoss == null) return;
        var gm = GameManagers.Instance;
        if (gm != null) gm.IsCtrlPlayer = false;
        popupShowBoss.SetActive(true);
        if (popupShowBossAction1 != null) popupShowBossAction1.SetActive(true);
        ScreenParts.Hide(popupShowBossAction2);
    }

    /// <summary>The boss introduction's second step.</summary>
    public virtual void _ShowBossNextClick()
    {
        ScreenParts.Hide(popupShowBossAction1);
        if (popupShowBossAction2 != null) popupShowBossAction2.SetActive(true);
    }

    /// <summary>The boss introduction's last button: play resumes with the boss warning.</summary>
    public virtual void _ShowBossDoneClick()
    {
        ScreenParts.Hide(popupShowBoss);
        var gm = GameManagers.Instance;
        if (gm != null)
        {
            gm.IsCtrlPlayer = true;
            gm.SetTimeScale(1f);
        }
        UIMains.Instance?.SetActiveUIWarningBoss(true);
    }

    public virtual void OnPopupKillBoss()
    {
        if (popupKillBoss != null) popupKillBoss.SetActive(true);
    }

    /// <summary>The kill-the-boss button: time runs again, the closing popup opens and the fighter leaves 1.5 s later.</summary>
    public virtual void _KillBossClick()
    {
        ScreenParts.Hide(popupKillBoss);
        GameManagers.Instance?.SetTimeScale(1f);
        OnPopupDone();
        StartCoroutine(IEFighterLeaves());
    }

    private IEnumerator IEFighterLeaves()
    {
        yield return KillBossDelay;
        var gm = GameManagers.Instance;
        if (gm != null && gm.Player != null) gm.Player.SetDie();
    }

    /// <summary>The closing popup, with the white flash; nothing without the popup.</summary>
    public virtual void OnPopupDone()
    {
        if (popupDone == null) return;
        popupDone.SetActive(true);
        if (bgWhite != null) bgWhite.SetActive(true);
        ScreenParts.Hide(bgBlack);
    }

    /// <summary>Leaves the tutorial level.</summary>
    public virtual void _OnBGBlack() => ScreenParts.LeaveLevel();
}
