/*
 * Tests the flight of a single pattern bullet: speed and angle, the pause window, the global
 * pause, lifetime and collisions. Shoot takes a bullet from the pool, gives it a lifetime and
 * damage, then fires it from the origin, and the tests step the host and compare positions.
 * PatternTime.Paused is static and outlives a fixture, so a test that sets it must clear it again.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class PatternBulletTests
{
    /// <summary>
    /// Angles are in degrees with 0 up, 90 left and 180 down. The lifetime is written to both the
    /// setting and the running counter, so that a pooled bullet does not carry on with an old
    /// remainder. The damage is 4.
    /// </summary>
    private static PatternBullet Shoot(EnemyFixture f, float speed, float angle, bool pause = false, float pauseTime = 0, float resumeTime = 0, float life = 8f)
    {
        var obj = f.Engine.Pool.Spawn(EnemyTemplates.PatternTemplate, Vector3.Zero, Quaternion.Identity, f.LevelParent.Transform);
        var b = obj.GetComponent<PatternBullet>()!;
        b.TimeToLive = life;
        b.curTimeToLive = life;
        b.Init(4);
        b.Shot(speed, angle, 0, 0, false, null, 0, false, 0, 0, pause, pauseTime, resumeTime, PatternAxis.XAndY);
        return b;
    }

    [Fact]
    public void ABulletFliesAlongItsAngleFromItsFirstFrameAndASecondShotChangesNothing()
    {
        using var f = new EnemyFixture();
        PatternTime.Paused = false;
        var b = Shoot(f, 6f, 90f); // 90 = left
        Assert.True(b.Transform.Position.X < 0); // the first step ran in the frame it was shot
        b.Shot(50f, 0f, 0, 0, false, null, 0, false, 0, 0, false, 0, 0, PatternAxis.XAndY);
        f.Host.StepSeconds(0.5f);
        // 6 units a second for 0.5 s is 3, plus 6 / 60 = 0.1 for the frame in which it was shot.
        // Had the second shot been accepted, speed 50 would show at once.
        Assert.Equal(-3f - 0.1f, b.Transform.Position.X, 1);
        Assert.Equal(0f, b.Transform.Position.Y, 3);
    }

    [Fact]
    public void APauseWindowHoldsTheBulletForItsLengthAndTheLifeRunsOnRegardless()
    {
        using var f = new EnemyFixture();
        // The window runs from 1 s to 2 s of flight. The checks fall at 1.1 s, 1.9 s and 2.2 s,
        // when 0.2 s at speed 2 has moved it about 0.4 further.
        var b = Shoot(f, 2f, 180f, pause: true, pauseTime: 1f, resumeTime: 2f);
        f.Host.StepSeconds(1.1f);
        float y = b.Transform.Position.Y;
        f.Host.StepSeconds(0.8f);
        Assert.Equal(y, b.Transform.Position.Y, 4);
        f.Host.StepSeconds(0.3f);
        Assert.True(b.Transform.Position.Y < y - 0.3f);

        // Its life of 1 s ends inside a pause lasting until 5 s, so it can only vanish if ageing
        // continues.
        var short_ = Shoot(f, 2f, 180f, pause: true, pauseTime: 0.2f, resumeTime: 5f, life: 1f);
        f.Host.StepSeconds(1.05f);
        Assert.False(short_.SceneObject.ActiveSelf);
        Assert.False(short_._Shooting); // recycled: pose reset and ready to be shot again
        Assert.Equal(Vector3.Zero, short_.Transform.Position);
    }

    [Fact]
    public void WhileTheFacilityIsPausedBulletsStandStillButAge()
    {
        using var f = new EnemyFixture();
        var b = Shoot(f, 3f, 0f, life: 1f);
        PatternTime.Paused = true;
        try
        {
            var at = b.Transform.Position;
            f.Host.StepSeconds(0.5f);
            Assert.Equal(at, b.Transform.Position);
            f.Host.StepSeconds(0.6f);
            Assert.False(b.SceneObject.ActiveSelf);
        }
        finally { PatternTime.Paused = false; }
    }

    [Fact]
    public void ABulletHitsTheFighterOnceWithItsDamageAndStopsAtWalls()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(0, -2, 0);
        // At speed 8 the 2 units take 0.25 s; the other 0.25 s would reveal a second hit.
        Shoot(f, 8f, 180f);
        f.Host.StepSeconds(0.5f);
        Assert.Equal([4], f.Fighter.Hits);

        var wall = new SceneObject("shield") { Layer = GameLayers.Wall };
        wall.Transform.Position = new Vector3(0, 2, 0);
        var shield = wall.AddComponent<ShieldEnemy>();
        wall.AddComponent(new CircleCollider { Radius = 0.4f, Is3D = true, IsTrigger = true });
        var up = Shoot(f, 8f, 0f);
        f.Host.StepSeconds(0.5f);
        Assert.False(up.SceneObject.ActiveSelf);
        Assert.Equal(1, shield.Hits);
    }
}
