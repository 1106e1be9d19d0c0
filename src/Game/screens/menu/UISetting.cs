/*
 * Keeps the icons and steering marks in step with settings held elsewhere; the popup stores none
 * of them itself. Init paints every control from the managers, through setters that only change
 * what is shown. The music, sound and vibration clicks read the current value again, hand the
 * manager the opposite and repaint, while the two steering clicks pass on a fixed choice.
 */
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The settings popup: music, sound and vibration switches, the classic or new steering, and the story replay.
/// Every switch takes effect and is saved at once.
/// </summary>
public class UISetting : Component
{
    public AnimationControl? animClassic, animNew;
    public SceneObject? iconOnSound, iconOffSound, iconOnMusic, iconOffMusic, iconOnVibrate, iconOffVibrate;

    private static AudioManagers? Audio => AudioManagers.Instance;

    public virtual void Init()
    {
        // A missing manager falls back to classic steering here, and to off for the three switches
        // below.
        SetControl(KeyControllers.Instance?.GetControl() ?? true);
        SetMusic(Audio?.CheckMusic() ?? false);
        SetSound(Audio?.CheckSound() ?? false);
        SetVibrate(Gm?.CheckVibrate() ?? false);
    }

    public virtual void _StoryClick()
    {
        Gm?.PlayAudioButtonClick();
        UIMains.Instance?.SetActiveUIStory(true, false);
    }

    /// <summary>Closes the popup; over the menus (not over the campaign map) it asks whether an interstitial is due.</summary>
    public virtual void _CloseClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        var map = UIMains.Instance?.UICampaign;
        // A missing campaign map counts as not open, so only an active map holds back the
        // BackShowAds call.
        if (map == null || !map.SceneObject.ActiveInHierarchy) gm?.BackShowAds();
        SceneObject.SetActive(false);
    }

    public virtual void _ButtonMusicClick()
    {
        Gm?.PlayAudioButtonClick();
        var audio = Audio;
        // Read before the new value is stored, because the old one also decides below whether
        // playback stops or starts: true stores false and stops the track.
        bool on = audio?.CheckMusic() ?? false;
        SetMusic(!on);
        if (audio == null) return;
        audio.SetOnOffMusic(!on);
        if (on) audio.StopMusic();
        else audio.PlayMusic(null);
    }

    public virtual void _ButtonSoundClick()
    {
        Gm?.PlayAudioButtonClick();
        var audio = Audio;
        bool on = audio?.CheckSound() ?? false;
        audio?.SetOnOffSound(!on);
        SetSound(!on);
    }

    public virtual void _ButtonVibrateClick()
    {
        var gm = Gm;
        gm?.PlayAudioButtonClick();
        bool on = gm?.CheckVibrate() ?? false;
        gm?.SetVibrate(!on);
        SetVibrate(!on);
    }

    public virtual void SetMusic(bool state) => Switch(iconOnMusic, iconOffMusic, state);

    public virtual void SetSound(bool state) => Switch(iconOnSound, iconOffSound, state);

    public virtual void SetVibrate(bool state) => Switch(iconOnVibrate, iconOffVibrate, state);

    /// <summary>
    /// Gives the two icons opposite states: false hides the on icon and shows the off icon.
    /// </summary>
    private static void Switch(SceneObject? on, SceneObject? off, bool state)
    {
        ScreenParts.SetActive(on, state);
        ScreenParts.SetActive(off, !state);
    }

    public virtual void _ClassicClick()
    {
        Gm?.PlayAudioButtonClick();
        SetControl(true);
        Controllers.Instance?.SetControl(true);
    }

    public virtual void _NewClick()
    {
        Gm?.PlayAudioButtonClick();
        SetControl(false);
        Controllers.Instance?.SetControl(false);
    }

    /// <summary>
    /// Marks the two choices as opposites, true being classic. It only repaints; the click handlers
    /// pass the choice to Controllers, so Init can call this without changing the steering.
    /// </summary>
    public virtual void SetControl(bool state)
    {
        SetAnimClassic(state);
        SetAnimNew(!state);
    }

    public virtual void SetAnimClassic(bool state) => Mark(animClassic, state);

    public virtual void SetAnimNew(bool state) => Mark(animNew, state);

    private static void Mark(AnimationControl? mark, bool state)
    {
        if (mark == null) return;
        if (state) mark.SetOn();
        else mark.SetOff();
    }
}
