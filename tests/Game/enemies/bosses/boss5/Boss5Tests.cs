/*
 * Runs the Boss5 fight in simulated time and checks its satellites, lock-on volleys, death and
 * retry. Each test builds its own BossFixture for a level, spawns the boss by name and moves time
 * on through the host, so nothing carries over between tests. Strength and mode factors are set
 * before the spawn. Checks that depend on the fight having begun call UntilBattle first, since
 * satellites take no damage before it.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class Boss5Tests
{
    private static Boss5Satellite[] Satellites(Boss5 b) => [b.SatelliteAbove!, b.SatelliteBelow!, b.SatelliteRight!, b.SatelliteLeft!];

    /// <summary>
    /// The boss's own level field holds a row index, not the level number: levels -1 and 49 give
    /// row 1, while 44 and 9 give row 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(49, 1)]
    [InlineData(44, 0)]
    [InlineData(9, 0)]
    public void TheTutorialAndTheLastLevelUseRowOne(int level, int row)
    {
        using var b = new BossFixture(level);
        Assert.Equal(row, b.Spawn<Boss5>("Boss5").level);
    }

    [Fact]
    public void SatellitesCannotBeHurtUntilTheBattleButTheCoreCan()
    {
        using var b = new BossFixture(level: 44);
        var boss = b.Spawn<Boss5>("Boss5");
        b.Host.Step(2);
        var sat = boss.SatelliteLeft!;
        var health = sat.GetComponent<Boss5SatelliteHealth>()!;
        // The hit lands while the first shield is still active, so current health must stay at its
        // initial value; the same 100 points do lower the core's health.
        health.TakeDamage(100, null, null);
        Assert.Equal(health.InitHealth, health.CurHealth);
        boss.myHealth!.TakeDamage(100, null, null);
        Assert.True(boss.myHealth.CurHealth < boss.myHealth.InitHealth);
        Assert.All(Satellites(boss), s => Assert.True(s.Shields[0]!.ActiveSelf));

        b.UntilBattle(boss);
        health.TakeDamage(100, null, null);
        Assert.True(health.CurHealth < health.InitHealth);
    }

    /// <summary>
    /// The row with 333 tells two roundings from one: 333 × 1.2 = 399.6, rounded to 400, × 1.5 =
    /// 600. Rounding only at the end would give 599.4 and so 599.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.2f, 1.5f, 1800)]
    [InlineData(333, 1.2f, 1.5f, 600)]
    public void SatelliteHitPointsAreRoundedAfterTheStrengthAndAgainAfterTheMode(int hp, float strength, float factor, int expected)
    {
        using var b = new BossFixture(level: 44);
        b.Setup.modeGameDatas = [new ModeGameData { mode = GAME_MODE.NORMAL, factorHP = factor }];
        b.Driver.BossStrength = strength;
        var boss = b.Spawn<Boss5>("Boss5");
        boss.weapon1!.HP = hp;
        boss.Attack1();
        Assert.All(Satellites(boss), s => Assert.Equal(expected, s.GetComponent<Boss5SatelliteHealth>()!.InitHealth));
    }

    [Fact]
    public void DestroyedSatellitesAreRevivedOneAtATime()
    {
        using var b = new BossFixture(level: 44);
        var boss = b.Spawn<Boss5>("Boss5");
        b.UntilBattle(boss);
        var first = boss.SatelliteAbove!;
        var second = boss.SatelliteRight!;
        // Half of int.MaxValue far exceeds the hit points, so one hit destroys the satellite. The
        // order matters: the first one destroyed must be the one being revived.
        first.GetComponent<Boss5SatelliteHealth>()!.TakeDamage(int.MaxValue / 2, null, null);
        second.GetComponent<Boss5SatelliteHealth>()!.TakeDamage(int.MaxValue / 2, null, null);
        Assert.True(first.IsDie && second.IsDie);
        Assert.True(first.IsRevival);
        Assert.False(second.IsRevival);
        Assert.True(first.laze!.ActiveSelf);
        float time = first.TimeRevival;
        b.Host.StepSeconds(time * 0.5f);
        Assert.InRange(first.currentPercentHP, 45f, 55f);
        // The extra 0.1 s carries the clock past the end of the first revival, and the second
        // satellite's must have started by then.
        b.Host.StepSeconds(time * 0.5f + 0.1f);
        Assert.False(first.IsDie || first.IsRevival || first.laze.ActiveSelf);
        Assert.True(second.IsRevival);
        var health = first.GetComponent<Boss5SatelliteHealth>()!;
        Assert.Equal(health.InitHealth, health.CurHealth);
        Assert.True(health.IsTakeDamage);
    }

    [Fact]
    public void TheLockOnVolleysPauseAWholeNumberOfSecondsAndKeepTheirRowDamage()
    {
        using var b = new BossFixture(level: 49);
        b.Driver.BossStrength = 1.3f;
        var boss = b.Spawn<Boss5>("Boss5");
        // Strength 1.3 must leave the shot damage at the weapon row's DMG, although it does scale
        // the pause checked below.
        Assert.Equal(boss.weapon2!.DMG, boss.randomLockOnShot!.Damage);
        b.UntilBattle(boss);
        var w = boss.weapon2;
        int Shots() => BossFixture.InUse(EnemyTemplates.PatternTemplate);
        // Stops 0.05 s before the first volley is due; the next step ends 0.05 s after it, which
        // pins the start to a 0.1 s window.
        b.Host.StepSeconds(w.FR + w.TimeAttack - 0.05f);
        Assert.Equal(0, Shots());
        b.Host.StepSeconds(0.1f);
        Assert.True(Shots() > 0);
        // The pause after the volley's last shot: 2.5 × 1.3 = 3.25, a whole 3 s.
        b.Host.StepUntil(() => boss.fireRate2 > w.FR, 600);
        Assert.Equal(3f, boss.fireRate2);
    }

    [Fact]
    public void InTheTutorialItsDeathHoldsTheGameOnTheKillPopupAndItLeavesOnlyWhenItsFallEnds()
    {
        using var b = new BossFixture(level: -1);
        var boss = b.Spawn<Boss5>("Boss5");
        b.UntilBattle(boss);
        int died = b.Driver.NumberEnemiesDie;
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
        Assert.Equal(0f, Time.TimeScale);
        // The kill has set the time scale to 0, so the test restores it by hand to let the 2.4 s
        // of the fall pass.
        Time.TimeScale = 1f;
        Assert.True(boss.SceneObject.ActiveSelf);
        b.Host.StepSeconds(2.4f);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.All(Satellites(boss), s => Assert.False(s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ALostLevelPutsTheSatellitesAwaySoARetryHasAllFour()
    {
        using var b = new BossFixture(level: 44);
        var boss = b.Spawn<Boss5>("Boss5");
        b.UntilBattle(boss);
        boss.SatelliteLeft!.GetComponent<Boss5SatelliteHealth>()!.TakeDamage(int.MaxValue / 2, null, null);
        b.Driver.IsDefeat = true;
        b.Host.Step(2);
        Assert.True(boss.isDefeat);
        Assert.All(Satellites(boss), s => Assert.False(s.SceneObject.IsDestroyed));
        b.Driver.IsDefeat = false;
        // The defeat flag is cleared before recycling and respawning, so the new fight doesn't
        // begin as a lost one. The satellite destroyed earlier must be back with the other three.
        b.F.Engine.Pool.Recycle(boss.SceneObject);
        var again = b.Spawn<Boss5>("Boss5");
        b.Host.Step(2);
        Assert.All(Satellites(again), s => Assert.True(s.SceneObject.ActiveInHierarchy && !s.IsDie));
    }
}
