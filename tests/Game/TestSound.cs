using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>Ready-made clips and the headless engine's recording of what played.</summary>
internal static class TestSound
{
    /// <summary>A made clip of <paramref name="seconds"/> of silence at 1 kHz.</summary>
    public static AudioClip Clip(string name, float seconds = 0.1f) => new(name, new float[Math.Max(1, (int)(seconds * 1000))], 1000);

    public static RecordingAudioBackend Recorded(Engine engine) => (RecordingAudioBackend)engine.Audio;
}
