using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Bench;

/// <summary>
/// One frame of a boss-heavy fight, stepped headless: the fourth boss in its chapter-end fight (both gun pods'
/// looping spirals, its bolts, a full field of ten mines with their bars, the laser's warning and beam) and the
/// fifth boss beside it (four satellites firing bursts, the lock-on volleys), their bullets in flight and hitting a
/// fighter-layer target below. Steady play allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class BossFightBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost { Render = false };
        var parent = BenchLevel.Build(host);
        BossTemplates.Register(host.Engine.Assets);
        Controllers? setup = null;
        host.Engine.Build(() => setup = new SceneObject("Controllers").AddComponent<Controllers>());
        host.Step();
        setup!.Level = 39;
        foreach (var boss in new[] { 4, 5 })
        {
            var name = BossTemplates.Name(boss);
            var start = PathLibrary.Find(BossTemplates.EntryPath(boss))?.First ?? new Vector3(0f, 13f, 0f);
            host.Engine.Pool.Spawn(Templates.Find(name)!, start, Quaternion.Identity, parent).GetComponent<Boss>()!.Init();
        }
        host.Step(60 * 30); // warm up: through the entries, a few laser cycles and mine drops; the pools fill
        int mines = Templates.Find(Boss4Template.MineTemplate)?.InUse ?? 0;
        int pattern = Templates.Find(EnemyTemplates.PatternTemplate)?.InUse ?? 0;
        int bursts = Templates.Find(Boss5Template.SatelliteBulletTemplate)?.InUse ?? 0;
        if (mines == 0 || pattern == 0 || bursts == 0)
            throw new InvalidOperationException($"The boss fight is not under way: {mines} mines, {pattern} pattern bullets, {bursts} satellite bullets.");
        Console.WriteLine($"// boss fight: {mines} mines, {pattern} pattern bullets, {bursts} satellite bullets, {Templates.Find(Boss4Template.BoltTemplate)?.InUse ?? 0} bolts");
    }

    [Benchmark(Description = "frame: the fourth and fifth bosses fighting at once")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
