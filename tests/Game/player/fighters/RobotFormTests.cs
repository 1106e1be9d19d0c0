/*
 * Checks what the robot form does while it lasts, using fighter 2: healing, the damaging aura and
 * the animation and skin changes, followed by a separate lookup test for skills. Warden builds the
 * rig with a HUD and flies the fighter in. The tests then set timeRobot before TransformRobot when
 * they need a certain length, and step the host to the moments where something is due. Their step
 * lengths sit slightly past those moments, so changing an interval means working out the times
 * again.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class RobotFormTests
{
    /// <summary>Counts every hit it is given.</summary>
    private sealed class Target : Component, CanTakeDamage
    {
        public int Hits, Damage;
        public SceneObject? From;

        public void TakeDamage(int damage, SceneObject? instigator, AudioClip? clip)
        {
            Hits++;
            // Only the last hit's damage is kept, not a sum, so it can be compared directly with
            // the damage of a single hit.
            Damage = damage;
            From = instigator;
        }
    }

    private static (FighterRig Rig, Fighter2 Warden, UIPlay Hud) Warden()
    {
        var rig = new FighterRig(2);
        var hud = new SceneObject("UIPlay").AddComponent(new UIPlay { BarHPFighter = new SceneObject("BarHPFighter").AddComponent<HealthCanvas>() });
        new SceneObject("UIMains").AddComponent<UIMains>();
        rig.Host.Step();
        rig.FlyIn();
        return (rig, (Fighter2)rig.Hero, hud);
    }

    [Fact]
    public void TheRobotHealsAtOnceAndEverySecondUpToFullHealthWithTheHudFollowing()
    {
        var (rig, warden, hud) = Warden();
        using var _ = rig;
        var health = warden.myHealth!;
        // Multiplied before dividing, so the integer division does not cut the amount short too
        // early.
        health.CurHealth = health.InitHealth * 90 / 100;
        warden.TransformRobot();
        rig.Host.Step();
        Assert.Equal(95, health.GetPercentHealth()); // 5 % at once: the countdown starts at 0
        Assert.Equal(95, hud.BarHPFighter!.percentHealth);
        // Just past one second, so the second heal has come: 95 + 5 = 100.
        rig.Host.StepSeconds(1.05f);
        Assert.Equal(100, health.GetPercentHealth());
        // Another heal falls due here with health already full, and it must not go above
        // InitHealth.
        rig.Host.StepSeconds(1f);
        Assert.Equal(health.InitHealth, health.CurHealth); // capped
        Assert.Equal(100, hud.BarHPFighter!.percentHealth);
    }

    [Fact]
    public void TheHealCountdownCarriesOverIntoTheNextRobotForm()
    {
        var (rig, warden, _) = Warden();
        using var __ = rig;
        // Shorter than the one-second heal interval, so only the immediate heal fits and the
        // countdown is cut off halfway.
        warden.timeRobot = 0.5f;
        warden.TransformRobot();
        rig.Host.StepSeconds(0.7f); // one heal, the form ended with 0.5 s of the countdown left
        float left = warden.curTimeHeal;
        // 0.7 s have passed but only about 0.5 s were counted: the countdown stands still once the
        // form is over.
        Assert.InRange(left, 0.4f, 0.6f);
        var health = warden.myHealth!;
        health.CurHealth = health.InitHealth / 2;
        warden.timeRobot = 2f;
        warden.TransformRobot();
        rig.Host.Step(3);
        Assert.Equal(50, health.GetPercentHealth()); // waits out the rest first
        // With the three frames above this makes 0.6 s, enough for the rest of the old countdown
        // but not for a further full second, so exactly one heal is added.
        rig.Host.StepSeconds(0.55f);
        Assert.Equal(55, health.GetPercentHealth());
    }

    [Fact]
    public void TheAuraHitsEachEnemyInsideOncePerFireIntervalWhileTheRobotsOwnCollidersAreOff()
    {
        var (rig, warden, _) = Warden();
        using var __ = rig;
        warden.timeRobot = 3f;
        var enemy = new SceneObject("Enemy") { Layer = GameLayers.Enemy };
        enemy.AddComponent(new CircleCollider { Radius = 0.3f, Is3D = true, IsTrigger = true });
        var target = enemy.AddComponent<Target>();
        // About 1.1 units from the fighter, inside the aura; the second enemy, 4 units up, is
        // outside and must not be hit.
        enemy.Transform.Position = warden.Transform.Position + new Vector3(1f, 0.5f, 0);
        var outside = new SceneObject("Far") { Layer = GameLayers.Enemy };
        outside.AddComponent(new CircleCollider { Radius = 0.3f, Is3D = true, IsTrigger = true });
        var far = outside.AddComponent<Target>();
        outside.Transform.Position = warden.Transform.Position + new Vector3(0, 4f, 0);

        warden.TransformRobot();
        rig.Host.Step(2);
        Assert.True(warden.attackImmortal!.SceneObject.ActiveSelf);
        Assert.All(warden.myColliders, c => Assert.False(c.Enabled));
        int first = target.Hits; // Init leaves the window open until the aura's first frame
        rig.Host.StepSeconds(2f);
        // Two seconds hold four intervals of 0.5 s. Subtracting the first count keeps the opening
        // hits out of the sum.
        Assert.Equal(4, target.Hits - first); // FRRobot 0.5 s: one window, one physics step each at 60 fps
        Assert.Equal(warden.GetDMGRobot(), target.Damage);
        Assert.Same(warden.SceneObject, target.From);
        Assert.Equal(0, far.Hits);

        // Together with the 2 s and two frames before, this goes past the 3 s set in timeRobot.
        rig.Host.StepSeconds(1.2f); // the form is over
        Assert.False(warden.attackImmortal.SceneObject.ActiveSelf);
        Assert.All(warden.myColliders, c => Assert.True(c.Enabled));
        int after = target.Hits;
        rig.Host.StepSeconds(1f);
        Assert.Equal(after, target.Hits);
    }

    [Fact]
    public void EachTransformationPlaysOnceAndHandsOverToTheNewFormsIdle()
    {
        var (rig, warden, _) = Warden();
        using var __ = rig;
        var anim = warden.myAnim!;
        var skeleton = anim.mySkeletonAnimation!;
        warden.timeRobot = 1f;
        warden.TransformRobot();
        rig.Host.Step();
        Assert.Equal("TransformRobot", skeleton.AnimationName);
        Assert.Equal(FighterAnimation.FighterSkin, skeleton.Skeleton.Skin); // folds first
        rig.Host.StepSeconds(0.55f);
        Assert.Equal("IdleRobot", skeleton.AnimationName);
        Assert.Equal(FighterAnimation.RobotSkin, skeleton.Skeleton.Skin);
        // About 1.07 s in all against a form of 1 s, so the change back has just begun and its
        // animation is still playing.
        rig.Host.StepSeconds(0.5f); // the form ends: back to a fighter
        Assert.Equal("TransformFighter", skeleton.AnimationName);
        rig.Host.StepSeconds(0.55f);
        Assert.StartsWith("IdleInGame", skeleton.AnimationName);
        Assert.Equal(FighterAnimation.FighterSkin, skeleton.Skeleton.Skin);

        // Raises the event by hand while the fighter is idle, to show that it does not start a
        // transformation.
        anim.Event(skeleton.AnimationState.GetCurrent(0)!, new AnimationEvent("StartTranRobot", 0f));
        Assert.StartsWith("IdleInGame", skeleton.AnimationName); // a start event changes nothing
    }

    [Theory]
    [InlineData(6, FIGHTERRANK.SSS, "S6")]
    [InlineData(5, FIGHTERRANK.SSS, "")] // only five authored
    [InlineData(6, (FIGHTERRANK)7, "")]
    [InlineData(0, FIGHTERRANK.C, "")]
    public void ASkillIsLookedUpByRankAndAMissingOneIsEmpty(int authored, FIGHTERRANK rank, string expected)
    {
        var skills = new FighterSkills { Skills = new FighterSkill[authored] };
        // Names count from 1 while the array counts from 0, so rank SSS, the sixth entry, finds S6
        // and misses when only five exist.
        for (int i = 0; i < authored; i++) skills.Skills[i] = new FighterSkill { NameSkill = "S" + (i + 1) };
        Assert.Equal(expected, skills.GetSkillInformation(rank).NameSkill);
        // Covers a component whose skills were never filled in, which must also give an empty
        // name.
        Assert.Equal("", new FighterSkills().GetSkillInformation(FIGHTERRANK.C).NameSkill);
    }
}
