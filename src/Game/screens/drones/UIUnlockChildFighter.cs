using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The popup of a drone slot opened by a campaign win (one per side): a chained padlock wobbles until tapped, then
/// grows with a punch for a second and bursts; half a second later the notice, the go-to and the continue buttons
/// come. Go-to leaves the level for the battle tab and starts the equip tutorial from its first step.
/// </summary>
public class UIUnlockChildFighter : Component
{
    public UIText? txtNotify, txtClick;
    public SceneObject? btnGoTo, btnActive, btnTapToContinue;
    public SceneObject? BarTextNotify;
    public TweenAnimation? UpLeft;
    public SceneObject? Lock, EffectLock, EffectUnLock;

    private Tween wobble;
    private bool opened;

    /// <summary>Whether the continue button is up (Escape then continues).</summary>
    public bool CanContinue => btnTapToContinue != null && btnTapToContinue.ActiveSelf;

    public virtual void Init()
    {
        opened = false;
        SetActiveButtonActive(true);
        SetActiveTextClick(true);
        SetActiveEffectLock(true);
        SetActiveLock(true);
        SetActiveButtonTapToContinue(false);
        SetActiveBar(false);
        SetActiveTextNotify(false);
        SetActiveButtonGoTo(false);
        SetActiveEffectUnLock(false);
        SetLockIdle();
    }

    /// <summary>The padlock wobbles without end.</summary>
    public void SetLockIdle()
    {
        if (Lock == null) return;
        Lock.Transform.KillTweens();
        Lock.Transform.LocalEulerZ = 0f;
        Lock.Transform.LocalScale = Vector3.One;
        wobble = Lock.Transform.PunchRotation(new Vector3(0, 0, 5f), 0.5f, 10, 1f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
    }

    public virtual void _PlayAudioClip(AudioClip? _clip) => Gm?.PlayAudioShort(_clip, 1f);

    /// <summary>Tapping the padlock: it grows and punches for a second, then the slot is revealed. One tap only.</summary>
    public virtual void _ActiveClick()
    {
        if (opened) return;
        opened = true;
        Gm?.PlayAudioLevelUpTrue();
        SetActiveTextClick(false);
        SetLockActive();
    }

    public void SetLockActive()
    {
        if (Lock == null)
        {
            ActiveComplete();
            return;
        }
        wobble.Kill();
        Lock.Transform.KillTweens();
        Lock.Transform.LocalEulerZ = 0f;
        Lock.Transform.ScaleTo(1.5f, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Lock.Transform.PunchRotation(new Vector3(0, 0, 10f), 1f, 35, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale().OnComplete(ActiveComplete);
    }

    public void ActiveComplete()
    {
        SetActiveBar(true);
        SetActiveButtonActive(false);
        SetActiveLock(false);
        SetActiveEffectLock(false);
        SetActiveEffectUnLock(true);
        StartCoroutine(IEActiveLock(0.5f));
    }

    public IEnumerator IEActiveLock(float _time)
    {
        yield return new WaitForSecondsRealtime(_time);
        if (UpLeft != null) UpLeft.Restart();
        SetActiveTextNotify(true);
        SetActiveButtonGoTo(true);
        SetActiveButtonTapToContinue(true);
    }

    public virtual void _TapToContinue()
    {
        Gm?.PlayAudioButtonClick();
        SceneObject.SetActive(false);
    }

    /// <summary>Leaves the level for the battle tab and starts the equip tutorial at its first step.</summary>
    public virtual void _GoToClick()
    {
        var ui = UIMains.Instance;
        ui?.SetActiveUIChildFighterTutorial(true);
        // The open level-end popup's own menu exit, so its ad placeholder goes with it.
        var hud = ui?.UIPlay ?? UIPlay.Instance;
        if (hud != null)
        {
            if (hud.UIWin != null && hud.UIWin.SceneObject.ActiveSelf) hud.UIWin._MenuClick();
            else hud._MenuClick();
        }
        ui?.UIChildFighterTutorial?.OnPopupBattle();
        SceneObject.SetActive(false);
    }

    public void SetUpLeft()
    {
        if (UpLeft != null) UpLeft.Restart();
    }

    public void SetActiveBar(bool _state) => ScreenParts.SetActive(BarTextNotify, _state);
    public void SetActiveButtonTapToContinue(bool _state) => ScreenParts.SetActive(btnTapToContinue, _state);
    public void SetActiveButtonActive(bool _state) => ScreenParts.SetActive(btnActive, _state);
    public void SetActiveTextClick(bool _state) { if (txtClick != null) txtClick.SceneObject.SetActive(_state); }
    public void SetActiveTextNotify(bool _state) { if (txtNotify != null) txtNotify.SceneObject.SetActive(_state); }
    public void SetActiveButtonGoTo(bool _state) => ScreenParts.SetActive(btnGoTo, _state);
    public void SetActiveEffectLock(bool _state) => ScreenParts.SetActive(EffectLock, _state);
    public void SetActiveEffectUnLock(bool _state) => ScreenParts.SetActive(EffectUnLock, _state);
    public void SetActiveLock(bool _state) => ScreenParts.SetActive(Lock, _state);
}
