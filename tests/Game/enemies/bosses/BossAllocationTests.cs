using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class BossAllocationTests
{
    /// <summary>A fighter stand-in that only counts its hits (a list of them would grow).</summary>
    private sealed class HitCounter : Component, CanTakeDamage
    {
        public int Hits;
        public void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip) => Hits++;
    }

    /// <summary>A boss fight once its pool is warm: volleys, side shots, missiles, looping spirals, bolts, mines and the laser, bursts, revivals and lock-on volleys,
    /// ticking bombs with their countdowns, sweeping lasers and spreads.</summary>
    [Theory]
    [InlineData("Boss1", 9)]
    [InlineData("Boss2", 19)]
    [InlineData("Boss3", 24)]
    [InlineData("Boss3", 29)]
    [InlineData("Boss4", 39)]
    [InlineData("Boss5", 44)]
    [InlineData("Boss5", 49)]
    public void AFightAllocatesNothingOnceThePoolIsWarm(string template, int level)
    {
        using var b = new BossFixture(level);
        b.F.Fighter.SceneObject.SetActive(false);
        HitCounter? target = null;
        b.F.Engine.Build(() =>
        {
            var body = new SceneObject("Fighter") { Layer = GameLayers.PlayerBody };
            body.Transform.Position = new Vector3(0f, -6f, 0f);
            target = body.AddComponent<HitCounter>();
            body.AddComponent(new CircleCollider { Radius = 0.6f, Is3D = true, IsTrigger = true });
        });
        b.Driver.tfPlayer = target!.Transform;
        var boss = b.Spawn<Boss>(template);
        b.UntilBattle(boss);
        void Provoke()
        {
            if (boss is Boss1 first) first._Attack2();
            if (boss is Boss5 fifth && fifth.SatelliteLeft is { IsDie: false } s) s.GetComponent<Boss5SatelliteHealth>()!.TakeDamage(int.MaxValue / 2, null, null);
        }
        for (int i = 0; i < 24; i++) { Provoke(); b.Host.Step(150); }
        long created = b.F.Engine.Pool.TotalCreated;
        long allocated = Allocations.Least(() =>
        {
            for (int i = 0; i < 4; i++) { Provoke(); b.Host.Step(150); }
        });
        Assert.True(allocated == 0, $"600 frames of the {template} fight allocated {allocated} bytes");
        Assert.Equal(created, b.F.Engine.Pool.TotalCreated);
        Assert.True(target.Hits > 0, "its fire reaches the fighter");
    }
}
