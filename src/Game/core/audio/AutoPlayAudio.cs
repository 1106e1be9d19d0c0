using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Plays one clip of <see cref="Clips"/>, chosen at random, <see cref="TimeDelay"/> seconds after its object is enabled.</summary>
public class AutoPlayAudio : Component
{
    public float TimeDelay;
    public float min = 1f, max = 1f;
    public AudioClip?[] Clips = [];
    public AudioSource? myAudio;

    protected override void OnEnable()
    {
        myAudio ??= GetComponent<AudioSource>();
        Invoke(nameof(PlayAudio), TimeDelay);
    }

    public void PlayAudio() => AutoPlay.Play(myAudio, Clips, min, max, Engine.Random);
}

/// <summary>Plays a random clip of <see cref="Clips"/> <see cref="TimeDelay"/> seconds after its object is enabled, then every <see cref="TimeRepeat"/> seconds.</summary>
public class AutoPlayAudioRepeat : Component
{
    public float TimeDelay;
    public float TimeRepeat = 1f;
    public float min = 1f, max = 1f;
    public AudioClip?[] Clips = [];
    public AudioSource? myAudio;

    protected override void OnEnable()
    {
        myAudio ??= GetComponent<AudioSource>();
        if (myAudio is null) return;
        myAudio.Loop = false;
        InvokeRepeating(nameof(PlayAudio), TimeDelay, TimeRepeat);
    }

    public void PlayAudio() => AutoPlay.Play(myAudio, Clips, min, max, Engine.Random);
}

internal static class AutoPlay
{
    /// <summary>Puts a random clip into the source and plays it from the start at a volume drawn from [min, max]; silent with the sound off.</summary>
    public static void Play(AudioSource? source, AudioClip?[] clips, float min, float max, Rng random)
    {
        if (source is null || !(GameManagers.Instance?.CheckSound() ?? false)) return;
        if (clips is { Length: > 0 }) source.Clip = clips[random.Range(0, clips.Length)];
        if (source.Clip is null) return;
        source.Volume = random.Range(min, max);
        source.Stop();
        source.Play();
    }
}
