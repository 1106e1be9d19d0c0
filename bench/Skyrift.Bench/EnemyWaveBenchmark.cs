using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// One frame of a dense late enemy wave, stepped headless: 26 armed enemies of every firing kind (volleys,
/// bouncing shots, fans, spirals, lock-on lines, corkscrews, beams, flames, a turret) with their bars, their
/// bullets in flight and hitting a fighter-layer target below. Steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class EnemyWaveBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { Render = false };
        var parent = BenchLevel.Build(host);
        host.Step();
        DenseEnemyWave.Spawn(host.Engine, parent);
        host.Step(900); // warm up: the bullets fill their pools
    }

    [Benchmark(Description = "frame: dense enemy wave, 26 armed enemies")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
