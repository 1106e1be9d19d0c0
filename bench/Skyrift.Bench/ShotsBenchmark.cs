using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// 2,000 player shots in flight against 100 drones with colliders, stepped headless. "Frame" is one whole
/// frame: shots move, age and leave the play area, the 3D trigger world finds their contacts, hits go through
/// the defence formula and spent shots return to the pool while the shooters replace them. "Physics step" is
/// the trigger world's step alone over the same crowd. Steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class ShotsBenchmark
{
    private HeadlessHost host = null!;
    private PhysicsWorld3D world = null!;

    /// <summary>How candidate pairs are found: the grid with its cell size in units, or every pair.</summary>
    public static IEnumerable<string> BroadPhases => ["grid 1", "grid 0.5", "grid 2", "every pair"];

    [ParamsSource(nameof(BroadPhases))]
    public string BroadPhase { get; set; } = "grid 1";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        host = new HeadlessHost { Render = false };
        new SceneObject("Main Camera").AddComponent<Camera>();
        ShotField.Build(host.Engine, shots: 2000, targets: 100, forShow: false);
        world = Physics.For(host.Engine).World3D;
        if (BroadPhase.StartsWith("grid", StringComparison.Ordinal))
            world.UseBroadPhase(BroadPhaseKind.UniformGrid, float.Parse(BroadPhase[5..], CultureInfo.InvariantCulture));
        else
            world.UseBroadPhase(BroadPhaseKind.BruteForce);
        host.Step(240); // warm up: the stream fills, pools and buffers reach their size
    }

    [Benchmark(Description = "frame: 2,000 shots, 100 targets")]
    public void Frame() => host.Step();

    [Benchmark(Description = "physics step alone")]
    public void PhysicsStep() => world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
