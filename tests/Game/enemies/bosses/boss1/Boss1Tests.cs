/*
 * Plays the first boss in a headless game and pins its stats row, its protected entry, the timing
 * of its attacks, its death, its reuse from the pool and its behaviour on a lost level. Each test
 * builds its own fixture. Most spawn the boss, step until its battle path runs, switch off the
 * attacks they are not measuring and then count live bullets by template. Counts are compared with
 * a reading taken earlier in the same test, never with a fixed number.
 */
using System.Numerics;
using Skyrift.Platform;

namespace Skyrift.Game.Tests;

public class Boss1Tests
{
    /// <summary>
    /// Of these levels only 9 picks row 1. Level 19, where the second boss takes its row 1, leaves
    /// this one on row 0, and so does -1.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(4, 0)]
    [InlineData(19, 0)]
    [InlineData(-1, 0)]
    public void ItsChapterEndUsesRowOne(int level, int row)
    {
        using var b = new BossFixture(level);
        Assert.Equal(row, b.Spawn<Boss1>("Boss1").level);
    }

    [Fact]
    public void ItCannotBeHurtWhileItEntersAndFightsAfterAHoldOnceTheEntryEnds()
    {
        using var b = new BossFixture(level: 4);
        var boss = b.Spawn<Boss1>("Boss1");
        var h = boss.myHealth!;
        b.Host.Step(2);
        Assert.True(boss.shield!.ActiveSelf);
        h.TakeDamage(500, null, null);
        Assert.Equal((h.InitHealth, 0), (h.CurHealth, h.GetHealth()));
        Assert.False(h.BarHealth!.SceneObject.ActiveSelf);
        int shots = BossFixture.InUse(EnemyTemplates.ShotTemplate);
        b.UntilBattle(boss);
        Assert.Equal(shots, BossFixture.InUse(EnemyTemplates.ShotTemplate));
        Assert.False(boss.shield.ActiveSelf);
        Assert.True(h.BarHealth.SceneObject.ActiveSelf);
        h.TakeDamage(100, null, null);
        Assert.True(h.CurHealth < h.InitHealth);

        // The first volley: half an interval into the battle, all four guns; the battle path holds still for 3 s.
        var start = boss.Transform.Position;
        // The two readings, 0.05 s before and 0.05 s after half an interval, bracket the first
        // volley.
        float half = boss.weaponATK1!.InitFireRate * 0.5f;
        b.Host.StepSeconds(half - 0.05f);
        Assert.Equal(shots, BossFixture.InUse(EnemyTemplates.ShotTemplate));
        b.Host.StepSeconds(0.1f);
        Assert.Equal(shots + boss.ATK1.Length, BossFixture.InUse(EnemyTemplates.ShotTemplate));
        // The steps so far add up to half - 0.05 + 0.1 + 2.7 - half = 2.75 s of battle, still
        // inside the 3 s hold; the next 0.5 s reaches 3.25 s, past it.
        b.Host.StepSeconds(2.7f - half);
        Assert.Equal(start, boss.Transform.Position);
        b.Host.StepSeconds(0.5f);
        Assert.NotEqual(start, boss.Transform.Position);
    }

    [Fact]
    public void SideShotsSkipTheFirstCallThenAlternateLeftAndRightAfterTheirWarning()
    {
        using var b = new BossFixture(level: 4);
        var boss = b.Spawn<Boss1>("Boss1");
        b.UntilBattle(boss);
        boss.isATK1 = boss.isATK3 = false;
        int Big() => BossFixture.InUse(EnemyTemplates.ShotBigTemplate);
        int before = Big();
        // The first call is counted but announces nothing; the second one warns on the left.
        boss._Attack2();
        Assert.False(boss.WarningLeft!.ActiveSelf || boss.WarningRight!.ActiveSelf);
        boss._Attack2();
        Assert.True(boss.WarningLeft.ActiveSelf);
        Assert.False(boss.WarningRight!.ActiveSelf);
        boss.StopAttack(); // an announced shot still leaves
        // The shot follows its warning by about 2 s: none has left at 1.9 s, one has at 2.1 s.
        b.Host.StepSeconds(1.9f);
        Assert.Equal(before, Big());
        b.Host.StepSeconds(0.2f);
        Assert.Equal(before + 1, Big());
        Assert.False(boss.WarningLeft.ActiveSelf);

        boss.isATK2 = true;
        boss._Attack2();
        Assert.True(boss.WarningRight.ActiveSelf);
        Assert.False(boss.WarningLeft.ActiveSelf);
        // The skipped first call counts as well, so three calls make 3.
        Assert.Equal(3, boss.totalATK);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(9, true)]
    public void HomingMissilesComeOnlyInTheChapterEndFight(int level, bool fires)
    {
        using var b = new BossFixture(level);
        var boss = b.Spawn<Boss1>("Boss1");
        b.UntilBattle(boss);
        boss.isATK1 = boss.isATK3 = false;
        int before = BossFixture.InUse(EnemyTemplates.MissileTemplate);
        // Waits one whole interval of the row in use, plus 0.1 s of slack, so a missile that is
        // due has left by the time of the count.
        b.Host.StepSeconds(boss.WeaponATK4[boss.level].InitFR + 0.1f);
        Assert.Equal(fires, BossFixture.InUse(EnemyTemplates.MissileTemplate) > before);
    }

    [Fact]
    public void TheWideVolleyLeavesOnTheWindUpsReleaseAndTheBossGoesOnlyWhenItsFallEnds()
    {
        using var b = new BossFixture(level: 4);
        var boss = b.Spawn<Boss1>("Boss1");
        b.UntilBattle(boss);
        boss.isATK1 = false;
        int shots = BossFixture.InUse(EnemyTemplates.ShotTemplate);
        // The wind-up begins half an interval into the battle. It still shows 0.5 s later, and by
        // 1.1 s one shot per ATK3 muzzle has left, so the release falls between the two.
        b.Host.StepSeconds(boss.weaponATK3!.InitFireRate * 0.5f + 0.5f);
        Assert.Equal(shots, BossFixture.InUse(EnemyTemplates.ShotTemplate)); // winding up
        Assert.True(boss.WindUpATK3!.ActiveSelf); // and warning of it
        b.Host.StepSeconds(0.6f);
        Assert.Equal(shots + boss.ATK3.Length, BossFixture.InUse(EnemyTemplates.ShotTemplate));
        Assert.False(boss.WindUpATK3.ActiveSelf);

        int died = b.Driver.NumberEnemiesDie;
        // Enough to kill in one hit, while half the int range leaves room for sums on it.
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
        Assert.True(boss.SceneObject.ActiveSelf);
        // The kill is counted at the hit, but the object stays active until its death animation
        // ends; the count must not rise again then.
        b.Host.StepSeconds(2.2f);
        Assert.False(boss.SceneObject.ActiveSelf);
        Assert.Equal(died + 1, b.Driver.NumberEnemiesDie);
    }

    [Fact]
    public void APooledBossMetAgainStartsClean()
    {
        using var b = new BossFixture(level: 4);
        var boss = b.Spawn<Boss1>("Boss1");
        b.UntilBattle(boss);
        boss._Attack2();
        // The second call leaves a warning showing and a shot pending, which the next use of the
        // boss must not inherit.
        boss._Attack2();
        boss.myHealth!.TakeDamage(int.MaxValue / 2, null, null);
        b.Host.StepSeconds(2.2f);
        var again = b.Spawn<Boss1>("Boss1");
        // Unless the pool hands back the same object, the clean state checked below would prove
        // nothing about reuse.
        Assert.Same(boss, again);
        b.Host.Step(2);
        Assert.Equal(0, again.totalATK);
        Assert.False(again.isATK1 || again.WarningLeft!.ActiveSelf || again.myHealth!.IsTakeDMG || again.myHealth.IsDeath);
        Assert.Equal(again.myHealth.InitHealth, again.myHealth.CurHealth);
        Assert.True(again.shield!.ActiveSelf);
    }

    [Fact]
    public void OnALostLevelItStopsAttackingOnceAndKeepsFlying()
    {
        using var b = new BossFixture(level: 4);
        var boss = b.Spawn<Boss1>("Boss1");
        b.UntilBattle(boss);
        b.Host.StepSeconds(4f);
        b.Driver.IsDefeat = true;
        b.Host.Step();
        Assert.True(boss.isDefeat);
        int shots = BossFixture.InUse(EnemyTemplates.ShotTemplate);
        boss.isATK1 = true; // nothing restarts its attacks
        var at = boss.Transform.Position;
        b.Host.StepSeconds(3f);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.NotEqual(at, boss.Transform.Position);
        // Shots in flight may leave during these 3 s, so the count may fall but must not grow.
        Assert.True(BossFixture.InUse(EnemyTemplates.ShotTemplate) <= shots);
    }
}
