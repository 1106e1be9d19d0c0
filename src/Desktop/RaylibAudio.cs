/*
 * Plays game clips through Raylib and hands callers integer handles for controlling them. Play
 * loads the clip on first use, starts a sound voice or music stream, and records it in the voices
 * list; Stop, Pause, Resume, IsPlaying and SetVolume look the handle up there and do nothing, or
 * answer false, when it is gone. Update must run regularly, because it feeds the streams and drops
 * finished one-shots. Dispose releases the loaded audio and then closes the device that Open
 * started.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Skyrift.Platform;

namespace Skyrift.Desktop;

/// <summary>
/// Sound through Raylib: one-shots play on a few voices per clip (aliases of one loaded sound), so the same
/// clip can overlap itself; looping clips (music) stream and are fed every frame. Clips are loaded on first
/// play. <see cref="Open"/> answers null when there is no sound device, and the host then stays silent.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    private const int VoicesPerClip = 4;

    private sealed class LoadedClip
    {
        /// <summary>
        /// Voice 0 owns the loaded sound and the rest are aliases of it; the array stays empty if
        /// loading failed.
        /// </summary>
        public Sound[] Voices = [];
        public int Next;
        public bool Failed;
    }

    private sealed class LoadedMusic
    {
        public Music Stream;
        /// <summary>
        /// Native memory owned by this object, which the stream reads from; null once loading has
        /// failed.
        /// </summary>
        public byte* Data;
        public bool Failed;
    }

    /// <summary>
    /// One playing or paused channel: either Music is set, or Clip and Index are, never both.
    /// </summary>
    private struct Voice
    {
        public LoadedClip? Clip;
        public int Index;
        public LoadedMusic? Music;
        public bool Paused;
        public int Handle;
    }

    private readonly List<Voice> voices = new();
    private readonly Dictionary<AudioClip, LoadedMusic> musics = new();
    /// <summary>
    /// Holds only clips that loaded, so Dispose has no failed ones to skip here.
    /// </summary>
    private readonly List<LoadedClip> clips = new();
    private int serial;

    private RaylibAudio() { }

    public static IAudioBackend? Open()
    {
        try
        {
            using (AlsaQuiet.Begin()) Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio: no sound device; the game runs silent.");
                return null;
            }
            return new RaylibAudio();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Warning("Audio: the sound device could not be opened (" + e.Message + "); the game runs silent.");
            return null;
        }
    }

    /// <summary>
    /// Returns a handle, or 0 when the clip is not ready or failed to load. A looping clip has a
    /// single stream, so playing it again restarts it and its earlier handle stops matching.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!clip.IsReady) return 0;
        var v = new Voice { Handle = NextHandle() };
        if (loop)
        {
            var m = LoadMusic(clip);
            if (m is null) return 0;
            Raylib.StopMusicStream(m.Stream);
            Raylib.SetMusicVolume(m.Stream, volume);
            Raylib.PlayMusicStream(m.Stream);
            v.Music = m;
        }
        else
        {
            var c = LoadSound(clip);
            if (c is null) return 0;
            v.Clip = c;
            v.Index = c.Next;
            // Voices are taken in turn, busy or not: with four, the indices run 0, 1, 2, 3, 0, so
            // a fifth overlapping play restarts the first voice.
            c.Next = (c.Next + 1) % c.Voices.Length;
            var s = c.Voices[v.Index];
            Raylib.SetSoundVolume(s, volume);
            Raylib.PlaySound(s);
        }
        // A voice reused by a newer play takes over its slot.
        for (int i = 0; i < voices.Count; i++)
        {
            if (SameChannel(voices[i], v))
            {
                voices[i] = v;
                return v.Handle;
            }
        }
        voices.Add(v);
        return v.Handle;
    }

    /// <summary>
    /// If a is a sound and b is music, b.Clip is null while a.Clip is not, so the two never match.
    /// </summary>
    private static bool SameChannel(in Voice a, in Voice b) =>
        a.Music is not null ? ReferenceEquals(a.Music, b.Music) : ReferenceEquals(a.Clip, b.Clip) && a.Index == b.Index;

    private int NextHandle()
    {
        // Wraps to 1 rather than 0, since 0 means that nothing was played.
        serial = serial == int.MaxValue ? 1 : serial + 1;
        return serial;
    }

    private int Find(int handle)
    {
        if (handle == 0) return -1;
        for (int i = 0; i < voices.Count; i++) if (voices[i].Handle == handle) return i;
        return -1;
    }

    public void Stop(int handle)
    {
        int i = Find(handle);
        if (i < 0) return;
        var v = voices[i];
        if (v.Music is not null) Raylib.StopMusicStream(v.Music.Stream);
        else Raylib.StopSound(v.Clip!.Voices[v.Index]);
        voices.RemoveAt(i);
    }

    public void Pause(int handle)
    {
        int i = Find(handle);
        if (i < 0) return;
        var v = voices[i];
        if (v.Music is not null) Raylib.PauseMusicStream(v.Music.Stream);
        else Raylib.PauseSound(v.Clip!.Voices[v.Index]);
        // Voice is a struct, so the changed copy has to be written back to the list.
        v.Paused = true;
        voices[i] = v;
    }

    public void Resume(int handle)
    {
        int i = Find(handle);
        if (i < 0) return;
        var v = voices[i];
        if (v.Music is not null) Raylib.ResumeMusicStream(v.Music.Stream);
        else Raylib.ResumeSound(v.Clip!.Voices[v.Index]);
        v.Paused = false;
        voices[i] = v;
    }

    public bool IsPlaying(int handle)
    {
        int i = Find(handle);
        if (i < 0) return false;
        var v = voices[i];
        // Update relies on this same flag to tell a paused sound from a finished one, as Raylib
        // reports both as not playing.
        if (v.Paused) return false;
        return v.Music is not null ? Raylib.IsMusicStreamPlaying(v.Music.Stream) : Raylib.IsSoundPlaying(v.Clip!.Voices[v.Index]);
    }

    public void SetVolume(int handle, float volume)
    {
        int i = Find(handle);
        if (i < 0) return;
        var v = voices[i];
        if (v.Music is not null) Raylib.SetMusicVolume(v.Music.Stream, volume);
        else Raylib.SetSoundVolume(v.Clip!.Voices[v.Index], volume);
    }

    public void Update(float unscaledDelta)
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Music
        // entries stay until they are stopped or replaced.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Music is not null)
            {
                Raylib.UpdateMusicStream(v.Music.Stream);
                continue;
            }
            if (!v.Paused && !Raylib.IsSoundPlaying(v.Clip!.Voices[v.Index])) voices.RemoveAt(i);
        }
    }

    private LoadedClip? LoadSound(AudioClip clip)
    {
        if (clip.BackendData is LoadedClip known) return known.Failed ? null : known;
        var loaded = new LoadedClip();
        // Stored before loading, so a failure is remembered too: later plays return null without
        // trying or warning again.
        clip.BackendData = loaded;
        var samples = clip.Samples!;
        // Two bytes for each 16-bit sample; with one channel, the sample count is also the frame
        // count.
        var pcm = (short*)NativeMemory.Alloc((nuint)(samples.Length * 2));
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = WavFile.ToPcm(samples[i]);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Warning($"Audio: clip \"{clip.Name}\" could not be loaded; it stays silent.");
                loaded.Failed = true;
                return null;
            }
            loaded.Voices = new Sound[VoicesPerClip];
            loaded.Voices[0] = sound;
            for (int i = 1; i < VoicesPerClip; i++) loaded.Voices[i] = Raylib.LoadSoundAlias(sound);
            clips.Add(loaded);
            return loaded;
        }
        finally
        {
            // Raylib copies the samples into its own buffer, so this memory is only needed during
            // the load.
            NativeMemory.Free(pcm);
        }
    }

    private LoadedMusic? LoadMusic(AudioClip clip)
    {
        if (musics.TryGetValue(clip, out var known)) return known.Failed ? null : known;
        var m = new LoadedMusic();
        // Registered before loading for the same reason as sounds: a failed clip is not tried
        // again.
        musics[clip] = m;
        // The stream reads its file as it plays, so the bytes live in native memory until shutdown.
        var bytes = WavFile.ToBytes(clip);
        m.Data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.AsSpan().CopyTo(new Span<byte>(m.Data, bytes.Length));
        // Raylib picks its decoder by this file extension, passed as a null-terminated string.
        fixed (byte* type = ".wav\0"u8)
            m.Stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, m.Data, bytes.Length);
        if (!Raylib.IsMusicValid(m.Stream))
        {
            Log.Warning($"Audio: music \"{clip.Name}\" could not be loaded; it stays silent.");
            m.Failed = true;
            NativeMemory.Free(m.Data);
            m.Data = null;
            return null;
        }
        m.Stream.Looping = true;
        return m;
    }

    /// <summary>
    /// Aliases share the sample data of voice 0 and go before it, each stream is unloaded before
    /// the bytes it reads are freed, and the device closes last.
    /// </summary>
    public void Dispose()
    {
        voices.Clear();
        for (int i = 0; i < clips.Count; i++)
        {
            var c = clips[i];
            for (int k = 1; k < c.Voices.Length; k++) Raylib.UnloadSoundAlias(c.Voices[k]);
            if (c.Voices.Length > 0) Raylib.UnloadSound(c.Voices[0]);
        }
        clips.Clear();
        foreach (var m in musics.Values)
        {
            // A failed load has already freed its bytes and has no valid stream to unload.
            if (m.Failed) continue;
            Raylib.UnloadMusicStream(m.Stream);
            NativeMemory.Free(m.Data);
        }
        musics.Clear();
        Raylib.CloseAudioDevice();
    }
}
