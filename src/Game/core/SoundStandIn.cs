using System.Numerics;

namespace Skyrift.Game;

// STAND-IN until the audio facility and the driver's audio facade exist: a named clip and the short
// one-shot that hits and bullets play through. It only counts what would have played, so tests can tell
// a silent hit from a loud one. Replace the calls with the driver's PlayAudioShort when it lands.

/// <summary>A sound clip, known by name (stand-in).</summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}

/// <summary>Stand-in for the driver's short one-shot sounds: counts them and keeps the last volume.</summary>
public static class SoundStandIn
{
    public static int ShortPlays { get; private set; }
    public static float LastVolume { get; private set; }

    public static void PlayAudioShort(AudioClip clip, float volume)
    {
        ShortPlays++;
        LastVolume = volume;
    }

    public static void PlayAudioShort(AudioClip clip, float volume, float delay, Vector3 position) => PlayAudioShort(clip, volume);

    internal static void Reset()
    {
        ShortPlays = 0;
        LastVolume = 0;
    }
}
