using Skyrift.Platform;

namespace Skyrift.Game.Tests;

/// <summary>Effects added to a busy scene: running countdowns with their bars, fades in progress, and 2,000 live
/// particles in twenty full emitters, half of them kept moving while paused.</summary>
internal static class BusyEffects
{
    public const int Particles = 2000;

    public static List<ParticleSystem> Add(int countdowns = 100, int fades = 100)
    {
        var emitters = new List<ParticleSystem>();
        for (int i = 0; i < countdowns; i++)
        {
            var o = new SceneObject("CountDown");
            var bar = new SceneObject("Bar", o.Transform).AddComponent<ShieldBar>();
            o.AddComponent(new CountDown { Bar = bar, IsOffObject = false }).Init(1e6f);
        }
        for (int i = 0; i < fades; i++)
        {
            var o = new SceneObject("Toast");
            o.AddComponent(new AutoFade { canvasGroup = o.AddComponent<CanvasGroup>(), TimeFade = 1e6f }).Fade();
        }
        for (int i = 0; i < Particles / 100; i++)
        {
            var o = new SceneObject("Sparks");
            emitters.Add(o.AddComponent(new ParticleSystem(100) { Rate = 400f, Lifetime = 1e6f, SpeedMin = 0.1f, SpeedMax = 0.2f }));
            if (i % 2 == 0) o.AddComponent<RunParticleIgnoreTimeScale>();
        }
        return emitters;
    }
}
