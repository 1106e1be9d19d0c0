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
        Log.ToConsole = false;
        host = new HeadlessHost { Render = false };
        GameLayers.Apply(host.Engine);
        ItemTemplates.Register();
        EnemyTemplates.Register(host.Engine.Assets);
        Transform? parent = null;
        host.Engine.Build(() =>
        {
            var camera = new SceneObject("Main Camera").AddComponent<Camera>();
            var level = new SceneObject("Level");
            parent = level.Transform;
            var gm = new SceneObject("GameManagers").AddComponent(new GameManagers { myCamera = camera, transformParent = level.Transform });
            var body = new SceneObject("Fighter") { Layer = GameLayers.PlayerBody };
            body.Transform.Position = new System.Numerics.Vector3(0f, -6f, 0f);
            body.AddComponent<Health>();
            body.AddComponent(new CircleCollider { Radius = 0.35f, Is3D = true, IsTrigger = true });
            gm.tfPlayer = body.Transform;
        });
        host.Step();
        DenseEnemyWave.Spawn(host.Engine, parent);
        host.Step(900); // warm up: the bullets fill their pools
    }

    [Benchmark(Description = "frame: dense enemy wave, 26 armed enemies")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
