namespace Skyrift.Platform;

/// <summary>Writes a made clip as a 16-bit mono PCM WAV file (to listen to, or for a backend that loads files).</summary>
public static class WavFile
{
    public static byte[] ToBytes(AudioClip clip)
    {
        var samples = clip.Samples ?? throw new InvalidOperationException($"Clip \"{clip.Name}\" is not made yet.");
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < samples.Length; i++) w.Write(ToPcm(samples[i]));
        return bytes;
    }

    public static short ToPcm(float s) => (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);

    public static void Write(AudioClip clip, string path) => File.WriteAllBytes(path, ToBytes(clip));
}
