namespace Skyrift.Platform;

/// <summary>
/// A sound, known by name: mono samples in -1..1 at <see cref="SampleRate"/>. A clip may be named before its
/// samples exist (sounds are made at start-up, possibly on a worker): until then it is not ready, has no length
/// and plays nothing.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;

    public AudioClip(string name) => Name = name;

    public AudioClip(string name, float[] samples, int sampleRate) : this(name) => SetSamples(samples, sampleRate);

    public string Name { get; }
    public int SampleRate { get; private set; } = 44100;

    /// <summary>The samples once made, else null.</summary>
    public float[]? Samples => Volatile.Read(ref samples);

    public bool IsReady => Samples is not null;

    /// <summary>Length in seconds (0 until made).</summary>
    public float Length => Samples is { } s && SampleRate > 0 ? s.Length / (float)SampleRate : 0f;

    /// <summary>A backend's own data for this clip (its loaded sound), kept with the clip.</summary>
    public object? BackendData { get; set; }

    /// <summary>Publishes the samples; safe to call from a worker while the game runs.</summary>
    public void SetSamples(float[] data, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Volatile.Write(ref samples, data);
    }

    public override string ToString() => Name;
}
