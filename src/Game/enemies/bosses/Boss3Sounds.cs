using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The third boss's sounds, made by code on a worker the first time its template is registered: the turret's
/// shot, the bomb's launch and blast, the laser warning's beeping loop, the beams' hum and the spreads' chime.
/// A clip not made yet plays nothing.
/// </summary>
public static class Boss3Sounds
{
    public const string Shot = "boss3.shot";
    public const string BombLaunch = "boss3.bomb";
    public const string Blast = "boss3.blast";
    public const string LaserWarning = "boss3.laser.warning";
    public const string LaserBeam = "boss3.laser.beam";
    public const string Spread = "boss3.spread";

    public static readonly string[] All = [Shot, BombLaunch, Blast, LaserWarning, LaserBeam, Spread];

    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);
    private static Task? making;

    /// <summary>The clip of that name, made or still being made; starts making them all once.</summary>
    public static AudioClip Get(string name)
    {
        lock (Clips)
        {
            if (!Clips.TryGetValue(name, out var clip)) Clips[name] = clip = new AudioClip(name);
            making ??= Task.Run(MakeAll);
            return clip;
        }
    }

    private static void MakeAll()
    {
        foreach (var name in All)
        {
            AudioClip clip;
            lock (Clips)
                if (!Clips.TryGetValue(name, out clip!)) Clips[name] = clip = new AudioClip(name);
            if (clip.IsReady) continue;
            try { clip.SetSamples(Make(name), Synth.Rate); }
            catch (Exception e) when (e is ArithmeticException or IndexOutOfRangeException or ArgumentException)
            {
                Log.Warning($"Sound \"{name}\" could not be made ({e.Message}); it stays silent.");
            }
        }
    }

    public static float[] Make(string name)
    {
        var s = new Synth();
        return name switch
        {
            // A dry, low snap with a falling tail.
            Shot => Effect(0.16f, b => s.AddNote(b, 0, 0.06f, Synth.Note(-2), Synth.Wave.Square, 0.4f, 0.001f, 0.04f, 0.4f, 0.06f, slide: -5f, wrap: false, second: Synth.Wave.Saw, detune: 0.5f)),
            // A hollow thunk and a rising whistle as the bomb is pushed out.
            BombLaunch => Effect(0.45f, b =>
            {
                s.Kick(b, 0, 0.7f);
                s.AddNote(b, (int)(0.05f * Synth.Rate), 0.3f, Synth.Note(-10), Synth.Wave.Triangle, 0.3f, 0.01f, 0.1f, 0.7f, 0.05f, slide: 2.5f, wrap: false);
            }),
            // A heavy boom: low noise and a deep kick.
            Blast => Effect(1.0f, b =>
            {
                for (int i = 0; i < b.Length; i++) b[i] = s.Noise() * MathF.Exp(-i / (float)Synth.Rate * 4f);
                Synth.LowPass(b, 0.05f);
                s.Kick(b, 0, 1f);
                s.AddNote(b, 0, 0.4f, 45f, Synth.Wave.Sine, 0.7f, 0.001f, 0.2f, 0.5f, 0.2f, slide: -1.5f, wrap: false);
            }),
            // Two urgent beeps per half second, looped while the warning shows.
            LaserWarning => Effect(0.5f, b =>
            {
                s.AddNote(b, 0, 0.08f, Synth.Note(15), Synth.Wave.Square, 0.3f, 0.002f, 0.02f, 0.8f, 0.02f, wrap: false);
                s.AddNote(b, (int)(0.14f * Synth.Rate), 0.08f, Synth.Note(15), Synth.Wave.Square, 0.3f, 0.002f, 0.02f, 0.8f, 0.02f, wrap: false);
            }, fade: false),
            // A buzzing hum that loops without a seam (whole cycles of each tone over the loop).
            LaserBeam => Loop(1f, b =>
            {
                for (int i = 0; i < b.Length; i++)
                {
                    float t = i / (float)Synth.Rate;
                    float hum = s.Osc(Synth.Wave.Saw, 110f * t) * 0.35f + s.Osc(Synth.Wave.Square, 220f * t) * 0.12f + s.Osc(Synth.Wave.Sine, 55f * t) * 0.4f;
                    b[i] = hum * (0.8f + 0.2f * MathF.Sin(t * MathF.Tau * 8f));
                }
                Synth.LowPass(b, 0.35f);
            }),
            // A shimmering chime rising as the spreads appear.
            Spread => Effect(0.6f, b =>
            {
                int[] steps = [0, 7, 12, 19];
                for (int i = 0; i < steps.Length; i++)
                    s.AddNote(b, (int)(i * 0.06f * Synth.Rate), 0.12f, Synth.Note(steps[i] + 3), Synth.Wave.Triangle, 0.3f, 0.002f, 0.08f, 0.5f, 0.15f, vibrato: 0.01f, wrap: false, second: Synth.Wave.Sine, detune: 2.01f);
            }),
            _ => throw new ArgumentException("No sound is made under the name \"" + name + "\".", nameof(name)),
        };
    }

    private static float[] Effect(float seconds, Action<float[]> paint, bool fade = true)
    {
        var b = new float[(int)(seconds * Synth.Rate)];
        paint(b);
        if (fade)
            for (int i = Math.Max(0, b.Length - 200); i < b.Length; i++) b[i] *= (b.Length - i) / 200f;
        return Synth.Finish(b, 0.8f);
    }

    private static float[] Loop(float seconds, Action<float[]> paint)
    {
        var b = new float[(int)(seconds * Synth.Rate)];
        paint(b);
        return Synth.Finish(b, 0.6f);
    }
}
