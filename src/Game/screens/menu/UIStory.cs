/*
 * Runs the story as a chain of timed callbacks. Init resets the panels and opens the first;
 * _DoneTrap1 then schedules OnTrap2, _DoneTrap2 schedules OnTrap3, and _DoneTrap3 starts the
 * closing fade. Meanwhile the _RunText methods start Typewriter coroutines, which append to labels
 * that the OnTrap methods have emptied. _DoneStory closes the story, and _SkipClick reaches it
 * early after stopping the track, the scheduled panels and the animations.
 */
using System.Collections;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The story: three illustrated panels whose lines type out a character at a time with a tick, over the story's own
/// track. The panels' authored animations set the rhythm: they call the typing operations and the panel ends. Shown
/// at the end of the first-level tutorial (it then leads to the menu) and as a replay from the settings.
/// </summary>
public class UIStory : Component
{
    /// <summary>
    /// Seconds between two characters; each line reads it once, when its typing starts.
    /// </summary>
    public float TimeRunText = 0.05f;
    public AudioSource? audioStory;
    public AudioClip? clipRunText;
    public TweenAnimation? fade;
    public UIImage[] Images = [];
    public string str1_1 = "", str1_2 = "", str1_3 = "";
    public UIText? txt1_1, txt1_2, txt1_3;
    public TweenAnimation? anim1_1, anim1_2, anim1_3;
    public SceneObject? Trap1;
    public SceneObject[] objsOff1 = [];
    public string str2_1 = "", str2_2 = "";
    public UIText? txt2_1, txt2_2;
    public TweenAnimation? anim2_1, anim2_2;
    public SceneObject? Trap2;
    public SceneObject[] objsOff2 = [];
    public string str3_1 = "", str3_2 = "", str3_3 = "";
    public UIText? txt3_1, txt3_2, txt3_3;
    public TweenAnimation? anim3_1, anim3_2, anim3_3;
    public SceneObject? Trap3;
    public SceneObject[] objsOff3 = [];
    /// <summary>
    /// Set by Init and read in _DoneStory, where it decides whether closing leads to the menu.
    /// </summary>
    public bool isLevelTutorial;

    public virtual void Init(bool levelTutorial)
    {
        HideAll(objsOff1);
        HideAll(objsOff2);
        HideAll(objsOff3);
        // Alpha 0 makes the pictures invisible again, so a replay does not open with those left
        // showing by an earlier run.
        foreach (var image in Images)
            if (image != null) image.Color = image.Color.WithAlpha(0f);
        isLevelTutorial = levelTutorial;
        if (!levelTutorial) Gm?.StopMusic();
        ScreenParts.Hide(Trap1);
        ScreenParts.Hide(Trap2);
        ScreenParts.Hide(Trap3);
        OnTrap1();
        // The story's track follows the sound switch, not the music switch.
        if (audioStory != null && (Gm?.CheckSound() ?? false)) audioStory.Play();
        if (fade != null) fade.SceneObject.SetActive(false);
    }

    private static void HideAll(SceneObject[] objects)
    {
        foreach (var o in objects) ScreenParts.Hide(o);
    }

    public void OnTrap1()
    {
        if (Trap1 == null) return;
        Trap1.SetActive(true);
        anim1_1?.Restart();
        Clear(txt1_1); Clear(txt1_2); Clear(txt1_3);
    }

    public void OnTrap2()
    {
        // Hidden before the check, so the first panel goes away even when no second one is
        // assigned.
        ScreenParts.Hide(Trap1);
        if (Trap2 == null) return;
        Trap2.SetActive(true);
        Clear(txt2_1); Clear(txt2_2);
        anim2_1?.Restart();
    }

    public void OnTrap3()
    {
        ScreenParts.Hide(Trap2);
        if (Trap3 == null) return;
        Trap3.SetActive(true);
        Clear(txt3_1); Clear(txt3_2); Clear(txt3_3);
        anim3_1?.Restart();
    }

    private static void Clear(UIText? label)
    {
        if (label != null) label.Text = "";
    }

    public virtual void _DoneStory()
    {
        var gm = Gm;
        gm?.PlayMusic(0f);
        var ui = UIMains.Instance;
        // Only the tutorial run sets up the menu, at page 2; a replay just closes and leaves the
        // other screens as they are.
        if (isLevelTutorial && ui != null)
        {
            ui.SetUILoading(false);
            ui.SetUIMenu(true);
            ui.SetInitUIMenu(2);
            ui.SetActiveUITop(true);
        }
        AppOpenAdManager.Instance?.RequestNativeAd();
        SceneObject.SetActive(false);
    }

    public virtual void _SkipClick()
    {
        Gm?.PlayAudioButtonClick();
        if (audioStory != null) audioStory.Stop();
        // Cancelled by the same names _DoneTrap1 and _DoneTrap2 schedule with; a call left pending
        // could otherwise open the next panel after the skip.
        CancelInvoke(nameof(OnTrap2));
        CancelInvoke(nameof(OnTrap3));
        foreach (var a in new[] { anim1_1, anim1_2, anim1_3, anim2_1, anim2_2, anim3_1, anim3_2, anim3_3 })
            a?.Pause();
        _DoneStory();
    }

    public virtual void _RunText1_1() => Type(str1_1, txt1_1);
    public virtual void _RunText1_2() => Type(str1_2, txt1_2);
    public virtual void _RunText1_3() => Type(str1_3, txt1_3);
    public virtual void _DoneTrap1(float time) => Invoke(nameof(OnTrap2), time);
    public virtual void _RunText2_1() => Type(str2_1, txt2_1);
    public virtual void _RunText2_2() => Type(str2_2, txt2_2);
    public virtual void _DoneTrap2(float time) => Invoke(nameof(OnTrap3), time);
    public virtual void _RunText3_1() => Type(str3_1, txt3_1);
    public virtual void _RunText3_2() => Type(str3_2, txt3_2);
    public virtual void _RunText3_3() => Type(str3_3, txt3_3);

    public virtual void _DoneTrap3()
    {
        if (fade == null) return;
        // Init left the fade object inactive, so it is activated before its animation restarts.
        fade.SceneObject.SetActive(true);
        fade.Restart();
    }

    private void Type(string? text, UIText? label)
    {
        if (string.IsNullOrEmpty(text) || label == null || !SceneObject.ActiveInHierarchy) return;
        StartCoroutine(Typewriter(text, label));
    }

    private IEnumerator Typewriter(string text, UIText label)
    {
        // One wait object serves the whole line. The first character appears at once and each
        // later one after a further wait: at 0.05 s, 40 characters need 39 waits, about 1.95 s
        // plus frame rounding.
        var wait = new WaitForSeconds(TimeRunText);
        for (int i = 0; i < text.Length; i++)
        {
            Gm?.PlayAudioShort(clipRunText, 0.5f);
            label.Text += text[i];
            yield return wait;
        }
    }
}
