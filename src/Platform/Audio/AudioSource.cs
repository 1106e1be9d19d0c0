namespace Skyrift.Platform;

/// <summary>
/// A sound source on an object: one clip played (looping or not) with a volume, plus overlapping one-shots.
/// It plays through the engine's audio backend. A play asked for before the clip is made starts as soon as
/// the clip is ready (music made at start-up begins once it exists); a one-shot of a clip not yet made is
/// dropped. Deactivating the object stops its clip.
/// </summary>
public class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private int voice;
    private bool paused;
    private bool waitingForClip;

    public AudioClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    public bool Loop { get; set; }

    /// <summary>0..1; changes the clip that is playing at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0) Backend?.SetVolume(voice, volume);
        }
    }

    /// <summary>The source's own clip is sounding (a paused clip is not).</summary>
    public bool IsPlaying => voice != 0 && !paused && Backend is { } b && b.IsPlaying(voice);

    public bool IsPaused => paused;

    private IAudioBackend? Backend => Engine.Current?.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what the source was playing.</summary>
    public virtual void Play()
    {
        StopVoice();
        if (clip is null) return;
        if (!clip.IsReady)
        {
            waitingForClip = true;
            return;
        }
        voice = Backend?.Play(clip, volume, Loop) ?? 0;
    }

    /// <summary>Plays <paramref name="oneShot"/> once at the source's volume × <paramref name="volumeScale"/>, over whatever plays.</summary>
    public virtual void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !oneShot.IsReady) return;
        Backend?.Play(oneShot, Math.Clamp(volume * volumeScale, 0f, 1f), false);
    }

    public virtual void Stop() => StopVoice();

    public virtual void Pause()
    {
        if (!IsPlaying) return;
        Backend?.Pause(voice);
        paused = true;
    }

    /// <summary>Resumes a paused clip; nothing otherwise.</summary>
    public virtual void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (voice != 0) Backend?.Resume(voice);
    }

    private void StopVoice()
    {
        if (voice != 0) Backend?.Stop(voice);
        voice = 0;
        paused = false;
        waitingForClip = false;
    }

    protected internal override void Update()
    {
        if (waitingForClip && clip is { IsReady: true })
        {
            waitingForClip = false;
            voice = Backend?.Play(clip, volume, Loop) ?? 0;
        }
    }

    protected internal override void OnDisable() => StopVoice();
}
