/*
 * Checks the fighters' shooters in play: volley timing, robot form, the freezing bullet and the
 * cost of steady fire. Most tests build a FighterRig, fly the fighter in so that it starts
 * shooting, step the host, and then count bullets by template name or by component. Dummy supplies
 * a target that only records what is done to it.
 */
using Skyrift.Platform.Tests;
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ShooterTests
{
    /// <summary>An enemy stand-in: records the hits it takes and the stops it is asked for.</summary>
    private sealed class DummyHealth : Health
    {
        public readonly List<int> Hits = new();
        public readonly List<float> Stops = new();
        /// <summary>
        /// Records the damage and leaves out the base step, so health never drops and the dummy
        /// can't die during a test.
        /// </summary>
        public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip) => Hits.Add(Damage);
    }

    /// <summary>The enemy beside the dummy's health: passes the stops it is asked for to the dummy.</summary>
    private sealed class DummyEnemy : EnemyController
    {
        /// <summary>
        /// Looks up the DummyHealth on the same object, so both components have to be present, as
        /// Dummy arranges.
        /// </summary>
        public override void TakeDamageStopMove(float time) => GetComponent<DummyHealth>()!.Stops.Add(time);
    }

    private static DummyHealth Dummy(Vector3 at)
    {
        var o = new SceneObject("dummy") { Layer = GameLayers.Enemy };
        o.Transform.Position = at;
        var h = o.AddComponent<DummyHealth>();
        o.AddComponent<DummyEnemy>();
        o.AddComponent(new CircleCollider { Radius = 0.5f, Is3D = true });
        return h;
    }

    /// <summary>
    /// Fills a new list on each call, so an earlier result stays as it was while the game goes on.
    /// </summary>
    private static List<T> Live<T>(Engine engine) where T : class
    {
        var list = new List<T>();
        engine.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void AVolleyLeavesEveryMuzzleAlongItsUpVectorOncePerFireInterval()
    {
        using var rig = new FighterRig(1);
        rig.FlyIn();
        rig.Host.Step();
        var shots = Live<SimpleProjectile>(rig.Host.Engine);
        Assert.Equal(3, shots.Count);
        var shooter = (CharacterShoot)rig.Hero.myShooter!;
        for (int i = 0; i < 3; i++)
        {
            var up = shooter.listNormalDir[i].Transform.Up;
            // Matches by direction because the order of the found shots isn't relied on. The
            // muzzle's z is dropped since shots fly in the plane.
            Assert.Contains(shots, s => Vector3.Distance(s.Direction, new Vector3(up.X, up.Y, 0)) < 1e-4f);
            Assert.All(shots, s => Assert.Equal(rig.Hero.GetDMGNormal(), s.Damage));
        }
        // The next volley comes one fire interval later.
        int frames = (int)MathF.Ceiling(rig.Hero.FRNormal * 60f);
        // The interval is rounded up to whole frames. Stopping one frame short must still show 3
        // shots, and the next frame must bring the total to 6.
        rig.Host.Step(frames - 1);
        Assert.Equal(3, Live<SimpleProjectile>(rig.Host.Engine).Count);
        rig.Host.Step(1);
        Assert.Equal(6, Live<SimpleProjectile>(rig.Host.Engine).Count);
    }

    [Fact]
    public void FirstFighterInRobotFormFiresOnlyItsSpecialBullets()
    {
        using var rig = new FighterRig(1);
        rig.FlyIn();
        rig.Host.StepSeconds(1f);
        var hero = rig.Hero;
        var shooter = (Fighter1Shoot)hero.myShooter!;
        hero.TransformRobot();
        int normalBefore = FighterRig.InFlight("Shot1");
        // The factor is a rate, so it divides the interval: a factor of 0.5 would double the wait
        // between freezing volleys.
        float freezeEvery = hero.GetFireRateNormal() / shooter.FactorFRSpecailBullet1;

        // Stops 0.05 s before the countdown ends, and the 0.1 s step below carries it 0.05 s past,
        // so the first volley is pinned between the two.
        rig.Host.StepSeconds(freezeEvery - 0.05f);
        Assert.Equal(0, FighterRig.InFlight("Fighter1Freeze")); // the special countdowns restart full at the switch
        rig.Host.StepSeconds(0.1f);
        Assert.Equal(shooter.SpecialDirections.Count, FighterRig.InFlight("Fighter1Freeze"));
        rig.Host.StepSeconds(0.4f);
        // Normal shots already in the air may leave during this time, so the count can fall but
        // must not grow.
        Assert.True(FighterRig.InFlight("Shot1") <= normalBefore, "normal volleys stop in robot form");

        var freeze = Live<Fighter1SpecialBullet>(rig.Host.Engine);
        // Special bullets fly along the muzzle's right vector, unlike normal volleys, which follow
        // up.
        var right = shooter.SpecialDirections[0].Transform.Right;
        Assert.Contains(freeze, b => Vector3.Distance(b.Direction, new Vector3(right.X, right.Y, 0)) < 1e-4f);
        Assert.All(freeze, b => Assert.Equal(MathUtil.RoundHalfEven(shooter.FactorDMGSpecailBullet1 * hero.GetDMGNormal()), b.Damage));
        var orbs = Live<Fighter1SpecialBullet2>(rig.Host.Engine);
        Assert.NotEmpty(orbs);
        Assert.All(orbs, b => Assert.Equal(5 * hero.GetDMGRobot(), b.Damage));
    }

    /// <summary>
    /// Fires one bullet straight at a dummy 3 units above it. The hit locks the bullet in place and
    /// asks the enemy for a 2 s stop.
    /// </summary>
    [Fact]
    public void AFreezingBulletStopsOnItsFirstHitForTwoSecondsThenVanishesWithoutAnEffect()
    {
        using var rig = new FighterRig(1);
        var dummy = Dummy(new Vector3(4, 3, 0)); // off the fighter's line of fire
        rig.Host.Step();
        var template = Templates.Find("Fighter1Freeze")!;
        var bullet = (Fighter1SpecialBullet)Shots.Fire(template, new Vector3(4, 0, 0), Quaternion.Identity, 7, 9f, 0, 1, rig.Hero.SceneObject)!;
        rig.Host.StepUntil(() => dummy.Hits.Count > 0, 60);
        Assert.Equal([7], dummy.Hits);
        Assert.Equal([2f], dummy.Stops);
        Assert.True(bullet.isLockMove);
        var where = bullet.Transform.Position;
        // 1.9 s and then 0.2 s bracket the 2 s hold: still there and unmoved after the first, gone
        // after the second.
        rig.Host.StepSeconds(1.9f);
        Assert.Equal(where, bullet.Transform.Position);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Single(dummy.Hits); // staying inside does not hit again
        rig.Host.StepSeconds(0.2f);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(0, FighterRig.InFlight("FighterHitSpark"));
    }

    [Fact]
    public void SecondFighterFiresNothingInRobotFormAndSwitchesBackAtOnce()
    {
        using var rig = new FighterRig(2);
        rig.FlyIn();
        rig.Host.Step();
        var shooter = (Fighter2Shoot)rig.Hero.myShooter!;
        Assert.Equal(shooter.listNormalDir.Count, FighterRig.InFlight("Shot2"));
        rig.Hero.TransformRobot();
        rig.Host.Step();
        Assert.False(shooter.isPlayingAttackNormal);
        int before = FighterRig.InFlight("Shot2");
        // Spans many normal fire intervals while robot form lasts, so any volley would push the
        // count above the one taken before.
        rig.Host.StepSeconds(2.5f);
        Assert.True(FighterRig.InFlight("Shot2") <= before);
        Assert.Equal(0, FighterRig.InFlight("Shot2Power"));
        rig.Host.StepSeconds(0.8f); // the robot form has ended and the held countdown has run out
        Assert.True(shooter.isPlayingAttackNormal);
        Assert.True(FighterRig.InFlight("Shot2") > 0);
    }

    /// <summary>
    /// The pool is first filled by 300 frames of play, 5 s, which is more than a full swing of both
    /// steering waves. After that, the same path must neither build objects nor use the heap.
    /// </summary>
    [Fact]
    public void SteadyFiringAndSteeringCreateNoObjectsAndAllocateNothing()
    {
        using var rig = new FighterRig(1, classic: false);
        rig.FlyIn();
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                float t = i / 60f;
                rig.Host.PointerMove(rig.Px(3f * MathF.Sin(t * 2f), -2f + MathF.Sin(t * 3f)));
                rig.Host.Step();
            }
        }
        rig.Host.PointerDown(rig.Px(0, 0));
        Play(300); // warm the pool
        int created = rig.Host.Engine.Pool.TotalCreated;
        long allocated = Allocations.Least(() => Play(600));
        Assert.Equal(created, rig.Host.Engine.Pool.TotalCreated);
        // 2048 bytes over 600 frames is about 3.4 a frame, less than any object takes, so even one
        // small allocation per frame fails while a rare stray one passes.
        Assert.True(allocated < 2048, $"{allocated} bytes allocated in 600 frames");
    }
}
