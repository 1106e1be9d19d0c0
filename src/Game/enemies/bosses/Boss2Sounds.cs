using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The second boss's attack sounds, synthesised when first asked for: the swelling hum of its growing shot, the
/// twang of its splitting shots, the hiss of its missiles, the bubbling launch of an orb, and the zap of a growing
/// shot passing through the fighter.
/// </summary>
public static class Boss2Sounds
{
    public static readonly AudioClip GrowShot = Make("boss2.grow", 0.45f, (s, b) =>
        s.AddNote(b, 0, 0.3f, Synth.Note(-24), Synth.Wave.Saw, 0.5f, 0.01f, 0.1f, 0.8f, 0.12f, slide: 1.5f, vibrato: 0.03f, wrap: false, second: Synth.Wave.Square, detune: 1.01f));

    public static readonly AudioClip SplitShot = Make("boss2.split", 0.22f, (s, b) =>
    {
        s.AddNote(b, 0, 0.08f, Synth.Note(5), Synth.Wave.Triangle, 0.45f, 0.001f, 0.05f, 0.4f, 0.08f, slide: -5f, wrap: false);
        s.AddNote(b, (int)(0.04f * Synth.Rate), 0.06f, Synth.Note(12), Synth.Wave.Square, 0.2f, 0.001f, 0.04f, 0.3f, 0.06f, slide: -4f, wrap: false);
    });

    public static readonly AudioClip Missile = Make("boss2.missile", 0.4f, (s, b) =>
    {
        for (int i = 0; i < b.Length; i++)
        {
            float k = i / (float)b.Length;
            b[i] += s.Noise() * 0.5f * k * (1 - k) * 4f;
        }
        Synth.LowPass(b, 0.3f);
        s.AddNote(b, 0, 0.25f, Synth.Note(-30), Synth.Wave.Sine, 0.5f, 0.005f, 0.1f, 0.5f, 0.1f, slide: 2f, wrap: false);
    });

    public static readonly AudioClip OrbLaunch = Make("boss2.orb", 0.5f, (s, b) =>
    {
        for (int i = 0; i < 4; i++)
            s.AddNote(b, (int)(i * 0.07f * Synth.Rate), 0.08f, Synth.Note(-5 + i * 4), Synth.Wave.Sine, 0.45f, 0.002f, 0.05f, 0.5f, 0.08f, slide: 3f, vibrato: 0.05f, wrap: false);
    });

    public static readonly AudioClip PierceHit = Make("boss2.pierce", 0.16f, (s, b) =>
    {
        s.Snare(b, 0, 0.35f, 260f);
        s.AddNote(b, 0, 0.06f, Synth.Note(19), Synth.Wave.Square, 0.3f, 0.001f, 0.04f, 0.3f, 0.05f, slide: -8f, wrap: false);
    });

    private static AudioClip Make(string name, float seconds, Action<Synth, float[]> paint)
    {
        var b = new float[(int)(seconds * Synth.Rate)];
        try
        {
            paint(new Synth(), b);
            return new AudioClip(name, Synth.Finish(b, 0.8f), Synth.Rate);
        }
        catch (Exception e) when (e is ArithmeticException or IndexOutOfRangeException or ArgumentException)
        {
            Log.Warning($"Sound \"{name}\" could not be made ({e.Message}); it stays silent.");
            return new AudioClip(name);
        }
    }
}
