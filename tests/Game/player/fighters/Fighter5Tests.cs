/*
 * Checks fighter 5's two companions, the ants and the wasp swarm. The first three tests place a
 * companion alone on a WeaponRig and drive it by hand, while the last two build the whole fighter
 * on a FighterRig and reach the companions through its shooter. A companion is given Init before
 * it attacks, and the host has to step before movement, contacts or destruction can be asserted.
 * Each test makes its own rig and disposes it at the end.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class Fighter5Tests
{
    /// <summary>
    /// Needs a rig built for fighter 5. A null shooter would pass the cast and fail only where the
    /// caller first uses the result.
    /// </summary>
    private static Fighter5Shoot Shooter(FighterRig rig) => (Fighter5Shoot)rig.Hero.myShooter!;

    [Fact]
    public void AntsStartAtTheLauncherAndOnlyHeadForPointsFromTheSideEdgesAndY0ToTheTop()
    {
        using var rig = new WeaponRig();
        var launcher = new SceneObject("launcher");
        launcher.Transform.Position = new Vector3(1, -7, 0);
        var ants = launcher.AddComponent(new AntAttack { bulletTemplate = Fighter5Weapons.Ant(), count = 3 });
        ants.Init(5);
        ants.StartAttack();
        Assert.Equal(3, ants.bullets.Count);
        Assert.All(ants.bullets, a => Assert.Equal(new Vector3(1, -7, 0), a.Transform.Position));
        var first = ants.bullets[0];
        // The box is 11.25 wide and starts at y = 0, so the launcher at y = -7 lies below it.
        // 5.625 is 10 × 9 / 16.
        Assert.Equal(new Vector2(-5.625f, 0), first.min);
        Assert.Equal(new Vector2(5.625f, 10f), first.max);
        for (int i = 0; i < 600; i++)
        {
            rig.Host.Step();
            foreach (var a in ants.bullets)
            {
                // The point an ant heads for is checked, not its transform: the ants set out from
                // y = -7, which would fail the lower bound in the first frames.
                Assert.InRange(a.pos.X, -5.625f, 5.625f);
                Assert.InRange(a.pos.Y, 0f, 10f);
            }
        }
        ants.StopAttack();
        rig.Host.Step();
        Assert.Empty(ants.bullets);
        Assert.True(first.IsDestroyed); // made fresh and destroyed, never pooled
    }

    [Fact]
    public void AnAntRestingOnAnEnemyHurtsItOnceAndAgainOnlyOnANewContact()
    {
        using var rig = new WeaponRig();
        var enemy = rig.Thing(new Vector2(0, 3));
        var obj = rig.Engine.Pool.Instantiate(Fighter5Weapons.Ant(), new Vector3(0, 3, 0), Quaternion.Identity);
        var ant = obj.GetComponent<AntBullet>()!;
        ant.Init(9);
        ant.isMove = false;
        rig.Host.Step();
        ant.isMove = false; // its start switches wandering on: keep it resting
        rig.Host.Step(30);
        Assert.Equal(1, WeaponRig.Hurt(enemy).Hits);
        Assert.Equal(9, WeaponRig.Hurt(enemy).Taken);
        // Three units away ends the contact. The two steps let physics see the gap; moved away and
        // back between steps, the ant would have made no new contact.
        ant.Transform.Position = new Vector3(3, 3, 0);
        rig.Host.Step(2);
        ant.Transform.Position = new Vector3(0, 3, 0);
        rig.Host.Step(2);
        Assert.Equal(2, WeaponRig.Hurt(enemy).Hits);
    }

    [Fact]
    public void TheSwarmStingsOnArrivalThenOncePerIntervalAndNotWhileCatchingUp()
    {
        using var rig = new WeaponRig();
        var home = new SceneObject("weapon");
        home.Transform.Position = new Vector3(0, -6, 0);
        var swarmObj = rig.Engine.Pool.Spawn(Fighter5Weapons.Swarm(), home.Transform.Position, Quaternion.Identity);
        var swarm = swarmObj.GetComponent<WaspBullet>()!;
        swarm.Init(4, 0.25f, home);
        var enemy = rig.Thing(new Vector2(0, 0));
        swarm.StartAttack(enemy, 4, 0.25f);
        Assert.All(swarm.wasps, w => Assert.True(w.isAttack));
        int frames = rig.Host.StepUntil(() => WeaponRig.Hurt(enemy).Hits > 0, 120);
        Assert.InRange(swarm.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Equal(0.25f, swarm.FRCurrent);           // stung on the first frame close enough
        // 6 / 7 s is about 51 frames at 60 a second, inside the range with a few frames to spare
        // on both sides.
        Assert.InRange(frames, 45, 55);                 // 6 units at 7 units a second
        rig.Host.StepSeconds(0.55f);
        // One sting on arrival, then one at 0.25 s and one at 0.5 s; the next would be due at 0.75
        // s, after the 0.55 s stepped here.
        Assert.Equal(3, WeaponRig.Hurt(enemy).Hits);

        enemy.Transform.Position = new Vector3(4, 0, 0); // it flies off: the countdown stands still while the swarm catches up
        rig.Host.Step();
        float left = swarm.FRCurrent;
        rig.Host.Step(10);
        // Four units at 7 a second take about 34 frames, so after these ten the swarm is still on
        // its way and the countdown must not have moved.
        Assert.Equal(left, swarm.FRCurrent);

        swarm.StopAttack();
        Assert.Equal(0f, swarm.FRCurrent);
        rig.Host.StepSeconds(2f);
        Assert.Equal(-6f, swarm.Transform.Position.Y, 1); // home again
    }

    [Fact]
    public void TheSwarmGoesHomeWhenItsTargetLeavesTheViewOrIsADeadSatelliteAndASecondSetUpReplacesTheSwarm()
    {
        using var rig = new FighterRig(5);
        rig.FlyIn();
        var sh = Shooter(rig);
        var wasps = sh.waspAttack!;
        var swarm = wasps.bullet!;
        var enemy = WeaponRig.Make(new Vector2(0, 4), hp: 100000);
        rig.Host.StepUntil(() => swarm.isAttack, 30);
        Assert.Same(enemy, wasps.target);
        rig.Host.StepUntil(() => WeaponRig.Hurt(enemy).Hits > 0, 200);

        // 10.5 is just above the upper limit of 10, so the target is lost by position alone, with
        // plenty of its 100000 hit points left.
        enemy.Transform.Position = new Vector3(0, 10.5f, 0);
        rig.Host.Step();
        Assert.Null(wasps.target);
        Assert.False(swarm.isAttack);

        enemy.Transform.Position = new Vector3(0, 4, 0);
        var satellite = enemy.AddComponent<Boss5Satellite>(); // a satellite shot down stays on screen until it revives
        rig.Host.StepUntil(() => swarm.isAttack, 30);
        satellite.isDie = true;
        rig.Host.Step();
        Assert.False(swarm.isAttack);

        sh.Init();
        rig.Host.Step();
        // The old swarm is held in a local from before the second Init, because wasps.bullet
        // refers to the new one by now.
        Assert.True(swarm.IsDestroyed);
        Assert.NotSame(swarm, wasps.bullet);
    }

    [Fact]
    public void TheCompanionsFollowTheRobotFlagWithinAFrame()
    {
        using var rig = new FighterRig(5);
        rig.FlyIn();
        var sh = Shooter(rig);
        rig.Host.Step(2);
        Assert.Equal(3, sh.antAttack!.bullets.Count);
        // Long enough that the robot form cannot end while its values are being compared.
        rig.Hero.timeRobot = 100f;
        rig.Hero.TransformRobot();
        rig.Host.Step();
        Assert.Equal(sh.antRobotDMG, sh.antAttack.DMG);
        Assert.All(sh.antAttack.bullets, a => Assert.Equal(sh.antRobotDMG, a.DMG));
        Assert.Equal(sh.waspRobotFR, sh.waspAttack!.FR);
        rig.Host.StepSeconds(0.6f);
        Assert.All(sh.antAttack.bullets, a => Assert.Equal(1.6f, a.Transform.LocalScale.X, 3));
    }
}
