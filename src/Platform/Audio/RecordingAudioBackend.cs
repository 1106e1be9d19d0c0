namespace Skyrift.Platform;

/// <summary>One thing the recording backend was asked to do.</summary>
public readonly record struct AudioEvent(string Clip, float Volume, bool Loop);

/// <summary>
/// The silent backend of the headless host and of a machine without a sound device: it keeps the voices'
/// state (a one-shot ends after its clip's length of real time, paused voices wait) so the game behaves as with
/// sound, and records what was started, the last <see cref="MaxEvents"/> of it, for tests.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public const int MaxEvents = 4096;

    private struct Voice
    {
        public AudioClip? Clip;
        public float Left;
        public float Volume;
        public bool Loop, Paused, Live;
    }

    private Voice[] voices = new Voice[64];
    private int[] handles = new int[64];
    private int serial;

    /// <summary>The voices started, oldest first (the older half is dropped when full).</summary>
    public List<AudioEvent> Played { get; } = new(MaxEvents);

    /// <summary>How many voices were started in all.</summary>
    public int TotalPlays { get; private set; }

    public int CountOf(string clip)
    {
        int n = 0;
        for (int i = 0; i < Played.Count; i++) if (Played[i].Clip == clip) n++;
        return n;
    }

    public AudioEvent? Last => Played.Count > 0 ? Played[^1] : null;

    public void Clear()
    {
        Played.Clear();
        TotalPlays = 0;
    }

    /// <summary>Voices sounding now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++) if (voices[i].Live && !voices[i].Paused) n++;
            return n;
        }
    }

    /// <summary>The volume a voice plays at now.</summary>
    public float VolumeOf(int voice) => Find(voice) is int i ? voices[i].Volume : 0f;

    public AudioClip? ClipOf(int voice) => Find(voice) is int i ? voices[i].Clip : null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!clip.IsReady) return 0;
        int slot = -1;
        for (int i = 0; i < voices.Length; i++) if (!voices[i].Live) { slot = i; break; }
        if (slot < 0)
        {
            slot = voices.Length;
            Array.Resize(ref voices, voices.Length * 2);
            Array.Resize(ref handles, voices.Length);
        }
        voices[slot] = new Voice { Clip = clip, Left = clip.Length, Volume = volume, Loop = loop, Live = true };
        if (Played.Count >= MaxEvents) Played.RemoveRange(0, MaxEvents / 2);
        Played.Add(new AudioEvent(clip.Name, volume, loop));
        TotalPlays++;
        // The handle carries the slot in its low bits and a serial above, so a stale handle never reaches a new voice.
        serial = (serial + 1) & 0x7FFF;
        int handle = ((serial + 1) << 16) | (slot + 1);
        handles[slot] = handle;
        return handle;
    }

    private int? Find(int voice)
    {
        int slot = (voice & 0xFFFF) - 1;
        if (voice <= 0 || slot >= voices.Length || !voices[slot].Live) return null;
        return handles[slot] == voice ? slot : null;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is int i) voices[i] = default;
    }

    public void Pause(int voice)
    {
        if (Find(voice) is int i) voices[i].Paused = true;
    }

    public void Resume(int voice)
    {
        if (Find(voice) is int i) voices[i].Paused = false;
    }

    public bool IsPlaying(int voice) => Find(voice) is int i && !voices[i].Paused;

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is int i) voices[i].Volume = volume;
    }

    public void Update(float unscaledDelta)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Live || v.Paused || v.Loop) continue;
            v.Left -= unscaledDelta;
            if (v.Left <= 0) v = default;
        }
    }

    public void Dispose() { }
}
