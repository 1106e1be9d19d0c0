using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The first-unlock popup of a mode: the music stops, the mode's unlock animation plays with its sound, and its end
/// event brings the tap-to-continue prompt and the music back. Closing works at any time; closed before the end,
/// the music comes back as well.
/// </summary>
public class UIUnlockMode : Component
{
    public PopupMoreGameFake? popupGameFake;
    public UnlockModeAnimation? myAnim;
    public AudioClip? clip;
    public UIText? txtTabToContinue;
    /// <summary>True once the animation has ended.</summary>
    public bool isClick;
    public GAME_MODE modeUnlock;

    public const string LogShow = "Show unlock mode: ";

    public virtual void Show(GAME_MODE _modeUnlock)
    {
        Log.Info(LogShow + _modeUnlock.ToString());
        Gm?.StopMusic();
        modeUnlock = _modeUnlock;
        isClick = false;
        if (txtTabToContinue != null) txtTabToContinue.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        Invoke(nameof(PlaySound), 0f);
        SetAnim();
        if (popupGameFake != null) popupGameFake.Show(0f);
    }

    /// <summary>The animation's end: the prompt shows and the music resumes.</summary>
    public virtual void UnlockCompleted()
    {
        isClick = true;
        if (txtTabToContinue != null) txtTabToContinue.SceneObject.SetActive(true);
        Gm?.PlayMusic(0f);
    }

    public void PlaySound() => Gm?.PlayAudioShort(clip, 1f);

    /// <summary>HARD and NIGHTMARE play their idle, at once replaced by their unlock; another mode plays nothing.</summary>
    public void SetAnim()
    {
        if (myAnim == null) return;
        switch (modeUnlock)
        {
            case GAME_MODE.HARD:
                myAnim.PlayIdleHell();
                myAnim.PlayUnlockHell();
                break;
            case GAME_MODE.NIGHTMARE:
                myAnim.PlayIdleNightmare();
                myAnim.PlayUnlockNightmare();
                break;
        }
    }

    public void _OnCloseClick()
    {
        Gm?.PlayAudioButtonClick();
        if (popupGameFake != null) popupGameFake.Hide();
        if (!isClick) Gm?.PlayMusic(0f);
        isClick = true;
        SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (popupGameFake != null) popupGameFake.Hide();
    }
}

/// <summary>The mode-unlock animation: an idle and an unlock per mode; each unlock's end event tells the popup.</summary>
public class UnlockModeAnimation : SetupAnimationCanvas
{
    public UIUnlockMode? myParent;
    public string idleHell = "IdleHard", unlockHell = "UnlockHard", idleNightmare = "IdleNightmare", unlockNightmare = "UnlockNightmare";
    public string eventEndHell = "EndUnlockHard", eventEndNightmare = "EndUnlockNightmare";
    /// <summary>The figure's skins for each mode (its colours).</summary>
    public string skinHell = "Hard", skinNightmare = "Nightmare";

    public override void Event(TrackEntry trackEntry, AnimationEvent e)
    {
        if (myParent == null) return;
        if (e.Name == eventEndHell) myParent.UnlockCompleted();
        if (e.Name == eventEndNightmare) myParent.UnlockCompleted();
    }

    public void PlayIdleHell() => Play(skinHell, idleHell, true);

    public void PlayUnlockHell() => Play(skinHell, unlockHell, false);

    public void PlayIdleNightmare() => Play(skinNightmare, idleNightmare, true);

    public void PlayUnlockNightmare() => Play(skinNightmare, unlockNightmare, false);

    private void Play(string skin, string name, bool loop)
    {
        InitEvent();
        SetSkin(skin);
        SetAnimation(name, loop);
    }
}
