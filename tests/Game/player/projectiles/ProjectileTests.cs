/*
 * Runs bullets, helix bullets, a target finder and pooled health holders through a headless engine
 * and checks their state after a known number of frames. Each test owns one Fixture, whose
 * constructor sets up the host, camera, managers and the spark and bullet templates, and whose
 * disposal ends the host. Tests place targets with Thing, take bullets from the pool with Fire,
 * step the host, then read health, active flags, sound records and pool counts. Steps run at 60
 * frames a second, so the expected positions are speed times frames over 60.
 */
using System.Numerics;
using Skyrift.Game;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class ProjectileTests
{
    /// <summary>
    /// The bullet template's ColliderMask names Hittable and Shooter and its PlatformMask names
    /// Wall. Other must stay out of both, since the tests use it for things a bullet passes
    /// untouched.
    /// </summary>
    private const int Hittable = 11, Wall = 13, Other = 20, Shooter = 8;

    /// <summary>Health that takes every hit through the common step and counts them.</summary>
    private sealed class Dummy : Health
    {
        public int Hits;

        public override void TakeDamage(int Damage, SceneObject? Instigator, AudioClip? clip)
        {
            // An ignored hit returns before the sound, the count and the subtraction, so Hits and
            // the recorded plays cover only hits that reached the health.
            if (IsHitIgnored()) return;
            PlayHitSound(clip);
            Hits++;
            // Health isn't clamped at zero: 25 damage on 10 leaves -15 and sets IsDeath, after
            // which further hits are ignored.
            if (SubtractDamage(Damage)) IsDeath = true;
        }
    }

    /// <summary>A bullet that never stops, to count what it meets.</summary>
    private sealed class Piercer : Projectile
    {
        public int Owners, Damaged, Others;

        public override void OnColliderOwner() => Owners++;
        public override void OnColliderTakeDamage(Collider other, CanTakeDamage target) => Damaged++;
        public override void OnColliderOther(Collider other) => Others++;
        /// <summary>
        /// Replaces the base update without calling it, so this bullet only moves: no delay, ageing
        /// or edge check can end it in the middle of a count.
        /// </summary>
        protected override void Update() => Transform.Position += Direction * Speed * Time.DeltaTime;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly Template Bullet;
        public readonly Template Spark;

        public Fixture()
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            new SceneObject("GameManagers").AddComponent<GameManagers>();
            AudioManagers.Create();
            // Registered before the bullet because the bullet's factory looks the spark up by name
            // for its DestroyEffect.
            Spark = Templates.Register("Test/Spark", () => new SceneObject("Test/Spark"));
            Bullet = Templates.Register("Test/Bullet", () =>
            {
                // Layer 9 is in neither of the masks below, so bullets don't count one another as
                // something to hit.
                var o = new SceneObject("Test/Bullet") { Layer = 9 };
                o.AddComponent(new CircleCollider { Radius = 0.1f, Is3D = true });
                o.AddComponent(new SimpleProjectile
                {
                    ColliderMask = LayerMask.Of(Hittable, Shooter),
                    PlatformMask = LayerMask.Of(Wall),
                    TimeToLive = 2f,
                    DestroyEffect = Templates.Find("Test/Spark"),
                    ClipVaCham = TestSound.Clip("hit"),
                });
                return o;
            });
        }

        public SimpleProjectile Fire(Vector2 at, Vector2 dir, float speed = 6f, SceneObject? owner = null, float delay = 0f, int damage = 10)
        {
            var obj = Host.Engine.Pool.Spawn(Bullet, at.ToVector3(), Quaternion.Identity);
            var p = obj.GetComponent<SimpleProjectile>()!;
            // Spawn may hand back a bullet that has flown before, so damage, speed, direction,
            // owner and delay are set anew on each shot.
            p.Initialize(damage, speed, dir, owner, delay);
            return p;
        }

        /// <summary>
        /// With hp left at 0 the thing gets a collider but no Dummy, which gives a target on a
        /// hittable layer that can't take damage.
        /// </summary>
        public SceneObject Thing(string name, int layer, Vector2 at, float radius = 0.5f, int hp = 0, int def = 0)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = at.ToVector3();
            o.AddComponent(new CircleCollider { Radius = radius, Is3D = true });
            if (hp > 0) o.AddComponent(new Dummy()).Init(hp, def, true);
            return o;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Six resting bullets are spawned right on top of six things. The things stand at least 3
    /// units apart with radius 0.5, so each bullet (radius 0.1) touches just its own, and a single
    /// step decides every case.
    /// </summary>
    [Fact]
    public void ATriggerContactIsSortedByLayerWallsFirst()
    {
        using var f = new Fixture();
        var shooter = f.Thing("shooter", Shooter, new Vector2(0, 0));
        var shieldedShooter = f.Thing("shieldedShooter", Wall, new Vector2(3, 0));
        var enemy = f.Thing("enemy", Hittable, new Vector2(-3, 2), hp: 100, def: 1000);
        var crate = f.Thing("crate", Hittable, new Vector2(-3, -2));
        var shield = f.Thing("shield", Wall, new Vector2(0, 4));
        var wobble = shield.AddComponent<ShieldEnemy>();
        f.Thing("stranger", Other, new Vector2(3, 4));

        var throughOwner = f.Fire(new Vector2(0, 0), Vector2.UnitX * 0, owner: shooter);
        var intoPlatformOwner = f.Fire(new Vector2(3, 0), Vector2.Zero, owner: shieldedShooter);
        var intoEnemy = f.Fire(new Vector2(-3, 2), Vector2.Zero, damage: 5);
        var intoCrate = f.Fire(new Vector2(-3, -2), Vector2.Zero);
        var intoShield = f.Fire(new Vector2(0, 4), Vector2.Zero);
        var intoStranger = f.Fire(new Vector2(3, 4), Vector2.Zero);
        // Read after the spawns and before the step, so the difference taken below counts only
        // effects left by this step's contacts.
        int sparksBefore = f.Spark.InUse;
        f.Host.Step();

        Assert.True(throughOwner.SceneObject.ActiveSelf);          // its own shooter: flies on
        Assert.False(intoPlatformOwner.SceneObject.ActiveSelf);    // a shooter on a wall layer stops it
        Assert.False(intoEnemy.SceneObject.ActiveSelf);
        Assert.Equal(100 - 2, enemy.GetComponent<Dummy>()!.CurHealth); // 5 after defence 1000: 2.5 to the even 2
        Assert.False(intoCrate.SceneObject.ActiveSelf);            // hittable but no health: like a wall
        Assert.False(intoShield.SceneObject.ActiveSelf);
        Assert.Equal(1, wobble.Hits);
        Assert.True(intoStranger.SceneObject.ActiveSelf);          // in neither mask: nothing
        // The four are the bullets on the wall-layer shooter, the enemy, the crate and the shield;
        // the ones on their own shooter and on the stranger still fly.
        Assert.Equal(4, f.Spark.InUse - sparksBefore);             // each stopped bullet left its effect
        var played = TestSound.Recorded(f.Host.Engine);
        Assert.Equal(1, played.TotalPlays);                        // only the hit with health sounded
        Assert.InRange(played.Last!.Value.Volume, 0.1f, 0.4f);
        _ = crate;
    }

    /// <summary>
    /// Calls the contact handler by hand and never steps the host. The bullet is at (0, -5), far
    /// from the enemy at (-3, 2), so everything checked afterwards comes from that one call.
    /// </summary>
    [Fact]
    public void AHitOnAnInactiveTargetDealsNothingButStillEndsTheBullet()
    {
        using var f = new Fixture();
        var enemy = f.Thing("enemy", Hittable, new Vector2(-3, 2), hp: 100);
        enemy.SetActive(false);
        var bullet = f.Fire(new Vector2(0, -5), Vector2.UnitY);
        int sparks = f.Spark.InUse;
        bullet.OnColliderTakeDamage(enemy.GetComponent<Collider>()!, enemy.GetComponent<Dummy>()!);
        Assert.Equal(100, enemy.GetComponent<Dummy>()!.CurHealth);
        Assert.Equal(0, TestSound.Recorded(f.Host.Engine).TotalPlays);
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Equal(sparks + 1, f.Spark.InUse);
    }

    /// <summary>
    /// At 3 units a second for 2 s the piercer goes from y = 0 to 6. It overlaps the enemy from y =
    /// 1.4 to 2.6, some 24 frames, yet the handler may count only one hit because a contact reports
    /// on entry.
    /// </summary>
    [Fact]
    public void AShotMeetsOnlyWhatItsMaskNamesOncePerEntry()
    {
        using var f = new Fixture();
        f.Thing("enemy", Hittable, new Vector2(0, 2), radius: 0.5f, hp: 1000);
        f.Thing("ally", Other, new Vector2(0, 4), radius: 0.5f, hp: 1000);
        var obj = new SceneObject("piercer") { Layer = 9 };
        obj.Transform.Position = Vector3.Zero;
        obj.AddComponent(new CircleCollider { Radius = 0.1f, Is3D = true });
        var p = obj.AddComponent(new Piercer { ColliderMask = LayerMask.Of(Hittable) });
        p.Initialize(1, 3f, Vector2.UnitY, null, 0);

        f.Host.StepSeconds(2f); // through the enemy (about 0.4 s inside it) and the ally
        Assert.Equal(1, p.Damaged);
        // The ally on layer Other was crossed too, but as the mask doesn't name it, neither
        // counter moved for it.
        Assert.Equal(0, p.Others);

        p.Initialize(1, 3f, -Vector2.UnitY, null, 0); // back through the enemy: a new entry
        f.Host.StepSeconds(2f);
        Assert.Equal(2, p.Damaged);
    }

    [Fact]
    public void APlainShotWaitsOutItsDelayAgesAndLeavesThePlayAreaWithItsMargin()
    {
        using var f = new Fixture();
        var moving = f.Fire(new Vector2(0, 0), Vector2.UnitX, speed: 6f);
        var waiting = f.Fire(new Vector2(-2, 0), Vector2.UnitY, delay: 0.5f);
        // The play area reaches the full visible width (11.25) and height (20) from the centre, plus the margin.
        var waitingOutside = f.Fire(new Vector2(0, 20.6f), Vector2.UnitY, delay: 5f);
        // The edge with its margin is at 11.25 + 0.5 = 11.75, so 11.7 is 0.05 inside. With speed 0
        // only age can end this bullet.
        var justInside = f.Fire(new Vector2(11.7f, -3), Vector2.Zero, speed: 0);

        f.Host.Step(30);
        // 30 frames are 0.5 s, and 6 units a second give 3. The waiting bullet's 0.5 s delay
        // covers the same frames, so it hasn't moved yet.
        Assert.Equal(3f, moving.Transform.Position.X, 2);
        Assert.Equal(Vector3.Zero with { X = -2 }, waiting.Transform.Position);
        Assert.Equal(2f, waiting.curTimeToLive);        // does not age while it waits
        // y = 20.6 is past 20 + 0.5, and 5 s of delay had barely begun: the edge check also
        // applies to a bullet that is still waiting.
        Assert.False(waitingOutside.SceneObject.ActiveSelf);
        Assert.True(justInside.SceneObject.ActiveSelf);

        // Reaching 11.75 at 6 units a second takes 117.5 frames, so within these 120 the edge
        // takes the shot just ahead of its 2 s life.
        f.Host.Step(90); // the moving shot passes x = 11.75 (and is taken off on the next frame)
        Assert.False(moving.SceneObject.ActiveSelf);

        f.Host.StepSeconds(0.6f); // the resting one dies of age, without an effect
        Assert.False(justInside.SceneObject.ActiveSelf);
        // Zero covers the bullets lost at the edge as well as those that aged out: only a contact
        // leaves a spark.
        Assert.Equal(0, f.Spark.InUse);

        // A reused bullet starts a fresh life when it comes out of the pool.
        int built = f.Bullet.Created;
        var again = f.Fire(new Vector2(0, 0), Vector2.UnitY, speed: 0);
        // An unchanged Created count shows that the shot came from the pool, which makes the full
        // 2 s checked next a real reset.
        Assert.Equal(built, f.Bullet.Created);
        Assert.Equal(2f, again.curTimeToLive);
    }

    [Fact]
    public void AHelixBulletCorkscrewsFromItsSideAndLeavesOneUnitPastTheEdge()
    {
        using var f = new Fixture();
        var right = MakeHelix(f, new Vector3(0, -5, 0), isLeft: false);
        var left = MakeHelix(f, new Vector3(2, -5, 0), isLeft: true);
        f.Host.Step();
        // One frame in: the axis moved 2/60 up; the bullet sits near +/-amplitude on x from its axis.
        Assert.Equal(0.8f * MathF.Cos(7f / 60f), right.Transform.Position.X, 3);
        // The left bullet mirrors the right one about its own axis: 2 - 0.7946 = 1.2054, against
        // +0.7946 for the right one around x = 0.
        Assert.Equal(2f - 0.8f * MathF.Cos(7f / 60f), left.Transform.Position.X, 3);
        Assert.Equal(-5f + 2f / 60f + 0.8f * MathF.Sin(7f / 60f), right.Transform.Position.Y, 3);

        // Reused: the corkscrew starts over rather than jumping to an old phase.
        right.Init(1, Vector3.UnitY, false, 0f, null);
        // Init sets the clock that drives the phase back to zero, so a reused helix begins at its
        // side again.
        Assert.Equal(0f, right.timeLive);

        // Helix bullets leave at 11.25 + 1 = 12.25, which 12.2 and 12.3 bracket. Zero speed and
        // amplitude hold each bullet on its axis, so neither drifts over the limit.
        var edge = MakeHelix(f, new Vector3(12.2f, 0, 0), isLeft: false, speed: 0, amplitude: 0);
        var past = MakeHelix(f, new Vector3(12.3f, 0, 0), isLeft: false, speed: 0, amplitude: 0);
        f.Host.Step(2);
        Assert.True(edge.SceneObject.ActiveSelf);
        Assert.False(past.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The point passed as at is the axis of the corkscrew, not where the bullet is drawn: after a
    /// step it sits about one amplitude to the side. The 5 s life outlasts the few frames stepped
    /// here.
    /// </summary>
    private static BulletHelix MakeHelix(Fixture f, Vector3 at, bool isLeft, float speed = 2f, float amplitude = 0.8f)
    {
        var o = new SceneObject("helix");
        o.Transform.Position = at;
        var h = o.AddComponent(new BulletHelix { TimeToLive = 5f, speed = speed, amplitude = amplitude });
        h.Init(1, Vector3.UnitY, isLeft, 0f, null);
        return h;
    }

    [Fact]
    public void ATargetFinderKeepsTheNearestAndATieKeepsTheFirst()
    {
        using var f = new Fixture();
        var sensor = new SceneObject("sensor");
        // Body and collider start with the opposite of what is asserted after the step, so the
        // finder itself must have made them kinematic and a trigger.
        sensor.AddComponent(new Rigidbody { IsKinematic = false });
        sensor.AddComponent(new CircleCollider { Radius = 5f, Is3D = true, IsTrigger = false });
        var finder = sensor.AddComponent(new FindTarget { colliderLayerMask = LayerMask.Of(Hittable) });
        f.Host.Step();
        Assert.True(sensor.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(sensor.GetComponent<Collider>()!.IsTrigger);

        var far = f.Thing("far", Hittable, new Vector2(0, 3), 0.2f);
        f.Host.Step();
        Assert.Same(far, finder.target);
        var near = f.Thing("near", Hittable, new Vector2(2, 0), 0.2f);
        f.Thing("nearerButIgnored", Other, new Vector2(1, 0), 0.2f);
        f.Host.Step();
        Assert.Same(near, finder.target);
        // Also 2 units away, on the other side. A newcomer has to be strictly nearer to replace
        // the target, so the earlier one stays.
        f.Thing("asNear", Hittable, new Vector2(-2, 0), 0.2f);
        f.Host.Step();
        Assert.Same(near, finder.target);

        // No step follows: switching the sensor off drops the target at once, so no stale
        // reference outlives it.
        sensor.SetActive(false);
        Assert.Null(finder.target);
    }

    /// <summary>
    /// Follows one pooled holder through death, release and reuse. The Dummy only sets its death
    /// flag when hit; DestroyThis is the call that leaves the spark and gives the object back.
    /// </summary>
    [Fact]
    public void AHolderThatDiesLeavesItsEffectUnderTheLevelAndReturnsToThePool()
    {
        using var f = new Fixture();
        var holder = Templates.Register("Test/Holder", () =>
        {
            var o = new SceneObject("Test/Holder");
            o.AddComponent(new Dummy { EffectDestroy = Templates.Find("Test/Spark") });
            return o;
        });
        var obj = f.Host.Engine.Pool.Spawn(holder, new Vector3(1, 2, 0), Quaternion.Identity);
        var health = obj.GetComponent<Dummy>()!;
        health.Init(10, 0, true);
        health.TakeDamage(25, null, null);
        Assert.True(health.IsDeath);
        health.TakeDamage(5, null, null); // ignored once dead
        Assert.Equal(-15, health.CurHealth);

        health.DestroyThis();
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, holder.InUse);
        Assert.Equal(1, f.Spark.InUse);

        var reused = f.Host.Engine.Pool.Spawn(holder, Vector3.Zero, Quaternion.Identity).GetComponent<Dummy>()!;
        reused.Init(10, 0, true);
        // Being the same instance, the holder had IsDeath set and -15 health a moment ago, so the
        // two checks below prove the reset.
        Assert.Same(health, reused);
        Assert.False(reused.IsDeath);
        Assert.Equal(10, reused.CurHealth);
    }
}
