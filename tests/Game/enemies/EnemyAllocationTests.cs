using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyAllocationTests
{
    /// <summary>A fighter stand-in that only counts its hits.</summary>
    private sealed class HitCounter : Component, CanTakeDamage
    {
        public int Hits;
        public void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip) => Hits++;
    }

    /// <summary>A dense late wave that stays: every armed kind, hurt (bars showing), firing at a fighter below.</summary>
    private static HitCounter DenseWave(EnemyFixture f)
    {
        f.Fighter.SceneObject.SetActive(false);
        var body = new SceneObject("Fighter") { Layer = GameLayers.PlayerBody };
        body.Transform.Position = new Vector3(0f, -6f, 0f);
        var target = body.AddComponent<HitCounter>();
        body.AddComponent(new CircleCollider { Radius = 0.35f, Is3D = true, IsTrigger = true });
        f.Driver.tfPlayer = body.Transform;
        DenseEnemyWave.Spawn(f.Engine, f.LevelParent.Transform);
        return target;
    }

    [Fact]
    public void ADenseArmedWaveAllocatesNothingOnceThePoolIsWarm()
    {
        using var f = new EnemyFixture();
        var target = DenseWave(f);
        f.Host.Step(900);
        long created = f.Engine.Pool.TotalCreated;
        long allocated = Allocations.Least(() => f.Host.Step(600));
        // Guards against an empty pass: a wave that never fired would allocate nothing too.
        Assert.True(target.Hits > 0, "the wave's fire reaches the fighter");
        Assert.True(allocated == 0, $"600 frames of the wave allocated {allocated} bytes");
        Assert.Equal(created, f.Engine.Pool.TotalCreated);
    }
}
