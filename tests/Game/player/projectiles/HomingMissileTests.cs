/*
 * Launches homing missiles from a pool and checks their launch values, steering, visual angle,
 * contacts and ways of ending. MissileTemplate builds a 2D or 3D missile once per rig and kind,
 * Spawn takes one from the pool, and a call to Init then launches it. Pooled missiles keep state
 * between launches, so several tests recycle one and launch it again to see what is kept and what
 * is set afresh. Explosions are counted through the rig's Boom template.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class HomingMissileTests
{
    /// <summary>A 2D missile flying right by default, its visual drawn facing up, with an authored lifetime of 3 s.</summary>
    private static readonly Dictionary<(WeaponRig, RIGIDBODY), Template> Made = new();

    private static Template MissileTemplate(WeaponRig rig, RIGIDBODY kind = RIGIDBODY.Rb2D)
    {
        // Within one rig the same template comes back, which lets a recycled missile be spawned
        // again. Another rig needs its own, since the template holds that rig's Boom.
        if (Made.TryGetValue((rig, kind), out var t)) return t;
        return Made[(rig, kind)] = Templates.Register("Test/Missile" + kind, () =>
        {
            var o = new SceneObject("Test/Missile") { Layer = GameLayers.PlayerBullet };
            var visual = new SceneObject("Visual", o.Transform);
            visual.AddComponent(new SpriteRenderer { Size = new Vector2(0.3f, 0.3f) });
            if (kind == RIGIDBODY.Rb2D) o.AddComponent<Rigidbody2D>();
            else o.AddComponent<Rigidbody>();
            // The collider has to match the body: a 3D missile meets 3D colliders only, which the
            // contact test relies on.
            o.AddComponent(new CircleCollider { Radius = 0.15f, Is3D = kind == RIGIDBODY.Rb3D });
            o.AddComponent(new HomingMissile
            {
                Rigidbody = kind,
                ColliderMask = LayerMask.Of(GameLayers.Enemy),
                PlatformMask = LayerMask.Of(GameLayers.Wall),
                EffectBom = rig.Boom,
                DefaultInforBullet = new InforBulletHomingMissile(1, 1, 1, 3f),
            });
            return o;
        });
    }

    /// <summary>
    /// Spawned at depth 2 on purpose, so a test can see that the launch brings z back to 0.
    /// </summary>
    private static HomingMissile Spawn(WeaponRig rig, Vector2 at, RIGIDBODY kind = RIGIDBODY.Rb2D) =>
        rig.Engine.Pool.Spawn(MissileTemplate(rig, kind), new Vector3(at, 2f), Quaternion.Identity).GetComponent<HomingMissile>()!;

    private static (int Dmg, float Move, float Rotate, float Life) Values(HomingMissile m) => (m.DMG, m.spdMove, m.spdRotate, m.timeToLive);

    [Fact]
    public void ZeroLaunchArgumentsKeepThisInstancesLastLaunchNotTheAuthoredValues()
    {
        using var rig = new WeaponRig();
        var m = Spawn(rig, Vector2.Zero);
        // All four numbers differ from the authored 1, 1, 1 and 3, so a value kept from this
        // launch cannot be mistaken for an authored one.
        m.Init(null, DIRECTION.UP, 5, 4f, 3f, 2f);
        Assert.Equal(0f, m.Transform.Position.Z); // launched flat
        rig.Engine.Pool.Recycle(m.SceneObject);
        var again = Spawn(rig, Vector2.Zero);
        Assert.Same(m, again);

        again.Init(null, 0, 0f, 0f, 0f); // overload 3: a 0 damage is kept too
        Assert.Equal((5, 4f, 3f, 2f), Values(again));
        again.Init(null, DIRECTION.UP, 0, 0f, 0f, 0f); // overload 2 always takes the damage
        Assert.Equal((0, 4f, 3f, 2f), Values(again));
        // Only the 7 and the 6 replace anything; speed 4 and lifetime 2 remain from the first
        // launch.
        again.Init(null, again.Transform, 7, 0f, 6f, 0f); // overload 1
        Assert.Equal((7, 4f, 6f, 2f), Values(again));
    }

    [Fact]
    public void LaunchWithoutAMuzzleDoesNothing()
    {
        using var rig = new WeaponRig();
        var m = Spawn(rig, Vector2.Zero);
        m.Init(null, (Transform?)null, 5, 4f, 3f, 2f);
        Assert.False(m.isPlay);
        // The 5 passed in was not stored either: the missile still has its authored damage of 1.
        Assert.Equal(1, m.DefaultInforBullet.initDMG);
    }

    [Fact]
    public void LeavingTheViewRemovesItQuietlyRunningOutOfTimeWithAnExplosion()
    {
        using var rig = new WeaponRig();
        var flier = Spawn(rig, new Vector2(0, 9.5f));
        // 6 units a second are 0.1 a frame, so twenty frames take it from 9.5 to 11.5, out of the
        // top of the view, long before its 10 s are up.
        flier.Init(null, DIRECTION.UP, 1, 6f, 0f, 10f);
        var expiring = Spawn(rig, new Vector2(-3, 0));
        // Almost at rest, it can only end by time: 0.5 s is 30 frames, after the first check at 20
        // and before the second at 40.
        expiring.Init(null, DIRECTION.UP, 1, 0.01f, 0f, 0.5f);
        var offScreen = Spawn(rig, new Vector2(0, 14)); // never seen: leaving a view it was never in is no exit
        offScreen.Init(null, DIRECTION.UP, 1, 0.01f, 0f, 10f);

        rig.Host.Step(20);
        Assert.False(flier.SceneObject.ActiveSelf);
        Assert.Equal(0, rig.Boom.InUse);
        rig.Host.Step(20);
        Assert.False(expiring.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Boom.InUse);
        Assert.True(offScreen.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RIGIDBODY.Rb2D)]
    [InlineData(RIGIDBODY.Rb3D)]
    public void ATargetBehindIsReachedByAWideTurnAtFullSpeedExactlyBehindNotAtAll(RIGIDBODY kind)
    {
        using var rig = new WeaponRig();
        // The targets in this test sit on a layer in neither of the missile's masks, so they steer
        // it without ever being hit.
        var ahead = rig.Thing(new Vector2(-8, -1), damageable: false, layer: GameLayers.Default);
        var straight = Spawn(rig, new Vector2(-2, -1), kind);
        straight.Init(ahead.Transform, DIRECTION.LEFT, 1, 1f, 3f, 10f);
        // A 2D body turns in degrees per second, a 3D one in radians per second: about the same gain here.
        float gain = kind == RIGIDBODY.Rb2D ? 170f : 3f;
        // The target lies half a unit higher than the missile, which is enough to decide the side
        // to turn to. The one at y = -4 has no such offset, so its missile never starts to turn.
        var behind = rig.Thing(new Vector2(4, 3.5f), damageable: false, layer: GameLayers.Default);
        var turner = Spawn(rig, new Vector2(0, 3), kind);
        turner.Init(behind.Transform, DIRECTION.LEFT, 1, 2f, gain, 10f);
        var exact = rig.Thing(new Vector2(4, -4), damageable: false, layer: GameLayers.Default);
        var onLine = Spawn(rig, new Vector2(0, -4), kind);
        onLine.Init(exact.Transform, DIRECTION.LEFT, 1, 2f, gain, 10f);

        var last = turner.Transform.Position;
        float minX = last.X;
        for (int i = 0; i < 180; i++)
        {
            rig.Host.Step();
            var p = turner.Transform.Position;
            // The distance between two frames is the speed itself: 2 / 60 = 0.033 units, the same
            // in the turn as on the straight.
            Assert.Equal(2f / 60f, Vector3.Distance(p, last), 3); // never slows to turn
            minX = MathF.Min(minX, p.X);
            last = p;
        }
        Assert.True(minX < -0.4f, $"went only to x {minX}");                 // it carried on before turning back
        // Launched to the left, the missile flies along its own left side, so a positive x there
        // means that it has turned round.
        Assert.True(turner.Transform.Left().X > 0.3f);                          // and now heads back toward the target
        Assert.Equal(-4f, onLine.Transform.Position.Y, 4);                     // dead astern: straight on
        Assert.True(onLine.Transform.Position.X < -2.9f);
        Assert.Equal(-1f, straight.Transform.Position.Y, 4);                    // dead ahead: straight on
    }

    [Fact]
    public void TheVisualTakesTheTablesAngleAndAReusedMissileNeverAddsUpTurns()
    {
        // The first argument is the flight direction, the second the way the picture is drawn. A
        // picture facing up needs -90 degrees to point right, and one facing right needs 90 to
        // point up. A FREE direction on either side gives 0.
        Assert.Equal(0f, HomingMissile.AngleDegrees(DIRECTION.UP, DIRECTION.UP));
        Assert.Equal(180f, HomingMissile.AngleDegrees(DIRECTION.UP, DIRECTION.DOWN));
        Assert.Equal(90f, HomingMissile.AngleDegrees(DIRECTION.UP, DIRECTION.RIGHT));
        Assert.Equal(-90f, HomingMissile.AngleDegrees(DIRECTION.DOWN, DIRECTION.RIGHT));
        Assert.Equal(-90f, HomingMissile.AngleDegrees(DIRECTION.RIGHT, DIRECTION.UP));
        Assert.Equal(180f, HomingMissile.AngleDegrees(DIRECTION.LEFT, DIRECTION.RIGHT));
        Assert.Equal(-90f, HomingMissile.AngleDegrees(DIRECTION.LEFT, DIRECTION.DOWN));
        Assert.Equal(0f, HomingMissile.AngleDegrees(DIRECTION.FREE_LEFT, DIRECTION.UP));
        Assert.Equal(0f, HomingMissile.AngleDegrees(DIRECTION.UP, DIRECTION.FREE_RIGHT));

        using var rig = new WeaponRig();
        for (int launch = 0; launch < 3; launch++)
        {
            var m = Spawn(rig, Vector2.Zero);
            m.Init(null, DIRECTION.LEFT, 1, 1f, 0f, 1f);
            // The angle is set and not added: three launches must give 90 each time, not 90, 180
            // and 270. The picture faces up, so 90 turns it to the left.
            Assert.Equal(90f, m.root!.LocalEulerZ, 3);
            rig.Engine.Pool.Recycle(m.SceneObject);
        }
    }

    [Fact]
    public void ContactsSortedInactiveIgnoredWallExplodesHarmlessThingsIgnoredTheFirstTargetHit()
    {
        using var rig = new WeaponRig();
        var sleeper = rig.Thing(new Vector2(0, 1));
        sleeper.SetActive(false);
        var crate = rig.Thing(new Vector2(0, 1.6f), damageable: false, is3D: false);
        var enemy = rig.Thing(new Vector2(0, 2.4f), is3D: false);
        var wall = rig.Thing(new Vector2(3, 0), layer: GameLayers.Wall, damageable: false, is3D: false);
        var hunter = Spawn(rig, Vector2.Zero);
        // The target is straight above, so the missile stays on x = 0 and must pass the sleeper at
        // 1 and the crate at 1.6 before it reaches the enemy at 2.4.
        hunter.Init(enemy.Transform, DIRECTION.UP, 9, 3f, 0f, 5f);
        var toWall = Spawn(rig, new Vector2(1.5f, 0));
        toWall.Init(wall.Transform, DIRECTION.RIGHT, 9, 3f, 0f, 5f);
        // Placed right on the enemy and never launched, so a contact between 2D and 3D would show
        // at once.
        var ghost = Spawn(rig, new Vector2(0, 2.4f), RIGIDBODY.Rb3D); // a 3D missile meets no 2D enemy

        // One second at 3 units a second is enough for both: the enemy is 2.4 units away and the
        // wall 1.5.
        rig.Host.Step(60);
        Assert.False(hunter.SceneObject.ActiveSelf);
        Assert.Equal(1, WeaponRig.Hurt(enemy).Hits);
        Assert.Equal(9, WeaponRig.Hurt(enemy).Taken);
        Assert.Same(hunter.SceneObject, WeaponRig.Hurt(enemy).LastSource);
        Assert.False(toWall.SceneObject.ActiveSelf);
        // One explosion from the enemy and one from the wall; the sleeper, the crate and the 3D
        // missile add none.
        Assert.Equal(2, rig.Boom.InUse);
        Assert.True(ghost.SceneObject.ActiveSelf);
        _ = crate;
    }
}

internal static class TransformTestExtensions
{
    /// <summary>
    /// Gives the heading of a missile launched to the left, in world space and with its current
    /// rotation.
    /// </summary>
    public static Vector3 Left(this Transform t) => -t.Right;
}
