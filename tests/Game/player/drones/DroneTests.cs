/*
 * Covers the drones that fly beside a fighter: rank and damage by level, mirroring, following, the
 * power factor, and when they start to shoot. The first two tests need only the stats object; the
 * drone tests share Field, which sets up the managers and a plain object standing in for the
 * fighter, and takes drones from the pool. The last test works on the nearest-target picker alone.
 * Time is counted in host steps, 60 to the second, so an interval in seconds is multiplied by 60
 * for comparison.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class DroneTests
{
    /// <summary>
    /// The rows stand on both sides of the steps at 15, 20 and 35, where an error of one level
    /// would show, and the row for 199 shows that the rank stops at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(14, 0)]
    [InlineData(15, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(34, 4)]
    [InlineData(35, 5)]
    [InlineData(199, 5)]
    public void RanksGoByFiveLevelsFrom15To35(int level, int rank) =>
        Assert.Equal(rank, new SetupChildFighter(10, 1.2f, 2, 1f, 1f).GetRank(level));

    [Fact]
    public void DamageIsTheRankFactorPowerTimesTheLevelDamage()
    {
        var stats = new SetupChildFighter(10, 1.2f, 2, 0.5f, 9f);
        // The level damage is 10 + 20 × 2 = 50, and level 20 has rank 2, hence the square of 1.2.
        // At rank 0 the factor is 1, which leaves 10 + 14 × 2 = 38.
        Assert.Equal(72, stats.GetDMG(20)); // 1.2² × 50 = 72
        Assert.Equal(38, stats.GetDMG(14)); // rank 0: 10 + 28
        Assert.Equal(0.5f, stats.GetFR());
        Assert.Equal(9f, stats.GetSPD());
    }

    /// <summary>
    /// The fighter here is a bare scene object with no controller, so a test can move it or switch
    /// it off without flight or input interfering.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public readonly WeaponRig Rig = new();
        public readonly Controllers Setup;
        public readonly SceneObject Fighter;

        public Field()
        {
            DroneTemplates.Register();
            var gm = new SceneObject("GameManagers").AddComponent<GameManagers>();
            Setup = new SceneObject("Controllers").AddComponent<Controllers>();
            Fighter = new SceneObject("fighter");
            Fighter.Transform.Position = new Vector3(0, -5, 0);
            // Both managers get the fighter's transform before the first step, so it is in place
            // when they start and when a drone first looks for its place.
            Setup.tfPlayer = Fighter.Transform;
            gm.tfPlayer = Fighter.Transform;
            Rig.Host.Step();
        }

        /// <summary>
        /// The drone appears at y = -12, away from its place, so a test must step the host before
        /// its position means anything. Init follows the spawn because side and level belong to
        /// this use, not to the template.
        /// </summary>
        public ChildFighter Drone(int id, DirChildFighter side, int level = 0)
        {
            var obj = Rig.Engine.Pool.Spawn(Templates.Find(DroneTemplates.Names[id])!, new Vector3(0, -12, 0), Quaternion.Identity);
            var drone = obj.GetComponent<ChildFighter>()!;
            drone.Init(side, level);
            return drone;
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void TheRightDroneIsMirroredOnceAndTheLeftNeverAcrossReuse()
    {
        using var f = new Field();
        var drone = f.Drone(0, DirChildFighter.Right);
        // A right-hand drone has its X scale negated, so negating it again gives the template's
        // width. If that is positive, the drone was mirrored exactly once.
        float template = -drone.Transform.LocalScale.X;
        Assert.True(template > 0);
        f.Rig.Engine.Pool.Recycle(drone.SceneObject);
        // The pool returns the same object with its old transform history. Negating the scale on
        // each Init without restoring it would turn the drone back the second time.
        var again = f.Drone(0, DirChildFighter.Right);
        Assert.Same(drone, again);
        Assert.Equal(-template, again.Transform.LocalScale.X);
        f.Rig.Engine.Pool.Recycle(again.SceneObject);
        var left = f.Drone(0, DirChildFighter.Left);
        Assert.Same(drone, left);
        Assert.Equal(template, left.Transform.LocalScale.X);
    }

    [Fact]
    public void ADroneTrailsItsPlaceBesideTheFighterAndHeadsForTheOriginWithoutOne()
    {
        using var f = new Field();
        var left = f.Drone(0, DirChildFighter.Left);
        var right = f.Drone(1, DirChildFighter.Right);
        f.Rig.Host.Step(30);
        // The place is 1 to the side of the fighter and 0.35 below it: from (0, -5) that gives
        // (±1, -5.35).
        Assert.Equal(new Vector3(-1f, -5.35f, 0), left.Transform.Position);
        Assert.Equal(new Vector3(1f, -5.35f, 0), right.Transform.Position);

        // The left drone's place moves to (2 - 1, -4 - 0.35) = (1, -4.35). One step must not reach
        // it, while twenty more must.
        f.Fighter.Transform.Position = new Vector3(2, -4, 0);
        f.Rig.Host.Step();
        Assert.NotEqual(new Vector3(1f, -4.35f, 0), left.Transform.Position); // a frame behind
        f.Rig.Host.Step(20);
        Assert.Equal(1f, left.Transform.Position.X, 4);

        // An inactive fighter counts as none, even though its transform is still assigned.
        f.Fighter.SetActive(false);
        f.Rig.Host.Step(30);
        Assert.Equal(Vector3.Zero, left.Transform.Position);
    }

    [Fact]
    public void ThePowerFactorDoublesDamageAndSpeedAndItsEndRestoresTheLevelValues()
    {
        using var f = new Field();
        var drone = f.Drone(0, DirChildFighter.Left, level: 20);
        int levelDamage = drone.dmg;
        Assert.Equal(drone.GetDMGWithLevel(20), levelDamage);
        // A value unlike the drone's own interval, so that a SetPower which restarted the
        // countdown would be noticed.
        drone.fireRate = 0.1f;
        drone.SetPower(2f);
        Assert.Equal(2 * levelDamage, drone.dmg);
        Assert.Equal(2 * drone.initSpeed, drone.spd);
        Assert.Equal(0.1f, drone.fireRate); // the countdown is left alone
        // A factor of 0 ends the power and brings back the level values; it does not multiply the
        // damage down to 0.
        drone.SetPower(0f);
        Assert.Equal(levelDamage, drone.dmg);
        Assert.Equal(drone.initSpeed, drone.spd);
    }

    [Fact]
    public void AVolleyComesOneIntervalAfterFiringStarts()
    {
        using var f = new Field();
        var drone = f.Drone(0, DirChildFighter.Left);
        var shot = Templates.Find("DroneShot1")!;
        f.Rig.Host.Step(2);
        drone.StartFire();
        // The attack animation starts with StartFire itself, a whole interval before the first
        // shot.
        Assert.Equal("ATK", drone.myAnim!.mySkeletonAnimation!.AnimationState.GetCurrent(0)!.Animation.Name);
        int frames = f.Rig.Host.StepUntil(() => shot.InUse > 0, 100);
        // The interval in seconds times 60 gives the frames to wait, with one frame either way for
        // rounding.
        Assert.InRange(frames, (int)(drone.initFireRate * 60) - 1, (int)(drone.initFireRate * 60) + 1);
        Assert.Equal(2, shot.InUse); // one per muzzle
    }

    [Fact]
    public void TheMissileDroneFiresOnlyOnceItsSensorHasSeenAnEnemyAndAnIntervalLater()
    {
        using var f = new Field();
        var pod = (ChildFighter3)f.Drone(2, DirChildFighter.Left);
        var missile = Templates.Find("DroneMissile")!;
        f.Rig.Host.Step(2);
        pod.StartFire();
        // Two full intervals pass, enough for a volley if the countdown ran without a target.
        f.Rig.Host.StepSeconds(pod.initFireRate * 2);
        Assert.Equal(0, missile.InUse);
        Assert.Equal(pod.initFireRate, pod.fireRate); // no countdown without a target

        var enemy = f.Rig.Thing(new Vector2(0, 5));
        int frames = f.Rig.Host.StepUntil(() => missile.InUse > 0, 200);
        // The countdown starts only when the sensor reports the enemy, so the upper bound allows
        // one frame more than for the plain gun.
        Assert.InRange(frames, (int)(pod.initFireRate * 60) - 1, (int)(pod.initFireRate * 60) + 2);
        Assert.Same(enemy, pod.auto!.Target);
    }

    [Fact]
    public void TheNearestPickerDropsEveryInactiveEntryInOneFrameAndKeepsTheEarlierOfTwoAtOneDistance()
    {
        using var rig = new WeaponRig();
        var sensor = new SceneObject("sensor") { Layer = GameLayers.WeaponSensor };
        sensor.AddComponent(new CircleCollider { Radius = 20f, Is3D = true });
        var near = sensor.AddComponent(new AutoChooseTargetNear { CollidersMask = GameLayers.Enemies });
        var a = rig.Thing(new Vector2(3, 0));
        // This step lets the first thing enter the sensor by itself, before the three that tie at
        // distance 1.
        rig.Host.Step();
        var b = rig.Thing(new Vector2(1, 0));
        var c = rig.Thing(new Vector2(0, 1));
        var d = rig.Thing(new Vector2(-1, 0));
        rig.Host.Step();
        Assert.Equal(4, near.targets.Count);
        Assert.Same(b, near.Target); // b, c and d are 1 away: the earliest of them

        // Two entries go in the same frame, so a removal that skipped the entry after a removed
        // one would leave a count of 3. Of the remaining two, one is 3 away and the other 1.
        b.SetActive(false);
        c.SetActive(false);
        rig.Host.Step();
        Assert.Equal(2, near.targets.Count);
        Assert.Same(d, near.Target);
        _ = a;
    }
}
