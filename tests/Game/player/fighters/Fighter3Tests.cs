/*
 * Covers the fighter whose weapons are beams, one set for each form, and homing missiles. A change
 * of form hides the beams, makes the fighter immortal and brings up the new beams 1.5 s later, so
 * the first two tests step to just before and just after that moment. The other two check the
 * missile salvo: when it goes, its headings, its targets and its damage. Each test takes a real
 * fighter from FighterRig and flies it in first where the weapons need the player in control.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class Fighter3Tests
{
    private static Fighter3Shoot Shooter(FighterRig rig) => (Fighter3Shoot)rig.Hero.myShooter!;

    private static bool Shown(LazeGun gun) => gun.laze!.SceneObject.ActiveSelf;

    private static bool AnySpecialShown(Fighter3Shoot sh)
    {
        for (int i = 0; i < sh.weaponsSpecial.Count; i++) if (Shown(sh.weaponsSpecial[i])) return true;
        return false;
    }

    /// <summary>
    /// An empty list gives false, so a fighter with no special beams cannot pass as showing them
    /// all.
    /// </summary>
    private static bool AllSpecialShown(Fighter3Shoot sh)
    {
        for (int i = 0; i < sh.weaponsSpecial.Count; i++) if (!Shown(sh.weaponsSpecial[i])) return false;
        return sh.weaponsSpecial.Count > 0;
    }

    [Fact]
    public void TheLastSwitchWinsAndTheFighterStaysImmortalUntilItsBeamsComeUp()
    {
        using var rig = new FighterRig(3);
        rig.FlyIn(); // the hand-over switches to the fighter-form beam
        var sh = Shooter(rig);
        Assert.True(rig.Hero.IsImmortal);
        Assert.False(Shown(sh.weaponNormal!));
        rig.Host.StepSeconds(1f);
        // Called 1 s into the first switch. One second later the first would have been due for
        // half a second, and this one still has half a second to go.
        sh.StartRobot();
        rig.Host.StepSeconds(1f); // past the first switch's 1.5 s: replaced, so nothing came up
        Assert.False(Shown(sh.weaponNormal!));
        Assert.False(AnySpecialShown(sh));
        Assert.True(rig.Hero.IsImmortal);

        sh.StopRobot();
        // The 1.5 s count from this last call: at 1.4 s the beams are still down, and at 1.55 s
        // they are up and the immortality has ended.
        rig.Host.StepSeconds(1.4f);
        Assert.True(rig.Hero.IsImmortal);
        Assert.False(Shown(sh.weaponNormal!));
        rig.Host.StepSeconds(0.15f);
        Assert.True(Shown(sh.weaponNormal!));
        Assert.False(AnySpecialShown(sh));
        Assert.False(rig.Hero.IsImmortal);
    }

    [Fact]
    public void AVictoryDuringASwitchHidesTheBeamsButThePendingSwitchStillComes()
    {
        using var rig = new FighterRig(3);
        rig.FlyIn();
        var sh = Shooter(rig);
        rig.Host.StepSeconds(2f);
        Assert.True(Shown(sh.weaponNormal!));
        sh.StartRobot();
        rig.Host.StepSeconds(0.5f);
        sh.StopAttack();
        Assert.False(Shown(sh.weaponNormal!));
        Assert.False(AnySpecialShown(sh));
        // The switch began 0.5 s before StopAttack, so this makes 1.6 s in all, just past the 1.5
        // s delay.
        rig.Host.StepSeconds(1.1f);
        Assert.True(AllSpecialShown(sh));
        Assert.False(rig.Hero.IsImmortal);
    }

    [Fact]
    public void ASalvoGoesOnlyWithATargetTwoMissilesASideFirstSidewaysThenDown()
    {
        using var rig = new FighterRig(3);
        rig.FlyIn();
        var sh = Shooter(rig);
        var missile = Templates.Find(Fighter3Weapons.MissileTemplate)!;
        float interval = rig.Hero.GetFireRateNormal() * sh.factorFRHomingMissile;
        // Two and a half intervals take the countdown past its end twice, and the half keeps the
        // check clear of the moment it restarts.
        rig.Host.StepSeconds(interval * 2.5f);
        Assert.Equal(0, missile.InUse);                  // nothing to aim at: no salvo
        Assert.InRange(sh.homingMissileFR, 0.001f, interval); // but the countdown keeps restarting

        var enemy = WeaponRig.Make(new Vector2(0, 4), hp: 500);
        rig.Host.StepUntil(() => missile.InUse > 0, 200);
        Assert.Equal(4, missile.InUse);
        var headings = new List<DIRECTION>();
        var missiles = new List<HomingMissile>();
        rig.Host.Engine.FindObjectsOfType(missiles);
        foreach (var m in missiles)
        {
            headings.Add(m.direction);
            Assert.Equal(5 * rig.Hero.GetDMGNormal(), m.DMG); // the normal damage divided by 0.2
            Assert.Same(enemy.Transform, m.target);
        }
        // The order in which the missiles are found does not matter after sorting. The expected
        // list therefore follows the enum's values, not the order of launch.
        headings.Sort();
        Assert.Equal([DIRECTION.DOWN, DIRECTION.DOWN, DIRECTION.RIGHT, DIRECTION.LEFT], headings);
    }

    [Fact]
    public void AMissileFactorNotAbove0IsTakenAs1()
    {
        using var rig = new FighterRig(3);
        var sh = Shooter(rig);
        // The factor divides the normal damage, so 0 cannot be used as it is. Init works out the
        // missile damage and must run after the change.
        sh.factorDMGHomingMissile = 0f;
        sh.Init();
        Assert.Equal(rig.Hero.GetDMGNormal(), sh.homingMissileDMG);
    }
}
