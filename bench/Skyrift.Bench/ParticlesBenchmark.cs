using BenchmarkDotNet.Attributes;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// 2,000 live particles in twenty full emitters that keep emitting as particles expire. "Frame" is one headless frame
/// with drawing to the null draw list; "simulate while paused" is one step of every emitter by a real-time step with
/// its children, as the pause keeps marked effects moving. Neither allocates.
/// </summary>
[MemoryDiagnoser]
public class ParticlesBenchmark
{
    private HeadlessHost host = null!;
    private readonly List<ParticleSystem> emitters = [];

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost();
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("Sparks");
            emitters.Add(o.AddComponent(new ParticleSystem(100) { Rate = 200f, Lifetime = 0.6f, SpeedMin = 1f, SpeedMax = 3f }));
        }
        host.Step(120);
    }

    [Benchmark(Description = "frame: 2,000 particles")]
    public void Frame() => host.Step();

    [Benchmark(Description = "simulate while paused, with children")]
    public void SimulatePaused()
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(1f / 60f, true);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
