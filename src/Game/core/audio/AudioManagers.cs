using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// Every sound of the game plays here: a looping music channel, a channel for overlapping one-shots and pooled
/// positioned sounds that start after a delay of game time (weapon fire, explosions). It keeps the two player
/// switches, "music" and "sound" (1 on, 0 off; a fresh save gets both on). Game objects reach it through the
/// driver's sound operations, never directly.
/// </summary>
public class AudioManagers : Singleton<AudioManagers>
{
    /// <summary>Name of the positioned-sound template <see cref="Create"/> registers.</summary>
    public const string PositionedSoundName = "AudioManagers/PositionedSound";

    public string strMusic = SavedKeys.Settings.Music;
    public string strSound = SavedKeys.Settings.Sound;

    public Template? tempAudio;
    public AudioSource? music;
    public AudioSource? audioShort;

    /// <summary>Music volume, 0..1, applied to the music channel every frame.</summary>
    public float MusicVolume = 1f;

    private static readonly object _lock = new();

    private struct PendingSound
    {
        public AudioClip Clip;
        public float Volume, Wait;
        public Transform? Parent;
        public Vector3 Position;
    }

    private PendingSound[] pending = new PendingSound[32];
    private int pendingCount;

    /// <summary>A manager with its music and one-shot channels as children and the positioned-sound template.</summary>
    public static AudioManagers Create(string name = "AudioManagers")
    {
        var obj = new SceneObject(name);
        var m = new AudioManagers
        {
            music = new SceneObject("Music", obj.Transform).AddComponent<AudioSource>(),
            audioShort = new SceneObject("AudioShort", obj.Transform).AddComponent<AudioSource>(),
            tempAudio = Templates.Find(PositionedSoundName) ?? Templates.Register(PositionedSoundName, BuildPositionedSound),
        };
        obj.AddComponent(m);
        return m;
    }

    private static SceneObject BuildPositionedSound()
    {
        var o = new SceneObject(PositionedSoundName);
        o.AddComponent<AudioSource>();
        o.AddComponent<PositionedSound>();
        return o;
    }

    protected override void Awake()
    {
        base.Awake();
        CreateKeys();
        if (music is not null) music.Loop = true;
        if (audioShort is not null) audioShort.Loop = false;
    }

    protected override void Update()
    {
        if (music is not null) music.Volume = MusicVolume;
        RunPending();
    }

    /// <summary>Applies <see cref="MusicVolume"/> at once.</summary>
    public void StateVolumes()
    {
        if (music is not null) music.Volume = MusicVolume;
    }

    public virtual void CreateKeys()
    {
        var prefs = Engine.Prefs;
        if (!prefs.HasKey(strMusic)) prefs.SetInt(strMusic, 1);
        if (!prefs.HasKey(strSound)) prefs.SetInt(strSound, 1);
    }

    public virtual bool CheckSound() => Engine.Prefs.HasKey(strSound) && Engine.Prefs.GetInt(strSound) > 0;

    public virtual bool CheckMusic() => Engine.Prefs.HasKey(strMusic) && Engine.Prefs.GetInt(strMusic) > 0;

    private bool MusicOff => Engine.Prefs.GetInt(strMusic, 1) == 0;
    private bool SoundOff => Engine.Prefs.GetInt(strSound, 1) == 0;

    /// <summary>Saves the music switch; the settings screen starts or stops the music itself.</summary>
    public virtual void SetOnOffMusic(bool state)
    {
        lock (_lock) Engine.Prefs.SetInt(strMusic, state ? 1 : 0);
    }

    public virtual void SetOnOffSound(bool state)
    {
        lock (_lock) Engine.Prefs.SetInt(strSound, state ? 1 : 0);
    }

    public void SetMusicVolumes(float v) => MusicVolume = Math.Clamp(v, 0f, 1f);

    /// <summary>Switches the music to <paramref name="clip"/>; the clip already playing is not restarted.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        lock (_lock)
        {
            if (music is null || MusicOff) return;
            if (clip is null)
            {
                if (!music.IsPlaying && !music.IsPaused) music.Play();
                else if (music.IsPaused) music.UnPause();
                return;
            }
            if (music.Clip != clip || !music.IsPlaying)
            {
                StopMusic();
                music.Clip = clip;
                music.Play();
            }
        }
    }

    public void StopMusic()
    {
        lock (_lock)
        {
            if (music is null) return;
            if (MusicOff || music.IsPlaying || music.IsPaused) music.Stop();
        }
    }

    public virtual void PauseMusic()
    {
        lock (_lock)
        {
            if (music is not null && !MusicOff && music.IsPlaying) music.Pause();
        }
    }

    public virtual void UnPauseMusic()
    {
        lock (_lock)
        {
            if (music is not null && !MusicOff && !music.IsPlaying) music.UnPause();
        }
    }

    /// <summary>A one-shot on the shared channel, overlapping the ones still sounding.</summary>
    public void PlayAudioShort(AudioClip? clip, float volume)
    {
        if (audioShort is null || SoundOff || clip is null) return;
        audioShort.PlayOneShot(clip, volume);
    }

    /// <summary>A sound at <paramref name="position"/> under <paramref name="parent"/>, started after
    /// <paramref name="timeDelay"/> seconds of game time. The sound switch counts as it is now.</summary>
    public void PlayAudioShort(AudioClip? clip, float volume, float timeDelay, Transform? parent, Vector3 position)
    {
        if (tempAudio is null || SoundOff || clip is null) return;
        if (pendingCount == pending.Length) Array.Resize(ref pending, pending.Length * 2);
        pending[pendingCount++] = new PendingSound { Clip = clip, Volume = volume, Wait = timeDelay, Parent = parent, Position = position };
        if (timeDelay <= 0) RunPending(0f);
    }

    private void RunPending() => RunPending(Time.DeltaTime);

    private void RunPending(float dt)
    {
        for (int i = 0; i < pendingCount; i++)
        {
            ref var p = ref pending[i];
            p.Wait -= dt;
            if (p.Wait > 0) continue;
            var s = p;
            pending[i] = pending[--pendingCount];
            pending[pendingCount] = default;
            i--;
            StartPositioned(s);
        }
    }

    private void StartPositioned(in PendingSound s)
    {
        if (tempAudio is null) return;
        var obj = Engine.Pool.Spawn(tempAudio, s.Position, Quaternion.Identity, s.Parent);
        obj.Transform.Position = s.Position;
        var source = obj.GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = s.Clip;
        source.Volume = s.Volume;
        source.Loop = false;
        source.Play();
        obj.GetComponent<PositionedSound>()?.Init(s.Clip.Length);
    }

    /// <summary>Positioned sounds still waiting out their delay.</summary>
    public int PendingSounds => pendingCount;
}

/// <summary>A pooled positioned sound: returns to the pool once its clip's length of game time has passed.</summary>
public sealed class PositionedSound : Component
{
    private float left;

    public void Init(float length) => left = length;

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0) Engine.Pool.Recycle(SceneObject);
    }
}
