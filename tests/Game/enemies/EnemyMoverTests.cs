/*
 * Checks how enemies move and when they fire by stepping a headless host frame by frame and
 * reading positions, flags and live shot counts. Each test builds its own EnemyFixture, places the
 * fighter, spawns one enemy type and then gives it a path or arms it. Timings are bracketed: one
 * check just before the expected moment and one just after, or a range of a few frames around it
 * at 60 frames a second. Two driver counters tell endings apart: NumberEnemiesDie also rises for
 * an enemy that merely leaves, NumberEnemiesKillInWave does not.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class EnemyMoverTests
{
    /// <summary>
    /// A straight drop of two units, short enough for the dasher to finish well inside the 200
    /// frames it is given.
    /// </summary>
    private static readonly WaypointPath Drop = new("test.drop", [new Vector3(0f, 6f, 0f), new Vector3(0f, 4f, 0f)]);

    private static int Live(string template) => EnemyFixture.InUse(template);

    [Fact]
    public void TheDasherTurnsToTheFighterForASecondThenDashesStraightAndDiesBeyondThePlayArea()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(3f, -6f, 0f);
        var e = f.Spawn<Enemy4>("Enemy4", new Vector3(0, 6, 0));
        e.SetPathMove(Drop, 0f);
        // The turn begins where the path ends, so this frame gives both the resting place and the
        // start of the one-second wait.
        f.Host.StepUntil(() => e.rotateTarget!.IsRun, 200);
        var endedAt = e.Transform.Position;
        // 0.9 s and then 0.2 s more straddle the one-second turn: still in place at 0.9 s, dashing
        // by 1.1 s.
        f.Host.StepSeconds(0.9f);
        Assert.Equal(endedAt, e.Transform.Position);
        f.Host.StepSeconds(0.2f);
        Assert.True(e.IsAttack);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees and the 0.95 used for the nose about 18.
        var toFighter = Vector3.Normalize(f.Fighter.Transform.Position - endedAt);
        Assert.True(Vector3.Dot(e.direction, toFighter) > 0.999f);
        // Its nose (drawn at the bottom) now points at the fighter.
        Assert.True(Vector3.Dot(-e.Transform.Up, toFighter) > 0.95f);
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 600);
        // For the dasher, flying out of the play area counts as a kill in the wave, unlike the
        // carrier and the fourth mini boss below.
        Assert.Equal(1, f.Driver.NumberEnemiesKillInWave);

        // The same type spawned for random movement starts to wander after its path, and two
        // seconds later it has still not begun a dash.
        var drifter = f.Spawn<Enemy4>("Enemy4", new Vector3(0, 6, 0), moveRandom: true);
        drifter.SetPathMove(Drop, 0f);
        f.Host.StepUntil(() => drifter.IsStartMove, 200);
        f.Host.StepSeconds(2f);
        Assert.False(drifter.IsAttack);
    }

    [Fact]
    public void TheDiverFallsUntilLevelWithTheFighterThenHomes()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(3f, -2f, 0f);
        var e = f.Spawn<Enemy6>("Enemy6", new Vector3(-2, 6, 0));
        e.SetPathMove(null, 0.5f);
        // A null path with a 0.5 s delay means waiting in place first, so at 0.45 s the height is
        // still the spawn height.
        f.Host.StepSeconds(0.45f);
        Assert.Equal(6f, e.Transform.Position.Y);
        f.Host.StepUntil(() => e.isMoveTarget, 400);
        // X is unchanged when homing begins, which shows that the fall was straight; the fighter
        // is at x = 3, so a later rise in X is the homing.
        Assert.Equal(-2f, e.Transform.Position.X, 3);
        Assert.True(e.Transform.Position.Y <= -2f);
        f.Host.StepSeconds(0.5f);
        Assert.True(e.Transform.Position.X > -2f);
    }

    [Fact]
    public void TheCarrierFiresOnlyInsideTheViewAndLeavesAfterItsLifeWithoutDrops()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy7>("Enemy7", new Vector3(0, 14, 0));
        // Zero speed keeps the carrier where it is put, and the coin rate of 100 makes the empty
        // pickup list at the end a result of leaving rather than of luck. The fields are set
        // before Init so that it works from them.
        e.initSPD = 0f; e.initCoinRate = 100; e.Init(0, false);
        e.SetPathMove(null, 0f);
        f.Host.StepSeconds(5f);
        Assert.Equal(0, Live(EnemyTemplates.MissileTemplate));
        e.Transform.Position = new Vector3(0, 5, 0);
        // Half an interval after coming into view the first pair appears, so the 5 s spent above
        // the view did not run the countdown down.
        f.Host.StepSeconds(e.myInformation!.Weapon.InitFR * 0.5f + 0.05f);
        Assert.Equal(2, Live(EnemyTemplates.MissileTemplate));
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 20 * 60);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        Assert.Equal(0, f.Driver.NumberEnemiesKillInWave);
        Assert.Empty(f.Pickups());
    }

    [Fact]
    public void ABouncingBulletTurnsBackTwiceAndEndsAtItsThirdEdgeOrAtItsFirstHit()
    {
        using var f = new EnemyFixture();
        // The fighter is moved far below so that the bullet meets only edges in this first half.
        f.Fighter.Transform.Position = new Vector3(0, -30, 0);
        var owner = new SceneObject("owner");
        var bullet = (BulletEnemy7)Shots.Fire(Templates.Find(EnemyTemplates.BounceTemplate)!, new Vector3(0, 0, 0), Quaternion.Identity, 5, 20f, 1f, 0f, owner)!;
        int flips = 0;
        float lastX = bullet.Direction.X;
        // The condition is evaluated as the frames run, so it doubles as a probe that counts
        // changes of horizontal direction until the bullet is switched off.
        f.Host.StepUntil(() =>
        {
            if (bullet.Direction.X != lastX) { flips++; lastX = bullet.Direction.X; }
            return !bullet.SceneObject.ActiveSelf;
        }, 600);
        Assert.Equal(3, bullet.curNumberCollision);
        Assert.Equal(3, flips); // two bounces, and the third edge ends it

        f.Fighter.Transform.Position = new Vector3(2, 0, 0);
        var hitter = (BulletEnemy7)Shots.Fire(Templates.Find(EnemyTemplates.BounceTemplate)!, Vector3.Zero, Quaternion.Identity, 5, 10f, 1f, 0f, owner)!;
        f.Host.StepUntil(() => !hitter.SceneObject.ActiveSelf, 120);
        Assert.Equal([5], f.Fighter.Hits);
    }

    [Fact]
    public void TheBeamDiverBurnsTwoSecondsInFourFromASecondAfterItEntersTheView()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<Enemy8>("Enemy8", new Vector3(0, 9.2f, 0));
        // The tiny speed holds the enemy almost still, so the timings below depend on its beam
        // cycle and not on its flight.
        e.initSPD = 0.01f; e.Init(0, false);
        e.SetPathMove(null, 0f);
        var beam = e.laze!.SceneObject;
        // StepUntil returns the frames it took: about 60 for the first second, then about 120 lit
        // and 120 dark, a four-second cycle.
        int on = f.Host.StepUntil(() => beam.ActiveSelf, 200);
        Assert.InRange(on, 59, 62);
        int off = f.Host.StepUntil(() => !beam.ActiveSelf, 300);
        Assert.InRange(off, 119, 121);
        int again = f.Host.StepUntil(() => beam.ActiveSelf, 300);
        Assert.InRange(again, 119, 121);
    }

    [Fact]
    public void MiniBossThreeHaltsOnItsPathWhileItSpinsItsSpiral()
    {
        using var f = new EnemyFixture();
        var path = new WaypointPath("test.long", [new Vector3(-4f, 6f, 0f), new Vector3(4f, 6f, 0f)]);
        var e = f.Spawn<MiniBoss3>("MiniBoss3", new Vector3(-4, 6, 0));
        e.initW_FR = 1f; e.initSPD = 0.5f; e.Init(0, false);
        e.SetPathMove(path, 0f);
        // The halt has begun by 1.05 s, still holds at 2.55 s and is over by 3.55 s, so the three
        // waits enclose it from both sides.
        f.Host.StepSeconds(1.05f);
        var at = e.Transform.Position;
        Assert.True(Live(EnemyTemplates.PatternTemplate) > 0);
        f.Host.StepSeconds(1.5f);
        Assert.Equal(at, e.Transform.Position);
        f.Host.StepSeconds(1.0f);
        Assert.NotEqual(at, e.Transform.Position);
    }

    [Fact]
    public void MiniBossFourFiresBurstsOfTwoSalvosHalfASecondApart()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<MiniBoss4>("MiniBoss4", new Vector3(0, 5, 0));
        // With a 4 s interval the first salvo comes after half of it, near frame 120, and the
        // second near 150. The next interval runs from that second salvo, giving 390 and 420, so
        // 480 frames hold exactly four.
        e.initW_FR = 4f; e.initSPD = 0f; e.Init(0, false);
        var salvos = new List<int>();
        int last = 0;
        for (int i = 1; i <= 60 * 8; i++)
        {
            f.Host.Step();
            int now = Live(EnemyTemplates.MissileTemplate);
            // A salvo is recognised by a rise in live missiles, whatever its size, so missiles
            // that disappear between salvos do no harm.
            if (now > last) salvos.Add(i);
            last = now;
        }
        Assert.Equal(4, salvos.Count);
        Assert.InRange(salvos[0], 119, 122);
        Assert.InRange(salvos[1] - salvos[0], 29, 31);
        Assert.InRange(salvos[2] - salvos[1], 239, 241);
    }

    [Fact]
    public void AMiniBossFourThatSinksOutOfThePlayAreaLeaves()
    {
        using var f = new EnemyFixture();
        var e = f.Spawn<MiniBoss4>("MiniBoss4", new Vector3(0, -19, 0));
        e.initSPD = 3f; e.Init(0, false);
        f.Host.StepUntil(() => !e.SceneObject.ActiveSelf, 120);
        Assert.Equal(1, f.Driver.NumberEnemiesDie);
        Assert.Equal(0, f.Driver.NumberEnemiesKillInWave);
    }

    [Fact]
    public void ThePatternShooterAimsItsFanAtTheFightersLastKnownPlace()
    {
        using var f = new EnemyFixture();
        f.Fighter.Transform.Position = new Vector3(4f, 1f, 0f);
        var e = f.Spawn<Enemy5>("Enemy5", new Vector3(0, 5, 0));
        e.StartAttack();
        f.Host.Step(2);
        // From (0, 5) to (4, 1) the offset is (4, -4), so Atan2 gives -45 degrees. Subtracting 90
        // turns this into the pattern angle, where 0 is up and 90 is left: -135, down and to the
        // right.
        Assert.Equal(MathF.Atan2(-4f, 4f) * MathUtil.Rad2Deg - 90f, e.nwayShot!.CenterAngle, 2);
        // With the fighter switched off the angle must stay the same, not swing to a default.
        f.Fighter.SceneObject.SetActive(false);
        f.Host.Step(2);
        Assert.Equal(MathF.Atan2(-4f, 4f) * MathUtil.Rad2Deg - 90f, e.nwayShot.CenterAngle, 2);
        f.Host.StepSeconds(e.myInformation!.Weapon.InitFR * 0.5f);
        Assert.Equal(e.nwayShot.WayNum, Live(EnemyTemplates.PatternTemplate));
    }
}
