using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// One whole frame of the fourth or fifth fighter (in fighter or robot form) with two drones firing into a
/// hundred saucers, stepped headless: chain lightning with its links and bolts and the hammers, or the ants and
/// the wasp swarm, plus the drones' shots, the trigger world and the pool. Steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ArsenalBenchmark
{
    private HeadlessHost host = null!;

    [Params(4, 5)]
    public int Fighter { get; set; } = 4;

    [Params(false, true)]
    public bool Robot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(new MemoryPreferences()) { Render = false };
        ArsenalScene.Build(Fighter, Robot, saucers: 100);
        host.Step(600); // fly in, arm, and let pools and buffers reach their size
    }

    [Benchmark(Description = "frame: fighter, two drones, 100 saucers")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
