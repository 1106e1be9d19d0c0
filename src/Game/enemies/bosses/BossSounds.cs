using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The bosses' attack sounds, made by code with the game's other sounds: the first boss's volleys, side shots,
/// fan and missiles; the second boss's growing shot, splitting shots, missiles, orb launch and piercing hit; the third boss's
/// turret shot, bomb launch and blast, laser warning, laser hum and spreads; the fourth boss's spiral pods, bolts, mine drops, laser warning and laser hum; the fifth
/// boss's satellite bursts, revival and healing hum. The looping ones (warning, laser, healing) are made to loop
/// without a click.
/// </summary>
public static class BossSounds
{
    public const string Boss1Volley = "boss1.volley";
    public const string Boss1Side = "boss1.side";
    public const string Boss1Fan = "boss1.fan";
    public const string Boss1Missile = "boss1.missile";
    public const string Boss2Grow = "boss2.grow";
    public const string Boss2Split = "boss2.split";
    public const string Boss2Missile = "boss2.missile";
    public const string Boss2Orb = "boss2.orb";
    public const string Boss2Pierce = "boss2.pierce";
    public const string Boss3Shot = "boss3.shot";
    public const string Boss3Bomb = "boss3.bomb";
    public const string Boss3Blast = "boss3.blast";
    public const string Boss3Warning = "boss3.warning";
    public const string Boss3Laser = "boss3.laser";
    public const string Boss3Spread = "boss3.spread";
    public const string Boss4Spiral = "boss4.spiral";
    public const string Boss4Bolt = "boss4.bolt";
    public const string Boss4Mine = "boss4.mine";
    public const string Boss4Warning = "boss4.warning";
    public const string Boss4Laser = "boss4.laser";
    public const string Boss5Burst = "boss5.burst";
    public const string Boss5Revival = "boss5.revival";
    public const string Boss5Heal = "boss5.heal";

    public static readonly string[] All =
    [
        Boss1Volley, Boss1Side, Boss1Fan, Boss1Missile,
        Boss2Grow, Boss2Split, Boss2Missile, Boss2Orb, Boss2Pierce,
        Boss3Shot, Boss3Bomb, Boss3Blast, Boss3Warning, Boss3Laser, Boss3Spread,
        Boss4Spiral, Boss4Bolt, Boss4Mine, Boss4Warning, Boss4Laser,
        Boss5Burst, Boss5Revival, Boss5Heal,
    ];

    /// <summary>The clip of that name, made with the game's sounds.</summary>
    public static AudioClip Get(string name) => GameSounds.Get(name);

    /// <summary>The samples of the boss sound <paramref name="name"/>, or null when it is no boss sound.</summary>
    public static float[]? Make(Synth s, string name) => name switch
    {
        Boss1Volley => Effect(0.14f, b => s.AddNote(b, 0, 0.06f, Synth.Note(2), Synth.Wave.Square, 0.4f, 0.001f, 0.04f, 0.4f, 0.05f, slide: -5f, wrap: false, second: Synth.Wave.Saw, detune: 0.5f)),
        Boss1Side => Effect(0.35f, b =>
        {
            s.Kick(b, 0, 0.5f);
            s.AddNote(b, 0, 0.2f, Synth.Note(-10), Synth.Wave.Saw, 0.45f, 0.002f, 0.1f, 0.5f, 0.08f, slide: -2f, wrap: false);
        }),
        Boss1Fan => Effect(0.5f, b =>
        {
            for (int i = 0; i < 5; i++)
                s.AddNote(b, (int)(i * 0.03f * Synth.Rate), 0.12f, Synth.Note(-2 + i * 2), Synth.Wave.Square, 0.22f, 0.001f, 0.06f, 0.4f, 0.1f, slide: -3f, wrap: false);
            s.Snare(b, 0, 0.35f, 220f);
        }),
        Boss1Missile => Effect(0.6f, b =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                b[i] = s.Noise() * 0.5f * MathF.Exp(-t * 4f) * MathF.Min(1f, t * 40f);
            }
            Synth.LowPass(b, 0.25f);
            s.AddNote(b, 0, 0.4f, Synth.Note(-20), Synth.Wave.Saw, 0.3f, 0.01f, 0.2f, 0.5f, 0.1f, slide: 1.5f, wrap: false);
        }),
        // A low hum that swells as the shot grows.
        Boss2Grow => Effect(0.45f, b =>
            s.AddNote(b, 0, 0.3f, Synth.Note(-24), Synth.Wave.Saw, 0.5f, 0.01f, 0.1f, 0.8f, 0.12f, slide: 1.5f, vibrato: 0.03f, wrap: false, second: Synth.Wave.Square, detune: 1.01f)),
        Boss2Split => Effect(0.22f, b =>
        {
            s.AddNote(b, 0, 0.08f, Synth.Note(5), Synth.Wave.Triangle, 0.45f, 0.001f, 0.05f, 0.4f, 0.08f, slide: -5f, wrap: false);
            s.AddNote(b, (int)(0.04f * Synth.Rate), 0.06f, Synth.Note(12), Synth.Wave.Square, 0.2f, 0.001f, 0.04f, 0.3f, 0.06f, slide: -4f, wrap: false);
        }),
        Boss2Missile => Effect(0.4f, b =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                float k = i / (float)b.Length;
                b[i] = s.Noise() * 2f * k * (1 - k);
            }
            Synth.LowPass(b, 0.3f);
            s.AddNote(b, 0, 0.25f, Synth.Note(-30), Synth.Wave.Sine, 0.5f, 0.005f, 0.1f, 0.5f, 0.1f, slide: 2f, wrap: false);
        }),
        // Rising bubbles: an orb leaves the chamber.
        Boss2Orb => Effect(0.5f, b =>
        {
            for (int i = 0; i < 4; i++)
                s.AddNote(b, (int)(i * 0.07f * Synth.Rate), 0.08f, Synth.Note(-5 + i * 4), Synth.Wave.Sine, 0.45f, 0.002f, 0.05f, 0.5f, 0.08f, slide: 3f, vibrato: 0.05f, wrap: false);
        }),
        Boss2Pierce => Effect(0.16f, b =>
        {
            s.Snare(b, 0, 0.35f, 260f);
            s.AddNote(b, 0, 0.06f, Synth.Note(19), Synth.Wave.Square, 0.3f, 0.001f, 0.04f, 0.3f, 0.05f, slide: -8f, wrap: false);
        }),
        // A dry, low snap with a falling tail.
        Boss3Shot => Effect(0.16f, b => s.AddNote(b, 0, 0.06f, Synth.Note(-2), Synth.Wave.Square, 0.4f, 0.001f, 0.04f, 0.4f, 0.06f, slide: -5f, wrap: false, second: Synth.Wave.Saw, detune: 0.5f)),
        // A hollow thunk and a rising whistle as the bomb is pushed out.
        Boss3Bomb => Effect(0.45f, b =>
        {
            s.Kick(b, 0, 0.7f);
            s.AddNote(b, (int)(0.05f * Synth.Rate), 0.3f, Synth.Note(-10), Synth.Wave.Triangle, 0.3f, 0.01f, 0.1f, 0.7f, 0.05f, slide: 2.5f, wrap: false);
        }),
        // A heavy boom: low noise and a deep kick.
        Boss3Blast => Effect(1.0f, b =>
        {
            for (int i = 0; i < b.Length; i++) b[i] = s.Noise() * MathF.Exp(-i / (float)Synth.Rate * 4f);
            Synth.LowPass(b, 0.05f);
            s.Kick(b, 0, 1f);
            s.AddNote(b, 0, 0.4f, 45f, Synth.Wave.Sine, 0.7f, 0.001f, 0.2f, 0.5f, 0.2f, slide: -1.5f, wrap: false);
        }),
        // Two quick high beeps, then a rest, the length of the loop.
        Boss3Warning => Loop(0.5f, b =>
        {
            s.AddNote(b, 0, 0.08f, Synth.Note(17), Synth.Wave.Square, 0.28f, 0.002f, 0.02f, 0.8f, 0.02f, wrap: false);
            s.AddNote(b, (int)(0.14f * Synth.Rate), 0.08f, Synth.Note(17), Synth.Wave.Square, 0.28f, 0.002f, 0.02f, 0.8f, 0.02f, wrap: false);
        }),
        // A deep buzzing hum with a fast flutter.
        Boss3Laser => Loop(1f, b =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float hum = 0.35f * s.Osc(Synth.Wave.Saw, t * 110f) + 0.12f * s.Osc(Synth.Wave.Square, t * 220f) + 0.4f * s.Osc(Synth.Wave.Sine, t * 55f);
                b[i] = hum * (0.8f + 0.2f * MathF.Sin(t * 2f * MathF.PI * 8f));
            }
            Synth.LowPass(b, 0.35f);
        }),
        // A shimmering chime rising as the spreads appear.
        Boss3Spread => Effect(0.6f, b =>
        {
            int[] steps = [0, 7, 12, 19];
            for (int i = 0; i < steps.Length; i++)
                s.AddNote(b, (int)(i * 0.06f * Synth.Rate), 0.12f, Synth.Note(steps[i] + 3), Synth.Wave.Triangle, 0.3f, 0.002f, 0.08f, 0.5f, 0.15f, vibrato: 0.01f, wrap: false, second: Synth.Wave.Sine, detune: 2.01f);
        }),
        Boss4Spiral => Effect(0.55f, b =>
        {
            for (int i = 0; i < 6; i++)
                s.AddNote(b, (int)(i * 0.07f * Synth.Rate), 0.05f, Synth.Note(10 - i), Synth.Wave.Triangle, 0.3f, 0.001f, 0.03f, 0.4f, 0.04f, slide: -4f, wrap: false);
        }),
        Boss4Bolt => Effect(0.45f, b =>
        {
            s.AddNote(b, 0, 0.3f, Synth.Note(-17), Synth.Wave.Saw, 0.45f, 0.003f, 0.15f, 0.5f, 0.1f, slide: 2.5f, wrap: false, second: Synth.Wave.Square, detune: 1.01f);
            s.Kick(b, 0, 0.4f);
        }),
        Boss4Mine => Effect(0.4f, b =>
        {
            s.AddNote(b, 0, 0.08f, Synth.Note(-5), Synth.Wave.Square, 0.3f, 0.001f, 0.05f, 0.3f, 0.04f, wrap: false);
            s.AddNote(b, (int)(0.12f * Synth.Rate), 0.08f, Synth.Note(-5), Synth.Wave.Square, 0.3f, 0.001f, 0.05f, 0.3f, 0.04f, wrap: false);
            s.Kick(b, (int)(0.2f * Synth.Rate), 0.35f);
        }),
        // Two alarm beeps a beat apart, the length of the loop.
        Boss4Warning => Loop(0.5f, b =>
        {
            s.AddNote(b, 0, 0.12f, Synth.Note(15), Synth.Wave.Square, 0.25f, 0.002f, 0.04f, 0.8f, 0.03f, wrap: false);
            s.AddNote(b, (int)(0.25f * Synth.Rate), 0.12f, Synth.Note(10), Synth.Wave.Square, 0.25f, 0.002f, 0.04f, 0.8f, 0.03f, wrap: false);
        }),
        // A thick buzzing hum with a slow throb.
        Boss4Laser => Loop(1f, b =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float throb = 0.75f + 0.25f * MathF.Sin(t * 2f * MathF.PI * 6f);
                b[i] = throb * (0.35f * s.Osc(Synth.Wave.Saw, t * 110f) + 0.25f * s.Osc(Synth.Wave.Square, t * 55f) + 0.08f * s.Noise());
            }
            Synth.LowPass(b, 0.35f);
        }),
        Boss5Burst => Effect(0.2f, b => s.AddNote(b, 0, 0.08f, Synth.Note(19), Synth.Wave.Sine, 0.4f, 0.001f, 0.05f, 0.3f, 0.06f, slide: -8f, wrap: false, second: Synth.Wave.Triangle, detune: 2f)),
        Boss5Revival => Effect(0.8f, b =>
        {
            int[] steps = [0, 7, 12, 19];
            for (int i = 0; i < steps.Length; i++)
                s.AddNote(b, (int)(i * 0.1f * Synth.Rate), 0.25f, Synth.Note(steps[i]), Synth.Wave.Triangle, 0.3f, 0.005f, 0.1f, 0.6f, 0.15f, vibrato: 0.01f, wrap: false);
        }),
        // A soft shimmering hum.
        Boss5Heal => Loop(1f, b =>
        {
            for (int i = 0; i < b.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                float swell = 0.7f + 0.3f * MathF.Sin(t * 2f * MathF.PI * 2f);
                b[i] = swell * (0.25f * s.Osc(Synth.Wave.Sine, t * 440f) + 0.15f * s.Osc(Synth.Wave.Sine, t * 660f) + 0.1f * s.Osc(Synth.Wave.Triangle, t * 880f));
            }
        }),
        _ => null,
    };

    private static float[] Effect(float seconds, Action<float[]> paint)
    {
        var b = new float[(int)(seconds * Synth.Rate)];
        paint(b);
        return Synth.Finish(b, 0.8f);
    }

    /// <summary>A looping sound: one second or half of it, in which every tone runs whole cycles, so it joins up without a click.</summary>
    private static float[] Loop(float seconds, Action<float[]> paint) => Effect(seconds, paint);
}
