using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>
/// The weapons' sounds, made by code when first asked for: a missile launch, the lightning crack, the hammer
/// throw, the drones' shot and a hit. Each is a short synthesised clip; the audio manager plays one that is ready.
/// </summary>
public static class WeaponSounds
{
    private const int Rate = 22050;

    public static readonly AudioClip MissileLaunch = Make("weapon.missile", 0.35f, Whoosh);
    public static readonly AudioClip LightningCrack = Make("weapon.lightning", 0.4f, Crack);
    public static readonly AudioClip HammerThrow = Make("weapon.hammer", 0.25f, Swish);
    public static readonly AudioClip DroneShot = Make("weapon.drone", 0.08f, Blip);
    public static readonly AudioClip Hit = Make("weapon.hit", 0.09f, Tick);

    private static AudioClip Make(string name, float seconds, Func<float, float, Random, float> wave)
    {
        var random = new Random(name.Length * 7919);
        int n = (int)(seconds * Rate);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            samples[i] = Math.Clamp(wave(t, t / seconds, random), -1f, 1f);
        }
        return new AudioClip(name, samples, Rate);
    }

    private static float Noise(Random r) => (float)(r.NextDouble() * 2 - 1);

    // A rising hiss with a low thump: the motor lighting.
    private static float Whoosh(float t, float k, Random r) =>
        (0.5f * Noise(r) * k * (1 - k) * 4f + 0.4f * MathF.Sin(2 * MathF.PI * (90 + 200 * k) * t) * (1 - k)) * 0.6f;

    // A sharp broadband snap that rings down with a buzzing edge.
    private static float Crack(float t, float k, Random r) =>
        (Noise(r) * MathF.Exp(-k * 9f) + 0.3f * MathF.Sign(MathF.Sin(2 * MathF.PI * 140 * t)) * MathF.Exp(-k * 5f) * Noise(r)) * 0.7f;

    // A quick airy swish sweeping down.
    private static float Swish(float t, float k, Random r) =>
        Noise(r) * MathF.Sin(MathF.PI * k) * 0.45f + 0.2f * MathF.Sin(2 * MathF.PI * (600 - 400 * k) * t) * (1 - k);

    // A short square blip.
    private static float Blip(float t, float k, Random r) =>
        0.35f * MathF.Sign(MathF.Sin(2 * MathF.PI * (880 - 300 * k) * t)) * (1 - k);

    // A dry tick.
    private static float Tick(float t, float k, Random r) => (Noise(r) * 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 300 * t)) * (1 - k) * (1 - k);
}
