using Skyrift.Platform;

namespace Skyrift.Game;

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
