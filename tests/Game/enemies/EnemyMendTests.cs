/*
 * Checks state that could leak from one run into the next: a pooled enemy's half-finished volley
 * or frozen skeleton, and a shot routine started again while it runs. Two further tests cover a
 * stopped game clock, which must hold every kind of timer and movement, and the choice between a
 * flame that hurts one target and one that hurts all in reach. Bullets in use and recorded hits
 * serve as the measure.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyMendTests
{
    [Fact]
    public void AReusedTurretStartsItsPairAfreshAndAReusedSkeletonPlaysAgainAtItsPathStart()
    {
        using var f = new EnemyFixture();
        var turret = f.Spawn<Enemy12>("Enemy12", new Vector3(0, 5, 0));
        turret.sumATK = 1; // recycled between the two volleys of a pair
        turret.DestroyThis(false);
        var again = f.Spawn<Enemy12>("Enemy12", new Vector3(0, 5, 0));
        Assert.Same(turret, again);
        Assert.Equal(0, again.sumATK);

        // Recycled before its path started, a skeleton stays frozen; the next appearance still plays at its path start.
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 5, 0));
        var skeleton = e.GetComponent<SkeletonAnimation>()!;
        // A spawned enemy's skeleton stands still until its path starts, so recycling it now hands
        // a time scale of 0 to the next appearance.
        Assert.Equal(0f, skeleton.TimeScale);
        e.DestroyThis(false);
        var reused = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 5, 0));
        reused.SetPathMove(new WaypointPath("test.p", [new Vector3(0, 5, 0), new Vector3(0, 4, 0)]), 0f);
        f.Host.Step(2);
        Assert.Equal(1f, skeleton.TimeScale);
    }

    [Fact]
    public void AShotControllerStartedWhileRunningStartsAgainFromItsFirstEntry()
    {
        using var f = new EnemyFixture();
        var o = new SceneObject("gun");
        var a = o.AddComponent(new NWayShot { BulletTemplate = Templates.Find(EnemyTemplates.PatternTemplate), WayNum = 1 });
        var b = o.AddComponent(new NWayShot { BulletTemplate = Templates.Find(EnemyTemplates.PatternTemplate), WayNum = 3 });
        var ctrl = o.AddComponent(new ShotController());
        // The number is the wait after an entry: one bullet at once, a second's pause, then three
        // bullets.
        ctrl.ShotList.Add(new ShotInfo(a, 1f));
        ctrl.ShotList.Add(new ShotInfo(b, 0f));
        int Live() => EnemyFixture.InUse(EnemyTemplates.PatternTemplate);
        ctrl.StartShotRoutine();
        Assert.Equal(1, Live());
        f.Host.StepSeconds(0.5f);
        ctrl.StartShotRoutine(); // again: entry 0 once more, entry 1 a full second later
        Assert.Equal(2, Live());
        f.Host.StepSeconds(0.9f);
        // The first run's second entry was due 1.0 s after its start, and 1.4 s have passed. Still
        // two bullets means the restart cancelled that run.
        Assert.Equal(2, Live());
        f.Host.StepSeconds(0.2f);
        // Now 1.1 s after the restart, its second entry has added three bullets to the two.
        Assert.Equal(5, Live());
        Assert.False(ctrl.IsRunning); // the list does not loop
    }

    [Fact]
    public void TimeScaleZeroFreezesDelaysPathsCountdownsAndFlights()
    {
        using var f = new EnemyFixture();
        var path = new WaypointPath("test.slow", [new Vector3(-3, 5, 0), new Vector3(3, 5, 0)]);
        var gunship = f.Spawn<Enemy2>("Enemy2", new Vector3(-3, 5, 0));
        gunship.SetPathMove(path, 0.5f);
        var diver = f.Spawn<Enemy6>("Enemy6", new Vector3(2, 7, 0));
        diver.SetPathMove(null, 0f);
        f.Host.Step(2);
        // The time scale is shared by the whole game, so the finally block must set it back even
        // when a check fails, or later tests would run frozen.
        Time.TimeScale = 0f;
        try
        {
            var g = gunship.Transform.Position;
            var d = diver.Transform.Position;
            float countdown = gunship.fireRate;
            // Five seconds' worth of frames, far more than the half-second delay that the gunship
            // is still waiting out.
            f.Host.Step(300);
            Assert.Equal(g, gunship.Transform.Position);
            Assert.Equal(d, diver.Transform.Position);
            Assert.Equal(countdown, gunship.fireRate);
            Assert.False(gunship.IsAttack);
            Assert.Equal(0, EnemyFixture.InUse(EnemyTemplates.ShotTemplate));
        }
        finally { Time.TimeScale = 1f; }
        f.Host.StepSeconds(1f);
        Assert.True(gunship.IsAttack);
        Assert.NotEqual(7f, diver.Transform.Position.Y);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ASingleFlameHurtsTheFirstInItsReachAndAMultipleFlameEveryone(bool multiple, int hurt)
    {
        using var f = new EnemyFixture();
        // Both targets stand in line below the enemy at height 5, the fighter nearer at 3.8 and
        // the wingman behind at 3.2, so a single flame meets the fighter first.
        f.Fighter.Transform.Position = new Vector3(0, 3.8f, 0);
        var second = new SceneObject("wingman") { Layer = GameLayers.PlayerBody };
        second.Transform.Position = new Vector3(0, 3.2f, 0);
        var other = second.AddComponent<HitRecorder>();
        second.AddComponent(new CircleCollider { Radius = 0.3f, Is3D = true, IsTrigger = true });
        var e = f.Spawn<Enemy10>("Enemy10", new Vector3(0, 5, 0));
        e.flameThrower!.IsMultiObject = multiple;
        e.initW_FR = 0.1f; e.Init(0, false);
        e.StartAttack();
        f.Host.StepSeconds(2.3f);
        // Counts who was hurt, not how often, since the flame may hit the same target repeatedly
        // in this time.
        int touched = (f.Fighter.Hits.Count > 0 ? 1 : 0) + (other.Hits.Count > 0 ? 1 : 0);
        Assert.Equal(hurt, touched);
        Assert.True(f.Fighter.Hits.Count > 0); // the nearer one is always hurt
    }
}
