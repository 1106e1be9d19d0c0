/*
 * Covers the settings screen, the update prompt, the coming-soon notice and the story, both opened
 * directly and replayed from the settings. Most tests start from MenuWithSettings, which taps its
 * way to the open settings screen; the others build a bare rig or host. Results are read from the
 * saved preferences, the audio play counts, the log and which screens are shown, so a switch is
 * checked by its effect as well as by its stored value.
 */
using Skyrift.Platform.Tests;
using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class SettingsAndStoryTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. The settings are already open when it
    /// comes back.
    /// </summary>
    private static GameSceneRig MenuWithSettings()
    {
        var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.OpenMenu();
        rig.Host.Step(5);
        rig.Tap("UIMenu/ButtonSetting");
        return rig;
    }

    [Fact]
    public void MusicOffStopsItAndOnPlaysTheSameClipAgain()
    {
        using var rig = MenuWithSettings();
        var music = AudioManagers.Instance!.music!;
        // Taken before the switch goes off, so that the clip playing afterwards can be compared by
        // reference.
        var clip = music.Clip;
        Assert.True(music.IsPlaying);
        rig.Tap("UISetting/ButtonMUSIC");
        Assert.False(music.IsPlaying);
        Assert.False(rig.Shown("ButtonMUSIC/On"));
        rig.Tap("UISetting/ButtonMUSIC");
        Assert.True(music.IsPlaying);
        Assert.Same(clip, music.Clip);
        Assert.Equal(1, rig.Prefs.GetInt("music"));
    }

    [Fact]
    public void TheSoundSwitchClicksUnderItsOldSetting()
    {
        using var rig = MenuWithSettings();
        // Counted from here, because the tap that opened the settings may have clicked already.
        int clicks = rig.Clicks;
        rig.Tap("UISetting/ButtonSOUND"); // off: its own click still sounds
        Assert.Equal(clicks + 1, rig.Clicks);
        rig.Tap("UISetting/ButtonSOUND"); // on: silent
        // Two taps give one click: the sound is played before the setting flips, so switching off
        // is heard and switching on is not.
        Assert.Equal(clicks + 1, rig.Clicks);
        Assert.Equal(1, rig.Prefs.GetInt("sound"));
    }

    [Fact]
    public void VibrationAndSteeringAreSavedAtOnce()
    {
        using var rig = MenuWithSettings();
        rig.Tap("UISetting/ButtonVIBRATE");
        Assert.Equal(0, rig.Prefs.GetInt("Vibrate"));
        rig.Tap("UISetting/ButtonNew");
        Assert.Equal(1, rig.Prefs.GetInt("Control"));
        Assert.Equal(AnimationControl.On, rig.Ui.UISetting!.animNew!.Current); // its mark pulses
        Assert.Equal(AnimationControl.Off, rig.Ui.UISetting.animClassic!.Current); // the other shrinks away
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ClosingTheSettingsChecksForAnInterstitialOnlyAwayFromTheMap(bool overMap, int checks)
    {
        using var rig = MenuWithSettings();
        // With the map shown no check is expected on closing; without it, exactly one.
        if (overMap) rig.Ui.UICampaign!.SceneObject.SetActive(true);
        var lines = new List<string>();
        void Note(LogEntry e) { if (e.Text == "Check show inter") lines.Add(e.Text); }
        // Capture is opened around the closing tap alone, so lines logged while the menu opened
        // cannot add to the count.
        var NoteCapture = new LogCapture(Note);
        try { rig.Tap("UISetting/Panel/ButtonClose"); }
        finally { NoteCapture.Dispose(); }
        Assert.Equal(checks, lines.Count);
        Assert.False(rig.Shown("UISetting"));
    }

    /// <summary>
    /// 2.25 is held exactly in a float and lies halfway between 2.2 and 2.3, so the second case
    /// pins that a tie goes up; its 2 shows that a zero decimal is still written.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.1f, "Current Version 1.0", "Update Version 1.1")]
    [InlineData(2f, 2.25f, "Current Version 2.0", "Update Version 2.3")]
    public void TheUpdatePromptShowsBothVersionsWithOneDecimal(float cur, float next, string current, string update)
    {
        using var rig = new GameSceneRig();
        rig.Ui.SetActiveUIUpdate(true, cur, next);
        Assert.Equal((current, update), (rig.Ui.UIUpdate!.txtCurrentVersion!.Text, rig.Ui.UIUpdate.txtUpdateNewVersion!.Text));
    }

    [Fact]
    public void ComingSoonLivesTwoSecondsOfGameTime()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("UIComingSoon");
        obj.AddComponent<UIComingSoon>();
        host.Step();
        Time.TimeScale = 0f;
        // Three seconds is longer than the notice lives, so its staying up shows that frozen time
        // does not count. Afterwards 1.9 s is just short of two seconds, and 1.9 + 0.2 = 2.1 s is
        // just past.
        host.StepSeconds(3f);
        Assert.True(obj.ActiveSelf);
        Time.TimeScale = 1f;
        host.StepSeconds(1.9f);
        Assert.True(obj.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void AReplayFromTheSettingsStopsTheMusicAndEndsOnTheSameClipWhereThePlayerWas()
    {
        using var rig = MenuWithSettings();
        var music = AudioManagers.Instance!.music!;
        var clip = music.Clip;
        rig.Tap("UISetting/ButtonStory");
        Assert.False(music.IsPlaying);
        // The story plays through without a skip here, with at most 3600 frames, one minute, to
        // finish.
        rig.Host.StepUntil(() => !rig.Shown("UIStory"), 60 * 60);
        Assert.True(music.IsPlaying);
        Assert.Same(clip, music.Clip);
        Assert.True(rig.Shown("UISetting"));
        Assert.False(rig.Shown("UILoading"));
    }

    [Fact]
    public void AReplayFromTheSettingsPlaysOverThemAndEscapeSkipsBackToThem()
    {
        using var rig = MenuWithSettings();
        rig.Tap("UISetting/ButtonStory");
        rig.Host.StepSeconds(0.5f);
        Assert.Same(rig.Ui.UIStory!.SceneObject, UIInputSystem.For(rig.Engine).TopScreen()!.SceneObject); // drawn and pressed above the settings
        rig.Escape();
        rig.Host.StepUntil(() => !rig.Shown("UIStory"), 60 * 5);
        Assert.True(rig.Shown("UISetting"));
    }

    [Fact]
    public void ASkipInPanelOneNeverOpensTheOthers()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.Ui.SetActiveUIStory(true, false);
        rig.Host.StepSeconds(1f);
        rig.Escape(); // Escape is the skip
        Assert.False(rig.Shown("UIStory"));
        var story = rig.Ui.UIStory!;
        // Long enough for a step still pending from the skipped story to run; it would show by
        // opening a later panel or the story itself.
        rig.Host.StepSeconds(30f);
        Assert.False(story.Trap2!.ActiveSelf);
        Assert.False(story.Trap3!.ActiveSelf);
        Assert.False(rig.Shown("UIStory"));
    }

    [Fact]
    public void WithSoundOffTheLinesTypeAtTheSamePaceWithoutTicks()
    {
        using var rig = new GameSceneRig(GameSceneRig.ReturningPlayer());
        rig.Prefs.SetInt("sound", 0);
        var story = rig.Ui.UIStory!;
        rig.Ui.SetActiveUIStory(true, false);
        string line = story.str1_1;
        int frames = rig.Host.StepUntil(() => story.txt1_1!.Text == line, 60 * 10);
        // A character takes 0.05 s. A line of 40 characters must therefore take between 38 * 0.05
        // = 1.9 s and 40 * 0.05 + 0.5 = 2.5 s.
        Assert.InRange(frames / 60f, (line.Length - 2) * 0.05f, line.Length * 0.05f + 0.5f); // the first character comes at once
        Assert.Equal(0, rig.Audio.CountOf(GameSounds.Tick));
        Assert.Equal(0, rig.Audio.CountOf(GameSounds.MusicCampaign));

        // The same rig plays the story again with sound on, which shows that the zero above came
        // from the setting and not from a count that never moves.
        rig.Prefs.SetInt("sound", 1);
        rig.Ui.SetActiveUIStory(true, false);
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Audio.CountOf(GameSounds.Tick) > 0);
    }
}
