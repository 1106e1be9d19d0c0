/*
 * Checks music, one-shot sounds, delayed positioned sounds and the self-playing audio components.
 * The nested Rig sets up a headless host with in-memory preferences, a GameManagers and an
 * AudioManagers, and a recording backend stands in for real output. Tests act through either
 * manager and then read how often a clip was started and how many sounds are still playing. Starts
 * and running sounds are counted separately, which is how a resume is told from a restart. Time
 * passes only when the host is stepped.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class AudioManagersTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// Field initialisers run in the order written, so the host must stay above Level, whose
        /// scene object is made right after it.
        /// </summary>
        public readonly HeadlessHost Host = new(new MemoryPreferences());
        public readonly AudioManagers Audio;
        public readonly GameManagers Gm;
        public readonly Transform Level = new SceneObject("Level").Transform;

        public Rig()
        {
            Gm = new SceneObject("GameManagers").AddComponent(new GameManagers { transformParent = Level });
            Audio = AudioManagers.Create();
            // One frame passes before a test begins, so that both managers have been through their
            // first update.
            Host.Step();
        }

        public RecordingAudioBackend Played => TestSound.Recorded(Host.Engine);
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void AFreshSaveGetsMusicAndSoundOnAndTheVolumeStaysWithinZeroAndOne()
    {
        var prefs = new MemoryPreferences();
        using var host = new HeadlessHost(prefs);
        var audio = AudioManagers.Create();
        Assert.Equal(1, prefs.GetInt("music"));
        Assert.Equal(1, prefs.GetInt("sound"));
        // The defaults are written when the manager is created and are not assumed on reading, so
        // removing the key turns the sound off.
        prefs.DeleteKey("sound");
        Assert.False(audio.CheckSound()); // a missing key reads as off
        audio.SetMusicVolumes(1.5f);
        Assert.Equal(1f, audio.MusicVolume);
        audio.SetMusicVolumes(-1f);
        Assert.Equal(0f, audio.MusicVolume);
    }

    [Fact]
    public void TheMusicSwitchesClipsButNeverRestartsTheOnePlaying()
    {
        using var rig = new Rig();
        var a = TestSound.Clip("a", 10f);
        var b = TestSound.Clip("b", 10f);
        rig.Audio.PlayMusic(a);
        rig.Host.Step(10);
        rig.Audio.PlayMusic(a);
        // The second request for the clip already playing adds no start.
        Assert.Equal(1, rig.Played.CountOf("a"));
        Assert.True(rig.Audio.music!.IsPlaying);

        rig.Audio.PlayMusic(b);
        Assert.Equal(1, rig.Played.CountOf("b"));
        Assert.Equal(1, rig.Played.PlayingCount); // a was stopped
        Assert.True(rig.Played.Last!.Value.Loop);

        rig.Audio.PauseMusic();
        Assert.False(rig.Audio.music.IsPlaying);
        rig.Audio.PlayMusic(b); // the same clip paused: played again from the start
        Assert.Equal(2, rig.Played.CountOf("b"));
        rig.Audio.StopMusic();
        Assert.Equal(0, rig.Played.PlayingCount);
        rig.Audio.PlayMusic(null); // no clip: the last one again
        // Starts of b so far: one on the switch from a, one after the pause, and one for the null
        // request.
        Assert.Equal(3, rig.Played.CountOf("b"));
    }

    [Fact]
    public void WithTheMusicOffNothingPlaysAndStopStillStops()
    {
        using var rig = new Rig();
        var a = TestSound.Clip("a", 10f);
        rig.Audio.PlayMusic(a);
        rig.Audio.SetOnOffMusic(false);
        rig.Audio.PauseMusic();
        Assert.True(rig.Audio.music!.IsPlaying); // the switch alone stops nothing, and pause does nothing
        rig.Audio.StopMusic();
        Assert.False(rig.Audio.music.IsPlaying);
        // With the switch off, neither a new clip nor an unpause may bring the channel back.
        rig.Audio.PlayMusic(TestSound.Clip("c", 10f));
        rig.Audio.UnPauseMusic();
        Assert.Equal(0, rig.Played.PlayingCount);
    }

    [Fact]
    public void PausedMusicResumesWhereItWasAndTheDriverKeepsItsFlag()
    {
        using var rig = new Rig();
        // The list holds a single clip, so whichever way one is picked the result is known.
        rig.Gm.clipPlayGame = [TestSound.Clip("level", 10f)];
        rig.Gm.PlayAudioPlayGame(true);
        rig.Gm.PauseMusic();
        Assert.True(rig.Gm.IsPauseMusic);
        rig.Gm.PlayMusic(0f); // at once, and a paused channel resumes rather than restarting
        Assert.True(rig.Audio.music!.IsPlaying);
        rig.Gm.PauseMusic();
        rig.Gm.UnPauseMusic();
        Assert.False(rig.Gm.IsPauseMusic);
        Assert.True(rig.Audio.music.IsPlaying);
        // The clip went through two pauses, ended by PlayMusic and by UnPauseMusic, and was still
        // started only once. AudioManagers.PlayMusic differs: it starts a paused clip again.
        Assert.Equal(1, rig.Played.CountOf("level"));
        Assert.Equal(rig.Gm.NormalPlayVolume, rig.Audio.MusicVolume);
    }

    [Fact]
    public void OneShotsOverlapAndTheSoundSwitchSilencesThem()
    {
        using var rig = new Rig();
        var hit = TestSound.Clip("hit", 1f);
        rig.Gm.PlayAudioShort(hit, 0.5f);
        rig.Gm.PlayAudioShort(hit, 0.7f);
        Assert.Equal(2, rig.Played.PlayingCount);
        rig.Audio.SetOnOffSound(false);
        rig.Gm.PlayAudioShort(hit, 1f);
        // The overload with a delay and a position has to obey the switch too, even with a delay
        // of 0.
        rig.Gm.PlayAudioShort(hit, 1f, 0f, Vector3.Zero);
        Assert.Equal(2, rig.Played.TotalPlays);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(0, rig.Played.PlayingCount); // one-shots end with their clip
    }

    [Fact]
    public void APositionedSoundWaitsGameTimePlaysEvenIfMutedMeanwhileAndReturnsToThePoolAfterItsClip()
    {
        using var rig = new Rig();
        var boom = TestSound.Clip("boom", 0.5f);
        var pool = Templates.Find(AudioManagers.PositionedSoundName)!;
        rig.Gm.PlayAudioShort(boom, 0.8f, 2f, new Vector3(1, 2, 0));
        // The switch is consulted when the sound is asked for, not when the wait ends, so turning
        // it off now no longer stops this one.
        rig.Audio.SetOnOffSound(false);
        rig.Host.Engine.Time.TimeScale = 0f;
        // Three seconds would exceed the 2 s wait if it ran on real time.
        rig.Host.StepSeconds(3f);
        Assert.Equal(0, rig.Played.TotalPlays); // the wait is on game time
        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.StepSeconds(2.05f);
        Assert.Equal(new AudioEvent("boom", 0.8f, false), rig.Played.Last);
        Assert.Equal(1, pool.InUse);
        // The pooled object is placed under the transformParent that the Rig gave to GameManagers.
        var sound = rig.Level.GetChild(0);
        Assert.Equal(new Vector3(1, 2, 0), sound.Position);
        // Together with the 0.05 s already played this makes 0.6 s, past the clip's 0.5 s, so the
        // object must be back in the pool.
        rig.Host.StepSeconds(0.55f);
        Assert.Equal(0, pool.InUse);
    }

    [Fact]
    public void MusicAskedForBeforeItsClipIsMadeStartsOnceItIsReady()
    {
        using var rig = new Rig();
        var late = new AudioClip("late");
        rig.Gm.PlayAudioShort(late, 1f); // a one-shot not yet made is dropped
        rig.Audio.PlayMusic(late);
        rig.Host.Step(3);
        // Nothing has played at all, which covers both the dropped one-shot and the waiting music.
        Assert.Equal(0, rig.Played.TotalPlays);
        // Giving the clip its samples makes it ready, and the next frame is enough for the waiting
        // request to start it.
        late.SetSamples(new float[1000], 1000);
        rig.Host.Step();
        Assert.Equal(1, rig.Played.CountOf("late"));
        Assert.True(rig.Audio.music!.IsPlaying);
    }

    /// <summary>
    /// The Rig fills none of the clip lists, so each of these calls has to cope with having nothing
    /// to choose from.
    /// </summary>
    [Fact]
    public void AnEmptyClipListPlaysNothing()
    {
        using var rig = new Rig();
        rig.Gm.PlayAudioMenu();
        rig.Gm.PlayAudioPlayGameBoss(true);
        rig.Gm.PlayAudioWin();
        Assert.Equal(0, rig.Played.TotalPlays);
    }

    [Fact]
    public void AutoPlayersPlayARandomClipAfterTheirDelayOnceOrRepeatedlyAndKeepQuietWithTheSoundOff()
    {
        using var rig = new Rig();
        var once = new SceneObject("Once");
        // Each object is kept inactive until its source and settings are in place, so that its
        // delay starts at activation with everything set.
        once.SetActive(false);
        once.AddComponent<AudioSource>();
        once.AddComponent(new AutoPlayAudio { TimeDelay = 0.5f, min = 0.2f, max = 0.4f, Clips = [TestSound.Clip("boom", 0.05f)] });
        var again = new SceneObject("Again");
        again.SetActive(false);
        again.AddComponent<AudioSource>();
        again.AddComponent(new AutoPlayAudioRepeat { TimeDelay = 0.5f, TimeRepeat = 1f, Clips = [TestSound.Clip("beep", 0.05f)] });
        once.SetActive(true);
        again.SetActive(true);
        rig.Host.StepSeconds(0.45f);
        Assert.Equal(0, rig.Played.TotalPlays);
        // 2.55 s have passed in total. The repeating player was due at 0.5, 1.5 and 2.5 s, which
        // gives 3 starts, while the other played once at 0.5 s.
        rig.Host.StepSeconds(2.1f);
        Assert.Equal(1, rig.Played.CountOf("boom"));
        Assert.InRange(once.GetComponent<AudioSource>()!.Volume, 0.2f, 0.4f);
        Assert.Equal(3, rig.Played.CountOf("beep"));
        rig.Audio.SetOnOffSound(false);
        // Two more seconds cover the repeats due at 3.5 and 4.5 s, and both must stay silent.
        rig.Host.StepSeconds(2f);
        Assert.Equal(3, rig.Played.CountOf("beep"));
    }
}
