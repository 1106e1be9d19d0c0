/*
 * Covers three behaviours of drone projectiles: the spark that hops to a second enemy, its reset
 * when the pool reuses it, and the shell that bursts into shards. Each test fires through one
 * helper into a bare WeaponRig field, steps the host, then reads hits from the targets and the
 * number of shots in use from the template. The targets only count damage and lose no health, so
 * they stay in the field for later steps.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class DroneBulletTests
{
    /// <summary>
    /// Templates are registered before the lookup, which would otherwise find nothing. The shot is
    /// initialised after the spawn, so a reused object gets its damage, speed and direction anew.
    /// </summary>
    private static T Fire<T>(WeaponRig rig, string template, Vector2 at, Vector2 dir, float speed = 6f, int damage = 10) where T : Projectile
    {
        DroneTemplates.Register();
        var obj = rig.Engine.Pool.Spawn(Templates.Find(template)!, at.ToVector3(), Quaternion.Identity);
        var b = obj.GetComponent<T>()!;
        b.Initialize(damage, speed, dir, null, 0f);
        return b;
    }

    [Fact]
    public void AHopGoesToTheNearestOtherEnemyNeverBackAndNotAtAllWithoutANeighbour()
    {
        using var rig = new WeaponRig();
        DroneTemplates.Register();
        var first = rig.Thing(new Vector2(0, 2));
        // Measured from the first enemy at (0, 2), this one is about 1.56 away and the next about
        // 1.91, so a hop to the nearest must choose this one.
        var near = rig.Thing(new Vector2(1.2f, 3f));
        var far = rig.Thing(new Vector2(-1.9f, 2.2f));
        var spark = Templates.Find("DroneSpark")!;
        Fire<BulletChildFighter4>(rig, "DroneSpark", new Vector2(0, 0), Vector2.UnitY);
        rig.Host.Step(30);
        Assert.Equal(1, WeaponRig.Hurt(first).Hits);
        Assert.Equal(1, WeaponRig.Hurt(near).Hits);
        Assert.Equal(0, WeaponRig.Hurt(far).Hits);
        rig.Host.Step(120);
        Assert.Equal(1, WeaponRig.Hurt(first).Hits); // the hop passed through the first enemy's place and never hit it again
        Assert.Equal(0, spark.InUse);

        // The three earlier enemies are still active, but the closest is about 8.9 from here, too
        // far for a hop.
        var lone = rig.Thing(new Vector2(4, -6));
        Fire<BulletChildFighter4>(rig, "DroneSpark", new Vector2(4, -8), Vector2.UnitY);
        rig.Host.Step(30);
        Assert.Equal(1, WeaponRig.Hurt(lone).Hits);
        Assert.Equal(0, spark.InUse); // nothing near: no hop
    }

    [Fact]
    public void AReusedHopShotHopsAgainAsAFirstStageShot()
    {
        using var rig = new WeaponRig();
        var b = Fire<BulletChildFighter4>(rig, "DroneSpark", new Vector2(0, 0), Vector2.UnitY);
        // These two fields are put by hand into the state of a shot that has already hopped. The
        // pool then hands back the same object, so anything not reset on reuse would show.
        b.isSpawn = false;
        b.enemyOwn = rig.Thing(new Vector2(5, 5));
        rig.Engine.Pool.Recycle(b.SceneObject);
        var again = Fire<BulletChildFighter4>(rig, "DroneSpark", new Vector2(0, 0), Vector2.UnitY);
        Assert.Same(b, again);
        Assert.True(again.isSpawn);
        Assert.Null(again.enemyOwn);
    }

    [Fact]
    public void AShellPassesThroughEverythingAndBurstsEvenWhenItLeavesThePlayArea()
    {
        using var rig = new WeaponRig();
        DroneTemplates.Register();
        var enemy = rig.Thing(new Vector2(0, 1.6f));
        var shard = Templates.Find("DroneShard")!;
        var shell = Fire<BulletChildFighter5>(rig, "DroneShell", new Vector2(0, 0), Vector2.UnitY, speed: 3f);
        // At speed 3 and 60 steps a second, 36 steps carry the shell 1.8 up, past the enemy's
        // centre at 1.6.
        rig.Host.Step(36);
        Assert.True(shell.SceneObject.ActiveSelf);   // through the enemy, no damage
        Assert.Equal(0, WeaponRig.Hurt(enemy).Hits);

        // Starts so near the upper limit that a single step takes it out. The count of exactly 6
        // shards also shows that the first shell has not burst yet.
        var leaving = Fire<BulletChildFighter5>(rig, "DroneShell", new Vector2(0, 20.6f), Vector2.UnitY, speed: 3f);
        rig.Host.Step();
        Assert.False(leaving.SceneObject.ActiveSelf);
        Assert.Equal(6, shard.InUse);                // six pieces from the one that left
        rig.Host.Step(60);
        Assert.True(WeaponRig.Hurt(enemy).Hits >= 1); // pieces of the first shell hurt what they touch
    }
}
