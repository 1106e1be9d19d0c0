/*
 * Sends hits to the FighterHealth of a real hero and checks health, HUD, sound and death count
 * together. InPlay prepares the scene, flies the fighter in, then sets known health and empties
 * the sound record, so what a test reads afterwards comes from its own actions. The tests cover
 * hits that must be ignored, hits that count, robot defence, the killing hit and a new Init. Each
 * test owns the rig InPlay returns and disposes it through a using declaration.
 */
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class FighterHealthTests
{
    private static readonly AudioClip Hit = TestSound.Clip("hit");

    /// <summary>A fighter in play with a HUD, 1000 hit points and no defence.</summary>
    private static (FighterRig Rig, FighterHealth Health, UIPlay Hud) InPlay(int fighter = 1)
    {
        var rig = new FighterRig(fighter);
        var hud = new SceneObject("UIPlay").AddComponent(new UIPlay { BarHPFighter = new SceneObject("BarHPFighter").AddComponent<HealthCanvas>() });
        new SceneObject("UIMains").AddComponent<UIMains>();
        AudioManagers.Create();
        rig.Host.Step();
        // Hits do not count until the fly-in hands over control, so the fighter must be in place
        // before a test can hurt it.
        rig.FlyIn();
        var health = (FighterHealth)rig.Hero.myHealth!;
        // With a maximum of 1000, ten points are one percent, and defence 0 lets damage through
        // unchanged.
        health.Init(1000, 0, true);
        health.HitClip = Hit;
        // Cleared last, so that sounds from the set-up are not counted as hits.
        TestSound.Recorded(rig.Host.Engine).Clear();
        return (rig, health, hud);
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name without a case would leave the fighter
    /// open to the hit, and the test would fail.
    /// </summary>
    public static TheoryData<string> Ignored() => new()
    {
        "won", "lost", "developer switch", "hits off", "no health left", "dead", "no fighter", "shield", "immortal", "robot protected",
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void AnIgnoredHitLeavesHealthHudAndSoundAlone(string why)
    {
        var (rig, health, hud) = InPlay();
        using var _ = rig;
        var hero = rig.Hero;
        switch (why)
        {
            case "won": rig.Gm.IsWinner = true; break;
            case "lost": rig.Gm.IsDefeat = true; break;
            case "developer switch": rig.Gm.IsHackImmortal = true; break;
            case "hits off": health.IsTakeDamage = false; break;
            case "no health left": health.CurHealth = 0; break;
            case "dead": health.IsDeath = true; break;
            case "no fighter": health.myController = null; break;
            case "shield": hero.OnShield(5f); break;
            case "immortal": hero.IsImmortal = true; break;
            // Both parts are needed: the robot form without the flag still takes damage, as
            // RobotFormWithoutProtectionOnlyChangesTheDefence shows.
            case "robot protected": health.RobotCanNotTakeDamage = true; hero.TransformRobot(); break;
        }
        // A marker that fits no state here: full health would show 100 and a counted hit of 300
        // would show 70, so any write to the HUD is noticed.
        hud.BarHPFighter!.percentHealth = 55;
        // Read after the switch, since one case sets the health to 0.
        int before = health.CurHealth;
        TestSound.Recorded(rig.Host.Engine).Clear();

        health.TakeDamage(300, null, Hit);

        Assert.Equal(before, health.CurHealth);
        Assert.Equal(55, hud.BarHPFighter!.percentHealth);
        Assert.Equal(0, TestSound.Recorded(rig.Host.Engine).TotalPlays);
        Assert.Equal(0, rig.Gm.NumberPlayerDie);
    }

    [Theory]
    [InlineData(100, 500, 67)] // 2000 / 3000 × 100 = 66.67
    [InlineData(100, 0, 100)]
    [InlineData(3, 1000, 2)]   // 1.5 rounds to even
    public void ACountedHitSoundsThenTakesTheDamageAfterDefenceAndUpdatesTheHud(int damage, int defence, int taken)
    {
        var (rig, health, hud) = InPlay();
        using var _ = rig;
        // Replaces the 0 from InPlay. The rows fit damage × 1000 / (1000 + defence): 3 × 1000 /
        // 2000 = 1.5, which becomes 2.
        health.InitDEF = defence;

        health.TakeDamage(damage, null, null);

        Assert.Equal(1000 - taken, health.CurHealth);
        Assert.Equal(health.GetPercentHealth(), hud.BarHPFighter!.percentHealth);
        var played = TestSound.Recorded(rig.Host.Engine);
        Assert.Equal(1, played.TotalPlays); // the fighter's own hit sound when the hit brings none
        Assert.Equal(new AudioEvent("hit", 1f, false), played.Last);
    }

    [Fact]
    public void RobotFormWithoutProtectionOnlyChangesTheDefence()
    {
        var (rig, health, _) = InPlay();
        using var __ = rig;
        rig.Hero.TransformRobot();
        Assert.Equal(rig.Hero.GetDEFRobot(), health.InitDEF);
        int before = health.CurHealth;
        health.TakeDamage(100, null, null);
        // The expected loss uses the robot defence, which took the place of the 0 set by InPlay
        // when the form changed.
        Assert.Equal(before - DefenceFormula.Apply(100, rig.Hero.GetDEFRobot()), health.CurHealth);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void TheKillingHitKillsOnceAndInTheTutorialMarksTheDeathAsCausedByAHit(int level, bool marked)
    {
        var (rig, health, hud) = InPlay();
        using var _ = rig;
        rig.Ctl.Level = level;
        // Leaves one hit point of 1000, so the fighter must still be alive.
        health.TakeDamage(999, null, null);
        Assert.False(health.IsDeath);
        // Takes more than the one point left; the HUD must still read 0 and not a negative share.
        health.TakeDamage(5, null, null);

        Assert.True(health.IsDeath);
        Assert.Equal(0, hud.BarHPFighter!.percentHealth);
        Assert.Equal(marked, rig.Hero.IsTakeDamageDie);
        // A death at level -1, the tutorial, is not added to the player's deaths.
        Assert.Equal(level >= 0 ? 1 : 0, rig.Gm.NumberPlayerDie);
        Assert.False(rig.Hero.SceneObject.ActiveSelf); // back in the pool

        health.TakeDamage(5, null, null);
        Assert.Equal(level >= 0 ? 1 : 0, rig.Gm.NumberPlayerDie);
        // The two hits before death sounded; the third, on a dead fighter, must not.
        Assert.Equal(2, TestSound.Recorded(rig.Host.Engine).CountOf("hit"));
    }

    [Fact]
    public void InitShowsTheNewHealthOnTheHud()
    {
        var (rig, health, hud) = InPlay();
        using var _ = rig;
        health.TakeDamage(500, null, null);
        Assert.Equal(50, hud.BarHPFighter!.percentHealth);
        // Init on the hero passes its own hit points to the health, and the HUD has to follow
        // without a hit to trigger it.
        rig.Hero.Init(0, 0f);
        Assert.Equal(100, hud.BarHPFighter!.percentHealth);
        Assert.Equal(rig.Hero.GetHP(), health.CurHealth);
    }
}
