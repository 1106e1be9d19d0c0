namespace Skyrift.Platform;

/// <summary>
/// Where sound goes: voices started from ready clips, addressed by a handle (0 is no voice). A one-shot voice
/// ends by itself at the end of its clip; a looping one plays until stopped. Called from the main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts <paramref name="clip"/>; 0 when it cannot (clip not made, no voice free).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Sounding now: not ended, not stopped and not paused.</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Once a frame with the real time passed (streams are fed here).</summary>
    void Update(float unscaledDelta);
}
