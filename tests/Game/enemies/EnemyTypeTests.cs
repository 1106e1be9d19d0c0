/*
 * Covers the attack and ending of individual enemy types: when shots appear, how many, at what
 * angle, and how the enemy's removal is counted. Most checks rest on ShotFrames, which steps the
 * host and records the frames in which the number of live shots of a template rises. An enemy is
 * spawned, its init fields are changed, Init is called to apply them, and StartAttack follows
 * where the type has to be armed. A first shot normally comes half an interval after the start, so
 * with a 2 s interval it is expected near frame 60.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyTypeTests
{
    /// <summary>
    /// Reports each time its object is enabled, which counts bullets as they are fired even if they
    /// are gone before the test looks. OnSpawn is set in the initializer, before AddComponent, so
    /// the first enabling is not missed.
    /// </summary>
    private sealed class SpawnCounter : Component
    {
        public Action? OnSpawn;
        protected override void OnEnable() => OnSpawn?.Invoke();
    }

    private static int Shots(string template = EnemyTemplates.ShotTemplate) => EnemyFixture.InUse(template);

    /// <summary>Frames, from now, at which the live shot count of <paramref name="template"/> rose.</summary>
    private static List<int> ShotFrames(EnemyFixture f, int frames, string template = EnemyTemplates.ShotTemplate, Action<int>? each = null) => ShotFrames(f, frames, new List<int>(), template, each);

    /// <summary>
    /// Frames are numbered from 1, and the callback runs before the step of the same number. A size
    /// is the net rise, so shots that vanish in the frame of a volley would lower it.
    /// </summary>
    private static List<int> ShotFrames(EnemyFixture f, int frames, List<int> sizes, string template = EnemyTemplates.ShotTemplate, Action<int>? each = null)
    {
        var at = new List<int>();
        // Starting from the present count keeps shots that are already flying from being taken for
        // a volley in frame 1.
        int last = Shots(template);
        for (int i = 1; i <= frames; i++)
        {
            each?.Invoke(i);
            f.Host.Step();
            int now = Shots(template);
            if (now > last)
            {
                at.Add(i);
                sizes.Add(now - last);
            }
            last = now;
        }
        return at;
    }

    [Fact]
    public void AGunshipFiresAVolleyFromEveryMuzzleHalfAnIntervalAfterItIsArmedThenEveryInterval()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 5, 0));
        e.initW_FR = 2f; e.Init(0, false);
        // These 30 frames must not shorten the wait: the first volley is still due 60 to 62 frames
        // after arming.
        f.Host.Step(30); // not armed yet: nothing
        e.StartAttack();
        var sizes = new List<int>();
        // At a 2 s interval the volleys fall near frames 60, 180 and 300; a fourth would come near
        // 420, beyond the 330 watched.
        var frames = ShotFrames(f, 330, sizes);
        Assert.Equal(3, frames.Count);
        Assert.InRange(frames[0], 60, 62);
        Assert.InRange(frames[1] - frames[0], 119, 121);
        Assert.Equal([2, 2, 2], sizes); // two muzzles
        // They fly down, and hurt the fighter (the fixture's recorder) when they reach it.
        f.Host.StepUntil(() => f.Fighter.Hits.Count > 0, 600);
        Assert.Equal(e.myInformation!.Weapon.InitDMG, f.Fighter.Hits[0]);
    }

    [Fact]
    public void OutOfViewTheCountdownStandsStillAndALockedGunshipHoldsItsFireAndPath()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy2>("Enemy2", new Vector3(0, 40, 0));
        e.initW_FR = 2f; e.Init(0, false);
        e.StartAttack();
        f.Host.StepSeconds(3f);
        Assert.Equal(0, Shots());
        // fireRate still holds 1, half of the 2 s interval, after 3 s out of view.
        Assert.Equal(1f, e.fireRate, 4);

        e.Transform.Position = new Vector3(0, 5, 0);
        e.TakeDamageStopMove(2f);
        f.Host.StepSeconds(1.9f);
        Assert.Equal(0, Shots());
        var frames = ShotFrames(f, 120);
        // About 0.1 s of the lock is left, 6 frames, and the untouched half interval adds 60, so
        // the shot is due near frame 66.
        Assert.InRange(frames[0], 60, 68); // the lock's last frame takes no shot, then half an interval more
    }

    [Fact]
    public void TheTurretFiresItsPairAtTwoAngles()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy12>("Enemy12", new Vector3(0, 5, 0));
        e.initW_FR = 2f; e.Init(0, false);
        var angles = new List<float>();
        // The angle is stored before each step, so entry n of the zero-based list is the state
        // after frame n. Indexing with a firing frame therefore reads the angle just after that
        // shot.
        var frames = ShotFrames(f, 260, each: i => angles.Add(e.rotation!.EulerZ));
        Assert.Equal(3, frames.Count); // at 1 s and 2 s (the pair), then 4 s
        Assert.InRange(frames[0], 59, 61);
        Assert.InRange(frames[1] - frames[0], 59, 61);
        Assert.InRange(frames[2] - frames[1], 119, 121);
        // DeltaAngle gives the shortest turn between two angles, so 0 and 360 compare as equal.
        Assert.Equal(0f, MathUtil.DeltaAngle(e.AngleStart, angles[frames[0]]), 3);
        Assert.Equal(0f, MathUtil.DeltaAngle(e.AttackAngle2, angles[frames[1]]), 3);
    }

    [Fact]
    public void TheBursterScattersItsRingWhenItDiesAlsoAtTheEndOfARandomFlight()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy9>("Enemy9", new Vector3(0, 5, 0));
        e.SetDie();
        Assert.Equal(8, Shots());
        var flyer = f.Spawn<Enemy9>("Enemy9", new Vector3(0, 5, 0), moveRandom: true);
        flyer.SetPathMove(new WaypointPath("test.to", [new Vector3(0, 5, 0), new Vector3(0, 4, 0)]), 0f);
        // The first ring may still be in flight, so the second enemy gets its own bullet template
        // with a counter, and the eight counted are its alone.
        int fired = 0;
        Templates.Register("test.burst", () =>
        {
            var o = new SceneObject("test.burst");
            o.AddComponent(new SpawnCounter { OnSpawn = () => fired++ });
            o.AddComponent<SimpleProjectile>();
            return o;
        });
        flyer.Bullet2 = Templates.Find("test.burst");
        f.Host.StepUntil(() => !flyer.SceneObject.ActiveSelf, 3000);
        // One kill from SetDie and one from the end of the random flight: both endings count.
        Assert.Equal(2, f.Driver.NumberEnemiesKillInWave);
        Assert.Equal(8, fired);
    }

    [Fact]
    public void TheChaserIsSeenOnlyNearTheFighterAndBlinksFarFromIt()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(0, -8, 0);
        var e = f.Spawn<Enemy14>("Enemy14", new Vector3(0, 6, 0));
        var skeleton = e.GetComponent<SkeletonAnimation>()!.Skeleton;
        // Zero speed fixes the distance at 14 units, so visibility changes only when the test
        // moves the enemy or it blinks.
        e.initSPD = 0f; e.Init(0, false);
        f.Host.Step();
        Assert.Equal(0f, skeleton.A);
        float max = 0;
        // A blink is brief, so the highest alpha over 6 s is kept instead of sampling a single
        // frame.
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Host.Step();
            max = MathF.Max(max, skeleton.A);
        }
        Assert.True(max > 0.2f, "a blink every few seconds while far");
        e.Transform.Position = new Vector3(0, -5, 0);
        f.Host.Step();
        Assert.Equal(1f, skeleton.A);
        e.Transform.Position = new Vector3(0, 6, 0);
        f.Host.Step();
        Assert.Equal(0f, skeleton.A);

        // Reused: invisible again until near.
        e.DestroyThis(false);
        // The pool hands back the same object. At 2 units from the fighter it is near enough to be
        // seen, yet its alpha stays 0 until its first frame has run.
        var again = f.Spawn<Enemy14>("Enemy14", new Vector3(0, -6, 0));
        Assert.Same(e, again);
        Assert.Equal(0f, skeleton.A);
        f.Host.Step();
        Assert.Equal(1f, skeleton.A);
    }

    [Fact]
    public void AMarkerFollowsTheFighterAlongItsEdgeThenLaunchesARocketThatCountsWhenItIsRemoved()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(3, -7, 0);
        var marker = f.Spawn<WarningRocket>("WarningRocketUp", new Vector3(0, 11.5f, 0));
        // The marker sets its own height on spawning, replacing the 11.5 it was given.
        Assert.Equal(10f - marker.PosY, marker.Transform.Position.Y, 4);
        f.Host.StepSeconds(1.5f);
        Assert.True(marker.Transform.Position.X > 1f, $"{marker.Transform.Position} {marker.targetOld} {marker.Target}");
        f.Host.StepSeconds(0.6f);
        Assert.False(marker.SceneObject.ActiveSelf);
        // A marker that launches does not count; its rocket does when it is removed, so the pair
        // adds one to the total and not two.
        Assert.Equal(0, f.Driver.NumberEnemiesDie);
        var rockets = new List<Rockets>();
        f.Engine.FindObjectsOfType(rockets);
        // Only active rockets are considered, and Single also fails if the marker launched more
        // than one.
        var rocket = rockets.Single(r => r.SceneObject.ActiveSelf);
        float y = rocket.Transform.Position.Y;
        f.Host.Step(5);
        Assert.True(rocket.Transform.Position.Y < y);

        // Hits do nothing in the fighter's normal form, and count in its robot form.
        var holder = new SceneObject("hero");
        // Switched off before the controller is added, since the test wants only its IsRobot flag
        // and not a running hero.
        holder.SetActive(false);
        var hero = holder.AddComponent<HeroController>();
        rocket.player = hero;
        f.Host.Step();
        var health = (EnemyHealth)rocket.myHealth!;
        health.TakeDamage(1, null, null);
        Assert.Equal(health.InitHealth, health.CurHealth);
        hero.IsRobot = true;
        f.Host.Step();
        health.TakeDamage(1, null, null);
        Assert.True(health.CurHealth < health.InitHealth);
        f.Host.StepUntil(() => !rocket.SceneObject.ActiveSelf, 1000);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
    }

    [Fact]
    public void AMarkerWithoutARocketCountsAsLeft()
    {
        using var f = new EnemyFixture();
        var marker = f.Spawn<WarningRocket>("WarningRocketLeft", new Vector3(-7, 2, 0));
        // With no rocket to carry the count, the marker itself must add the one.
        marker.rocket = null;
        f.Host.StepSeconds(2.1f);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
    }

    [Fact]
    public void MiniBossOneWindsThreeCorkscrewsFromEachMuzzle()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<MiniBoss1>("MiniBoss1", new Vector3(0, 5, 0));
        e.StartAttack();
        f.Host.StepSeconds(e.myInformation!.Weapon.InitFR * 0.5f + 0.05f);
        var helices = new List<BulletHelix>();
        f.Engine.FindObjectsOfType(helices);
        var live = helices.Where(h => h.SceneObject.ActiveSelf).ToList();
        // Two muzzles with three corkscrews each.
        Assert.Equal(6, live.Count);
        Assert.Equal(3, live.Count(h => h.vectorX.X < 0)); // the first muzzle's wind the other way
        // The delays have been running down for up to 0.05 s since the volley, so that much is
        // added back before rounding: 0.25 becomes 0.3 and 0.55 becomes 0.6. Sorting removes any
        // dependence on search order.
        Assert.Equal([0f, 0f, 0.3f, 0.3f, 0.6f, 0.6f], live.Select(h => MathF.Round(h.timeDelay + 0.05f, 1)).Order().ToArray());
    }

    [Fact]
    public void ANewMiniBossTwoFiresInItsFirstFrameInView()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<MiniBoss2>("MiniBoss2", new Vector3(0, 5, 0));
        e.NumberBullet = 2;
        // One step without StartAttack is enough, so this type does not wait the usual half
        // interval when new.
        f.Host.Step();
        Assert.Equal(2 * e.FireDirections.Count, Shots(EnemyTemplates.ShotBigTemplate));
    }

    [Fact]
    public void AFlameBurnsTwoSecondsInSixAndTicksFirstAfterTheShotInterval()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(0, 3.2f, 0);
        var e = f.Spawn<Enemy10>("Enemy10", new Vector3(0, 5, 0));
        e.initW_FR = 0.5f; e.Init(0, false);
        e.StartAttack();
        var flame = e.flameThrower!.SceneObject;
        int shownAt = f.Host.StepUntil(() => flame.ActiveSelf, 400);
        Assert.InRange(shownAt, 119, 121);
        // The shot interval is 0.5 s, so 0.45 s of flame gives no hit and 0.55 s gives exactly
        // one.
        f.Host.StepSeconds(0.45f);
        Assert.Empty(f.Fighter.Hits);
        f.Host.StepSeconds(0.1f);
        Assert.Single(f.Fighter.Hits);
        int hiddenAt = f.Host.StepUntil(() => !flame.ActiveSelf, 400);
        // The flame had already burned 0.45 s + 0.1 s, or 27 + 6 = 33 frames, before this count
        // began; adding them gives the full two seconds.
        Assert.InRange(hiddenAt + 33, 119, 122);
    }
}
