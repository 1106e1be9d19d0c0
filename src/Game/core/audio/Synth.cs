namespace Skyrift.Game;

/// <summary>
/// A small synthesiser for the game's sounds: oscillators, noise, envelopes and a step sequencer that writes
/// into a loop buffer, wrapping notes that run past the end back to the start so a loop has no seam.
/// </summary>
public sealed class Synth
{
    public enum Wave { Sine, Square, Saw, Triangle, Noise }

    public const int Rate = 22050;

    private uint noise = 0x12345678u;

    /// <summary>Frequency of a note: semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public float Osc(Wave wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin(p * 2f * MathF.PI),
            Wave.Square => p < 0.5f ? 0.7f : -0.7f,
            Wave.Saw => 2f * p - 1f,
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            _ => Noise(),
        };
    }

    public float Noise()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    /// <summary>Attack, decay to sustain, release over a note of <paramref name="length"/> seconds; t in seconds.</summary>
    public static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        float held = t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay : sustain;
        if (t <= length) return held;
        float r = (t - length) / release;
        return r >= 1 ? 0 : held * (1 - r);
    }

    /// <summary>Adds one note to <paramref name="buffer"/> from sample <paramref name="start"/>, wrapping when <paramref name="wrap"/>.</summary>
    public void AddNote(float[] buffer, int start, float seconds, float freq, Wave wave, float gain,
        float attack = 0.005f, float decay = 0.08f, float sustain = 0.6f, float release = 0.08f,
        float slide = 0f, float vibrato = 0f, bool wrap = true, Wave? second = null, float detune = 1.005f)
    {
        int total = (int)((seconds + release) * Rate);
        float phase = 0, phase2 = 0;
        for (int i = 0; i < total; i++)
        {
            int at = start + i;
            if (at >= buffer.Length)
            {
                if (!wrap) break;
                at %= buffer.Length;
            }
            float t = i / (float)Rate;
            float f = freq * (1f + slide * t) * (1f + vibrato * MathF.Sin(t * 30f));
            if (f < 20f) f = 20f;
            phase += f / Rate;
            float v = Osc(wave, phase);
            if (second is { } w2)
            {
                phase2 += f * detune / Rate;
                v = 0.6f * v + 0.4f * Osc(w2, phase2);
            }
            buffer[at] += v * gain * Envelope(t, seconds, attack, decay, sustain, release);
        }
    }

    public void Kick(float[] b, int start, float gain)
    {
        float phase = 0;
        int n = (int)(0.28f * Rate);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += (45f + 110f * MathF.Exp(-t * 28f)) / Rate;
            b[(start + i) % b.Length] += MathF.Sin(phase * 2f * MathF.PI) * gain * MathF.Exp(-t * 9f);
        }
    }

    public void Snare(float[] b, int start, float gain, float tone = 180f)
    {
        int n = (int)(0.2f * Rate);
        float phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += tone / Rate;
            float v = 0.7f * Noise() + 0.3f * MathF.Sin(phase * 2f * MathF.PI);
            b[(start + i) % b.Length] += v * gain * MathF.Exp(-t * 18f);
        }
    }

    public void Hat(float[] b, int start, float gain)
    {
        int n = (int)(0.05f * Rate);
        float prev = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float x = Noise();
            float hp = x - prev;
            prev = x;
            b[(start + i) % b.Length] += hp * gain * MathF.Exp(-t * 70f);
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer (darker timbre), run twice round so a loop stays seamless.</summary>
    public static void LowPass(float[] b, float amount)
    {
        float y = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < b.Length; i++)
            {
                y += amount * (b[i] - y);
                if (pass == 1) b[i] = y;
            }
    }

    /// <summary>Scales the buffer so its peak is <paramref name="peak"/>, with a soft clip.</summary>
    public static float[] Finish(float[] b, float peak = 0.85f)
    {
        float max = 1e-6f;
        for (int i = 0; i < b.Length; i++) max = MathF.Max(max, MathF.Abs(b[i]));
        float k = peak / max;
        for (int i = 0; i < b.Length; i++) b[i] = MathF.Tanh(b[i] * k * 1.2f) / MathF.Tanh(1.2f);
        return b;
    }
}
