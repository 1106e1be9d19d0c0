using System.Collections;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

// The driver's sound operations: the only way screens and game objects play music and sounds. They pick the
// clip and the volume from the driver's sound set and hand them to the audio manager; a missing clip, an empty
// clip list or a missing manager plays nothing.
public partial class GameManagers
{
    /// <summary>True while the music is paused by <see cref="PauseMusic"/>.</summary>
    public bool IsPauseMusic;

    public float MenuVolume = 0.6f, CampaignVolume = 0.6f, NormalPlayVolume = 0.5f, BossPlayVolume = 0.6f;
    public float RobotVolume = 0.7f, WinVolume = 1f, LoseVolume = 1f, ButtonClickVolume = 0.8f;

    public AudioClip?[] clipMenu = [], clipCampaign = [], clipPlayGame = [], clipPlayGameBoss = [];
    public AudioClip? clipPlayGameCurrent;
    public AudioClip? clipFighterTransform, clipWin, clipDefeat, buttonClickClip, levelUpTrueClip, levelUpFalseClip;

    private static AudioManagers? Audio => AudioManagers.Instance;

    private AudioClip? Pick(AudioClip?[]? clips) =>
        clips is { Length: > 0 } ? clips[Engine.Random.Range(0, clips.Length)] : null;

    private static void PlayMusicClip(AudioClip? clip, float volume)
    {
        var audio = Audio;
        if (audio is null || clip is null) return;
        audio.SetMusicVolumes(volume);
        audio.PlayMusic(clip);
    }

    public virtual void PlayAudioMenu() => PlayMusicClip(Pick(clipMenu), MenuVolume);

    public virtual void PlayAudioCampaign() => PlayMusicClip(Pick(clipCampaign), CampaignVolume);

    /// <summary>Level music; with <paramref name="isPlay"/> a new clip is picked, else the last one goes on.</summary>
    public virtual void PlayAudioPlayGame(bool isPlay)
    {
        if (isPlay) clipPlayGameCurrent = Pick(clipPlayGame);
        PlayMusicClip(clipPlayGameCurrent, NormalPlayVolume);
    }

    public virtual void PlayAudioPlayGameBoss(bool isPlay)
    {
        if (isPlay) clipPlayGameCurrent = Pick(clipPlayGameBoss);
        if (clipPlayGameCurrent is null) return;
        Log.Info("music:" + clipPlayGameCurrent.Name);
        PlayMusicClip(clipPlayGameCurrent, BossPlayVolume);
    }

    /// <summary>The robot form's music.</summary>
    public virtual void PlayAudioFighterTransform() => PlayMusicClip(clipFighterTransform, RobotVolume);

    /// <summary>Plays the current music clip again after <paramref name="delay"/> seconds of game time (at once for 0).</summary>
    public virtual void PlayMusic(float delay)
    {
        if (delay <= 0) Audio?.PlayMusic(null);
        else StartCoroutine(IEPlayMusic(delay));
    }

    private IEnumerator IEPlayMusic(float delay)
    {
        yield return new WaitForSeconds(delay);
        Audio?.PlayMusic(null);
    }

    public virtual void PauseMusic()
    {
        IsPauseMusic = true;
        Audio?.PauseMusic();
    }

    public virtual void UnPauseMusic()
    {
        IsPauseMusic = false;
        Audio?.UnPauseMusic();
    }

    public virtual void StopMusic() => Audio?.StopMusic();

    public virtual void SetMusicVolume(float v) => Audio?.SetMusicVolumes(v);

    public virtual void PlayAudioWin() => PlayAudioShort(clipWin, WinVolume);

    public virtual void PlayAudioDefeat() => PlayAudioShort(clipDefeat, LoseVolume);

    public virtual void PlayAudioButtonClick() => PlayAudioShort(buttonClickClip, ButtonClickVolume);

    public virtual void PlayAudioLevelUpTrue() => PlayAudioShort(levelUpTrueClip, 1f);

    public virtual void PlayAudioLevelUpFalse() => PlayAudioShort(levelUpFalseClip, 1f);

    /// <summary>A one-shot on the shared short-sound channel.</summary>
    public virtual void PlayAudioShort(AudioClip? clip, float volume) => Audio?.PlayAudioShort(clip, volume);

    /// <summary>A one-shot at <paramref name="position"/>, after <paramref name="delay"/> seconds of game time, under the level's parent.</summary>
    public virtual void PlayAudioShort(AudioClip? clip, float volume, float delay, Vector3 position)
    {
        // A volume of 0 is asked for on purpose (silent volleys): there is nothing to hear, so nothing is taken from the pool.
        if (volume <= 0) return;
        Audio?.PlayAudioShort(clip, volume, delay, transformParent, position);
    }

    /// <summary>Weapon fire: the same as the positioned <see cref="PlayAudioShort(AudioClip?, float, float, Vector3)"/>.</summary>
    public virtual void PlayAudioFire(AudioClip? clip, float volume, float delay, Vector3 position) =>
        PlayAudioShort(clip, volume, delay, position);

    public virtual bool CheckMusic() => Audio?.CheckMusic() ?? false;

    public virtual bool CheckSound() => Audio?.CheckSound() ?? false;

    /// <summary>The vibration setting (on unless the player switched it off).</summary>
    public virtual bool CheckVibrate() => (KeyControllers.Instance?.GetVibrate() ?? 0) > 0;

    public virtual void SetVibrate(bool state) => KeyControllers.Instance?.SetVibrate(state ? 1 : 0);
}
